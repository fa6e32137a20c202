using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The pop-up list of chat languages over an options picker: a row per language of the set, the picker's
/// current one lit, in columns of ten centred on the list. A click hands the language to the picker and closes.
/// </summary>
public sealed class ChatLanguageMenu : Component
{
    public const int RowsPerColumn = 10;
    public const float ColumnWidth = 2.5f;
    public const float RowHeight = 0.5f;
    public const float TopRow = 2f;

    public CreateOptionsPicker? Parent;

    /// <summary>Scene data: pool whose members carry a <see cref="ChatLanguageButton"/>.</summary>
    public ObjectPoolBehavior? ButtonPool;

    /// <summary>Scene data: the shade and panel over the whole view, laid out again on each opening.</summary>
    public UiLayout? Cover;

    internal ChatLanguageSet Languages { get; set; } = ChatLanguageSet.Instance;

    /// <summary>Bound to the picker's language button.</summary>
    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Stores the language even when it is the current one, so the picker's label always shows it.</summary>
    public void ChooseOption(uint flag)
    {
        Parent?.SetLanguageFilter(flag);
        Close();
    }

    /// <summary>Where row <paramref name="n"/> of <paramref name="count"/> sits.</summary>
    public static Vector3 RowPosition(int n, int count)
    {
        int columns = count / RowsPerColumn + (count % RowsPerColumn != 0 ? 1 : 0);
        float offset = (columns * 0.5f - 0.5f) * ColumnWidth;
        return new Vector3(ColumnWidth * (n / RowsPerColumn) - offset, TopRow - RowHeight * (n % RowsPerColumn), 0f);
    }

    // Runs each time the list opens: built afresh, so it always shows the picker's current choice.
    protected override void OnEnable()
    {
        // The picker may have moved since the list was built (its panel opens by growing).
        Cover?.Relayout();
        if (ButtonPool is null) return;
        uint current = Parent is null ? 0u : (uint)Parent.GetTargetOptions().Keywords;
        var entries = Languages.LanguageFlags;
        for (int n = 0; n < entries.Count; n++)
        {
            var (name, flag) = (entries[n].Key, entries[n].Value);
            var row = ButtonPool.Get<ChatLanguageButton>();
            if (row is null)
            {
                Log.Warning("ChatLanguageMenu: the button pool's members are not language buttons");
                return;
            }
            row.Transform.LocalPosition = RowPosition(n, entries.Count);
            if (row.Text is { } label)
            {
                label.Text = name;
                label.RefreshMesh();
            }
            if (row.Button is { } click)
            {
                // Pooled rows keep their listeners: drop the last opening's choice before adding this one's.
                click.OnClick.RemoveAllListeners();
                click.OnClick.AddListener(() => ChooseOption(flag));
            }
            row.SetSelected(flag == current);
        }
    }

    // Runs each time the list closes, by a choice or otherwise.
    protected override void OnDisable() => ButtonPool?.ReclaimAll();
}
