using System.Globalization;
using System.Net;

namespace Kalas.Phones;

/// <summary>
/// An address and port the room may listen on: one address of the machine's, never a wildcard (0.0.0.0
/// or ::) that would open the room to every network at once. Port 0 takes any free port.
/// </summary>
public sealed record ListenAddress(IPAddress Address, int Port)
{
    /// <summary>Reads ADDRESS[:PORT], [IPV6]:PORT or a bare IPv6 address; null with the reason when it is none of them.</summary>
    public static ListenAddress? Parse(string text, out string problem)
    {
        problem = string.Empty;
        var host = text.Trim();
        var port = 0;
        var colon = host.LastIndexOf(':');
        if (host.StartsWith('['))
        {
            var close = host.IndexOf(']', StringComparison.Ordinal);
            if (close < 0 || (close + 1 < host.Length && (host[close + 1] != ':' || !TryPort(host[(close + 2)..], out port))))
            {
                problem = "give an address as 192.168.1.20, 192.168.1.20:8080 or [fe80::1]:8080";
                return null;
            }

            host = host[1..close];
        }
        else if (colon > 0 && host.IndexOf(':') == colon)
        {
            if (!TryPort(host[(colon + 1)..], out port))
            {
                problem = "the port must be a number from 0 to 65535";
                return null;
            }

            host = host[..colon];
        }

        if (!IPAddress.TryParse(host, out var address))
        {
            problem = "give an address as 192.168.1.20, 192.168.1.20:8080 or [fe80::1]:8080";
            return null;
        }

        if (IsWildcard(address))
        {
            problem = "the room listens on one address only, never on every network at once (0.0.0.0 or ::)";
            return null;
        }

        return new ListenAddress(address, port);
    }

    /// <summary>The address as a Host header or a link names it, with its port.</summary>
    public static string Authority(IPAddress address, int port) =>
        address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{address}]:{port}" : $"{address}:{port}";

    // Equals would miss "::%1" (a zone does not narrow the wildcard) and "::ffff:0.0.0.0", which both listen everywhere.
    private static bool IsWildcard(IPAddress address) =>
        (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).GetAddressBytes().All(b => b == 0);

    private static bool TryPort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535;
}
