using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Kalas.Phones;

/// <summary>
/// The machine's addresses the phones could reach, in the order the room screen offers them: the
/// private ranges of a home network first (192.168/16, 10/8, 172.16/12), then other IPv4, so a VPN's
/// address is not taken by mistake. Loopback, link-local and interfaces that are down are left out.
/// </summary>
public static class NetworkAddresses
{
    public static IReadOnlyList<string> Find()
    {
        var found = new List<IPAddress>();
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                {
                    continue;
                }

                found.AddRange(nic.GetIPProperties().UnicastAddresses.Select(a => a.Address).Where(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a) && !IsLinkLocal(a)));
            }
        }
        catch (NetworkInformationException)
        {
            // A system that will not list its interfaces offers none; an address can still be named.
        }

        return Order(found);
    }

    /// <summary>The addresses, private ranges first, each once.</summary>
    public static IReadOnlyList<string> Order(IEnumerable<IPAddress> addresses) =>
        [.. addresses.Distinct().OrderBy(Rank).Select(a => a.ToString())];

    public static int Rank(IPAddress address)
    {
        var b = address.GetAddressBytes();
        return b.Length != 4 ? 4 : b[0] switch
        {
            192 when b[1] == 168 => 0,
            10 => 1,
            172 when b[1] is >= 16 and <= 31 => 2,
            _ => 3,
        };
    }

    private static bool IsLinkLocal(IPAddress address)
    {
        var b = address.GetAddressBytes();
        return b[0] == 169 && b[1] == 254;
    }
}
