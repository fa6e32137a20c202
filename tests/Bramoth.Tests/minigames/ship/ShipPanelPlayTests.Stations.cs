using System.Numerics;
using Bramoth.Minigames.Garbage;
using Bramoth.Minigames.Medscan;
using Bramoth.Minigames.Monitoroxygen;
using Bramoth.Minigames.Processdata;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Tasks;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Ship;

// The data upload, the oxygen monitor, the medbay scan and the garbage and chute levers.
public sealed partial class ShipPanelPlayTests
{
    private static readonly PanelScript[] s_stations =
    [
        new(TaskTypes.ProcessData, "hq", typeof(ProcessDataMinigame), StartTheUpload),
        new(TaskTypes.MonitorOxygen, "pb", typeof(MonitorOxyMinigame), MatchEverySlider),
        new(TaskTypes.SubmitScan, "ship", typeof(MedScanMinigame), WaitOutTheScan)
        {
            AfterEnd = w => Assert.Empty(w.Ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay)!.ScanQueue),
        },
        // Emptying either opens the garbage hatch on the map.
        new(TaskTypes.EmptyGarbage, "ship", typeof(EmptyGarbageMinigame), PullTheLever) { AfterEnd = HatchOpened },
        new(TaskTypes.EmptyChute, "ship", typeof(EmptyGarbageMinigame), PullTheLever) { AfterEnd = HatchOpened },
    ];

    private static void HatchOpened(ShipPanelWorld w) => Assert.Same(w.Ship.HatchActive, w.Ship.Hatch!.Clip);

    private static void StartTheUpload(ShipPanelWorld w, Minigame panel)
    {
        w.Tap(Xy(((ProcessDataMinigame)panel).StartButton!.Transform.Position));
        w.Step(60 * 6);
    }

    private static void MatchEverySlider(ShipPanelWorld w, Minigame panel)
    {
        var oxy = (MonitorOxyMinigame)panel;
        for (int i = 0; i < oxy.Sliders.Length; i++)
        {
            if (!oxy.Sliders[i].Enabled) continue;
            var knob = Xy(oxy.Sliders[i].Transform.Position);
            w.Drag(knob, new Vector2(knob.X, oxy.Targets[i].Transform.Position.Y));
        }
    }

    // The scanner's queue moves on each device's own ship step. A world of hands on a device of a round has the
    // real ship doing that; a bare panel world has no ship stepping, so the script takes that step for it.
    private static void WaitOutTheScan(ShipPanelWorld w, Minigame panel)
    {
        var scanner = w.HandsOnly ? null : w.Ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay)!;
        for (int i = 0; i < 60; i++)
        {
            scanner?.Detoriorate(0.02f);
            w.Step();
        }
    }

    // Held down until the last piece has fallen, then let go.
    private static void PullTheLever(ShipPanelWorld w, Minigame panel)
    {
        var garbage = (EmptyGarbageMinigame)panel;
        var grip = Xy(garbage.Handle!.Transform.Position);
        w.Drag(grip, grip - new Vector2(0, 2), 20, release: false);
        for (int i = 0; i < 300 && garbage.PiecesLeft > 0; i++) w.Step();
        w.Release();
        w.Step(60);
    }
}
