using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Ui;

namespace Bramoth.Minigames.Monitors;

/// <summary>What the monitors share: the communications test and the notice that stands in for their pictures.</summary>
public static class MonitorKit
{
    /// <summary>The notice's wording: a sign on the screen, the same in every language.</summary>
    public const string SabotageNotice = "[ NO SIGNAL ]";

    /// <summary>The simple communications sabotage, which blinds the monitors.</summary>
    public static bool CommsDown() => PlayerTask.PlayerHasTaskOfType<HudOverrideTask>(PlayerControl.LocalPlayer);

    /// <summary>Any communications repair, of either kind; while one is held a blinded monitor stays blind.</summary>
    public static bool AnyCommsRepair() => PlayerTask.PlayerHasTaskOfType<IHudOverrideTask>(PlayerControl.LocalPlayer);

    /// <summary>The notice label, hidden until a sabotage shows it.</summary>
    public static UiLabel Notice(Action<UiLabel> bind, Vector2 offset = default) => new(SabotageNotice)
    {
        Name = "SabText", TextSize = UiTextSize.Title, Height = 0.8f, Offset = offset, Align = UiAlign.Centre,
        Color = new Color(1f, 0.25f, 0.2f, 1f), Active = false, Bind = bind,
    };
}
