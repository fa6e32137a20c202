using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// Snow that fades out while the local player stands under cover (an area tagged "NoSnow" on the ship layer)
/// and back in outside. Checked ten times a second; a full fade takes five checks.
/// </summary>
public sealed class SnowManager : Component
{
    /// <summary>The tag of the areas under cover.</summary>
    public const string NoSnowTag = "NoSnow";
    private const float CheckSeconds = 0.1f;
    private const float FadeStep = 0.2f;
    private const int MaxOverlaps = 10;

    public IParticleSystem? particles;
    internal Renderer? particleRenderer;
    [SceneField] private float _alpha;

    public float Alpha => _alpha;

    // Runs once before the first frame.
    protected override void Start()
    {
        particleRenderer = GetComponent<Renderer>();
        StartRoutine(Run());
    }

    internal IEnumerator Run()
    {
        var filter = ContactFilter2D.ForLayers(Constants.ShipOnlyMask, useTriggers: true);
        var hits = new Collider2D[MaxOverlaps];
        var wait = new WaitSeconds(CheckSeconds);
        while (true)
        {
            yield return wait;
            if (Services.Find<ILocalPlayer>() is not { } player) continue;
            bool inside = IsUnderCover(player.Collider, filter, hits);
            if (particles is null) continue;
            if (particles.IsPlaying)
            {
                _alpha = inside ? MathF.Max(0f, _alpha - FadeStep) : MathF.Min(1f, _alpha + FadeStep);
            }
            else if (!inside)
            {
                particles.Play();
            }
            SetAlpha();
        }
    }

    private static bool IsUnderCover(Collider2D? body, ContactFilter2D filter, Collider2D[] hits)
    {
        if (body is null || body.IsDestroyed) return false;
        int n = body.Overlap(filter, hits);
        for (int i = 0; i < n; i++)
        {
            if (hits[i].SceneObject.CompareTag(NoSnowTag)) return true;
        }
        return false;
    }

    public void SetAlpha()
    {
        if (particleRenderer is null) return;
        particleRenderer.Material.SetColor("_Color", new Color(1f, 1f, 1f, _alpha));
    }
}
