using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Weather;

/// <summary>
/// The weather node's switch board: the six nodes side by side, all on but the task's own, which blinks with
/// its switch thrown off. Throwing that switch turns the node on and sends the task on to the weather station;
/// the other switches do nothing.
/// </summary>
public sealed class WeatherSwitchGame : TaskPanel
{
    /// <summary>The node ids, by node id: each control's name; its label reads the node's title.</summary>
    public static readonly string[] ControlNames = WeatherNodeTask.NodeNames;

    /// <summary>The size of one node's plate, in world units.</summary>
    public static readonly Vector2 ControlSize = new(1.9f, 1.3f);

    /// <summary>The width of the plate's name box inside its line.</summary>
    public const float NameBoxWidth = 1.55f;

    /// <summary>The widest a node's name is drawn, a little inside its box.</summary>
    public const float NameWidth = NameBoxWidth - 0.1f;

    public WeatherControl[] Controls = [];

    public string SwitchSound = SoundNames.SwitchFlip;

    private WeatherNodeTask? _weatherTask;
    private bool _thrown;

    public static WeatherSwitchGame CreateTemplate() => MakeTemplate<WeatherSwitchGame>("Weather switch board");

    /// <summary>The task being worked; none when the board was opened for another kind.</summary>
    public WeatherNodeTask? WeatherTask => _weatherTask;

    // Titled with the node's repair rather than a task kind.
    protected override void Build()
    {
        Frame(this, PanelSize, StringNames.FixWeatherNode);
        FillKit.Wall(Transform, new Color(0.14f, 0.13f, 0.23f, 1));
        Controls = new WeatherControl[ControlNames.Length];
        for (int i = 0; i < Controls.Length; i++)
        {
            // Three to a row, the first row on top.
            var at = new Vector2((i % 3 - 1) * 2.05f, i < 3 ? 0.72f : -0.72f);
            Controls[i] = MakeControl(i, at);
            Controls[i].SetName(ControlNames[i]);
            Controls[i].Label!.Text = WeatherNodeTask.Title(i);
        }
    }

    // A node's plate as the board first shows it: on, like every node but the task's own.
    private WeatherControl MakeControl(int index, Vector2 at)
    {
        var o = new SceneObject("Node " + index, Transform);
        o.Transform.LocalPosition = new Vector3(at, PlayDepth);
        var control = o.AddComponent<WeatherControl>();
        control.backgroundLight = Art.Sprite(ArtNames.WeatherControlLit);
        control.backgroundDark = Art.Sprite(ArtNames.WeatherControlDark);
        control.lightOff = Art.Sprite(ArtNames.WeatherLampOff);
        control.lightOn = Art.Sprite(ArtNames.WeatherLampOn);
        control.Background = Picture(o.Transform, ArtNames.WeatherControlLit, Vector2.Zero, 0, "Plate");
        control.Light = Picture(o.Transform, ArtNames.WeatherLampOn, new Vector2(-0.5f, -0.12f), PlayDepth, "Lamp");
        control.Light.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        control.Switch = Picture(o.Transform, ArtNames.WeatherSwitch, new Vector2(0.45f, -0.2f), PlayDepth, "Switch");
        control.Switch.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        HitBox(control.Switch.SceneObject, new Vector2(0.95f, 0.95f));
        control.Switch.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(() => FlipSwitch(index));
        control.Label = Label(o.Transform, new Vector2(0, 0.47f), 0.55f, name: "Name");
        control.Label.Color = WeatherControl.OnLabel;
        control.Label.OutlineColor = Color.Clear;
        // The longer names ("North-East Node") shrink to the box rather than run over the plate's edge.
        control.Label.maxWidth = NameWidth / control.Label.scale;
        control.Label.scaleToFit = true;
        return control;
    }

    protected override void Deal()
    {
        _weatherTask = MyNormTask as WeatherNodeTask;
        if (_weatherTask is { NodeId: var n } && (uint)n < (uint)Controls.Length) Controls[n].SetInactive();
    }

    /// <summary>
    /// A switch thrown: only the task's own node counts. Once the board is closing it takes no more throws, so
    /// a second throw cannot carry the task past its station step.
    /// </summary>
    public void FlipSwitch(int index)
    {
        if (_weatherTask is not { } task || index != task.NodeId || !TakesInput) return;
        if ((uint)index >= (uint)Controls.Length) return;
        PlaySound(Art.Sound(SwitchSound));
        _thrown = true;
        CheckSolved();
        Controls[index].SetActive();
    }

    protected override bool IsSolved() => _thrown;
}
