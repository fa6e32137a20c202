using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Util;

namespace Bramoth.Minigames.Divertpower;

/// <summary>
/// The second step of diverting power: live cables run in to an open breaker. One throw of the switch turns it a
/// quarter over onto the incoming cable, the outgoing cables light up and flow, and the step is done.
/// </summary>
public sealed partial class AcceptDivertPowerGame : TaskPanel
{
    /// <summary>Where the first incoming cable ends once the switch has closed onto it, in the cable's own space.</summary>
    public static readonly Vector3 ClosedEnd = new(1.265f, 0f, 0f);

    /// <summary>How long the switch takes to turn.</summary>
    public const float SwitchTime = 0.25f;

    private LineRenderer[] _leftWires = [];
    private LineRenderer[] _rightWires = [];

    public SceneObject? RightWireParent;

    public SceneObject? LeftWireParent;

    public SpriteRenderer? Switch;

    public AudioClip? SwitchSound;

    private bool _done;
    private bool _closed;

    public IReadOnlyList<LineRenderer> LeftWires => _leftWires;

    public IReadOnlyList<LineRenderer> RightWires => _rightWires;

    public bool Done => _done;

    protected override void Start()
    {
        _leftWires = LeftWireParent?.GetComponentsInChildren<LineRenderer>() ?? [];
        _rightWires = RightWireParent?.GetComponentsInChildren<LineRenderer>() ?? [];
        foreach (var wire in _leftWires) PowerKit.Tint(wire, PowerKit.Yellow);
    }

    protected override void Deal()
    {
    }

    protected override bool IsSolved() => _closed;

    protected override void Tick()
    {
        float step = 3f * Time.DeltaTime;
        foreach (var wire in _leftWires) PowerKit.Scroll(wire, -step);
        foreach (var wire in _rightWires) PowerKit.Scroll(wire, step);
    }

    /// <summary>Throws the switch; only the first press of an opening counts, and the step waits for the switch to close.</summary>
    public void DoSwitch()
    {
        if (_done) return;
        _done = true;
        PlaySound(SwitchSound);
        StartRoutine(CoAnimateSwitch());
    }

    public void SetSwitchAngle(float t)
    {
        if (Switch is not null) Switch.Transform.LocalAngle = Mathx.Lerp(0f, 90f, t);
    }

    public IEnumerator CoAnimateSwitch()
    {
        yield return new LerpRoutine(SwitchTime, SetSwitchAngle);
        if (_leftWires.Length > 0) _leftWires[0].SetPosition(1, ClosedEnd);
        foreach (var wire in _rightWires)
        {
            wire.Enabled = true;
            PowerKit.Tint(wire, PowerKit.Yellow);
        }

        foreach (var wire in _leftWires) PowerKit.Tint(wire, PowerKit.Yellow);
        _closed = true;
        CheckSolved();
    }
}
