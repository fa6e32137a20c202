// Shared by the content tools (linked into each project).
namespace Bramoth.Tools;

/// <summary>The folder holding Bramoth.sln, searched upwards from the working folder and then from the tool.</summary>
internal static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Run the tool inside the Bramoth repository.");
    }
}
