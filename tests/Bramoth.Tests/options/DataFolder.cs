/*
 * Points Storage at a new temporary directory while the instance lives, so a test can plant files
 * there, run the settings code and look at what is on disk.
 */
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Options;

/// <summary>A fresh data folder for one test; <see cref="Restart"/> forgets what the settings store holds, as quitting would.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly IDisposable _use;

    public DataFolder()
    {
        Root = Directory.CreateTempSubdirectory("bramoth-options-").FullName;
        _use = Storage.UseFolder(Root);
    }

    public string Root { get; }

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Write(string name, byte[] bytes) => File.WriteAllBytes(PathOf(name), bytes);

    public void Write(string name, string text) => File.WriteAllText(PathOf(name), text);

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Restart() => SaveManager.Forget();

    /// <summary>
    /// The settings store is emptied first, so nothing it cached here reaches the next test. The
    /// directory is deleted last, once Storage has let go of it.
    /// </summary>
    public void Dispose()
    {
        SaveManager.Forget();
        _use.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
