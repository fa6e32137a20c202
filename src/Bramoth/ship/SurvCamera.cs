using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ship;

/// <summary>A security camera on the map; its light shows whether anybody watches the monitors.</summary>
public sealed class SurvCamera : Component
{
    /// <summary>Map data: the camera's name on the monitors.</summary>
    public string CamName = "";

    /// <summary>Half the height, in world units, of the room-camera monitor's view of this camera.</summary>
    public float CamSize = 3f;

    /// <summary>Width to height of that view; the monitor's picture is 256 pixels high.</summary>
    public float CamAspect = 1f;

    /// <summary>From the anchor to the view's centre: the room's position on the room monitor, the camera's own on the planet's.</summary>
    public Vector3 Offset;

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
