/*
 * Turns the settings table into rows inside a scroller, then puts two components on the scroller's
 * object. GameSettingMenu positions the rows whenever that object is enabled; GameOptionsMenu then
 * binds the rows still active and carries the host's edits to the record. Assembly happens with
 * the object switched off, and switching it on starts both.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>
/// Builds the lobby's settings panel: a scrolling column of one row per setting of <see cref="GameOptionRows"/>
/// that the lobby edits, in the table's order.
/// </summary>
public static class GameOptionsPanel
{
    public const float YStart = 2.2f;
    /// <summary>
    /// Shown row n, counted from 0, sits at YStart - YOffset * n: the third is at 2.2 - 0.5 * 2 =
    /// 1.2.
    /// </summary>
    public const float YOffset = 0.5f;
    private static readonly Vector2 s_viewSize = new(6.5f, 5f);

    /// <summary>The panel, switched on: its rows lay out, load and bind over the next frame.</summary>
    public static GameOptionsMenu Build(Transform? parent = null)
    {
        var scroller = new UiScroll { Name = "GameSettings", Size = s_viewSize, Art = UiArt.Framed, Fill = UiTheme.Default.PanelFill }.Build(parent).Scroller!;
        var o = scroller.SceneObject;
        // Off before GameSettingMenu is added, whose OnEnable would otherwise run with AllItems
        // still empty and place nothing.
        o.SetActive(false);
        var content = scroller.Content!;

        var rows = new List<OptionBehaviour>();
        var hideForOnline = new List<Transform>();
        foreach (var setting in GameOptionRows.All)
        {
            if (!setting.InLobby) continue;
            var row = Row(content, setting);
            rows.Add(row);
            if (setting.HiddenOnline) hideForOnline.Add(row.Transform);
        }

        var layout = o.AddComponent<GameSettingMenu>();
        layout.AllItems = rows.Select(r => r.Transform).ToArray();
        layout.YStart = YStart;
        layout.YOffset = YOffset;
        layout.HideForOnline = hideForOnline.ToArray();
        var menu = o.AddComponent<GameOptionsMenu>();
        // The layout skips rows whose own active flag is off, so this must precede switching the
        // panel on.
        foreach (var row in rows) row.SceneObject.SetActive(true);
        o.SetActive(true);
        return menu;
    }

    private static OptionBehaviour Row(Transform content, GameOptionRow setting)
    {
        var title = OptionFields.Title(setting);
        // Each choice must name a StringNames member, or Enum.Parse throws and the build stops.
        return setting.Kind switch
        {
            OptionKind.Toggle => OptionRows.Toggle(content, title),
            OptionKind.Map => OptionRows.Map(content),
            OptionKind.Choice => OptionRows.Choice(content, title, setting.Choices.Select(Enum.Parse<StringNames>).ToArray()),
            OptionKind.Number => OptionRows.Number(content, title, setting.Step, new FloatRange(setting.Min, setting.Max),
                setting.PanelFormat, setting.ZeroIsInfinity),
            _ => throw new InvalidOperationException($"The lobby has no row for a {setting.Kind} setting ({setting.Key})"),
        };
    }
}
