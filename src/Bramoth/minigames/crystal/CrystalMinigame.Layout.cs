using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Crystal;

// The crystal's outline on its cradle above, the tray below. Pieces and places share one parent a little in front
// of the frame, so the hover can compare their local positions.
public sealed partial class CrystalMinigame
{
    /// <summary>Where the crystal stands in the panel.</summary>
    public static readonly Vector2 CrystalCentre = new(0, 0.5f);

    /// <summary>Each facet's centre from the crystal's centre, in the order of the pieces.</summary>
    public static readonly Vector2[] SlotOffsets =
    [
        new(0.2333f, 0.4733f), new(0.4667f, 0f), new(0.2333f, -0.4733f),
        new(-0.2333f, -0.4733f), new(-0.4667f, 0f), new(-0.2333f, 0.4733f),
    ];

    private static readonly Vector2 s_grab = new(0.6f, 0.72f);

    protected override TaskTypes? Title => TaskTypes.AssembleArtifact;

    protected override void Build()
    {
        TrayY = -1.45f;
        var assembly = new SceneObject("Assembly", Transform).Transform;
        assembly.LocalPosition = new Vector3(0, 0, PlayDepth * 2);
        Picture(assembly, ArtNames.CrystalTray, new Vector2(XRange.Lerp(0.5f), TrayY), 0.1f, "Tray").Transform.LocalScale = new Vector3((XRange.Width + 0.2f) / 4.7f, 1, 1);
        Picture(assembly, ArtNames.CrystalStand, new Vector2(0, -0.58f), 0.1f, "Stand").Transform.LocalScale = new Vector3(0.85f, 0.8f, 1);
        Picture(assembly, ArtNames.CrystalGhost, CrystalCentre, 0.05f, "Outline");

        int n = ArtNames.CrystalPieces.Length;
        CrystalPieces = new CrystalBehaviour[n];
        CrystalSlots = new Transform[n];
        for (int i = 0; i < n; i++)
        {
            var place = new SceneObject("Place " + i, assembly).Transform;
            place.LocalPosition = new Vector3(CrystalCentre + SlotOffsets[i], 0);
            CrystalSlots[i] = place;

            var renderer = Picture(assembly, ArtNames.CrystalPieces[i], CrystalCentre + SlotOffsets[i], 0, "Piece " + i);
            renderer.SharedMaterial = new Material(ShaderNames.Outline, "Crystal piece");
            var piece = renderer.SceneObject.AddComponent<CrystalBehaviour>();
            piece.Renderer = renderer;
            piece.Collider = HitBox(renderer.SceneObject, s_grab);
            piece.PieceIndex = 0.37f + 1.61f * i;
            CrystalPieces[i] = piece;
            int index = i;
            Drags.Add(piece.Collider, onMove: finger => Hold(piece, finger), onDrop: _ => LetGo(index), onGrab: _ => PickUp(piece));
        }
    }
}
