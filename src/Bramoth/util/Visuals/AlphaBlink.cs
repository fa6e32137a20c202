namespace Bramoth.Util.Visuals;

/// <summary>Alpha jumps between the ends of its range: the top for the first <see cref="Ratio"/> of each period.</summary>
public sealed class AlphaBlink : AlphaBehaviour
{
    public float Period = 1f;
    public float Ratio = 0.5f;

    protected override float Phase(float time) => time % Period / Period < Ratio ? 1f : 0f;
}
