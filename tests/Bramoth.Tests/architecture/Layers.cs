namespace Bramoth.Tests.Architecture;

/// <summary>The game's layers, lowest first. Code may use its own layer and the ones below it, never one above.</summary>
public enum Layer
{
    /// <summary>Scenes, objects, drawing, physics, input devices, audio, storage.</summary>
    Engine,

    /// <summary>The reliable-UDP transport and the message format.</summary>
    Net,

    /// <summary>Singletons, pools, ranges, extensions, timed effects, palette, constants, small visual behaviours.</summary>
    Util,

    /// <summary>
    /// Text and translation, options and stored files, and the two interface kits built on text (the controls and
    /// the panel kit): none of them knows a game concept, so the game itself can draw and be driven through them.
    /// </summary>
    TextAndOptions,

    /// <summary>The network client, its protocol and the local game server.</summary>
    Client,

    /// <summary>The game world: players, ship, usables, tasks, round flow, chat, and vision, sound and ambience.</summary>
    Gameplay,

    /// <summary>Screens put together from the game and the kits: HUD, menus, pop-ups, matchmaking, minigames.</summary>
    Interface,
}

/// <summary>Where each namespace sits. A namespace takes the layer of its longest listed prefix.</summary>
public static class Layers
{
    public static readonly IReadOnlyDictionary<string, Layer> Table = new Dictionary<string, Layer>
    {
        ["Bramoth.Engine"] = Layer.Engine,

        ["Bramoth.Net"] = Layer.Net,

        ["Bramoth.Util"] = Layer.Util,

        ["Bramoth.Options"] = Layer.TextAndOptions,
        ["Bramoth.Text"] = Layer.TextAndOptions,
        ["Bramoth.Input"] = Layer.TextAndOptions,
        ["Bramoth.Ui"] = Layer.TextAndOptions,

        ["Bramoth.Client"] = Layer.Client,

        // Vision, sound and ambience sit under the rest of the game: they declare the player and ship they need.
        ["Bramoth.Presentation"] = Layer.Gameplay,
        ["Bramoth.Player"] = Layer.Gameplay,
        ["Bramoth.Ship"] = Layer.Gameplay,
        ["Bramoth.Usables"] = Layer.Gameplay,
        ["Bramoth.Tasks"] = Layer.Gameplay,
        ["Bramoth.Flow"] = Layer.Gameplay,
        ["Bramoth.Chat"] = Layer.Gameplay,
        ["Bramoth.Maps"] = Layer.Gameplay,

        ["Bramoth.Client.Popups"] = Layer.Interface,
        ["Bramoth.Options.Menus"] = Layer.Interface,
        ["Bramoth.Hud"] = Layer.Interface,
        ["Bramoth.Menus"] = Layer.Interface,
        ["Bramoth.Matchmaking"] = Layer.Interface,
        ["Bramoth.Minigames"] = Layer.Interface,
    };

    public static Layer? Of(string ns)
    {
        for (string? prefix = ns; prefix is not null; prefix = Parent(prefix))
        {
            if (Table.TryGetValue(prefix, out var layer)) return layer;
        }
        return null;
    }

    private static string? Parent(string ns)
    {
        int dot = ns.LastIndexOf('.');
        return dot < 0 ? null : ns[..dot];
    }
}
