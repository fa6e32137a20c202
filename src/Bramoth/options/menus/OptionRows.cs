using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>Builds the settings rows on the interface kit: title on the left, value and its - and + buttons (or a check box) on the right.</summary>
public static class OptionRows
{
    private const float ValueWidth = 1.8f;
    private const float TitleShare = 0.55f;

    public static NumberOption Number(Transform parent, StringNames title, float increment, FloatRange range, string format = "{0:0.0}x", bool zeroIsInfinity = false)
    {
        var row = Row<NumberOption>(parent, title.ToString(), title);
        row.Increment = increment;
        row.ValidRange = range;
        row.FormatString = format;
        row.ZeroIsInfinity = zeroIsInfinity;
        Lay(row, t => row.TitleText = t, Stepper(row.Decrease, row.Increase, v => row.ValueText = v));
        return row;
    }

    public static StringOption Choice(Transform parent, StringNames title, params StringNames[] values)
    {
        var row = Row<StringOption>(parent, title.ToString(), title);
        row.Values = values;
        Lay(row, t => row.TitleText = t, Stepper(row.Decrease, row.Increase, v => row.ValueText = v));
        return row;
    }

    /// <summary>The map row; the lobby menu finds it by its object's name and fills its choices.</summary>
    public static KeyValueOption Map(Transform parent)
    {
        var row = Row<KeyValueOption>(parent, GameSettingMenu.MapRowName, StringNames.GameMapName);
        Lay(row, t => row.TitleText = t, Stepper(row.Decrease, row.Increase, v => row.ValueText = v));
        return row;
    }

    public static ToggleOption Toggle(Transform parent, StringNames title)
    {
        var row = Row<ToggleOption>(parent, title.ToString(), title);
        Lay(row, t => row.TitleText = t, new UiCheckBox { OnClick = row.Toggle, Bind = box => row.CheckMark = box.Check });
        return row;
    }

    private static T Row<T>(Transform parent, string name, StringNames title) where T : OptionBehaviour, new()
    {
        // Built inactive, so the row first loads when the panel switches it on, with its fields in place.
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var row = o.AddComponent<T>();
        row.Title = title;
        return row;
    }

    // The lobby's layout places the rows; the kit only sizes them to the list.
    private static void Lay(OptionBehaviour row, Action<TextRenderer> bindTitle, UiNode value)
    {
        var theme = UiTheme.Default;
        new UiBox
        {
            Anchor = Anchor.Manual,
            Height = theme.RowHeight,
            Padding = UiInsets.Symmetric(theme.Padding, 0f),
            Children =
            {
                new UiLabel(row.Title) { Name = "Title", Anchor = Anchor.CentreLeft, Width = UiLength.Relative(TitleShare), Bind = l => bindTitle(l.Text!) },
                new UiBox { Name = "Setting", Anchor = Anchor.CentreRight, Width = ValueWidth + 2f * (theme.StepSize + theme.Spacing), Children = { value } },
            },
        }.BuildOn(row.SceneObject);
    }

    private static UiStack Stepper(Action down, Action up, Action<TextRenderer> bindValue)
    {
        var step = new System.Numerics.Vector2(UiTheme.Default.StepSize, UiTheme.Default.StepSize);
        return new UiStack
        {
            Direction = UiDirection.Horizontal,
            Height = UiLength.Fill,
            Children =
            {
                new UiButton("-") { Name = "Minus", Style = UiButtonStyle.Plain, Size = step, OnClick = down },
                new UiLabel { Name = "Value", Align = UiAlign.Centre, Width = ValueWidth, Height = UiLength.Fill, Bind = l => bindValue(l.Text!) },
                new UiButton("+") { Name = "Plus", Style = UiButtonStyle.Plain, Size = step, OnClick = up },
            },
        };
    }
}
