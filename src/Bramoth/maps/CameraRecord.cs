using System.Numerics;

namespace Bramoth.Maps;

/// <summary>A surveillance camera: where it hangs, its display name and the view the monitors render.</summary>
public sealed record CameraRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }
    public string CamName { get; init; } = "";

    /// <summary>Half the height of the rendered view, in world units.</summary>
    public float CamSize { get; init; } = 3f;

    public float CamAspect { get; init; } = 1f;
    public Vector2 Offset { get; init; }
}
