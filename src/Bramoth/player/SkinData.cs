using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// One skin of the catalogue: the outfit's still and the clips it plays over the body's clips of the same role.
/// A missing clip draws nothing for that role.
/// </summary>
public sealed class SkinData
{
    public string Name = "";

    /// <summary>The still: static figures, the skins panel and the stab and neck killers show it.</summary>
    public Sprite? IdleFrame;

    public SpriteAnimation? IdleAnim;
    public SpriteAnimation? RunAnim;
    public SpriteAnimation? EnterVentAnim;
    public SpriteAnimation? ExitVentAnim;
    public SpriteAnimation? KillTongueImpostor;
    public SpriteAnimation? KillTongueVictim;
    public SpriteAnimation? KillShootImpostor;
    public SpriteAnimation? KillShootVictim;
    public SpriteAnimation? KillStabVictim;
    public SpriteAnimation? KillNeckVictim;

    /// <summary>The skin on the ejected figure.</summary>
    public Sprite? EjectFrame;

    public SpriteAnimation? SpawnAnim;

    /// <summary>Display rank: higher first.</summary>
    public int Order;

    public override string ToString() => Name;
}
