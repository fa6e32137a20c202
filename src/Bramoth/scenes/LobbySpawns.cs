using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>The lobby's drop-in spots and sound, from its map; the lobby's players drop in while it exists.</summary>
public sealed class LobbySpawns : Component, ILobbySpawn
{
    /// <summary>Scene data: the map's spots.</summary>
    public IReadOnlyList<Vector2> Spots = [];

    public IReadOnlyList<Vector2> SpawnPositions => Spots;

    public AudioClip? SpawnSound => Art.Sound(SoundNames.Spawn);

    // Runs while the lobby stands and no round's map is up: a round's players are placed, not dropped in.
    protected override void OnEnable() => Services.Set<ILobbySpawn>(this);

    protected override void OnDisable() => Services.Remove<ILobbySpawn>(this);
}
