using System.IO;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Flow;

/// <summary>
/// A player's character until the real one exists: the still figure in its player colour where the host put it.
/// It carries its player id and place in its initial state and does nothing else.
/// </summary>
public sealed class StandInCharacter : OrvNetObject
{
    private SpriteRenderer? _figure;

    public byte PlayerId { get; private set; }

    public bool Moveable { get; set; } = true;

    public void Place(byte playerId, Vector2 position)
    {
        PlayerId = playerId;
        Transform.Position = new Vector3(position, position.Y / 1000f);
        Colour();
    }

    public override void HandleRpc(byte callId, MessageReader reader)
    {
    }

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (!initialState) return false;
        var p = Transform.Position;
        writer.Write(PlayerId);
        writer.Write(p.X);
        writer.Write(p.Y);
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        if (!initialState) return;
        byte id = reader.ReadByte();
        var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        if (id >= StandInRegistry.MaxPlayers || !float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new InvalidDataException($"A character of player {id} at {position}.");
        }

        Place(id, position);
    }

    // Runs when the character is created, from its template or a spawn: the figure, coloured once the id is known.
    protected override void OnCreate()
    {
        SceneObject.Layer = Layers.Players;
        var figure = new SceneObject("Figure", Transform) { Layer = Layers.Players };
        _figure = figure.AddComponent<SpriteRenderer>();
        _figure.Sprite = Art.Sprite(ArtNames.PlayerIdleFrame);
        _figure.Material = Art.MaterialFor(ArtNames.PlayerIdleFrame);
        Colour();
    }

    private void Colour()
    {
        if (_figure is not null) PlayerMaterials.SetColors(_figure.Material, PlayerId);
    }
}
