using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Minigames.Vitals;

/// <summary>One player's place on the vitals monitor: figure, short colour name, background and heartbeat.</summary>
public sealed class VitalsPanel : Component
{
    public SpriteRenderer? PlayerImage;
    public SpriteRenderer? Background;
    public TextRenderer? Text;
    public VertLineBehaviour? Cardio;
    public bool IsDead;
    public bool IsDiscon;
}
