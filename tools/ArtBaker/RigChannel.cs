namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// One animated value of a rig: what it does to the element with id <see cref="Target"/>. Ops: "rotate"
/// (degrees about <see cref="At"/>), "x" and "y" (moves in SVG units), "scale", "scaleX", "scaleY" (about
/// <see cref="At"/>), "opacity". <see cref="Step"/> holds each key's value until the next key instead of blending.
/// </summary>
internal sealed class RigChannel
{
    public string Target { get; set; } = "";
    public string Op { get; set; } = "";
    public float[] At { get; set; } = [0, 0];
    public bool Step { get; set; }

    /// <summary>The value where no key sets one; unless given, nothing moved and nothing faded.</summary>
    public float? Rest { get; set; }

    public float RestValue => Rest ?? (Op is "scale" or "scaleX" or "scaleY" or "opacity" ? 1f : 0f);
}
