/*
 * Gives tests a usable console with settable answers, built by At on a trigger collider in the
 * Objects layer. Several consoles can share one log, which then shows the order of outline changes
 * across them.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

/// <summary>A console on a trigger whose answers the test sets; it writes its outline changes into a shared log.</summary>
public sealed class FakeUsable : Component, IUsable
{
    public List<string>? Log;

    public float Score = 1f;

    public bool Usable = true;

    public bool Could = true;

    public int Uses;

    public float UsableDistance => 1f;

    public float PercentCool => 0f;

    public Sprite? UseIcon => null;

    public static FakeUsable At(Vector2 at, List<string> log)
    {
        var o = new SceneObject("Console") { Layer = Layers.Objects };
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<CircleCollider2D>().IsTrigger = true;
        var usable = o.AddComponent<FakeUsable>();
        usable.Log = log;
        return usable;
    }

    /// <summary>
    /// Does nothing while Log is null.
    /// </summary>
    public void SetOutline(bool on, bool mainTarget) => Log?.Add($"{Name} {(on ? "on" : "off")}{(mainTarget ? " main" : "")}");

    /// <summary>
    /// The two answers are independent, so a test can set could-use without can-use; a console that
    /// cannot be used scores float.MaxValue, whatever Score holds.
    /// </summary>
    public float CanUse(PlayerInfo player, out bool canUse, out bool couldUse)
    {
        canUse = Usable;
        couldUse = Could;
        return Usable ? Score : float.MaxValue;
    }

    public void Use() => Uses++;
}
