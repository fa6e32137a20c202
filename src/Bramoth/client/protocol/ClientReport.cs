using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// A client's own report inside game data: a scene change (packed client id and the scene's name) or ready (the
/// packed client id alone).
/// </summary>
public readonly record struct ClientReport(byte Tag, int ClientId, string? Scene = null)
{
    public static ClientReport SceneChange(int clientId, string scene) => new(GameDataTags.SceneChange, clientId, scene);

    public static ClientReport Ready(int clientId) => new(GameDataTags.Ready, clientId);

    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tag);
        writer.WritePacked(ClientId);
        if (Tag == GameDataTags.SceneChange)
        {
            writer.Write(Scene ?? string.Empty);
        }

        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out ClientReport report) =>
        ProtocolRead.Try(message, static r =>
        {
            int clientId = r.ReadPackedInt32();
            return new ClientReport(r.Tag, clientId, r.Tag == GameDataTags.SceneChange ? r.ReadString() : null);
        }, out report);
}
