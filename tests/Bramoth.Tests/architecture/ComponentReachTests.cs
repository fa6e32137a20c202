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
        ["Bramoth.Menus.AspectPosition"] = "not placed yet: the desktop has no on-screen stick, and the interface kit anchors the HUD, the chat and the menus to the view's edges",
        ["Bramoth.Menus.AspectSize"] = "not placed yet: the kit fits its panels to the view, and their sliced faces have no one sprite width to fit",
        ["Bramoth.Options.Menus.ResSetter"] = "a developer's screenshot tool: a player's S key must not fill a folder with pictures",
        ["Bramoth.Presentation.Ambience.Tilemap2"] = "not placed yet",
        // The dark is one mesh drawn in the world's own camera from the light's polygon; there is no second camera
        // drawing a shadow view into a texture, so nothing for these to size or shade.
        ["Bramoth.Presentation.ShadowCamera"] = "no shadow camera: the fog is a mesh in the main view, drawn from the light's polygon",
        ["Bramoth.Presentation.ShadowCollab"] = "no shadow camera or quad to size: the fog reaches far past any screen's aspect",
        ["Bramoth.Text.ImageTranslator"] = "not placed yet: our menus draw their words as text, so no language has a picture set to translate",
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
