using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>Colours a sprite while the mouse pointer is over a passive button and plays a hover sound as it comes over.</summary>
public sealed class ButtonRolloverHandler : Component
{
    public SpriteRenderer? Target;
    public Color OverColor = new(0, 1, 0, 1);
    public Color OutColor = Color.White;
    public AudioClip? HoverSound;

    // Runs before the first frame: listens to the button's over and out.
    protected override void Start()
    {
        var button = GetComponent<PassiveButton>();
        if (button is null) return;
        button.OnMouseOver.AddListener(DoMouseOver);
        button.OnMouseOut.AddListener(DoMouseOut);
    }

    public void DoMouseOver()
    {
        if (Target is not null) Target.Color = OverColor;
        if (HoverSound is not null) Services.Find<IGameSound>()?.PlaySound(HoverSound, false, 1f);
    }

    public void DoMouseOut()
    {
        if (Target is not null) Target.Color = OutColor;
    }

    /// <summary>Sets the rest colour and shows it at once, also while the pointer is over the button.</summary>
    public void ChangeOutColor(Color color)
    {
        OutColor = color;
        DoMouseOut();
    }
}
