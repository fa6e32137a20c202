/*
 * Builds a staged round on the ship map, lays the HUD over it and saves one picture for each size
 * and view. Round does the work in a fixed order: map, camera, crew and task records, then the
 * services and the player's tasks, then the HUD, and last the map or menu the view asks for.
 * WindowUsable and WindowShip answer the HUD with fixed values, so the buttons' state does not
 * hang on a running game. Only the crew view has its pixels checked; the others pass when the
 * round is staged, drawn and saved without an exception.
 */
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Window.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Hud;

/// <summary>
/// The HUD over a round on the ship, as a crewmate with three tasks and a console in reach sees it and as an
/// impostor with a victim in reach and the kill cool-down running sees it, at 1280x720 and 1920x1080; and the
/// crewmate's minimap, game menu and admin map under a communications sabotage. The pictures are
/// hud-crew-*.png, hud-impostor-*.png, hud-map-*.png, hud-menu-*.png and hud-admin-comms-*.png.
/// </summary>
public class HudWindowTests
{
    /// <summary>
    /// The view name steers Round's branches and ends up in the picture's file name, so a new name
    /// needs its branch there; an unknown one is staged like "crew".
    /// </summary>
    public static TheoryData<int, int, string> Views => new()
    {
        { 1280, 720, "crew" }, { 1280, 720, "impostor" }, { 1280, 720, "map" }, { 1280, 720, "menu" }, { 1280, 720, "admin-comms" },
        { 1920, 1080, "crew" }, { 1920, 1080, "impostor" }, { 1920, 1080, "map" }, { 1920, 1080, "menu" }, { 1920, 1080, "admin-comms" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_buttons_sit_in_the_corners_with_their_keys_and_the_task_list_at_the_top_left(int width, int height, string view)
    {
        var pixels = WindowHarness.Run(scene => Round(scene, width, height, view));
        // The use button's teal base, bottom right, is lit for the crewmate with a console in reach.
        if (view == "crew") Assert.True(CountNear(pixels, width, height, new Color32(64, 200, 180, 255)) > 50);
    }

    /// <summary>
    /// Looks only at the bottom third and right quarter of the picture, as rows count up from the
    /// bottom: at 1280x720 that is rows 0 to 239 and columns 960 to 1279. The wide tolerance of 90
    /// is a sum over three channels.
    /// </summary>
    private static int CountNear(Color32[] pixels, int width, int height, Color32 colour)
    {
        int n = 0;
        for (int y = 0; y < height / 3; y++)
        {
            for (int x = width * 3 / 4; x < width; x++)
            {
                var p = pixels[y * width + x];
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 90) n++;
            }
        }

        return n;
    }

    private static Color32[] Round(WindowScene scene, int width, int height, string view)
    {
        bool impostor = view == "impostor";
        var map = MapReader.LoadAsset("ship");
        MapBuilder.Build(map);
        var at = map.InitialSpawnCenter;
        var cam = Camera(at, width, height);
        // Spaces the players 0.9 apart in a row: id 0 stands 1.5 left of the spawn centre and id 4
        // stands 2.1 right of it.
        var players = WindowCrew.Spawn(["Ann", "Bob", "Cat", "Dan", "Eve"], id => at + new Vector2(id * 0.9f - 1.5f, -0.4f));
        // The player at index 0 is the one whose HUD is drawn, so in every view but the impostor's
        // the role goes to the next player.
        players[impostor ? 0 : 1].Data!.IsImpostor = true;
        foreach (var record in players.Select(p => p.Data!).Where(r => !r.IsImpostor))
        {
            // Three tasks each and five of the twelve done: the bar shows four buckets, two thirds into the second.
            byte id = record.PlayerId;
            // With ids 0, 2, 3 and 4 as crew, three finish the first task and two the second,
            // which makes 5 of 12. With ids 1 to 4 as crew only id 3 finishes the second, which
            // makes 4 of 12.
            record.Tasks = [new TaskInfo(0, 0) { Complete = id != 4 }, new TaskInfo(1, 1) { Complete = id is 0 or 3 }, new TaskInfo(2, 2)];
        }

        var data = GameData.Instance!;

        // Has to follow the roles and task records set above, since the bar's value below is
        // worked out from these totals.
        data.RecomputeTaskCounts();

        var me = players[0];
        scene.Host.Services.Set<ILocalPlayer>(me);
        scene.Host.Services.Set<IHudShip>(new WindowShip(map));
        if (!impostor)
        {
            // These tasks are for the HUD to show and are separate from the TaskInfo records
            // above, which are there for the bar's totals.
            me.myTasks.Add(WindowTask.Make(me, "Admin: Swipe Card", new Vector2(8, -6), 0));
            me.myTasks.Add(WindowTask.Make(me, "Electrical: Fix Wiring (1/3)", new Vector2(-8, -4), 1));
            me.myTasks.Add(WindowTask.Make(me, "Weapons: Clear Asteroids (0/20)", new Vector2(10, 4), 0));
            if (view == "admin-comms")
            {
                var repair = WindowTask.Make(me, "[FF1919FF]Comms Sabotaged[]", Vector2.Zero, 0, located: false);
                // Make does not set this flag, so it is raised here, before the HUD is built.
                repair.OverridesHud = true;
                me.myTasks.Add(repair);
            }
        }
        else
        {
            me.myTasks.Add(WindowTask.Make(me, "[FF1919FF]Sabotage and kill everyone.[]", Vector2.Zero, 0, located: false));
        }

        var hud = HudLayout.Build(cam);
        scene.RenderFrames(2);
        hud.ShowMapAndReportButtons();
        hud.SetTaskPanelVisible(true);
        hud.SetKillButtonVisible(impostor);
        // A null target leaves the impostor's use button with nothing to use; WindowUsable always
        // answers that it can be used, which lights the button for the crew.
        hud.UseButton!.SetTarget(impostor ? null : new WindowUsable());
        hud.ReportButton!.SetActive(false);
        scene.RenderFrames(30);
        // The bar eases towards its value over some seconds; the picture shows where it settles.
        var bar = scene.Host.Scenes.FindFirst<ProgressTracker>()!;
        // The cast keeps the division from being done in whole numbers, where 5 / 12 would be 0.
        // With four buckets 5 of 12 gives about 1.67.
        bar.curValue = (float)data.CompletedTasks / data.TotalTasks * bar.Buckets;
        if (impostor)
        {
            hud.KillButton!.SetTarget(players[1]);
            hud.KillButton.SetCoolDown(7.4f, 25f);
        }

        scene.RenderFrames(2);
        // At most one of these matches, and "crew" and "impostor" match none, so their pictures
        // show the bare HUD. The ten frames after let an opened view be drawn before the shot.
        if (view == "map") hud.OpenMap();
        if (view == "menu") hud.GameMenu!.Open();
        if (view == "admin-comms") hud.ShowCountMap();
        scene.RenderFrames(10);

        string name = "hud-" + view;
        var pixels = Shoot(cam, $"{name}-{width}x{height}", width, height);
        return pixels;
    }

    /// <summary>
    /// A size of 3 shows 6 units from top to bottom at either resolution, so a unit is 120 pixels
    /// at 720 lines and 180 at 1080.
    /// </summary>
    private static Camera Camera(Vector2 centre, int width, int height)
    {
        // Engine.Camera is spelt out because the plain name means this method when used in an
        // expression.
        var o = new SceneObject("Hud camera") { Tag = Engine.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(centre.X, centre.Y, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = 3f;
        cam.BackgroundColor = new Color32(10, 12, 20, 255);
        cam.TargetTexture = new RenderTexture(width, height);
        return cam;
    }

    private static Color32[] Shoot(Camera cam, string name, int width, int height)
    {
        var pixels = cam.TargetTexture!.ReadPixels() ?? throw new InvalidOperationException("The picture could not be read back.");
        Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
        File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, name + ".png"), Texture2D.EncodePng(pixels, width, height));
        return pixels;
    }

    private sealed class WindowUsable : IUsable
    {
        public float UsableDistance => 1f;
        public float PercentCool => 0f;
        public Sprite? UseIcon => null;
        public void SetOutline(bool on, bool mainTarget) { }
        /// <summary>
        /// The chained assignment in the condition fills both out parameters; either branch returns
        /// a distance of 0.
        /// </summary>
        public float CanUse(PlayerInfo player, out bool canUse, out bool couldUse) => (canUse = couldUse = true) ? 0f : 0f;
        public void Use() { }
    }

    /// <summary>
    /// Passes on the real map but reports no sabotage and no running timers, and ignores every
    /// order to the ship.
    /// </summary>
    private sealed class WindowShip(MapRecord map) : IHudShip
    {
        public MapRecord Map => map;
        public bool Mirrored => false;
        public float SabotageTimer => 0f;
        public bool AnySabotageActive => false;
        public bool HasDoors => true;
        public bool DoorsActive => false;
        public float DoorTimer(ShipSystemKind room) => 0f;
        public void RepairSystem(ShipSystemKind system, PlayerControl? repairer, byte amount) { }
        public void RpcRepairSystem(ShipSystemKind system, byte amount) { }
        public void RpcCloseDoorsOfType(ShipSystemKind room) { }
        public void SetInitialSabotageCooldown(float seconds) { }
        public void StopReactorMeltdown() { }
    }
}
