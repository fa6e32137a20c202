using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>Finds the network adapter used for discovery and its directed broadcast address.</summary>
public static class NetUtility
{
    /// <summary>The first adapter that is up with an IPv4 address, else the first usable one, else null.</summary>
    public static NetworkInterface? GetNetworkInterface()
    {
        NetworkInterface[] adapters;
        try
        {
            adapters = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return null;
        }
        NetworkInterface? fallback = null;
        foreach (var adapter in adapters)
        {
            if (adapter.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Unknown) continue;
            if (!adapter.Supports(NetworkInterfaceComponent.IPv4)) continue;
            fallback ??= adapter;
            if (adapter.OperationalStatus == OperationalStatus.Up && FirstIPv4(adapter) != null) return adapter;
        }
        return fallback;
    }

    /// <summary>
    /// The directed broadcast address of the discovery adapter's first IPv4 address; the limited broadcast
    /// address when it has none; null without an adapter.
    /// </summary>
    public static IPAddress? GetBroadcastAddress()
    {
        var adapter = GetNetworkInterface();
        if (adapter == null) return null;
        var unicast = FirstIPv4(adapter);
        return unicast == null ? IPAddress.Broadcast : GetBroadcastAddress(unicast.Address, unicast.IPv4Mask);
    }

    /// <summary>Every host bit of <paramref name="address"/> set: its network's broadcast address.</summary>
    public static IPAddress GetBroadcastAddress(IPAddress address, IPAddress mask)
    {
        var a = address.GetAddressBytes();
        var m = mask.GetAddressBytes();
        if (a.Length != m.Length) throw new ArgumentException("Lengths of IP address and subnet mask do not match.");
        for (int i = 0; i < a.Length; i++) a[i] |= (byte)~m[i];
        return new IPAddress(a);
    }

    private static UnicastIPAddressInformation? FirstIPv4(NetworkInterface adapter)
    {
        foreach (var info in adapter.GetIPProperties().UnicastAddresses)
        {
            if (info.Address?.AddressFamily == AddressFamily.InterNetwork) return info;
        }
        return null;
    }
}
