using Bramoth.Engine;

namespace Bramoth.Tests.Text;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly IDisposable _use;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bramoth-i18n-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        _use = Storage.UseFolder(Path);
    }

    public string Path { get; }

    public string FilePath(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        _use.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
