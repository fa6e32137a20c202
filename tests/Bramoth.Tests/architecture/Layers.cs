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

/// <summary>One step of the order: folders side by side, which use the steps below them and never each other.</summary>
public sealed record Step(Layer Layer, params string[] Namespaces);

/// <summary>
/// Where each namespace sits: the order of steps, lowest first, that the layering test holds. A namespace takes the
/// step of its longest listed prefix; the root namespace is placed by itself alone, so a new folder is never placed
/// by accident.
/// </summary>
public static class Layers
{
    public const string Root = "Bramoth";

    // Code may use its own step and those below, never one above nor a folder beside it in its step; inside one
    // folder (its sub-folders too) imports may go either way but never close a circle. A new folder goes into the
    // lowest step that has all it uses, beside the folders it has nothing to do with. An interface goes to the
    // lower of its caller's and its implementer's folders, beside its concept's owner: the players declare the
    // ship, task, HUD and round-flow contracts they call, the tasks know a console only as the task console they
    // declare, and the client reaches screens only through interfaces it declares.
    public static readonly IReadOnlyList<Step> Order =
    [
        new(Layer.Engine, "Bramoth.Engine"), // its own assembly
        new(Layer.Net, "Bramoth.Net"),
        new(Layer.Util, "Bramoth.Util"),
        new(Layer.Util, "Bramoth.Util.Visuals"),

        // Kits and stored records, no game concept. Options never use text, so option rows name their labels by
        // key string.
        new(Layer.TextAndOptions, "Bramoth.Options"),
        new(Layer.TextAndOptions, "Bramoth.Text"),
        new(Layer.TextAndOptions, "Bramoth.Input"),
        new(Layer.TextAndOptions, "Bramoth.Ui"),

        new(Layer.Client, "Bramoth.Client.Protocol"),
        new(Layer.Client, "Bramoth.Client.Server"),
        new(Layer.Client, "Bramoth.Client"),

        // The kinds every part of the game names (tasks, ship systems, remote calls), then vision, sound and
        // ambience, which declare the player and ship they need.
        new(Layer.Gameplay, "Bramoth.Vocabulary"),
        new(Layer.Gameplay, "Bramoth.Presentation"),
        new(Layer.Gameplay, "Bramoth.Player"),
        // Chat knows the players and nothing of the ship.
        new(Layer.Gameplay, "Bramoth.Ship", "Bramoth.Chat"),
        // The tasks with the minigame base.
        new(Layer.Gameplay, "Bramoth.Tasks"),
        // Consoles (which open the tasks' minigames), vents, rooms and the player's use scan.
        new(Layer.Gameplay, "Bramoth.Usables"),
        // Map records turned into consoles, rooms and task templates.
        new(Layer.Gameplay, "Bramoth.Maps"),
        // The game client that runs a game's course, and the spawner of its networked objects.
        new(Layer.Gameplay, "Bramoth.Flow"),

        new(Layer.Interface, "Bramoth.Client.Popups", "Bramoth.Options.Menus"),
        new(Layer.Interface, "Bramoth.Menus"),
        new(Layer.Interface, "Bramoth.Matchmaking", "Bramoth.Hud", "Bramoth.Meeting", "Bramoth.Minigames"),
        // Lobby, intro, overlays and exile, between the HUD and the meeting.
        new(Layer.Interface, "Bramoth.Round"),
        // Every screen put together: nothing imports the scenes.
        new(Layer.Interface, "Bramoth.Scenes"),

        new(Layer.CompositionRoot, Root),
    ];

    /// <summary>The step a namespace sits on (its index in <see cref="Order"/>) and the listed folder that placed it.</summary>
    public static (int Step, string Folder)? Place(string ns)
    {
        (int, string)? best = null;
        for (int step = 0; step < Order.Count; step++)
        {
            foreach (string folder in Order[step].Namespaces)
            {
                bool under = ns == folder || folder != Root && ns.StartsWith(folder + ".", StringComparison.Ordinal);
                if (under && (best is not { } b || folder.Length > b.Item2.Length)) best = (step, folder);
            }
        }
        return best;
    }

    public static Layer? Of(string ns) => Place(ns) is { } p ? Order[p.Step].Layer : null;

    /// <summary>A listed folder as its path under src/Bramoth, the way a reader finds it.</summary>
    public static string Folder(string ns) =>
        ns == Root ? "the root" : string.Join('/', ns.Split('.').Skip(1).Select(p => p.ToLowerInvariant()));
}
