using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Diagnostics;

/// <summary>What every test of the run can count on: a fresh data folder of its own, and no way to the player's.</summary>
public sealed class TestIsolationTests : IDisposable
{
    private readonly string _folder = Storage.PersistentDataPath;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_test_has_an_empty_temporary_data_folder_from_its_constructor_on(int run)
    {
        Assert.Equal(_folder, Storage.PersistentDataPath);
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), _folder);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
        File.WriteAllText(Storage.PathOf("mark"), run.ToString());
    }

    [Fact]
    public void Code_outside_any_test_fails_instead_of_using_the_default_folder()
    {
        Exception? failure = null;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => failure = Record.Exception(() => Storage.PersistentDataPath));
            thread.Start();
            thread.Join();
        }
        Assert.IsType<InvalidOperationException>(failure);
    }

    // Still the test's own folder while the test class goes away.
    public void Dispose() => Assert.Equal(_folder, Storage.PersistentDataPath);
}
