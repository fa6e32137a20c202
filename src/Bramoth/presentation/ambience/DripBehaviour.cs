using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// A water drip that shows at a random free spot of its area, plays, and after a pause shows somewhere else.
/// With <see cref="FixDepth"/> on it sorts by its height like the rest of the map.
/// </summary>
public sealed class DripBehaviour : Component
{
    // Places tried in one frame before waiting for the next: areas that cover the whole spawn rectangle
    // must not hang the game.
    internal const int TriesPerFrame = 100;
    private const float DepthPerUnit = 1000f;

    public Vector2Range SpawnArea;
    public FloatRange FirstWait = new(0f, 3f);
    public FloatRange Frequency = new(0.75f, 3f);
    public SpriteAnimator? myAnim;
    public Collider2D[] IgnoreAreas = [];
    public bool FixDepth = true;

    private bool _warnedFull;

    // Runs once before the first frame.
    protected override void Start() => StartRoutine(Run());

    internal IEnumerator Run()
    {
        // The pauses are counted here, not in a nested wait: a map's drips would start a routine every second or so.
        for (float t = 0f, wait = FirstWait.Next(); t < wait; t += Time.DeltaTime) yield return null;
        while (true)
        {
            while (!TryPlace()) yield return null;
            if (myAnim is not null)
            {
                myAnim.Speed = 1f;
                myAnim.Play();
                while (myAnim.IsPlaying) yield return null;
            }
            for (float t = 0f, wait = Frequency.Next(); t < wait; t += Time.DeltaTime) yield return null;
        }
    }

    private bool TryPlace()
    {
        for (int i = 0; i < TriesPerFrame; i++)
        {
            var p = SpawnArea.Next();
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            var candidate = p;
            if (FixDepth)
            {
                var w = Transform.Position;
                Transform.Position = new Vector3(w.X, w.Y, w.Y / DepthPerUnit);
                candidate = new Vector2(w.X, w.Y);
            }
            if (!InIgnoredArea(candidate)) return true;
        }
        if (!_warnedFull)
        {
            _warnedFull = true;
            Log.Warning($"DripBehaviour {Name}: no free place found in {TriesPerFrame} tries; the areas to avoid may cover the whole spawn area");
        }
        return false;
    }

    private bool InIgnoredArea(Vector2 point)
    {
        foreach (var area in IgnoreAreas)
        {
            if (area is not null && !area.IsDestroyed && area.OverlapPoint(point)) return true;
        }
        return false;
    }
}
