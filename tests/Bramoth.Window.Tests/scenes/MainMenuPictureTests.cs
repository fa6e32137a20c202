using Bramoth.Engine;

namespace Bramoth.Window.Tests.Scenes;

public class MainMenuPictureTests
{
    [Theory]
    [InlineData(false, "main-menu")]
    [InlineData(true, "main-menu-first-start")]
    public void The_program_opens_on_the_main_menu(bool firstStart, string picture)
    {
        var (scene, path, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window, firstStart);
            world.RunFrames(30);
            var (_, file) = world.Picture(picture);
            return (world.ActiveScene, file, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal("MainMenu", scene);
        Assert.Empty(errors);
        Assert.True(File.Exists(path));
    }

    // The program decodes these while its window opens: a page the first frame draws that is missing from them is
    // decoded in that frame, and one it does not draw is decoded for nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_menu_frame_draws_just_the_pages_the_program_decodes_ahead(bool firstStart)
    {
        var drawn = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window, firstStart);
            world.RunFrames(1);
            var device = (RaylibGraphicsDevice)world.Host.GetSystem<GraphicsSystem>()!.Device;
            // Asset pages are the textures read from a file; the device decodes those nobody read.
            return device.UploadedTextures.OfType<Texture2D>().Where(t => t.FileWritten != default).Select(t => t.UndecodedFile ?? t.Name + " (read by the game)").Order().ToArray();
        });

        Assert.Equal(StartUp.MainMenuPages.Select(Assets.PathOf).Order(), drawn);
    }

    [Fact]
    public void In_December_a_string_of_lights_hangs_across_the_top_of_the_main_menu()
    {
        var shown = WindowHarness.Run(window =>
        {
            // Fixed on the window's own thread: it outlives the tests, so a date fixed on the test's thread
            // would not reach it once another test had started the window.
            using var day = Bramoth.Util.UtcClock.Fix(new DateTime(2026, 12, 12, 20, 0, 0, DateTimeKind.Utc));
            using var world = new ProgramWorld(window);
            world.RunFrames(30);
            world.Picture("main-menu-december");
            return world.Host.Scenes.FindFirst<Bramoth.Util.Visuals.DateHide>()?.SceneObject.ActiveInHierarchy;
        });

        Assert.True(shown);
    }

    [Fact]
    public void The_arrow_keys_mark_the_menu_buttons_in_turn()
    {
        var marked = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.RunFrames(10);
            var keys = world.Host.Scenes.FindFirst<Bramoth.Input.KeyboardMenu>()!;
            world.Tap(Input.XTestPointer.DownKey);
            world.Tap(Input.XTestPointer.DownKey);
            world.Picture("main-menu-keys");
            return keys.MarkedButton?.SceneObject.Name;
        });

        Assert.Equal("MainMenuLocal", marked);
    }
}
