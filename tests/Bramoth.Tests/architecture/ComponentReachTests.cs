using Bramoth.Net;

namespace Bramoth.Tests.Architecture;

/// <summary>Every component of the game is attached by something the program runs: a scene, a map's builder or a template.</summary>
public class ComponentReachTests
{
    private static readonly string s_gameAssembly = typeof(MessageWriter).Assembly.Location;

    // Components nothing attaches yet, each with its reason; an entry goes when something places its component.
    private static readonly Dictionary<string, string> s_allowed = new()
    {
        ["Bramoth.Input.TextButton"] = "not placed yet: the kit's buttons have sizes of their own, none fits its text",
        // Not in the running game yet; each is for a later change to place.
        ["Bramoth.Menus.AspectPosition"] = "not placed yet: the HUD anchors its controls itself",
        ["Bramoth.Menus.AspectSize"] = "not placed yet",
        ["Bramoth.Menus.EdgeTransition"] = "not placed yet",
        ["Bramoth.Options.Menus.ResSetter"] = "not placed yet",
        ["Bramoth.Presentation.Ambience.AutoParallaxController"] = "not placed yet",
        ["Bramoth.Presentation.Ambience.Tilemap2"] = "not placed yet",
        ["Bramoth.Presentation.AmbientSoundPlayer"] = "not placed yet: the rooms play their own ambience",
        ["Bramoth.Presentation.EngineBehaviour"] = "not placed yet",
        ["Bramoth.Presentation.NoShadowBehaviour"] = "not placed yet: no map object asks for it",
        ["Bramoth.Presentation.OneWayShadows"] = "not placed yet: no map has a one-way wall",
        ["Bramoth.Presentation.RaycastAmbientSoundPlayer"] = "not placed yet: the rooms play their own ambience",
        ["Bramoth.Presentation.ShadowCamera"] = "not placed yet: the fog draws the shadows",
        ["Bramoth.Presentation.ShadowCollab"] = "not placed yet: the fog draws the shadows",
        ["Bramoth.Presentation.SoundStarter"] = "not placed yet",
        ["Bramoth.Presentation.TagAmbientSoundPlayer"] = "not placed yet",
        ["Bramoth.Presentation.TriggeredSound"] = "not placed yet",
        ["Bramoth.Presentation.TumbleBoxBehaviour"] = "not placed yet",
        ["Bramoth.Ship.DecontamNumController"] = "not placed yet: the chambers show no countdown",
        ["Bramoth.Tasks.Minigame"] = "the panels' base, used concrete only by tests",
        ["Bramoth.Tasks.Widgets.DotAligner"] = "not placed yet",
        ["Bramoth.Tasks.Widgets.DragSpecimen"] = "not placed yet",
        ["Bramoth.Text.ImageTranslator"] = "not placed yet",
        ["Bramoth.Text.TextController"] = "not placed yet",
        ["Bramoth.Text.TextMarquee"] = "not placed yet",
    };

    private static HashSet<string> Unreached()
    {
        var (components, attached) = ComponentReach.Read(s_gameAssembly);
        return components.Where(c => !attached.Contains(c)).ToHashSet();
    }

    [Fact]
    public void Every_component_is_attached_by_something_in_the_game()
    {
        var missing = Unreached().Where(c => !s_allowed.ContainsKey(c)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "Components nothing attaches (place each in a scene, a map's builder or a template):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_allowed_components_are_still_components_nothing_attaches()
    {
        var (components, _) = ComponentReach.Read(s_gameAssembly);
        var unreached = Unreached();
        foreach (var name in s_allowed.Keys)
        {
            Assert.True(components.Contains(name), $"{name} is no component of the game now: take it off the allow-list.");
            Assert.True(unreached.Contains(name), $"{name} is attached now: take it off the allow-list.");
        }
    }
}
