using System.Collections;
using System.Globalization;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Flow;

// The host of a local game announces it on the local network, with its player count, until the game starts.
public sealed partial class BramothClient
{
    /// <summary>Seconds between two announcements of the local game.</summary>
    public const float AnnounceInterval = 1f;

    private Routine? _broadcast;

    /// <summary>The announcement: the host's name, the word Open and the player count, each followed by a tilde.</summary>
    public static string AnnouncementText(string playerName, int playerCount) =>
        // A tilde in the name would shift the fields the listeners read.
        string.Format(CultureInfo.InvariantCulture, "{0}~Open~{1}~", playerName.Replace("~", string.Empty, StringComparison.Ordinal), playerCount);

    private void StartBroadcast()
    {
        // A second lobby load must not leave two routines announcing side by side.
        StopRoutine(_broadcast);
        _broadcast = StartRoutine(CoBroadcastLocalGame());
    }

    private IEnumerator CoBroadcastLocalGame()
    {
        while (Spawner.Registry is null) yield return null;
        int announced = 0;
        DiscoverState = BroadcastMode.Broadcast;
        while (true)
        {
            var announcer = Services.Find<ILocalGameAnnouncer>();
            if (DiscoverState != BroadcastMode.Broadcast)
            {
                announcer?.StopServer();
                yield break;
            }

            int players = Spawner.AllPlayers.Count;
            // The count counts as told only once there is an announcer to tell it.
            if (players != announced && announcer is not null)
            {
                announced = players;
                announcer.Interval = AnnounceInterval;
                announcer.StartAsServer(AnnouncementText(SaveManager.GetPlayerName(), players));
            }

            yield return null;
        }
    }
}
