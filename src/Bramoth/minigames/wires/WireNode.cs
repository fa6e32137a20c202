using Bramoth.Engine;

namespace Bramoth.Minigames.Wires;

/// <summary>A right-hand socket of the wiring panel: its catch area, the parts that wear its colour, and its symbol.</summary>
public sealed class WireNode : Component
{
    public Collider2D? hitbox;
    public SpriteRenderer[] WireColors = [];
    public SpriteRenderer? BaseSymbol;
    public sbyte WireId;

    public void SetColor(Color color, Sprite? symbol)
    {
        if (BaseSymbol is not null) BaseSymbol.Sprite = symbol;
        foreach (var part in WireColors) part.Color = color;
    }
}
