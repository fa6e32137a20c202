using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// The controls page: two figures walk the same loop of waypoints and stop at waypoints 2 and 5 to act out
/// using the console there, one pressing its use button, the other touching the console itself. Each figure
/// may join the loop at its own waypoint, so two figures on one loop keep apart instead of walking in step.
/// </summary>
public sealed class Scene1Controller : SceneController
{
    public PlayerAnimator[] players = [];
    public DummyConsole[] Consoles = [];
    public Vector2[] WayPoints = [];

    /// <summary>The waypoint each figure walks to first, by figure; a figure without an entry starts at 0.</summary>
    public int[] FirstWayPoints = [];

    /// <summary>A camera that draws nothing while this page shows.</summary>
    public Camera? backupCam;

    private const float Tolerance = 0.1f;

    /// <summary>Waits for <paramref name="duration"/> seconds of frames; nothing at all for none.</summary>
    public static IEnumerator WaitForSeconds(float duration)
    {
        for (float time = 0f; time < duration; time += Time.DeltaTime) yield return null;
    }

    // Runs when the page shows: both walks start afresh from their first waypoints.
    protected override void OnEnable()
    {
        if (backupCam is not null) backupCam.CullingMask = 0;
        StartRoutine(CoRunPlayer(0));
        StartRoutine(CoRunPlayer(1));
    }

    // Runs when the page hides: its walks stop where they are.
    protected override void OnDisable()
    {
        StopAllRoutines();
        if (backupCam is not null) backupCam.CullingMask = 0x7FFFFFFF ^ (1 << Layers.UI);
    }

    private IEnumerator CoRunPlayer(int index)
    {
        var figure = players[index];
        int first = index < FirstWayPoints.Length ? FirstWayPoints[index] : 0;
        for (int i = first; ; i++)
        {
            if (i >= WayPoints.Length) i = 0;
            bool stop = i == 2 || i == 5;
            yield return figure.WalkPlayerTo(WayPoints[i], stop, Tolerance);
            if (stop) yield return CoUseConsole(index, i == 2 ? 0 : 1);
        }
    }

    private IEnumerator CoUseConsole(int index, int console)
    {
        var figure = players[index];
        yield return WaitForSeconds(0.2f);
        if (figure.finger is { } finger)
        {
            var target = index == 0 ? figure.UseButton?.Transform.Position : Consoles[console].Transform.Position;
            if (target is { } t) yield return finger.MoveTo(new Vector2(t.X, t.Y), 0.75f);
            yield return WaitForSeconds(0.2f);
            yield return finger.DoClick(0.4f);
            yield return WaitForSeconds(0.2f);
            if (figure.joystick is Input.DemoKeyboardStick) yield return WaitForSeconds(0.75f);
            else if (figure.joystick is { } stick) yield return finger.MoveTo(new Vector2(stick.Transform.Position.X, stick.Transform.Position.Y), 0.75f);
        }
    }
}
