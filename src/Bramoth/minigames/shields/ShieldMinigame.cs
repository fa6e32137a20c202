using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Shields;

/// <summary>
/// Seven shield buttons switched on and off by taps; the pattern lives in the task's first data byte, so a panel
/// left half-way opens again as it was. All seven on takes the step and lights the ship's shields.
/// </summary>
public sealed class ShieldMinigame : TaskPanel
{
    /// <summary>All seven shields on.</summary>
    public const byte AllOn = 0x7F;

    public Color OnColor = Color.White;
    public Color OffColor = new(1, 0, 0, 1);
    public SpriteRenderer[] Shields = [];
    public SpriteRenderer? Gauge;
    public string ShieldOnSound = SoundNames.PanelAccept;
    public string ShieldOffSound = SoundNames.PanelButton;

    private byte _shieldBits;

    public static ShieldMinigame CreateTemplate() => MakeTemplate<ShieldMinigame>("Shields");

    /// <summary>The working copy of the pattern: bit i is shield i.</summary>
    public byte ShieldBits => _shieldBits;

    protected override TaskTypes? Title => TaskTypes.PrimeShields;

    protected override Vector2 FrameSize => new(6f, 4.6f);

    protected override void Build()
    {
        Shields = new SpriteRenderer[7];
        for (int i = 0; i < Shields.Length; i++)
        {
            // The centre shield, then a ring of six around it.
            var at = i == 0 ? new Vector2(-0.8f, -0.1f)
                : new Vector2(-0.8f, -0.1f) + 1.1f * new Vector2(MathF.Cos(MathF.PI / 3 * i + MathF.PI / 6), MathF.Sin(MathF.PI / 3 * i + MathF.PI / 6));
            var shield = Picture(Transform, ArtNames.ShieldCell, at, name: "Shield " + i);
            HitBox(shield.SceneObject, new Vector2(0.85f, 0.75f));
            int index = i;
            shield.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(() => ToggleShield(index));
            Shields[i] = shield;
        }

        Gauge = Picture(Transform, ArtNames.ShieldGauge, new Vector2(1.9f, -0.1f), name: "Gauge");
        Gauge.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
    }

    protected override void Deal()
    {
        _shieldBits = MyNormTask?.Data is { Length: > 0 } data ? data[0] : (byte)0;
        UpdateButtons();
    }

    public void ToggleShield(int index)
    {
        if (MyNormTask is not { IsComplete: false } task || task.Data.Length == 0) return;
        byte bit = (byte)(1 << (index % 32));
        _shieldBits = (byte)(_shieldBits ^ bit);
        task.Data[0] = _shieldBits;
        PlaySound(Art.Sound((_shieldBits & bit) != 0 ? ShieldOnSound : ShieldOffSound));
        CheckSolved();
    }

    protected override bool IsSolved() => _shieldBits == AllOn;

    // Priming lights the ship's shields for everyone, unless they are already lighting up.
    protected override void OnSolved()
    {
        base.OnSolved();
        if (Services.Find<ShipStatus>() is { ShieldsImages: [var first, ..] } && !first.IsPlaying)
        {
            (Services.Find<ILocalPlayer>() as PlayerControl)?.RpcPlayAnimation((byte)TaskTypes.PrimeShields);
        }
    }

    /// <summary>The shields' and gauge's look from the pattern; the gauge turns once all are on.</summary>
    public void UpdateButtons()
    {
        int on = 0;
        for (int i = 0; i < Shields.Length; i++)
        {
            bool lit = (_shieldBits & (1 << (i % 32))) != 0;
            if (lit) on++;
            if (IsAlive(Shields[i])) Shields[i].Color = lit ? OnColor : OffColor;
        }

        if (Gauge is null) return;
        if (_shieldBits == AllOn)
        {
            Gauge.Transform.LocalAngle += Time.FixedDeltaTime * 45f;
            Gauge.Color = Color.White;
        }
        else
        {
            float l = 0.1f + 0.4f * Math.Clamp(on / 6f, 0, 1);
            Gauge.Color = new Color(1, l, l, 1);
        }
    }

    protected override void FixedStep() => UpdateButtons();
}
