using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Usables;

/// <summary>
/// The reactor room, which shows a meltdown while the reactor is sabotaged: red manifolds and core, racing pipes
/// and floors, dark suppressors, a faster orb and glass and wildly swinging arms. It keeps no state of its own:
/// the look is whatever the last switch set.
/// </summary>
public sealed class ReactorShipRoom : AmbientShipRoom
{
    private static readonly Color s_calmOrb = new(1f, 1f, 1f, 1f);
    private static readonly Color s_meltdownOrb = new(1f, 0f, 0f, 1f);

    public Sprite? normalManifolds;
    public Sprite? meltdownManifolds;
    public SpriteRenderer? Manifolds;

    public SpriteAnimation? normalReactor;
    public SpriteAnimation? meltdownReactor;
    public SpriteAnimator? Reactor;

    public SpriteAnimation? normalHighFloor;
    public SpriteAnimation? meltdownHighFloor;
    public SpriteAnimator? HighFloor;

    /// <summary>Both middle floors play the same clip.</summary>
    public SpriteAnimation? normalMidFloor;
    public SpriteAnimation? meltdownMidFloor;
    public SpriteAnimator? MidFloor1;
    public SpriteAnimator? MidFloor2;

    public SpriteAnimation? normalLowFloor;
    public SpriteAnimation? meltdownLowFloor;
    public SpriteAnimator? LowFloor;

    /// <summary>One clip per pipe, in the order of <see cref="Pipes"/>.</summary>
    public SpriteAnimation[] normalPipes = [];
    public SpriteAnimation[] meltdownPipes = [];
    public SpriteAnimator[] Pipes = [];

    public IReactorSuppressor[] Supressors = [];

    /// <summary>The core's orb; its material takes a colour "_Color" and a float "_Speed".</summary>
    public MeshRenderer? Orb;
    public Rotater? OrbGlass;
    public ChainBehaviour[] Arms = [];

    public void StartMeltdown() => Show(new Look(meltdownManifolds, meltdownReactor, meltdownHighFloor, meltdownMidFloor,
        meltdownLowFloor, meltdownPipes, s_meltdownOrb, 3f, 1440f, 0.75f), suppressed: true);

    public void StopMeltdown() => Show(new Look(normalManifolds, normalReactor, normalHighFloor, normalMidFloor,
        normalLowFloor, normalPipes, s_calmOrb, 1f, 720f, 0.15f), suppressed: false);

    private void Show(Look look, bool suppressed)
    {
        if (Alive(Manifolds) is { } manifolds) manifolds.Sprite = look.Manifolds;
        Play(Reactor, look.Reactor);
        Play(HighFloor, look.HighFloor);
        Play(MidFloor1, look.MidFloor);
        Play(MidFloor2, look.MidFloor);
        Play(LowFloor, look.LowFloor);
        for (int i = 0; i < Pipes.Length && i < look.Pipes.Length; i++) Play(Pipes[i], look.Pipes[i]);
        foreach (var unit in Supressors)
        {
            if (suppressed) unit.Deactivate();
            else unit.Activate();
        }

        if (Alive(Orb) is { } orb)
        {
            orb.Material.SetColor("_Color", look.Orb);
            orb.Material.SetFloat("_Speed", look.OrbSpeed);
        }

        if (Alive(OrbGlass) is { } glass) glass.DegreesPerSecond = look.GlassSpeed;
        foreach (var arm in Arms) arm.SwingRange = new FloatRange(-look.Swing, look.Swing);
    }

    private static void Play(SpriteAnimator? player, SpriteAnimation? clip)
    {
        if (Alive(player) is not { } p || clip is null) return;
        p.Speed = 1f;
        p.Play(clip);
    }

    private static T? Alive<T>(T? c) where T : Component => c is not null && IsAlive(c) ? c : null;

    private readonly record struct Look(Sprite? Manifolds, SpriteAnimation? Reactor, SpriteAnimation? HighFloor,
        SpriteAnimation? MidFloor, SpriteAnimation? LowFloor, SpriteAnimation[] Pipes, Color Orb, float OrbSpeed,
        float GlassSpeed, float Swing);
}
