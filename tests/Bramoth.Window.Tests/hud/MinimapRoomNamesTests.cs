using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Text;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Hud;

/// <summary>
/// The minimap names its rooms in the language in use and follows a change of language while it is open
/// (minimap-names-MAP-english.png, minimap-names-MAP-french.png); on the way there nothing asks for a missing picture.
/// </summary>
public class MinimapRoomNamesTests
{
    [Theory]
    [InlineData(0, "ship")]
    [InlineData(1, "hq")]
    [InlineData(2, "pb")]
    public void The_minimap_names_every_room_and_renames_them_when_the_language_changes(int map, string name)
    {
        var (english, french, missing) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.StartFreePlay(map);
            // The HUD's buttons wait under the round's cover until free play has set the round up.
            var setup = world.Host.Scenes.FindAll<Bramoth.Round.FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done, 60), $"Free play's setup did not finish; {world.Where()}");
            world.RunFrames(60);
            world.Click("MapButton");
            Assert.True(world.RunUntil(() => MapBehaviour.Instance is { IsOpen: true }), $"The map button did not open the minimap; {world.Where()}");
            world.RunFrames(10);
            world.Picture($"minimap-names-{name}-english");
            var before = Names();

            var translations = TranslationController.Instance;
            translations.SetLanguage(translations.Languages.Single(l => l.Text.Contains("Cafeteria,Cafétéria", StringComparison.Ordinal)));
            // Each map has its electrical room, which French names its own way.
            world.RunUntil(() => Names().GetValueOrDefault("Electrical") == "Électricité");
            world.RunFrames(10);
            world.Picture($"minimap-names-{name}-french");
            var after = Names();
            translations.SetLanguage(translations.Languages[0]);
            return (before, after, world.Log.Texts(LogLevel.Warning).Where(t => t.StartsWith("No sprite named", StringComparison.Ordinal)).Distinct().ToList());
        });

        // Free play, from the menu to the open map, asks for no picture the atlas lacks.
        Assert.Empty(missing);
        Assert.Contains("Electrical", english.Values);
        Assert.Equal(english.Keys, french.Keys);
        Assert.Equal("Électricité", french["Electrical"]);
        // Every name changes but the ones French writes as English does.
        Assert.True(english.Count(e => e.Value != french[e.Key]) > english.Count / 2, string.Join(", ", french.Values));
    }

    private static Dictionary<string, string> Names()
    {
        var layer = MapBehaviour.Instance!.Plan!.Find("Room names")!;
        return Enumerable.Range(0, layer.ChildCount).Select(i => layer.GetChild(i).SceneObject)
            .ToDictionary(o => o.Name, o => o.GetComponent<TextRenderer>()!.Text);
    }
}
