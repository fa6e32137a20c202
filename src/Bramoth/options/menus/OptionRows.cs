using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Options;

/// <summary>Builds the settings rows in code: title on the left, value and its - and + buttons on the right.</summary>
public static class OptionRows
{
    private const float ValueX = 1.9f;
    private static readonly Vector2 StepSize = new(0.35f, 0.35f);

    public static NumberOption Number(Transform parent, StringNames title, float increment, FloatRange range, string format = "{0:0.0}x", bool zeroIsInfinity = false)
    {
        var row = Row<NumberOption>(parent, title.ToString(), title);
        row.Increment = increment;
        row.ValidRange = range;
        row.FormatString = format;
        row.ZeroIsInfinity = zeroIsInfinity;
        row.TitleText = TitleLabel(row);
        row.ValueText = ValueLabel(row);
        Steps(row, row.Decrease, row.Increase);
        return row;
    }

    public static StringOption Choice(Transform parent, StringNames title, params StringNames[] values)
    {
        var row = Row<StringOption>(parent, title.ToString(), title);
        row.Values = values;
        row.TitleText = TitleLabel(row);
        row.ValueText = ValueLabel(row);
        Steps(row, row.Decrease, row.Increase);
        return row;
    }

    /// <summary>The map row; the lobby menu finds it by its object's name and fills its choices.</summary>
    public static KeyValueOption Map(Transform parent)
    {
        var row = Row<KeyValueOption>(parent, GameSettingMenu.MapRowName, StringNames.GameMapName);
        row.TitleText = TitleLabel(row);
        row.ValueText = ValueLabel(row);
        Steps(row, row.Decrease, row.Increase);
        return row;
    }

    public static ToggleOption Toggle(Transform parent, StringNames title)
    {
        var row = Row<ToggleOption>(parent, title.ToString(), title);
        row.TitleText = TitleLabel(row);
        var box = MenuParts.Button("Box", row.Transform, new Vector3(ValueX, 0, -0.01f), StepSize);
        box.OnClick.AddListener(row.Toggle);
        row.CheckMark = MenuParts.Box("CheckMark", box.Transform, new Vector3(0, 0, -0.01f), StepSize * 0.6f, new Color(0, 1, 0, 1));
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

    private static TextRenderer TitleLabel(Component row) => MenuParts.Label("Title", row.Transform, new Vector3(-2.6f, 0.12f, -0.01f), scale: 0.8f);

    private static TextRenderer ValueLabel(Component row) =>
        MenuParts.FitTo(MenuParts.Label("Value", row.Transform, new Vector3(ValueX, 0.12f, -0.01f), centered: true, scale: 0.8f), 1.2f);

    private static void Steps(Component row, Action down, Action up)
    {
        MenuParts.Button("Minus", row.Transform, new Vector3(ValueX - 1f, 0, -0.01f), StepSize, "-").OnClick.AddListener(down);
        MenuParts.Button("Plus", row.Transform, new Vector3(ValueX + 1f, 0, -0.01f), StepSize, "+").OnClick.AddListener(up);
    }
}
