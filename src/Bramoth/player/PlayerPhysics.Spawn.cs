using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

// The lobby's drop-in: a new player lands at its spot with the spawn clip, then steps one unit towards the room's
// middle before it may walk.
public sealed partial class PlayerPhysics
{
    private const float SpawnVolume = 0.75f;

    /// <summary>Drops the player in at its lobby spot; without a lobby, nothing.</summary>
    public IEnumerator CoSpawnPlayer(ILobbySpawn? lobby)
    {
        if (lobby is null || lobby.SpawnPositions.Count == 0 || _myPlayer is not { } player) yield break;
        var p = lobby.SpawnPositions[player.PlayerId % lobby.SpawnPositions.Count];
        var spawn = new Vector3(p.X, p.Y, p.Y / 1000f);
        if (player.nameText is not null) player.nameText.MeshRenderer.Enabled = false;
        if (player.Collider is not null) player.Collider.Enabled = false;
        KillAnimation.SetMovement(player, false);
        yield return WaitFixedStep.Instance;

        bool flipped = player.PlayerId > 4;
        if (_rend is not null) _rend.FlipX = flipped;
        Transform.Position = spawn;
        if (lobby.SpawnSound is { } sound) Services.Find<IGameSound>()?.PlaySound(sound, false, SpawnVolume);
        Skin?.SetSpawn(0f);
        SyncSkinFlip();
        if (SpawnAnim is not null) yield return PlayToEnd(SpawnAnim);

        Transform.Position = spawn + new Vector3(flipped ? -0.3f : 0.3f, -0.24f, 0f);
        ResetAnim(false);
        var towardsMiddle = spawn == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(-spawn);
        yield return WalkPlayerTo(new Vector2(spawn.X + towardsMiddle.X, spawn.Y + towardsMiddle.Y), 0.01f);

        if (player.Collider is not null) player.Collider.Enabled = true;
        KillAnimation.SetMovement(player, true);
        if (player.nameText is not null) player.nameText.MeshRenderer.Enabled = true;
    }
}
