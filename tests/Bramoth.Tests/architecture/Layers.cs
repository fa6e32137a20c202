namespace Bramoth.Tests.Architecture;

/// <summary>The game's layers, lowest first. Code may use its own layer and the ones below it, never one above.</summary>
public enum Layer
{
    /// <summary>Scenes, objects, drawing, physics, input devices, audio, storage.</summary>
    Engine,

    /// <summary>The reliable-UDP transport and the message format.</summary>
    Net,

    /// <summary>
    /// Singletons, pools, ranges, extensions, timed effects, palette, constants, art and sound names, small visual
    /// behaviours, and the contracts every layer meets: the local player, its record and the game's sound.
    /// </summary>
    Util,

    /// <summary>
    /// Text and translation, options and stored files (settings, statistics, how games ended), and the two
    /// interface kits built on text (the controls and the panel kit): none of them knows a game concept, so the
    /// game itself can draw and be driven through them.
    /// </summary>
    TextAndOptions,

    /// <summary>The network client, its protocol and the local game server.</summary>
    Client,

    /// <summary>The game world: players, ship, usables, tasks, round flow, chat, and vision, sound and ambience.</summary>
    Gameplay,

    /// <summary>Screens put together from the game and the kits: HUD, menus, pop-ups, matchmaking, minigames.</summary>
    Interface,

    /// <summary>The composition root: the one type that knows every layer's services and hands them to a world.</summary>
    CompositionRoot,
}

/// <summary>
/// Where each namespace sits. A namespace takes the layer of its longest listed prefix; the root namespace is
/// placed by itself alone, so a new folder is never placed by accident.
/// </summary>
public static class Layers
{
    // The order, lowest first. Code may use its own layer and those below; inside a layer imports may go either
    // way but never close a circle, and today run as shown. A new folder goes into the lowest layer that has all
    // it uses.
    //   Engine (its own assembly) < Net < Util (util < util/Visuals)
    //   < TextAndOptions: options < text < input < ui. Kits and stored records, no game concept; options never
    //     uses text, so option rows name their labels by key string.
    //   < Client: protocol < server < client. It reaches screens only through interfaces it declares.
    //   < Gameplay: presentation at the bottom; ship < tasks < usables < maps; chat on its own; player on
    //     presentation alone, so ship, tasks, usables and flow can use it: it declares the ship, task, HUD and
    //     round-flow contracts it calls and takes a system's kind as its byte; its use scan (player/use) sits on
    //     usables, which use the player. Tasks (with the minigame base) know a console only as the task console
    //     contract they declare; the console, a usable, opens the tasks' minigames. Maps turn map records into
    //     consoles, rooms and task templates. Flow (the game client and its spawner) on maps and chat.
    //   < Interface: client/popups, options/menus < menus < matchmaking < scenes; hud, meeting and minigames above
    //     what they use. The scenes put every screen together, so nothing of the interface uses them.
    //   < CompositionRoot: the root namespace alone (GameContext).
    // An interface goes to the lower of its caller's and its implementer's folders, beside its concept's owner.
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
        ["Bramoth.Meeting"] = Layer.Interface,
        ["Bramoth.Round"] = Layer.Interface,
        ["Bramoth.Menus"] = Layer.Interface,
        ["Bramoth.Matchmaking"] = Layer.Interface,
        ["Bramoth.Minigames"] = Layer.Interface,
        ["Bramoth.Scenes"] = Layer.Interface,
    };

    /// <summary>Namespaces placed without their children.</summary>
    public static readonly IReadOnlyDictionary<string, Layer> Exactly = new Dictionary<string, Layer>
    {
        ["Bramoth"] = Layer.CompositionRoot,
    };

    public static Layer? Of(string ns)
    {
        if (Exactly.TryGetValue(ns, out var exact)) return exact;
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
