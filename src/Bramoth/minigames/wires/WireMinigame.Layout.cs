using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Wires;

// The board: wires down the left edge, sockets down the right, a light beside each.
public sealed partial class WireMinigame
{
    /// <summary>Where the four rows stand, top to bottom.</summary>
    public static readonly float[] RowHeights = [1.05f, 0.35f, -0.35f, -1.05f];

    // The wire's own point is its base's right end; the socket's, its mouth.
    private const float WireX = -2.25f;
    private const float SocketX = 2.25f;

    protected override TaskTypes? Title => TaskTypes.FixWiring;

    protected override void Build()
    {
        Block(Transform, new Vector2(-2.62f, 0f), new Vector2(0.95f, 2.9f), new Color(0.2f, 0.2f, 0.29f, 1), PlayDepth * 0.5f, "Left rail");
        Block(Transform, new Vector2(2.62f, 0f), new Vector2(0.95f, 2.9f), new Color(0.2f, 0.2f, 0.29f, 1), PlayDepth * 0.5f, "Right rail");
        for (int k = 0; k < WireCount; k++) Symbols[k] = Art.Sprite(ArtNames.WireSymbols[k]);
        WireSounds = SoundNames.WirePlugs.Select(Art.Sound).OfType<AudioClip>().ToList();
        LeftNodes = new Wire[WireCount];
        RightNodes = new WireNode[WireCount];
        LeftLights = new SpriteRenderer[WireCount];
        RightLights = new SpriteRenderer[WireCount];
        for (int i = 0; i < WireCount; i++)
        {
            float y = RowHeights[i];
            LeftNodes[i] = MakeWire(i, new Vector2(WireX, y));
            RightNodes[i] = MakeSocket(i, new Vector2(SocketX, y));
            LeftLights[i] = Picture(Transform, ArtNames.SignalLamp, new Vector2(-2.95f, y), PlayDepth * 2, "Left light " + i);
            RightLights[i] = Picture(Transform, ArtNames.SignalLamp, new Vector2(2.95f, y), PlayDepth * 2, "Right light " + i);
            var wire = LeftNodes[i];
            Drags.Add(wire.hitbox!, onMove: finger => Drag(wire, finger), onDrop: _ => Release(wire));
        }
    }

    private Wire MakeWire(int i, Vector2 at)
    {
        var o = new SceneObject("Wire " + i, Transform);
        o.Transform.LocalPosition = new Vector3(at, PlayDepth * 2);
        var wire = o.AddComponent<Wire>();
        // The base stands in front of the plug's sleeve and behind its pins, so a wire at rest sits plugged into it.
        wire.ColorBase = Picture(o.Transform, ArtNames.WireBase, new Vector2(-0.22f, 0), -0.003f, "Base");
        wire.SymbolBase = Picture(o.Transform, ArtNames.WireSymbols[0], new Vector2(-0.26f, 0), -0.01f, "Symbol");
        wire.Liner = Picture(o.Transform, ArtNames.WireBody, Vector2.Zero, 0.01f, "Body");
        var tip = new SceneObject("Tip", o.Transform).Transform;
        wire.WireTip = tip;
        wire.ColorEnd = Picture(tip, ArtNames.WireEnd, new Vector2(-0.14f, 0), 0.005f, "End");
        Picture(tip, ArtNames.WireTip, Vector2.Zero, 0f, "Plug");
        wire.hitbox = HitBox(tip.SceneObject, new Vector2(0.5f, 0.42f));
        return wire;
    }

    private WireNode MakeSocket(int i, Vector2 at)
    {
        var o = new SceneObject("Socket " + i, Transform);
        o.Transform.LocalPosition = new Vector3(at, PlayDepth * 2);
        var node = o.AddComponent<WireNode>();
        var housing = Picture(o.Transform, ArtNames.WireSocket, new Vector2(0.22f, 0), 0.02f, "Housing");
        Picture(o.Transform, ArtNames.WireSocketMouth, new Vector2(0.02f, 0), 0.01f, "Mouth");
        node.BaseSymbol = Picture(o.Transform, ArtNames.WireSymbols[0], new Vector2(0.3f, 0), -0.01f, "Symbol");
        node.WireColors = [housing];
        // A generous catch area: the plug goes in once the finger is anywhere over the socket.
        var catcher = new SceneObject("Catch", o.Transform);
        catcher.Transform.LocalPosition = new Vector3(0.15f, 0, 0);
        node.hitbox = HitBox(catcher, new Vector2(0.85f, 0.6f));
        return node;
    }
}
