using Bramoth.Engine;

namespace Bramoth.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Log.OpenFile(Path.Combine(Storage.PersistentDataPath, "bramoth.log"));
        Log.Info("Bramoth starting");
        using var host = new EngineHost();
        var clock = new StopwatchClock();
        double last = clock.Now;
        // Until the window lands this runs a short headless loop and exits.
        for (int i = 0; i < 60; i++)
        {
            double now = clock.Now;
            host.RunFrame((float)(now - last));
            last = now;
        }
        Log.Info("Bramoth stopped");
        Log.CloseFile();
        return 0;
    }
}
