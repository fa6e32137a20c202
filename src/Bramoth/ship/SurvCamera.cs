using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ship;

/// <summary>A security camera on the map; its light shows whether anybody watches the monitors.</summary>
public sealed class SurvCamera : Component
{
    /// <summary>Map data: the camera's name on the monitors.</summary>
    public string CamName = "";

    /// <summary>Map data: where the monitors' view centres, from the camera's own position.</summary>
    public System.Numerics.Vector3 Offset;

    /// <summary>Map data: the half-height of the room's view, in world units, and its width to height.</summary>
    public float CamSize = 3f;

    public float CamAspect = 1.5f;

    public SpriteAnimator? Image;
    public SpriteAnimation? OnAnim;
    public SpriteAnimation? OffAnim;

    /// <summary>The clip the camera last started: the live one while anybody watches.</summary>
    public SpriteAnimation? Showing { get; private set; }

    // Runs when the component is created: a camera whose object plays its own light.
    protected override void OnCreate() => Image ??= GetComponent<SpriteAnimator>();

    /// <summary>Starts the live or the idle clip again from its first frame.</summary>
    public void SetAnimation(bool on)
    {
        Showing = on ? OnAnim : OffAnim;
        if (Image is null || Showing is null) return;
        Image.Speed = 1f;
        Image.Play(Showing);
    }
}
