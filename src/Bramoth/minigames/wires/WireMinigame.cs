using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Minigames.Wires;

/// <summary>
/// Four coloured wires on the left, four sockets on the right, each colour with its own symbol: every wire dragged
/// onto the socket of its colour takes the step and closes the panel at once. The wiring lives in the panel alone,
/// so a panel closed half-way opens again shuffled with every wire loose. Only the console of the task's current
/// step takes input.
/// </summary>
public sealed partial class WireMinigame : TaskPanel
{
    public const int WireCount = 4;

    /// <summary>The wire colours: symbol k and socket k wear colour k.</summary>
    public static readonly Color[] Colors =
    [
        new(1f, 0f, 0f, 1f),
        new(0.15f, 0.15f, 1f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(1f, 0f, 1f, 1f),
    ];

    /// <summary>How far behind the finger a loose plug is drawn.</summary>
    public const float HoldBack = 0.05f;

    /// <summary>The colour of a socket's light while its wire is not in it.</summary>

    public static readonly Color DarkLight = new(0.2f, 0.2f, 0.2f, 1f);

    public Sprite?[] Symbols = new Sprite?[WireCount];
    public Wire[] LeftNodes = [];
    public WireNode[] RightNodes = [];
    public SpriteRenderer[] LeftLights = [];
    public SpriteRenderer[] RightLights = [];
    public List<AudioClip> WireSounds = [];

    /// <summary>Entry i: the socket wire i belongs in.</summary>
    public sbyte[] ExpectedWires = new sbyte[WireCount];

    /// <summary>Entry i: the socket wire i is in, -1 for none.</summary>
    public sbyte[] ActualWires = new sbyte[WireCount];

    public static WireMinigame CreateTemplate() => PanelKit.MakeTemplate<WireMinigame>("Wiring");

    // The wiring closes the moment the last wire is in.
    protected override float CloseDelay => 0;

    protected override void Deal()
    {
        IntRange.FillShuffled(ExpectedWires);
        for (int i = 0; i < LeftNodes.Length; i++)
        {
            ActualWires[i] = -1;
            var wire = LeftNodes[i];
            wire.SetColor(Colors[ExpectedWires[i]], Symbols[ExpectedWires[i]]);
            wire.WireId = (sbyte)i;
            RightNodes[i].SetColor(Colors[i], Symbols[i]);
            RightNodes[i].WireId = (sbyte)i;
            wire.ResetLine(Vector3.Zero, true);
        }

        UpdateLights();
    }

    protected override bool AcceptsInput() => IsCurrentStep();

    protected override void Tick()
    {
        if (IsCurrentStep()) UpdateLights();
    }

    private void Drag(Wire wire, Vector2 finger)
    {
        if (FindNodeAt(finger) is { } node)
        {
            ActualWires[wire.WireId] = node.WireId;
            var socket = node.Transform.Position;
            wire.ResetLine(new Vector3(socket.X, socket.Y, 0));
            return;
        }

        ActualWires[wire.WireId] = -1;
        wire.ResetLine(new Vector3(FingerHold(wire, finger), 0));
    }

    /// <summary>
    /// Where a loose wire is drawn to under the finger: a little back along the wire from the finger, so the
    /// finger holds the plug by its back rather than covering its pins.
    /// </summary>
    public static Vector2 FingerHold(Wire wire, Vector2 finger)
    {
        var from = wire.Transform.Position;
        return finger - Wire.Normalized(finger - new Vector2(from.X, from.Y)) * HoldBack;
    }

    private void Release(Wire wire)
    {
        if (ActualWires[wire.WireId] == -1)
        {
            wire.ResetLine(Vector3.Zero, true);
        }
        else if (Constants.ShouldPlaySfx())
        {
            // With no clip to choose from the sound manager tells of the gap; the check runs all the same.
            SoundManager.Instance.PlaySound(WireSounds.Random(), false, 1f);
        }

        CheckSolved();
    }

    /// <summary>The first socket whose catch area holds <paramref name="point"/>; none over empty board.</summary>
    public WireNode? FindNodeAt(Vector2 point)
    {
        foreach (var node in RightNodes)
        {
            if (node.hitbox is { } box && box.OverlapPoint(point)) return node;
        }

        return null;
    }

    /// <summary>Every wire in the socket of its colour takes the step.</summary>
    protected override bool IsSolved()
    {
        for (int i = 0; i < ExpectedWires.Length; i++)
        {
            if (ActualWires[i] != ExpectedWires[i]) return false;
        }

        return true;
    }

    /// <summary>The panel reads input only at the console of the task's current step.</summary>
    public bool IsCurrentStep() =>
        MyNormTask is { IsComplete: false } task && task.taskStep < task.Data.Length && task.Data[task.taskStep] == GetConsoleId();

    /// <summary>The left lights always flicker yellow; a socket's light flickers while its own wire sits in it.</summary>
    public void UpdateLights()
    {
        float t = Time.TimeSinceStart;
        for (int i = 0; i < LeftNodes.Length; i++)
        {
            float f = 1f - 0.3f * Perlin.Noise(i, 35f * t);
            var lit = new Color(f, 0.92156863f * f, 0.015686275f * f, 1f);
            RightLights[ExpectedWires[i]].Color = ActualWires[i] == ExpectedWires[i] ? lit : DarkLight;
            LeftLights[i].Color = lit;
        }
    }
}
