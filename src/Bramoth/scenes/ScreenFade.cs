using System.Collections;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Ui;

namespace Bramoth.Scenes;

/// <summary>The cover over the whole of a game screen, clear until the game client fades it at the start or the end of a game.</summary>
public sealed class ScreenFade : Component, IScreenFader
{
    public SpriteRenderer? Cover;

    public IEnumerator CoFadeFullScreen(Color from, Color to, float duration)
    {
        if (Cover is null) yield break;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            Cover.Color = Color.Lerp(from, to, t / duration);
            yield return null;
        }

        Cover.Color = to;
    }

    // Runs when the cover is made: the game client finds it through the world.
    protected override void OnCreate() => Services.Set<IScreenFader>(this);

    protected override void OnDestroy() => Services.Remove<IScreenFader>(this);

    public bool Covered => Cover is { IsActiveAndEnabled: true, Color.A: >= 1f };

    /// <summary>
    /// A cover in front of everything of the screen under <paramref name="parent"/>: clear, or opaque for a screen
    /// whose world is made over its first frames and shown when whole.
    /// </summary>
    public static ScreenFade Build(Transform parent, bool covered = false)
    {
        var root = MenuParts.Root("ScreenFade", parent);
        var fade = root.AddComponent<ScreenFade>();
        new UiScreen
        {
            Depth = -6f,
            Children = { new UiBox { Name = "Cover", Fill = covered ? Color.Black : Color.Clear, Bind = b => fade.Cover = b.Face } },
        }.Build(root.Transform);
        return fade;
    }
}
