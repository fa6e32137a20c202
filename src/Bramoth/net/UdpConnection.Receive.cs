namespace Bramoth.Net;

// Dispatch of received datagrams by kind.
public abstract partial class UdpConnection
{
    /// <summary>
    /// Handles one received datagram; <paramref name="message"/> covers it whole, kind byte first. The reader
    /// of a hello stays the caller's; every other reader is delivered or recycled here. A datagram shorter
    /// than its kind's header is dropped: the rest of a reused buffer holds an earlier datagram's bytes.
    /// </summary>
    protected internal void HandleReceive(MessageReader message, int bytesReceived)
    {
        var bytes = message.Buffer;
        if (bytesReceived <= 0 || bytesReceived > bytes.Length)
        {
            if (bytes.Length == 0 || bytes[0] != (byte)DatagramKind.Hello) message.Recycle();
            return;
        }
        _peer.Credit(bytesReceived);
        switch ((DatagramKind)bytes[0])
        {
            case DatagramKind.Reliable:
                if (bytesReceived < 3) break;
                if (ProcessReliableReceive(bytes, 1, bytesReceived, out ushort id)) _deliveryOrder.Arrived(id, message, bytesReceived);
                else message.Recycle();
                Statistics.LogReliableReceive(bytesReceived - 3, bytesReceived);
                return;
            case DatagramKind.Hello:
                if (bytesReceived < 4) return;
                TakeInOrder(bytes, bytesReceived);
                Statistics.LogHelloReceive(bytesReceived);
                return;
            case DatagramKind.Disconnect:
                message.Offset = 1;
                message.Length = bytesReceived - 1;
                message.Position = 0;
                DisconnectRemote("The remote sent a disconnect request", message);
                break;
            case DatagramKind.Acknowledgement:
                if (bytesReceived >= 3) AcknowledgementMessageReceive(bytes, bytesReceived);
                break;
            case DatagramKind.Ping:
                if (bytesReceived < 3) break;
                TakeInOrder(bytes, bytesReceived);
                Statistics.LogPingReceive(bytesReceived);
                break;
            default:
                InvokeDataReceived(SendOption.None, message, 1, bytesReceived);
                Statistics.LogUnreliableReceive(bytesReceived - 1, bytesReceived);
                return;
        }
        message.Recycle();
    }

    /// <summary>A hello or a ping: acknowledged, and its id's place in the delivery order filled.</summary>
    protected void TakeInOrder(byte[] bytes, int bytesReceived)
    {
        if (ProcessReliableReceive(bytes, 1, bytesReceived, out ushort id)) _deliveryOrder.Arrived(id, null, 0);
    }

    private void DeliverReliable(MessageReader message, int bytesReceived) => InvokeDataReceived(SendOption.Reliable, message, 3, bytesReceived);

    /// <summary>Points the reader at the payload and raises DataReceived; the handler owns the reader.</summary>
    protected void InvokeDataReceived(SendOption sendOption, MessageReader buffer, int dataOffset, int bytesReceived)
    {
        buffer.Offset = dataOffset;
        buffer.Length = bytesReceived - dataOffset;
        buffer.Position = 0;
        InvokeDataReceived(buffer, sendOption);
    }
}
