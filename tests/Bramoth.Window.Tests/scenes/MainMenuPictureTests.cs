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
