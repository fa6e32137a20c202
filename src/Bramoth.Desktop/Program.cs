/*
 * Runs the desktop game: the log opens first so that start-up failures reach it, and an
 * InvalidOperationException ends in exit code 1.
 */
using Bramoth.Engine;
using Bramoth.Scenes;

namespace Bramoth.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        string data = Storage.PersistentDataPath;
        Log.OpenFile(Path.Combine(data, "bramoth.log"), Path.Combine(data, "bramoth.prev.log"));
        Log.Info("Bramoth starting");
        try
        {
            StartUp.ReadAhead();
            using var host = new EngineHost();
            // Declared after the host, so disposed before it; both are gone before the catch logs.
            using var window = StartUp.OpenWithMainMenu(host, StartUp.Window);
            window.Run(host);
            window.Detach(host);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            Log.CloseFile();
            return 1;
        }
        Log.Info("Bramoth stopped");
        Log.CloseFile();
        return 0;
    }
}
