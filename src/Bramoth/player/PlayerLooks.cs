using System.Numerics;
using Bramoth.Client.Server;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

/// <summary>
/// Name, colour, hat, skin and pet, on the player's object. Names and colours are unique in a game: the host
/// checks each request and answers with a free variant; hats, skins and pets go out as they are.
/// </summary>
public sealed partial class PlayerLooks : Component
{
    /// <summary>Where the name label hangs from above a bare helmet; a hat lifts it clear of the hat's top.</summary>
    public static readonly Vector3 NamePositionBare = new(0, 0.95f, -0.5f);

    /// <summary>How far the label's top sits above the top of a hat.</summary>
    public const float NameLiftOverHat = 0.35f;

    private const int MaxNameSuffix = 99;
    private const int MaxColorMoves = 100;

    // Requests go to the host, which alone answers them, and only in the lobby; what the host decided, and the
    // player's own hat, skin and pet, go to everyone.
    internal static readonly RemoteCalls<PlayerLooks> Calls = new()
    {
        { RpcCallId.CheckName, RpcSender.Owner, null, static (l, r) => l.CheckName(r.ReadString()), HostInLobby },
        { RpcCallId.SetName, RpcSender.Host, static (l, r) => l.SetName(r.ReadString()) },
        { RpcCallId.CheckColor, RpcSender.Owner, null, static (l, r) => l.CheckColor(r.ReadByte()), HostInLobby },
        { RpcCallId.SetColor, RpcSender.Host, static (l, r) => l.SetColor(r.ReadByte()) },
        { RpcCallId.SetHat, RpcSender.Owner, static (l, r) => l.SetHat(r.ReadPackedUInt32(), l.Player.Data?.ColorId ?? 0) },
        { RpcCallId.SetSkin, RpcSender.Owner, static (l, r) => l.SetSkin(r.ReadPackedUInt32()) },
        { RpcCallId.SetPet, RpcSender.Owner, static (l, r) => l.SetPet(r.ReadPackedUInt32()) },
    };

    private PlayerControl? _player;

    /// <summary>The player this part belongs to.</summary>
    public PlayerControl Player => _player ??= GetComponent<PlayerControl>() ?? throw new InvalidOperationException("Looks need their player.");

    /// <summary>The pet following the player, when it has one.</summary>
    public PetBehaviour? CurrentPet { get; private set; }

    private static bool HostInLobby(OrvNetObject player, OrvNetClient? client) =>
        client is null || (!player.AmOwner && client.AmHost && !client.IsGameStarted);

    /// <summary>Asks the host for this name; the host answers with a free variant of it.</summary>
    public void CmdCheckName(string name)
    {
        if (PlayerControl.AmHostHere) CheckName(name);
        else Player.AskHost(RpcCallId.CheckName, w => w.Write(name));
    }

    public void RpcSetName(string name)
    {
        if (PlayerControl.AppliesHere) SetName(name);
        if (Player.StartBatched(RpcCallId.SetName) is not { } writer) return;
        writer.Write(name);
        writer.EndMessage();
    }

    /// <summary>Asks the host for this colour; the host answers with the next free one.</summary>
    public void CmdCheckColor(byte colorId)
    {
        if (PlayerControl.AmHostHere) CheckColor(colorId);
        else Player.AskHost(RpcCallId.CheckColor, w => w.Write(colorId));
    }

    public void RpcSetColor(byte colorId)
    {
        if (PlayerControl.AppliesHere) SetColor(colorId);
        if (Player.StartBatched(RpcCallId.SetColor) is not { } writer) return;
        writer.Write(colorId);
        writer.EndMessage();
    }

    public void RpcSetHat(uint hatId)
    {
        if (PlayerControl.AppliesHere) SetHat(hatId, Player.Data?.ColorId ?? 0);
        Player.SendPacked(RpcCallId.SetHat, hatId);
    }

    public void RpcSetSkin(uint skinId)
    {
        if (PlayerControl.AppliesHere) SetSkin(skinId);
        Player.SendPacked(RpcCallId.SetSkin, skinId);
    }

    public void RpcSetPet(uint petId)
    {
        if (PlayerControl.AppliesHere) SetPet(petId);
        Player.SendPacked(RpcCallId.SetPet, petId);
    }

    /// <summary>
    /// The host's answer to a name request: the cleaned name when nobody else holds it in any letter case, else the
    /// first of "name 1" to "name 99" that is free, else the name as it is. Leavers' names count as held.
    /// </summary>
    public void CheckName(string requested)
    {
        string name = PlayerNames.OrFallback(PlayerNames.Clean(requested, PlayerNames.MaxRequestLength));
        string result = name;
        if (NameTaken(result))
        {
            for (int n = 1; n <= MaxNameSuffix; n++)
            {
                string candidate = name + " " + n;
                if (NameTaken(candidate)) continue;
                result = candidate;
                break;
            }
        }

        RpcSetName(result);
        GameData.Instance?.UpdateName(Player.PlayerId, result);
    }

    /// <summary>The host's answer to a colour request: the next colour from it that no connected player wears.</summary>
    public void CheckColor(byte requested)
    {
        int count = Palette.PlayerColors.Length;
        int colour = requested % count;
        for (int moves = 0; moves < MaxColorMoves && ColorTaken(colour); moves++) colour = (colour + 1) % count;
        RpcSetColor((byte)colour);
    }

    private bool NameTaken(string name)
    {
        if (GameData.Instance is not { } data) return false;
        foreach (var record in data.AllPlayers)
        {
            if (record.PlayerId != Player.PlayerId && string.Equals(record.PlayerName, name, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    private bool ColorTaken(int colour)
    {
        if (GameData.Instance is not { } data) return false;
        foreach (var record in data.AllPlayers)
        {
            if (!record.Disconnected && record.PlayerId != Player.PlayerId && record.ColorId == colour) return true;
        }

        return false;
    }

    /// <summary>Shows the name; it is cleaned and bounded first, wherever it came from.</summary>
    public void SetName(string name)
    {
        var player = Player;
        name = PlayerNames.Clean(name);
        GameData.Instance?.UpdateName(player.PlayerId, name);
        SceneObject.Name = name;
        if (player.nameText is not { } label) return;
        label.Text = TextRenderer.Escape(name);
    }

    public void SetColor(byte colorId)
    {
        var player = Player;
        GameData.Instance?.UpdateColor(player.PlayerId, colorId);
        player.myRend ??= GetComponent<SpriteRenderer>();
        SetPlayerMaterialColors(colorId, player.myRend);
        player.HatRenderer?.SetColor(colorId);
        if (CurrentPet is not null && CurrentPet.Renderer is { } pet) SetPlayerMaterialColors(colorId, pet);
    }

    public void SetHat(uint hatId, byte colorId)
    {
        var player = Player;
        GameData.Instance?.UpdateHat(player.PlayerId, hatId);
        player.HatRenderer?.SetHat(hatId, colorId);
        if (player.nameText is not { } label) return;
        float hatTop = player.HatRenderer?.Top ?? float.NegativeInfinity;
        label.Transform.LocalPosition = NamePositionBare with { Y = Math.Max(NamePositionBare.Y, hatTop + NameLiftOverHat) };
    }

    public void SetSkin(uint skinId)
    {
        GameData.Instance?.UpdateSkin(Player.PlayerId, skinId);
        Player.SkinSlot?.SetSkinById(skinId);
    }

    public void SetPet(uint petId)
    {
        var player = Player;
        if (CurrentPet is not null) Destroy(CurrentPet.SceneObject);
        CurrentPet = PetBehaviour.Create(petId, player);
        if (player.Data is not { } record) return;
        GameData.Instance?.UpdatePet(player.PlayerId, petId);
        record.PetId = petId;
        if (CurrentPet?.Renderer is { } pet) SetPlayerMaterialColors(record.ColorId, pet);
    }

    /// <summary>The owner's first looks: the stored ones shown at once, then asked of the host and sent to all.</summary>
    public void ApplyStoredLooks()
    {
        var looks = Services.Find<IStoredLooks>() ?? SavedLooks.Instance;
        string name = PlayerNames.OrFallback(PlayerNames.Clean(looks.PlayerName, PlayerNames.MaxRequestLength));
        SetName(name);
        SetColor(looks.ColorId);
        CmdCheckName(name);
        CmdCheckColor(looks.ColorId);
        RpcSetPet(looks.PetId);
        RpcSetHat(looks.HatId);
        RpcSetSkin(looks.SkinId);
    }

    /// <summary>Everyone else's copy waits, hidden, for the record and its name, then shows the player as recorded.</summary>
    public System.Collections.IEnumerator CoApplyPlayerData()
    {
        var player = Player;
        player.Visible = false;
        while (GameData.Instance is null) yield return null;
        while (player.Data is null) yield return null;
        while (string.IsNullOrEmpty(player.Data.PlayerName)) yield return null;
        var record = player.Data;
        SetName(record.PlayerName);
        SetColor(record.ColorId);
        SetHat(record.HatId, record.ColorId);
        SetSkin(record.SkinId);
        SetPet(record.PetId);
        player.Visible = true;
    }
}
