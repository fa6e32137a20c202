using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;

namespace Bramoth.Minigames.Distributor;

/// <summary>
/// Rotor calibration: the rotors are stopped one at a time, in order. The active rotor spins, fast at first and
/// slowing; stopped while its red blade is within 13 degrees of the mark it stays upright and the next one starts,
/// stopped anywhere else the whole attempt starts over from a new angle.
/// </summary>
public sealed partial class SweepMinigame : TaskPanel
{
    /// <summary>A rotor counts as upright while it is this many whole degrees or fewer from its mark.</summary>
    public const float Window = 13f;

    public SpriteRenderer[] Spinners = [];
    public SpriteRenderer[] Shadows = [];
    public SpriteRenderer[] Lights = [];
    public HorizontalGauge[] Gauges = [];

    private int _rotorIdx;
    private float _timer;

    /// <summary>Degrees a rotor turns per second of its spin clock.</summary>
    public float SpinRate;

    private float _initialTimer;

    public AudioClip? SpinningSound;
    public AudioClip? AcceptSound;
    public AudioClip? RejectSound;

    public SweepMinigame()
    {
        SpinRate = 45f;
    }

    /// <summary>The active rotor, which is also how many are stopped in this attempt.</summary>
    public int RotorIdx => _rotorIdx;

    /// <summary>The spin clock: the active rotor stands at this times <see cref="SpinRate"/> degrees.</summary>
    public float Timer
    {
        get => _timer;
        set => _timer = value;
    }

    public float InitialTimer => _initialTimer;

    protected override void Deal()
    {
        ResetGame();
        if (SpinningSound is not null && Constants.ShouldPlaySfx()) SoundManager.Instance.PlaySound(SpinningSound, true, 1f);
    }

    public override void Close()
    {
        SoundManager.Instance.StopSound(SpinningSound);
        base.Close();
    }

    /// <summary>Starts an attempt: every rotor at one random angle and every light out.</summary>
    public void ResetGame()
    {
        _rotorIdx = 0;
        _timer = _initialTimer = FloatRange.Next(1f, 3f);
        for (int i = 0; i < Gauges.Length; i++)
        {
            Lights[i].Enabled = false;
            Turn(i, _timer * SpinRate);
        }
    }

    /// <summary>How far the active rotor stands from its mark, in whole degrees, 0 to 180.</summary>
    public float AngleFromTop()
    {
        int r = (int)(_timer * SpinRate) % 360;
        return Math.Min(360 - r, r);
    }

    public void HitButton(int index)
    {
        if (index != _rotorIdx) return;
        if (AngleFromTop() < Window)
        {
            PlaySound(AcceptSound);
            Turn(_rotorIdx, 0f);
            _rotorIdx++;
            _timer = _initialTimer;
            CheckSolved();
            return;
        }

        PlaySound(RejectSound);
        ResetGame();
    }

    protected override bool IsSolved() => _rotorIdx >= Gauges.Length;

    protected override void FixedStep()
    {
        float f = Math.Clamp(2f - _timer / 30f, 1f, 2f);
        _timer += f * Time.FixedDeltaTime;
        if (_rotorIdx < Spinners.Length)
        {
            float a = AngleFromTop();
            Gauges[_rotorIdx].Value = a < Window ? 0.9f : 0.1f;
            Turn(_rotorIdx, _timer * SpinRate);
            Lights[_rotorIdx].Enabled = a < Window;
        }

        for (int i = 0; i < Gauges.Length; i++)
        {
            if (i < _rotorIdx) Gauges[i].Value = 0.95f;
            else if (i > _rotorIdx) Gauges[i].Value = 0.05f;
            Gauges[i].Value += (Perlin.Noise(i, Time.TimeSinceStart * 51f) - 0.5f) * 0.025f;
        }
    }

    private void Turn(int i, float degrees)
    {
        Spinners[i].Transform.LocalAngle = degrees;
        Shadows[i].Transform.LocalAngle = degrees;
    }
}
