using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Menus;

/// <summary>The name box on a fresh profile, typed into with the real keyboard: "Enter Name" is only a hint.</summary>
public class NameBoxWindowTests
{
    [Fact]
    public void On_a_fresh_profile_the_name_box_asks_for_a_name_and_the_letters_typed_become_it()
    {
        var (shownBefore, textBefore, typed, stored) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu));
            world.Click("MainMenuLocal");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.LocalMenu));
            var box = world.Host.Scenes.FindAll<TextBox>().Single(b => b.SceneObject.Name == "PlayerName" || b.Transform.Parent?.SceneObject.Name == "PlayerName");
            world.RunFrames(10);
            world.Picture("name-box-fresh");
            string shown = box.outputText!.Text, before = box.text;
            world.Click("PlayerName");
            // "Zoe marlow": ten letters, the whole limit, each of which the old filled-in hint would have cut off.
            uint[] keys = [0xffe1, 0x7a, 0x6f, 0x65, 0x20, 0x6d, 0x61, 0x72, 0x6c, 0x6f, 0x77];
            world.Hands.Key(keys[0], down: true);
            world.Tap(keys[1]);
            world.Hands.Key(keys[0], down: false);
            foreach (uint k in keys[2..]) world.Tap(k);
            // The box takes each letter in the frame after the window has it.
            world.RunUntil(() => box.text == "Zoe marlow");
            world.Picture("name-box-typed");
            string text = box.text;
            world.Tap(0xff0d);
            // Return ends the typing and stores the name in the frame the window takes the key.
            world.RunUntil(() => SaveManager.GetPlayerName() == text);
            return (shown, before, text, SaveManager.GetPlayerName());
        });

        Assert.Contains("Enter Name", shownBefore);
        Assert.Equal("", textBefore);
        Assert.Equal("Zoe marlow", typed);
        Assert.Equal("Zoe marlow", stored);
    }
}
