using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Bladewood.Engine.Platform;

/// <summary>Whether this machine is on a network: some interface that is up, other than loopback, has an address.</summary>
internal static class NetworkReachability
{
    public static bool HasAddress()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsOnline);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static bool IsOnline(NetworkInterface network) =>
        network.OperationalStatus == OperationalStatus.Up
        && network.NetworkInterfaceType != NetworkInterfaceType.Loopback
        && network.GetIPProperties().UnicastAddresses.Any(a => a.Address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6 && !a.Address.IsIPv6LinkLocal);
}
