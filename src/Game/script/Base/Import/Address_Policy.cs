using System.Net;
using System.Net.Sockets;

namespace FanArena;

/// <summary>
/// Which addresses a head picture may be fetched from. Addresses come from the sheet (and from the servers'
/// redirects), so without a check a sheet could make the streamer's computer call its own or its network's
/// services: loopback, private, link-local and multicast ranges are refused, and so are the forms that reach
/// them by another spelling (0.0.0.0, IPv4 inside IPv6). A local test server on loopback is allowed only when
/// asked for explicitly.
/// </summary>
public static class Address_Policy
{
    /// <summary>Null when <paramref name="address"/> may be connected to, else why not.</summary>
    public static string Refusal(IPAddress address, bool allow_local_test_server = false)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address))
            return allow_local_test_server ? null : "a loopback address";
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var b = address.GetAddressBytes();
            if (b[0] == 0) return "an unspecified address";   // 0.0.0.0 reaches this computer
            if (b[0] == 10 || (b[0] == 172 && (b[1] & 0xF0) == 16) || (b[0] == 192 && b[1] == 168)) return "a private address";
            if (b[0] == 169 && b[1] == 254) return "a link-local address";
            if (b[0] >= 224) return b[0] < 240 ? "a multicast address" : "a reserved address";
            return null;
        }
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            if (address.Equals(IPAddress.IPv6None) || address.Equals(IPAddress.IPv6Any)) return "an unspecified address";
            if (address.IsIPv6LinkLocal || address.IsIPv6SiteLocal) return "a link-local address";
            if (address.IsIPv6Multicast) return "a multicast address";
            if ((address.GetAddressBytes()[0] & 0xFE) == 0xFC) return "a private address";   // fc00::/7
            return null;
        }
        return "not an internet address";
    }
}
