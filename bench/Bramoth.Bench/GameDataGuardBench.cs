using BenchmarkDotNet.Attributes;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Net;

namespace Bramoth.Bench;

/// <summary>
/// The server's look at one relayed game-data message: a batch of eight objects' data from their owner plus a
/// remote call, the usual shape of a player's per-step batch.
/// </summary>
[MemoryDiagnoser]
public class GameDataGuardBench
{
    private readonly List<MessageReader> _kept = new();
    private GameDataGuard _guard = null!;
    private byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _guard = new GameDataGuard(new RpcChecks());
        for (uint netId = 1; netId <= 8; netId++)
        {
            _guard.Owners.Learn(netId, 3);
        }

        var writer = MessageWriter.Get(SendOption.None);
        new GameDataHeader(32).Start(writer);
        for (uint netId = 1; netId <= 8; netId++)
        {
            new NetIdMessage(GameDataTags.Data, netId).Start(writer);
            writer.Write(new byte[12]);
            writer.EndMessage();
        }

        NetIdMessage.StartRpc(writer, 1, 7);
        writer.Write(5);
        writer.EndMessage();
        writer.EndMessage();
        _bytes = writer.ToByteArray(false);
        writer.Recycle();
    }

    // As the listener does per datagram: a pooled reader filled, screened and recycled.
    [Benchmark]
    public int Screen()
    {
        var datagram = MessageReader.GetSized(UdpConnectionListener.BufferSize);
        Buffer.BlockCopy(_bytes, 0, datagram.Buffer, 0, _bytes.Length);
        datagram.Length = _bytes.Length;
        datagram.Position = 0;
        var message = datagram.ReadMessage();
        message.Position = 4;
        int kept = _guard.Screen(message, 3, 2, GameDataHeader.Everyone, _kept);
        _kept.Clear();
        datagram.Recycle();
        return kept;
    }
}
