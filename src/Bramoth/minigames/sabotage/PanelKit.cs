using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Minigames.Sabotage;

/// <summary>What every repair panel does the same way: ask the ship for a repair, mark the helper, read a text.</summary>
public static class PanelKit
{
    /// <summary>The panel size, in world units, of the console panels.</summary>
    public static readonly System.Numerics.Vector2 PanelSize = new(6.4f, 4.6f);

    /// <summary>Asks the host for a repair in the local player's name; a world without a ship asks nobody.</summary>
    public static void Repair(ShipSystemKind kind, int amount) => ShipStatus.Instance?.RpcRepairSystem(kind, amount);

    /// <summary>Counts the local player's help with the sabotage; a panel without a repair task helps nobody.</summary>
    public static void MarkContributed(PlayerTask? task) => (task as SabotageTask)?.MarkContributed();

    /// <summary>The current language's text of the key; the key's own name where no translations are loaded.</summary>
    public static string Text(StringNames key, params object?[] args) =>
        TranslationController.InstanceExists ? TranslationController.Instance.GetString(key, args) : key.ToString();

    /// <summary>The ship's system of the kind as <typeparamref name="T"/>; none on a map without it.</summary>
    public static T? System<T>(ShipSystemKind kind) where T : class => ShipStatus.Instance?.GetSystem<T>(kind);

    /// <summary>An inactive template of the panel, with the panels' open and close sounds.</summary>
    public static T Template<T>(string name) where T : Minigame, new()
    {
        var game = SceneObject.CreateTemplate(name).AddComponent<T>();
        game.OpenSound = Art.Sound(SoundNames.PanelOpen);
        game.CloseSound = Art.Sound(SoundNames.PanelClose);
        return game;
    }

    /// <summary>The cross in the panel's top-left corner.</summary>
    public static UiButton CloseButton(Action close) => new()
    {
        Name = "Close", Anchor = Anchor.TopLeft, Origin = Anchor.Centre, Size = new System.Numerics.Vector2(0.55f, 0.55f),
        Picture = Art.Sprite(ArtNames.MenuClose), OnClick = close,
    };

    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
}
