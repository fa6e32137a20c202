using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Bramoth.Net;

/// <summary>
/// Linux's calls that move several datagrams per system call. Where they are missing (another system, or a kernel
/// without them) <see cref="Available"/> turns false and callers go back to one call per datagram.
/// </summary>
internal static unsafe partial class MultiDatagram
{
    private const int Eintr = 4;
    private const int Eagain = 11;
    private const int Enosys = 38;

    // Returns once at least one datagram is in, with whatever else is already waiting.
    private const int MsgWaitForOne = 0x10000;

    private static volatile bool s_available = OperatingSystem.IsLinux();

    /// <summary>Whether the calls may be tried.</summary>
    public static bool Available => s_available;

    [StructLayout(LayoutKind.Sequential)]
    internal struct IoVec
    {
        public byte* Base;
        public nuint Length;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct MessageHeader
    {
        public byte* Name;
        public uint NameLength;
        public IoVec* Iov;
        public nuint IovLength;
        public void* Control;
        public nuint ControlLength;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct MultiMessageHeader
    {
        public MessageHeader Header;
        public uint Length;
    }

    /// <summary>
    /// Sends <paramref name="count"/> prepared datagrams; returns how many went, or -1 when the call is not there
    /// or failed, in which case the caller sends the rest one by one and so meets any error the usual way.
    /// </summary>
    public static int Send(Socket socket, MultiMessageHeader* messages, int count)
    {
        if (!s_available) return -1;
        return Call(socket, messages, count, receive: false);
    }

    /// <summary>
    /// Waits for at least one datagram and takes up to <paramref name="count"/>; -1 when the call is not there or
    /// failed, and the caller receives the usual way.
    /// </summary>
    public static int Receive(Socket socket, MultiMessageHeader* messages, int count)
    {
        if (!s_available) return -1;
        while (true)
        {
            int got = Call(socket, messages, count, receive: true);
            if (got != -2) return got;
            // The socket went non-blocking under us: wait for data the managed way, then try again.
            try
            {
                socket.Poll(-1, SelectMode.SelectRead);
            }
            catch (Exception)
            {
                return -1;
            }
        }
    }

    // -2 means "would block".
    private static int Call(Socket socket, MultiMessageHeader* messages, int count, bool receive)
    {
        var handle = socket.SafeHandle;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            while (true)
            {
                int n = receive
                    ? recvmmsg(fd, messages, (uint)count, MsgWaitForOne, null)
                    : sendmmsg(fd, messages, (uint)count, 0);
                if (n >= 0) return n;
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Eintr) continue;
                if (errno == Eagain) return -2;
                if (errno == Enosys) s_available = false;
                return -1;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_available = false;
            return -1;
        }
        catch (ObjectDisposedException)
        {
            return -1;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int sendmmsg(int fd, MultiMessageHeader* messages, uint count, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int recvmmsg(int fd, MultiMessageHeader* messages, uint count, int flags, void* timeout);
}
