using System.Collections.Concurrent;
using Bramoth.Engine;

namespace Bramoth.Window.Tests;

/// <summary>
/// One small real window for the whole test run, on a thread of its own (OpenGL belongs to the thread that
/// opened it). Each <see cref="Run"/> gets a fresh host attached to that window, builds its scene, renders and
/// reads the screen back; pictures go to TestResults/screenshots/ at the repository root (or to
/// BRAMOTH_SCREENSHOTS). Without a display every window test fails with a message saying how to get one.
/// </summary>
public static class WindowHarness
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly BlockingCollection<Action> s_work = new();
    private static readonly Lazy<Exception?> s_started = new(Start);
    private static GameWindow? s_window;

    /// <summary>Runs <paramref name="body"/> on the window thread with a new host attached to the window.</summary>
    public static T Run<T>(Func<WindowScene, T> body)
    {
        if (s_started.Value is { } failure)
            throw new InvalidOperationException("The window tests need a display. " + failure.Message, failure);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        s_work.Add(() =>
        {
            try
            {
                using var scene = new WindowScene(s_window!);
                done.SetResult(body(scene));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public static void Run(Action<WindowScene> body) => Run(scene => { body(scene); return 0; });

    /// <summary>Where pictures of the window tests are written.</summary>
    public static string ScreenshotFolder
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("BRAMOTH_SCREENSHOTS");
            if (!string.IsNullOrWhiteSpace(env)) return env;
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return Path.Combine(dir.FullName, "TestResults", "screenshots");
            }
            return Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots");
        }
    }

    private static Exception? Start()
    {
        var opened = new TaskCompletionSource<Exception?>();
        var thread = new Thread(() =>
        {
            try
            {
                s_window = GameWindow.Open(new WindowOptions { Title = "Bramoth window tests", Width = Width, Height = Height, Resizable = false, VSync = false, Audio = false, TargetFrameRate = 1000 });
                opened.SetResult(null);
            }
            catch (Exception e)
            {
                opened.SetResult(e);
                return;
            }
            foreach (var work in s_work.GetConsumingEnumerable()) work();
        })
        { IsBackground = true, Name = "Window tests" };
        thread.Start();
        return opened.Task.GetAwaiter().GetResult();
    }
}
