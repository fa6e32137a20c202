using Bramoth.Net;

namespace Bramoth.Tests.Architecture;

/// <summary>Every component of the game is attached by something the program runs: a scene, a map's builder or a template.</summary>
public class ComponentReachTests
{
    private static readonly string s_gameAssembly = typeof(MessageWriter).Assembly.Location;

    // Components nothing in the running game attaches, each with its reason; an entry goes when something places its component.
    private static readonly Dictionary<string, string> s_allowed = new()
    {
        // Our screens are built with the interface kit, which sizes every box (to its content where its length is
        // automatic) and lays it out again on every window change, so a fitted background would be overwritten.
        ["Bramoth.Input.TextButton"] = "every text on a background is in the kit, which sizes its boxes and re-lays them on each resize, undoing a fitted size",
        // The anchoring math is used (the task panel, the sliding panels); the components are for the touch
        // joystick and a chat window outside any layout, and the desktop has neither.
        ["Bramoth.Menus.AspectPosition"] = "the desktop has no on-screen stick, and the kit anchors the HUD's corners, the chat and the menus to the view's edges",
        ["Bramoth.Menus.AspectSize"] = "the kit fits its panels to the view, and their sliced faces have no one sprite width to fit",
        ["Bramoth.Options.Menus.ResSetter"] = "a developer's screenshot tool: a player's S key must not fill a folder with pictures",
        ["Bramoth.Presentation.Ambience.Tilemap2"] = "carries a tile grid that nothing reads; our maps' tile layers are tracing aids the reader skips, and floors are drawn from the maps' objects",
        // The dark is one mesh drawn in the world's own camera from the light's polygon; there is no second camera
        // drawing a shadow view into a texture, so nothing for these to size or shade.
        ["Bramoth.Presentation.ShadowCamera"] = "no shadow camera: the fog is a mesh in the main view, drawn from the light's polygon",
        ["Bramoth.Presentation.ShadowCollab"] = "no shadow camera or quad to size: the fog reaches far past any screen's aspect",
        ["Bramoth.Text.ImageTranslator"] = "our menu buttons and headings carry no words in their art: their captions are the kit's text, kept in the chosen language, so no language has pictures to swap",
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
