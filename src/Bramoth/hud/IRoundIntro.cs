using System.Collections;
using Bramoth.Player;

namespace Bramoth.Hud;

/// <summary>The round's opening cut-scene and the two emblems (hush at the start, discuss at a meeting).</summary>
public interface IRoundIntro
{
    /// <summary>Plays the intro with the local player's team; ends when it is over.</summary>
    IEnumerator CoBegin(IReadOnlyList<PlayerControl> team, bool isImpostor);

    /// <summary>Plays the hush emblem (<paramref name="shhh"/>) or the discuss emblem; ends when it is over.</summary>
    IEnumerator PlayEmblem(bool shhh);
}
