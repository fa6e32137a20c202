using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Wires;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Divertpower;

// The board: one column per room, a slider at the bottom, its cable up to the room's gauge and the room's name on top.
public sealed partial class DivertPowerMinigame
{
    /// <summary>The rooms the headquarters' breakers feed; the ship's are the default order.</summary>
    public static readonly ShipSystemKind[] HqSliderOrder =
    [
        ShipSystemKind.Admin, ShipSystemKind.Comms, ShipSystemKind.LifeSupp, ShipSystemKind.Office,
        ShipSystemKind.Launchpad, ShipSystemKind.Greenhouse, ShipSystemKind.Laboratory, ShipSystemKind.MedBay,
    ];

    private const float ColumnGap = 0.7f;
    private const float SliderRow = -0.78f;
    private const float GaugeHeight = 0.75f;

    // Where each slider starts, as a level of its travel: all well off the bottom (so the shares are defined) and
    // well below the top (so the room's slider has to be pushed).
    private static readonly float[] s_startLevels = [0.45f, 0.3f, 0.55f, 0.4f, 0.35f, 0.5f, 0.3f, 0.45f];

    private TextRenderer? _title;

    public TextRenderer[] RoomLabels = [];

    public static DivertPowerMinigame CreateTemplate()
    {
        var game = MakeTemplate<DivertPowerMinigame>("Divert power");
        game.SliderY = new FloatRange(-0.6f, 0.6f);
        return game;
    }

    protected override void Build()
    {
        // One template serves every map; the headquarters' breakers feed its own rooms.
        if (Services.Find<ShipStatus>()?.Type == ShipStatus.MapType.Hq) SliderOrder = HqSliderOrder;
        new UiPanel
        {
            Size = PanelSize,
            Children =
            {
                new UiLabel { Anchor = Anchor.TopCentre, Align = UiAlign.Centre, Height = 0.5f, Offset = new Vector2(0, -0.1f), Bind = l => _title = l.Text },
                new UiButton(StringNames.BackButton) { Anchor = Anchor.BottomRight, Offset = new Vector2(-0.15f, 0.15f), OnClick = Close },
            },
        }.BuildOn(SceneObject);
        PowerKit.Board(Transform);

        int n = SliderOrder.Length;
        Sliders = new BoxCollider2D[n];
        Wires = new LineRenderer[n];
        Gauges = new Tasks.Widgets.VerticalGauge[n];
        RoomLabels = new TextRenderer[n];
        for (int i = 0; i < n; i++)
        {
            var column = new SceneObject("Room " + i, Transform).Transform;
            column.LocalPosition = new Vector3((i - (n - 1) / 2f) * ColumnGap, SliderRow, 0);
            var track = Picture(column, ArtNames.DivertTrack, Vector2.Zero, PlayDepth, "Track");
            track.Transform.LocalScale = new Vector3(1, (SliderY.Width + 0.2f) / 1.76f, 1);
            const float gaugeY = 1.4f;
            Wires[i] = PowerKit.Wire(column, "Wire", Vector2.Zero, PlayDepth * 1.25f,
                new Vector2(0, SliderY.max + 0.12f), new Vector2(0, gaugeY - GaugeHeight / 2 + 0.05f));
            Gauges[i] = PowerKit.VerticalBar(column, new Vector2(0, gaugeY), GaugeHeight, PowerKit.Yellow, PlayDepth * 1.5f);
            Gauges[i].value = 0;
            // The slider moves at z 0 in a rail of its own, which holds it in front of the board.
            var rail = new SceneObject("Rail", column).Transform;
            rail.LocalPosition = new Vector3(0, 0, PlayDepth * 2);
            var knob = Picture(rail, ArtNames.DivertKnob, new Vector2(0, SliderY.Lerp(s_startLevels[i % s_startLevels.Length])), 0, "Slider");
            knob.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1);
            Sliders[i] = HitBox(knob.SceneObject, new Vector2(0.62f, 0.42f));
            int index = i;
            Drags.Add(Sliders[i], onMove: finger => Slide(index, finger), onDrop: _ => Release(index));
            var label = Label(column, new Vector2(0, 1.98f), 0.42f, name: "Room");
            label.maxWidth = (ColumnGap - 0.06f) / label.scale;
            label.scaleToFit = true;
            label.Text = PowerKit.RoomName(SliderOrder[i]);
            RoomLabels[i] = label;
        }
    }

    private void ShowTitle(ShipSystemKind room)
    {
        if (_title is not null) _title.Text = TranslationController.Instance.GetString(StringNames.DivertPowerTo, PowerKit.RoomName(room));
    }
}
