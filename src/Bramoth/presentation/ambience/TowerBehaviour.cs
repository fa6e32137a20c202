using Bramoth.Engine;

namespace Bramoth.Presentation.Ambience;

/// <summary>A radio tower's lights running from the centre outwards, one step every <see cref="frameTime"/> seconds.</summary>
public sealed class TowerBehaviour : Component
{
    private static readonly Color s_lit = new(1f, 1f, 1f, 1f);
    private static readonly Color s_dark = new(0f, 0f, 0f, 1f);

    public float timer;
    public float frameTime = 0.2f;
    public SpriteRenderer? circle;
    public SpriteRenderer? middle1;
    public SpriteRenderer? middle2;
    public SpriteRenderer? outer1;
    public SpriteRenderer? outer2;

    // Runs each frame.
    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < frameTime) Show(circle: s_lit, middle: s_dark, outer: s_dark);
        else if (timer < 2f * frameTime) Show(circle: s_dark, middle: s_lit, outer: s_dark);
        else if (timer < 3f * frameTime) Show(circle: s_dark, middle: s_dark, outer: s_lit);
        // The cycle's end keeps the last step's colours for this one frame.
        else timer = 0f;
    }

    private void Show(Color circle, Color middle, Color outer)
    {
        Paint(this.circle, circle);
        Paint(middle1, middle);
        Paint(middle2, middle);
        Paint(outer1, outer);
        Paint(outer2, outer);
    }

    private static void Paint(SpriteRenderer? light, Color color)
    {
        if (light is not null) light.Color = color;
    }
}
