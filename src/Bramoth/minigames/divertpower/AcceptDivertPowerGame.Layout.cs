using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Divertpower;

// The breaker box: three cables in from the left to a terminal, the switch in the middle, three dark cables out
// to the room's load meters on the right.
public sealed partial class AcceptDivertPowerGame
{
    // The switch's hub; the lever reaches this far, so closed it touches the incoming cable's end.
    private static readonly Vector2 s_hub = new(-0.1f, -0.15f);
    private const float LeverReach = 0.68f;
    private const float MeterFoot = 0.05f;

    public static AcceptDivertPowerGame CreateTemplate()
    {
        var game = MakeTemplate<AcceptDivertPowerGame>("Accept power");
        game.SwitchSound = Art.Sound(SoundNames.BreakerThrow);
        return game;
    }

    // The frame's title names the breaker, not the task.
    protected override void Build()
    {
        Frame(this, PanelSize, StringNames.AcceptDivertedPower);
        PowerKit.Board(Transform);

        // In: the first cable ends short of the open switch; the closed switch meets it at its closed end.
        LeftWireParent = new SceneObject("In", Transform);
        var join = s_hub - new Vector2(LeverReach + ClosedEnd.X, 0);
        var inTransform = LeftWireParent.Transform;
        PowerKit.Wire(inTransform, "In 0", join, PlayDepth * 1.25f, Vector2.Zero, new Vector2(0.7f, 0));
        PowerKit.Wire(inTransform, "In 1", Vector2.Zero, PlayDepth * 1.25f, new Vector2(-2.95f, 0.95f), new Vector2(-2.45f, 0.95f), join);
        PowerKit.Wire(inTransform, "In 2", Vector2.Zero, PlayDepth * 1.25f, new Vector2(-2.95f, -1.3f), new Vector2(-2.45f, -1.3f), join);
        Picture(Transform, ArtNames.DivertTerminal, join, PlayDepth * 1.5f, "Join");

        // Out: hidden until the switch closes, each to a load meter.
        RightWireParent = new SceneObject("Out", Transform);
        var outTransform = RightWireParent.Transform;
        var from = s_hub + new Vector2(0.75f, 0);
        float[] meters = [1.55f, 2.05f, 2.55f];
        for (int i = 0; i < meters.Length; i++)
        {
            // Each cable drops to a run of its own and climbs into its meter's foot, so none crosses another.
            float run = from.Y - 0.4f * i;
            var foot = new Vector2(meters[i], MeterFoot);
            var wire = PowerKit.Wire(outTransform, "Out " + i, Vector2.Zero, PlayDepth * 1.25f,
                from, new Vector2(from.X + 0.3f, run), new Vector2(foot.X, run), foot);
            wire.Enabled = false;
            Meter(meters[i], i);
        }

        Picture(Transform, ArtNames.DivertTerminal, from, PlayDepth * 1.5f, "Out terminal");

        var plate = Picture(Transform, ArtNames.DivertSwitchBase, s_hub, PlayDepth * 1.75f, "Switch base");
        HitBox(plate.SceneObject, new Vector2(1.2f, 1.2f));
        plate.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(DoSwitch);
        Switch = Picture(Transform, ArtNames.DivertLever, s_hub, PlayDepth * 2, "Switch");
    }

    // A load bar of the room, bobbing in its upper range; its foot stays on the meter's base.
    private void Meter(float x, int i)
    {
        const float foot = MeterFoot, top = 1.3f;
        Block(Transform, new Vector2(x, (foot + top) / 2), new Vector2(0.3f, top - foot), new Color(0.1f, 0.09f, 0.16f, 1), PlayDepth * 1.1f, "Meter well");
        var bar = Picture(Transform, ArtNames.DivertMeter, new Vector2(x, foot + 0.5f), PlayDepth * 1.5f, "Meter " + i);
        bar.Size = new Vector2(0.22f, 1.0f);
        var wobble = bar.SceneObject.AddComponent<GaugeRandomizer>();
        wobble.Gauge = bar;
        wobble.Range = new FloatRange(0.2f, top - foot - 0.1f);
        wobble.Frequency = 0.8f + 0.3f * i;
        wobble.Offset = 1.5f + 2.25f * i;
    }
}
