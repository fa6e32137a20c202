/*
 * Draws ship task panels from a table and checks that each covers the middle of its view. An entry
 * pairs a task kind with a template factory, and may change the task through Setup or drive the
 * open panel through Play. Kinds hands the entries' kinds to the theory as strings, and the test
 * looks the entry up again by that string before taking its picture.
 */
using Bramoth.Minigames.Asteroids;
using Bramoth.Minigames.Course;
using Bramoth.Minigames.Garbage;
using Bramoth.Minigames.Medscan;
using Bramoth.Minigames.Monitoroxygen;
using Bramoth.Minigames.Processdata;
using Bramoth.Minigames.Shields;
using Bramoth.Minigames.Weather;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

/// <summary>Each ship task panel open over a dark view at 1280x720, a little way into play: ship-panel-KIND.png.</summary>
public class ShipPanelPictureTests
{
    /// <summary>
    /// A kind may stand here only once, since the test finds its entry with Single. The garbage and
    /// chute entries wrap their factory in a lambda because it takes the kind as an argument.
    /// </summary>
    private static readonly PanelPicture[] s_pictures =
    [
        new(TaskTypes.PrimeShields, ShieldMinigame.CreateTemplate),
        new(TaskTypes.ChartCourse, CourseMinigame.CreateTemplate) { Setup = t => t.Data = new byte[4] },
        new(TaskTypes.ProcessData, ProcessDataMinigame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                ((ProcessDataMinigame)panel).StartStopFill();
                scene.RenderFrames(120);
            },
        },
        new(TaskTypes.MonitorOxygen, MonitorOxyMinigame.CreateTemplate),
        new(TaskTypes.ClearAsteroids, WeaponsMinigame.CreateTemplate) { MaxStep = 20, Play = (scene, _) => scene.RenderFrames(60) },
        new(TaskTypes.SubmitScan, MedScanMinigame.CreateTemplate),
        new(TaskTypes.EmptyGarbage, () => EmptyGarbageMinigame.CreateTemplate(TaskTypes.EmptyGarbage)) { MaxStep = 2 },
        // The chute is shown at its later step, with the special pieces among the garbage.
        new(TaskTypes.EmptyChute, () => EmptyGarbageMinigame.CreateTemplate(TaskTypes.EmptyChute)) { MaxStep = 2, Setup = t => t.taskStep = 1 },
        new(TaskTypes.ActivateWeatherNodes, Weather1Game.CreateTemplate),
    ];

    /// <summary>
    /// Strings rather than the entries themselves let xUnit serialize the data and list each panel
    /// as its own case.
    /// </summary>
    public static TheoryData<string> Kinds => new(s_pictures.Select(p => p.Kind.ToString()));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_panel_is_drawn_in_the_middle_of_the_view(string kind)
    {
        var picture = s_pictures.Single(p => p.Kind.ToString() == kind);
        // The picture is taken inside the window run, while the check works on the returned
        // result.
        PanelPicture.AssertCoversMiddle(WindowHarness.Run(scene => picture.Take(scene, "ship-panel-" + kind)));
    }
}
