namespace Bramoth.Util.Visuals;

/// <summary>A smooth bright-dim-bright alpha cycle every <see cref="Duration"/> seconds.</summary>
public sealed class AlphaPulse : AlphaBehaviour
{
    public float Offset = 1f;
    public float Duration = 2.5f;

    protected override float Phase(float time) => MathF.Abs(MathF.Cos((Offset + time) * MathF.PI / Duration));
}
