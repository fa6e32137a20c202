using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Scenes;
using Bramoth.Text;

namespace Bramoth;

/// <summary>
/// The program's way from its start to the main menu. What the menu's first frame waits for and needs no
/// window starts on worker threads before the window opens, and runs while it does: the art's index and the
/// maps the game's templates are made from are read, the pictures that frame draws are decoded, and the world
/// and its menu are built. The window, its sound device and every GL call stay on the thread that opens it.
/// </summary>
public static class StartUp
{
    /// <summary>The pictures the main menu's first frame draws: its own page, the players' page and the text's font page.</summary>
    public static IReadOnlyList<string> MainMenuPages { get; } = ["art/menu.png", "art/player.png", $"{FontAsset.Folder}/{FontAsset.MainName}_0.png"];

    /// <summary>The program's window, its first screen's pictures decoded while it opens.</summary>
    public static WindowOptions Window => new() { Title = "Bramoth", Width = 1280, Height = 720, Resizable = true, PagesAhead = MainMenuPages };

    /// <summary>Starts reading the art's index and every map the game's templates are made from, before the window opens.</summary>
    public static void ReadAhead()
    {
        SpriteAtlas.ReadAhead();
        MapReader.ReadAhead([.. ShipBuilder.MapNames, Round.LobbyBehaviour.LobbyMapName]);
    }

    /// <summary>
    /// Opens the window as <paramref name="window"/> says while <paramref name="host"/> gets the desktop
    /// program's world and its main menu on a worker thread (<see cref="ShowMainMenu"/>), then gives the host
    /// the window. The world is whole and the host alone again before this returns, or throws.
    /// </summary>
    public static GameWindow OpenWithMainMenu(EngineHost host, WindowOptions window, GameContext? overrides = null)
    {
        // Building a world touches neither the window nor GL: its drawing device is headless until it is attached.
        var building = Task.Run(() => ShowMainMenu(host, overrides));
        GameWindow? opened = null;
        try
        {
            opened = GameWindow.Open(window);
            // This thread would only wait for the world: it opens the sound device and uploads the menu's pictures meanwhile.
            opened.OpenAudio();
            opened.UploadPagesAhead();
        }
        catch
        {
            // The caller may dispose the host on the way out: the build must not still run on it then.
            try
            {
                building.Wait();
            }
            catch (AggregateException)
            {
                // The window's failure is the one the caller hears about.
            }
            opened?.Dispose();
            throw;
        }
        try
        {
            building.GetAwaiter().GetResult();
        }
        catch
        {
            opened.Dispose();
            throw;
        }
        opened.Attach(host);
        return opened;
    }

    /// <summary>
    /// Gives <paramref name="host"/> the desktop program's world, with <paramref name="overrides"/>' services
    /// over it when given, and shows the main menu from the next frame on.
    /// </summary>
    public static void ShowMainMenu(EngineHost host, GameContext? overrides = null)
    {
        GameContext.Desktop().Install(host);
        overrides?.Install(host);
        GameScenes.Register(host);
        host.Scenes.LoadSceneNow(GameScenes.MainMenu);
    }
}
