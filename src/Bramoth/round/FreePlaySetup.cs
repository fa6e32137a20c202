using System.Collections;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// Sets a free-play round up once the map and the local player exist: nobody is an impostor, the meetings
/// have no discussion, the emergency button is ready at once, and a dummy stands at each of the map's dummy
/// spots to vote in the meetings. Then the tasks are dealt, to the local player alone.
/// </summary>
public sealed class FreePlaySetup : Component
{
    /// <summary>Where a dummy's colour starts from: the local player's colour is skipped.</summary>
    public static byte DummyColour(int index, int localColour) => (byte)(index < localColour ? index : index + 1);

    /// <summary>The dummies made, in order, for the tests.</summary>
    public List<PlayerControl> Dummies { get; } = new();

    public bool Done { get; private set; }

    /// <summary>How long the scene's cover takes to clear once the round is set up.</summary>
    public const float UncoverSeconds = 0.2f;

    protected override void Start()
    {
        Services.Find<IPresence>()?.SetHowToPlay();
        // The HUD's cover joins the scene's while the round is made: its buttons and labels wait with the map.
        if (HudManager.InstanceExists)
        {
            StartRoutine(HudManager.Instance.CoFadeFullScreen(Color.Black, Color.Black, 0f));
            // The chat button stands over the HUD's cover; the round hides it when it starts anyway.
            HudManager.Instance.SetChatVisible(false);
        }
        StartRoutine(CoSetUp());
    }

    private IEnumerator CoSetUp()
    {
        ShipStatus? ship;
        while ((ship = ShipStatus.Instance) is null) yield return null;
        ship.Enabled = false;
        ship.Timer = 15f;
        while (PlayerControl.LocalPlayer is null || GameData.Instance is null) yield return null;
        var local = PlayerControl.LocalPlayer;
        var data = GameData.Instance;
        // Nobody walks before the dummies stand and the tasks are dealt.
        local.moveable = false;
        PlayerControl.GameOptions = new GameOptionsRecord { NumImpostors = 0, DiscussionTime = 0 };
        local.RpcSetInfected([]);
        var spawner = Services.Find<IGameSpawner>();
        var template = spawner is null ? PlayerControl.CreateTemplate() : null;
        int localColour = local.Data?.ColorId ?? 0;
        for (int i = 0; i < ship.DummyLocations.Length; i++)
        {
            int id = data.GetAvailableId();
            if (id < 0)
            {
                // Ten players at most: the map asks for more dummies than there are free ids.
                Log.Warning("Free play: no player id left for dummy " + (i + 1));
                break;
            }

            var dummy = spawner?.CreateCharacter(id, ship.DummyLocations[i]) as PlayerControl ?? SceneObject.Instantiate(template ??= PlayerControl.CreateTemplate());
            dummy.PlayerId = (byte)id;
            data.AddPlayer(dummy);
            Spawn(dummy);
            dummy.SnapTo(ship.DummyLocations[i]);
            dummy.AddComponent<DummyBehaviour>();
            if (dummy.NetTransform is { } sync) sync.Enabled = false;
            dummy.SetName("Dummy " + (i + 1));
            dummy.SetColor(DummyColour(i, localColour));
            Dummies.Add(dummy);
        }

        if (template is not null) Destroy(template.SceneObject);
        ship.Begin();
        // The ship deals to every player with a character; the dummies keep none.
        foreach (var dummy in Dummies) data.RpcSetTasks(dummy.PlayerId, []);
        yield return PicturesAhead.CoPrepareScene(this, local.GetTruePosition());
        PicturesAhead.HoldForRound(ship.SceneObject);
        local.moveable = true;
        Done = true;

        // The first frame of the whole round draws under the covers, and then they clear together.
        if (Services.Find<IScreenFader>() is not { Covered: true } fader) yield break;
        yield return null;
        if (HudManager.InstanceExists) StartRoutine(HudManager.Instance.CoFadeFullScreen(Color.Black, Color.Clear, UncoverSeconds));
        yield return fader.CoFadeFullScreen(Color.Black, Color.Clear, UncoverSeconds);
    }

    private void Spawn(PlayerControl dummy)
    {
        if (OrvNetClient.Instance is { } client) client.Spawn(dummy, -2);
    }
}
