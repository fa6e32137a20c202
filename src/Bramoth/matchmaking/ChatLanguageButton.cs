using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// One pooled row of the chat-language list (the region list takes the same row): a name on a face that is
/// white for the current choice and black for the rest, which the pointer's highlight returns to.
/// </summary>
public sealed class ChatLanguageButton : PoolableBehavior, IRegionMenuButton
{
    public static readonly System.Numerics.Vector2 Size = new(2.3f, 0.42f);

    // Under the pointer: a blue that both name colours read on.
    private static readonly Color s_pointedAt = new(0.25f, 0.45f, 0.75f, 1f);

    public TextRenderer? Text { get; set; }

    public PassiveButton? Button { get; set; }

    public SpriteRenderer? Background;

    /// <summary>
    /// Each use starts in the list's own font: a name that switched the text to another script must not leave
    /// that font to the next name the row shows.
    /// </summary>
    public override void Reset()
    {
        if (Text is not null) FontCache.EnsureInstance().SetFont(Text, FontAsset.ArialName);
        base.Reset();
    }

    public void SetSelected(bool selected)
    {
        var colour = selected ? Color.White : Color.Black;
        if (Background is not null) Background.Color = colour;
        if (GetComponent<ButtonRolloverHandler>() is { } rollover) rollover.OutColor = colour;
        // The name stays readable on either face.
        if (Text is not null) Text.Color = selected ? Color.Black : Color.White;
    }

    /// <summary>The row's template, for a list's pool.</summary>
    public static ChatLanguageButton Template()
    {
        var root = SceneObject.CreateTemplate("ChatLanguageButton");
        root.Layer = Layers.UI;
        var row = root.AddComponent<ChatLanguageButton>();
        new UiButton
        {
            Size = Size,
            Style = UiButtonStyle.Plain,
            Fill = Color.Black,
            Bind = b => (row.Background, row.Text, row.Button) = (b.Face, b.Caption, b.Button),
        }.BuildOn(root);
        var rollover = root.AddComponent<ButtonRolloverHandler>();
        rollover.Target = row.Background;
        rollover.OverColor = s_pointedAt;
        return row;
    }
}
