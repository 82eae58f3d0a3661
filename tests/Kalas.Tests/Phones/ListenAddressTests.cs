/*
 * Checks how the address for the phones' server is read from text, which addresses are refused and
 * why, and in which order the machine's own addresses are offered. `ListenAddress.Parse` gives
 * null and a reason on bad input, and `OptionParser` must refuse the same text after `--phones`.
 */
using System.Net;
using Kalas.Desktop.Launch;
using Kalas.Phones;

namespace Kalas.Tests.Phones;

public class ListenAddressTests
{
    /// <summary>
    /// A missing port becomes 0, outer spaces are ignored, and an IPv6 address is written back in
    /// brackets to keep its colons apart from the port.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", "192.168.1.20:0")]
    [InlineData("192.168.1.20:8080", "192.168.1.20:8080")]
    [InlineData(" 127.0.0.1:0 ", "127.0.0.1:0")]
    [InlineData("[fe80::1]:8080", "[fe80::1]:8080")]
    [InlineData("::1", "[::1]:0")]
    public void One_address_with_or_without_a_port_is_taken(string text, string authority)
    {
        var address = ListenAddress.Parse(text, out _);

        Assert.NotNull(address);
        Assert.Equal(authority, ListenAddress.Authority(address.Address, address.Port));
    }

    /// <summary>
    /// The wildcard is caught in its other spellings too, with a scope (`::%1`) or mapped from
    /// IPv4. Ports end at 65535, so 70000 is refused.
    /// </summary>
    [Theory]
    [InlineData("0.0.0.0:8080", "never on every network")]
    [InlineData("[::]:8080", "never on every network")]
    [InlineData("::", "never on every network")]
    [InlineData("[::%1]:8080", "never on every network")]
    [InlineData("::ffff:0.0.0.0", "never on every network")]
    [InlineData("192.168.1.20:70000", "port")]
    [InlineData("192.168.1.20:-1", "port")]
    [InlineData("kalas.local:8080", "give an address")]
    [InlineData("[fe80::1", "give an address")]
    [InlineData("", "give an address")]
    public void A_wildcard_a_name_or_a_bad_port_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(ListenAddress.Parse(text, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Null(OptionParser.Parse(["--phones", text], out _));
    }

    [Fact]
    public void The_home_network_comes_before_other_private_ranges_and_a_vpn()
    {
        var found = new[] { "100.64.0.7", "172.20.1.2", "10.8.0.2", "192.168.1.20", "10.8.0.2", "203.0.113.4" }.Select(IPAddress.Parse);

        Assert.Equal(["192.168.1.20", "10.8.0.2", "172.20.1.2", "100.64.0.7", "203.0.113.4"], NetworkAddresses.Order(found));
        Assert.Equal("127.0.0.1:0", OptionParser.Parse(["--phones", "127.0.0.1:0"], out _)!.PhonesAddress);
    }
}
