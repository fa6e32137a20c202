using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// One hat of the catalogue. Hats are compared by reference: the catalogue hands out the same record for an id
/// every time, and the record's name (its art name) is only a sort key.
/// </summary>
public sealed class HatBehaviour
{
    public string Name = "";

    /// <summary>The hat's picture; none for the bare head.</summary>
    public Sprite? MainImage;

    /// <summary>When present, drawn behind the figure while <see cref="MainImage"/> is drawn in front.</summary>
    public Sprite? BackImage;

    /// <summary>The hat lying on the floor, for the victim of a kill.</summary>
    public Sprite? FloorImage;

    /// <summary>Drawn by the front layer alone.</summary>
    public bool InFront;

    /// <summary>Sits on the body's still anchor instead of the one that bobs with the clips.</summary>
    public bool NoBounce;

    /// <summary>Replaces the catalogue's default hat material on both layers (hats drawn in the player's colours).</summary>
    public Material? AltShader;

    /// <summary>Where the picture sits inside its chip in the hats panel.</summary>
    public Vector2 ChipOffset;

    /// <summary>Display rank: higher first.</summary>
    public int Order;

    public override string ToString() => Name;
}
