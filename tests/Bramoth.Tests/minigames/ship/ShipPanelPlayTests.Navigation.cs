/*
 * Supplies the scripts for the shields, the course chart and the asteroid guns, which the theory
 * of this class plays to the end. Each pairs a task and map with a method that works the panel by
 * mouse, and some add a check of the ship afterwards. The play methods use only the panel, the
 * mouse and the frames, never w.Ship, which is null in a hands-only world.
 */
using System.Numerics;
using Bramoth.Minigames.Asteroids;
using Bramoth.Minigames.Course;
using Bramoth.Minigames.Shields;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Tasks;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Ship;

// The shields, the course chart and the asteroid guns.
public sealed partial class ShipPanelPlayTests
{
    private static readonly PanelScript[] s_navigation =
    [
        // Everyone on the map sees the shields light up and the guns fire.
        new(TaskTypes.PrimeShields, "ship", typeof(ShieldMinigame), PrimeEveryShield)
        {
            AfterEnd = w =>
            {
                Assert.NotEmpty(w.Ship.ShieldsImages);
                Assert.All(w.Ship.ShieldsImages, light => Assert.Same(w.Ship.ShieldsActive, light.Clip));
                Assert.Same(w.Ship.ShieldBorderOn, w.Ship.ShieldBorder!.Sprite);
            },
        },
        new(TaskTypes.ChartCourse, "ship", typeof(CourseMinigame), FlyTheCourse),
        new(TaskTypes.ClearAsteroids, "ship", typeof(WeaponsMinigame), ShootEveryRock)
        {
            AfterEnd = w => Assert.Contains(w.Ship.WeaponsImage!.Clip, w.Ship.WeaponFires),
        },
    ];

    private static void PrimeEveryShield(ShipPanelWorld w, Minigame panel)
    {
        var shields = (ShieldMinigame)panel;
        for (int i = 0; i < 7; i++)
        {
            // A set bit is a shield already on, and a tap would switch it off. With 0x76 only bits
            // 0 and 3 are clear, so two taps do.
            if ((shields.ShieldBits & (1 << i)) == 0) w.Tap(Xy(shields.Shields[i].Transform.Position));
        }
    }

    // The ship held and drawn along the dotted path, a hair off the line as a finger is.
    private static void FlyTheCourse(ShipPanelWorld w, Minigame panel)
    {
        var course = (CourseMinigame)panel;
        var points = course.PathPoints.Select(p => Xy(course.Transform.TransformPoint(p))).ToArray();
        w.Press(Xy(course.Ship!.Transform.Position));
        w.Step(2);
        for (int i = 1; i < points.Length; i++)
        {
            // Starts at 1 because the ship already stands on the previous point.
            for (int m = 1; m <= 20; m++)
            {
                w.MoveTo(Vector2.Lerp(points[i - 1], points[i], m / 20f) + new Vector2(0.02f, 0));
                w.Step(2);
            }
        }

        w.Release();
        w.Step(2);
    }

    private static void ShootEveryRock(ShipPanelWorld w, Minigame panel)
    {
        var weapons = (WeaponsMinigame)panel;
        w.Step(30);
        // Copied first, as shooting can change the pool's list during the loop; positions are
        // still read at each press because rocks move.
        foreach (var rock in weapons.AsteroidPool!.activeChildren.OfType<Asteroid>().Where(a => a.Enabled).ToArray())
        {
            w.Press(Xy(rock.Transform.Position));
            w.Step();
            w.Release();
            w.Step();
        }
    }
}
