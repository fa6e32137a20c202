using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Usables;

/// <summary>
/// A button at a decontamination chamber: a use rests the button for a few seconds and raises
/// <see cref="OnUse"/>, which the map binds to opening one of the chamber's doors. While the chamber cycles none
/// of its buttons can be used.
/// </summary>
public sealed class DeconControl : Component, IUsable
{
    public const float CooldownDuration = 6f;

    // The button's face sits above its foot: reach and walls count from just below it.
    private const float FootDrop = 0.1f;

    public DeconSystem? System;
    public float usableDistance = 1f;
    public SpriteRenderer? Image;
    public AudioClip? UseSound;

    public event Action? OnUse;

    private float _cooldown;

    public float UsableDistance => usableDistance;

    public float PercentCool => _cooldown / CooldownDuration;

    public Sprite? UseIcon => null;

    public float CanUse(PlayerInfo pc, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = false;
        if (System is not null && System.CurState != DeconState.Idle) return Console.OutOfReach;
        if (pc.GetObject() is not { } body || !IsAlive(body) || !body.CanMove || pc.IsDead) return Console.OutOfReach;
        Vector2 p = body.GetTruePosition();
        var target = new Vector2(Transform.Position.X, Transform.Position.Y - FootDrop);
        couldUse = !PhysicsHelpers.AnythingBetween(p, target, Constants.ShipAndObjectsMask, false);
        if (!couldUse) return Console.OutOfReach;
        canUse = _cooldown == 0;
        if (!canUse) return Console.OutOfReach;
        float d = Vector2.Distance(p, target);
        canUse = d <= usableDistance;
        return d;
    }

    public void Use()
    {
        if (UsableGate.LocalUser(this) is null) return;
        _cooldown = CooldownDuration;
        if (Constants.ShouldPlaySfx() && UseSound is not null) SoundManager.Instance.PlaySound(UseSound, false, 1f);
        OnUse?.Invoke();
    }

    public void SetOutline(bool on, bool mainTarget) => ConsoleOutline.Set(Image, on, mainTarget);

    // Runs every frame.
    protected override void Update() => _cooldown = Math.Max(_cooldown - Time.DeltaTime, 0);
}
