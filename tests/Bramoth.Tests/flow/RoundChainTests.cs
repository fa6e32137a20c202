using System.Net;
using System.Numerics;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Client;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Flow;

/// <summary>
/// A round on the ship map with the real HUD on four devices: the use button reaches a task's console and opens
/// its panel, an impostor's sabotage from the HUD's map reaches everyone, and reports and emergency calls open
/// the meeting everywhere.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class RoundChainTests : IDisposable
{
    private const int Wait = TestWorld.Patience;

    // The program's own server checks, which let a player's requests through to the host.
    private readonly LocalGameServer _server = LoopbackServer.Start(RpcChecks.Default);
    private readonly RoundDevice[] _all;

    public RoundChainTests()
    {
        _all = RoundDevice.Join(new IPEndPoint(IPAddress.Loopback, _server.Port), BuildHud);
        RoundDevice.StartRound(0, _all[0], _all[1..]);
    }

    public void Dispose()
    {
        foreach (var d in _all) d.Dispose();
        _server.Dispose();
    }

    private RoundDevice Impostor => _all.First(IsImpostor);

    private RoundDevice[] Crew => _all.Where(d => !IsImpostor(d)).ToArray();

    [Fact]
    public void A_crewmate_walks_up_to_a_console_of_its_task_and_the_use_button_opens_and_closes_its_panel()
    {
        var crew = Crew[0];
        var (task, console) = crew.Do(() =>
        {
            var t = crew.Me!.myTasks.OfType<NormalPlayerTask>().First();
            return (t, (Usables.Console)t.FindConsole()!);
        });
        var at = crew.Do(() => new Vector2(console.WorldPosition.X, console.WorldPosition.Y));
        crew.Do(() => crew.Me!.NetTransform!.SnapTo(at + new Vector2(0f, -0.6f)));
        crew.Stick.Delta = new Vector2(0f, 1f);
        bool reached = TestWorld.RunUntil(() => ReferenceEquals(crew.Do(() => HudManager.Instance.UseButton!.CurrentTarget), console), Wait, _all);
        crew.Stick.Delta = Vector2.Zero;
        Assert.True(reached, $"The use button never offered the console of {task.TaskType} at {at}.");

        crew.Do(() => HudManager.Instance.UseButton!.DoClick());
        var panel = crew.Do(() => crew.Host.Services.Find<IOpenMinigame>());
        Assert.IsAssignableFrom<Minigame>(panel);
        Assert.Same(task, ((Minigame)panel!).MyTask);
        crew.Do(() => panel.Close());
        Assert.True(TestWorld.RunUntil(() => crew.Do(() => crew.Host.Services.Find<IOpenMinigame>()) is null, Wait, _all), "The panel did not close.");
    }

    [Fact]
    public void An_impostors_lights_sabotage_from_the_hud_map_reaches_the_host_and_every_crewmate_gets_the_repair()
    {
        var impostor = Impostor;
        impostor.Do(() =>
        {
            var use = HudManager.Instance.UseButton!;
            use.SetTarget(null);
            use.DoClick();
        });
        var lights = impostor.Do(() =>
        {
            Assert.True(MapBehaviour.Instance is { IsOpen: true }, "The use button did not open the sabotage map.");
            return MapBehaviour.Instance!.infectedOverlay!.rooms.First(r => r.SpecialSystem == ShipSystemKind.Electrical);
        });
        // The round's start holds sabotages off for a while.
        Assert.True(TestWorld.RunUntil(() => impostor.Do(() => lights.Parent!.CanUseSpecial), Wait, _all), "Sabotage never became possible.");
        impostor.Do(lights.SabotageSpecial);

        Assert.True(TestWorld.RunUntil(() => _all.All(d => d.Do(() => d.Ship!.GetSystem<SwitchSystem>(ShipSystemKind.Electrical)!.IsActive)), Wait, _all),
            "The lights went out not everywhere.");
        Assert.True(TestWorld.RunUntil(() => Crew.All(d => d.Do(() => d.Me!.myTasks.Any(t => t is ElectricTask))), Wait, _all),
            "A crewmate did not get the lights' repair.");
        Assert.All(_all, d => Assert.True(d.Do(() => d.Ship!.IsCrisisActive)));
    }

    [Fact]
    public void The_round_opening_lifts_the_game_screens_cover_that_the_start_darkened_on_every_device()
    {
        static Color Last(RoundDevice d) => d.Do(() => d.Host.Scenes.FindFirst<TestFader>()!.Fades.LastOrDefault().To);
        Assert.True(TestWorld.RunUntil(() => _all.All(d => Last(d) == Color.Clear), Wait, _all),
            "The cover stayed: " + string.Join("; ", _all.Select(d => d.Do(() => string.Join(", ", d.Host.Scenes.FindFirst<TestFader>()!.Fades.Select(f => $"{f.From} to {f.To}"))))));
        Assert.All(_all, d => Assert.Equal(Color.Black, d.Do(() => d.Host.Scenes.FindFirst<TestFader>()!.Fades[0].To)));
    }

    // The test's way across the map, faster than walking: the player's feet placed on every device at once, as a
    // meeting places him. A jump of his own device's outside a vent the host would put back.
    private void PlaceEverywhere(byte playerId, Vector2 feet)
    {
        foreach (var d in _all)
        {
            d.Do(() =>
            {
                var player = PlayerControl.AllPlayerControls.First(p => p.PlayerId == playerId);
                player.NetTransform!.SnapTo(feet - player.Collider!.Offset);
            });
        }
    }

    [Fact]
    public void A_reported_body_and_then_an_emergency_call_open_the_meeting_on_every_device()
    {
        var impostor = Impostor;
        var (victim, reporter) = (Crew[0], Crew[1]);
        byte victimId = victim.Do(() => victim.Me!.PlayerId);
        var spot = victim.Do(() => victim.Me!.GetTruePosition());
        PlaceEverywhere(impostor.Do(() => impostor.Me!.PlayerId), spot);
        // The first kill waits out its cool-down on every device.
        Assert.True(TestWorld.RunUntil(() => impostor.Do(() => impostor.Me!.killTimer <= 0f), Wait, _all), "The kill cool-down never ran out.");
        // The host judges the kill by its own copy: the impostor must stand by the victim there too.
        byte impostorId = impostor.Do(() => impostor.Me!.PlayerId);
        Vector2 ImpostorOnHost() => _all[0].Do(() => PlayerControl.AllPlayerControls.First(p => p.PlayerId == impostorId).GetTruePosition());
        var at = impostor.Do(() => impostor.Me!.GetTruePosition());
        TestWorld.Await("the host to see the impostor where he snapped to, by the victim", () => Vector2.Distance(ImpostorOnHost(), at) < 0.01f,
            () => $"the host sees the impostor at {ImpostorOnHost()}, his own device at {at}", Wait, _all);
        // The host's cool-down started when the round began there, which may be frames after the impostor's own.
        _all[0].Step(90);
        impostor.Do(() => impostor.Me!.RpcMurderPlayer(PlayerControl.AllPlayerControls.First(p => p.PlayerId == victimId)));
        Assert.True(TestWorld.RunUntil(() => _all.All(d => d.Do(() => d.Host.Scenes.FindAll<DeadBody>().Length == 1)), Wait, _all), "The body was not left everywhere.");

        var body = reporter.Do(() => reporter.Host.Scenes.FindAll<DeadBody>()[0].TruePosition);
        byte reporterId = reporter.Do(() => reporter.Me!.PlayerId);
        PlaceEverywhere(reporterId, body + new Vector2(0.3f, 0f));
        Assert.True(TestWorld.RunUntil(() => _all[0].Do(() =>
            Vector2.Distance(PlayerControl.AllPlayerControls.First(p => p.PlayerId == reporterId).GetTruePosition(), body) < 0.5f), Wait, _all),
            $"The host never saw the reporter at the body at {body}: it sees him at {_all[0].Do(() => PlayerControl.AllPlayerControls.First(p => p.PlayerId == reporterId).GetTruePosition())}, his own device at {reporter.Do(() => reporter.Me!.GetTruePosition())}.");
        reporter.Do(() => HudManager.Instance.ReportButton!.DoClick());
        AssertMeetingEverywhere(reporterId);

        foreach (var d in _all) d.Do(() => EngineObject.Destroy(MeetingHud.Instance!.SceneObject));
        Assert.True(TestWorld.RunUntil(() => _all.All(d => d.Do(() => MeetingHud.Instance) is null), Wait, _all));
        // The caller goes to the button once the round's opening lock-out is over.
        _all[0].Do(() => ShipStatus.Instance!.Timer = PlayerRules.EmergencyLockSeconds);
        var button = reporter.Do(() => reporter.Host.Services.Get<IEmergencyButton>().Position);
        PlaceEverywhere(reporterId, button);
        Assert.True(TestWorld.RunUntil(() => _all[0].Do(() =>
            Vector2.Distance(PlayerControl.AllPlayerControls.First(p => p.PlayerId == reporterId).GetTruePosition(), button) < 1f), Wait, _all),
            "The host never saw the reporter at the button.");
        reporter.Do(() => reporter.Me!.CmdReportDeadBody(null));
        AssertMeetingEverywhere(reporterId);
    }

    private void AssertMeetingEverywhere(byte reporterId)
    {
        Assert.True(TestWorld.RunUntil(() => _all.All(d => d.Do(() => MeetingHud.Instance) is not null), Wait, _all), "The meeting did not open everywhere.");
        Assert.All(_all, d => Assert.Equal(reporterId, d.Do(() => MeetingHud.Instance!.reporterId)));
    }

    private static bool IsImpostor(RoundDevice d) => d.Do(() => d.Me!.Data!.IsImpostor);

    // The game scene's HUD and meeting room as the round scenes make them.
    internal static void BuildHud()
    {
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        var hud = HudLayout.Build(camera);
        new SceneObject("MeetingRoom").AddComponent<MeetingRoom>().Hud = hud;
    }
}
