using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Options;

/// <summary>Builds the lobby's settings panel: a scrolling column of one row per editable game setting.</summary>
public static class GameOptionsPanel
{
    public const float YStart = 2.2f;
    public const float YOffset = 0.5f;
    private static readonly Vector2 ViewSize = new(6.5f, 5f);

    /// <summary>The panel, switched on: its rows lay out, load and bind over the next frame.</summary>
    public static GameOptionsMenu Build(Transform? parent = null)
    {
        var scroller = new UiScroll { Name = "GameSettings", Size = ViewSize, Art = UiArt.Framed, Fill = UiTheme.Default.PanelFill }.Build(parent).Scroller!;
        var o = scroller.SceneObject;
        o.SetActive(false);
        var content = scroller.Content!;

        var impostors = OptionRows.Number(content, StringNames.GameNumImpostors, 1, new FloatRange(1, 3), "{0}");
        OptionBehaviour[] rows =
        [
            OptionRows.Toggle(content, StringNames.GameRecommendedSettings),
            OptionRows.Map(content),
            impostors,
            OptionRows.Toggle(content, StringNames.GameConfirmImpostor),
            OptionRows.Number(content, StringNames.GameNumMeetings, 1, new FloatRange(0, 9), "{0}"),
            OptionRows.Number(content, StringNames.GameEmergencyCooldown, 5, new FloatRange(0, 60), "{0}s"),
            OptionRows.Number(content, StringNames.GameDiscussTime, 15, new FloatRange(0, 120), "{0}s"),
            OptionRows.Number(content, StringNames.GameVotingTime, 15, new FloatRange(0, 300), "{0}s", zeroIsInfinity: true),
            OptionRows.Toggle(content, StringNames.GameAnonymousVotes),
            OptionRows.Number(content, StringNames.GamePlayerSpeed, 0.25f, new FloatRange(0.5f, 3f), "{0:0.0#}x"),
            OptionRows.Number(content, StringNames.GameCrewLight, 0.25f, new FloatRange(0.25f, 5f), "{0:0.0#}x"),
            OptionRows.Number(content, StringNames.GameImpostorLight, 0.25f, new FloatRange(0.25f, 5f), "{0:0.0#}x"),
            OptionRows.Number(content, StringNames.GameKillCooldown, 2.5f, new FloatRange(10f, 60f), "{0:0.0}s"),
            OptionRows.Choice(content, StringNames.GameKillDistance, StringNames.SettingShort, StringNames.SettingMedium, StringNames.SettingLong),
            OptionRows.Choice(content, StringNames.GameTaskBarMode, StringNames.SettingNormalTaskMode, StringNames.SettingMeetingTaskMode, StringNames.SettingInvisibleTaskMode),
            OptionRows.Toggle(content, StringNames.GameVisualTasks),
            OptionRows.Number(content, StringNames.GameCommonTasks, 1, new FloatRange(0, 2), "{0}"),
            OptionRows.Number(content, StringNames.GameLongTasks, 1, new FloatRange(0, 3), "{0}"),
            OptionRows.Number(content, StringNames.GameShortTasks, 1, new FloatRange(0, 5), "{0}"),
        ];

        var layout = o.AddComponent<GameSettingMenu>();
        layout.AllItems = rows.Select(r => r.Transform).ToArray();
        layout.YStart = YStart;
        layout.YOffset = YOffset;
        // Online the impostor count is chosen when the game is created.
        layout.HideForOnline = [impostors.Transform];
        var menu = o.AddComponent<GameOptionsMenu>();
        foreach (var row in rows) row.SceneObject.SetActive(true);
        o.SetActive(true);
        return menu;
    }
}
