using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Canisters;

// The rack: a supply tank on the left feeding the filler nozzle, the slanted rail the canister runs down, and the
// canister lying on its side with its fill bar.
public sealed partial class FillCanistersGame
{
    /// <summary>The fill bar's length on the canister, full.</summary>
    public const float GaugeLength = 0.62f;

    // The canister hangs this far below the point that runs on the rail, clear of the panel's title at the top.
    private const float HangBelow = -0.15f;

    protected override TaskTypes? Title => TaskTypes.FillCanisters;

    protected override void Build()
    {
        FillLoop = Art.Sound(SoundNames.CanisterFill);
        DropSound = Art.Sound(SoundNames.DoorPanelClick);
        GrabSound = Art.Sound(SoundNames.UiClick);
        PlugInSound = Art.Sound(SoundNames.CanisterPlugIn);
        PlugOutSound = Art.Sound(SoundNames.CanisterPlugOut);

        var rail = Picture(Transform, ArtNames.CanisterRail, Xy(RailBottomPos + RailTopPos) / 2, PlayDepth, "Rail");
        var along = Xy(RailTopPos - RailBottomPos);
        rail.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(along.Y, along.X) * Angles.Rad2Deg);
        Picture(Transform, ArtNames.CanisterTank, new Vector2(-2.2f, -0.35f), PlayDepth, "Supply tank");
        Picture(Transform, ArtNames.CanisterNozzle, new Vector2(-0.85f, PluggedPos.Y + HangBelow), PlayDepth * 1.5f, "Nozzle");
        Picture(Transform, ArtNames.CanisterArrow, new Vector2(0.55f, 0.55f), PlayDepth, "Hint");
        Picture(Transform, ArtNames.CanisterRack, new Vector2(0.55f, -1.55f), PlayDepth, "Rack");
        Canister = MakeCanister();
        Drags.Add(Canister.Hitbox!, onMove: MoveOnRail, onDrop: _ => LetGo(), onGrab: _ => Grab());
    }

    private CanisterBehaviour MakeCanister()
    {
        var o = new SceneObject("Canister", Transform);
        o.Transform.LocalPosition = EnterPos;
        var canister = o.AddComponent<CanisterBehaviour>();
        var look = new SceneObject("Look", o.Transform);
        look.Transform.LocalPosition = new Vector3(0, HangBelow, 0);
        Picture(look.Transform, ArtNames.CanisterBody, Vector2.Zero, PlayDepth * 3, "Body");
        var bar = new SceneObject("Gauge", look.Transform);
        bar.Transform.LocalPosition = new Vector3(0.04f, -0.01f, PlayDepth * 3.5f);
        var fill = Block(bar.Transform, Vector2.Zero, new Vector2(GaugeLength, 0.16f), new Color(0.24f, 0.77f, 0.71f, 1), 0f, "Fill");
        var gauge = bar.AddComponent<HorizontalSpriteGauge>();
        gauge.Mask = fill;
        gauge.maskScale = GaugeLength;
        gauge.Value = 0;
        canister.Gauge = gauge;
        canister.Hitbox = HitBox(look, new Vector2(1.2f, 0.7f));
        return canister;
    }
}
