using System.Net;
using System.Net.Sockets;

namespace FanArena;

/// <summary>
/// Downloads head pictures over http or https. The address and the answer come from outside the game: other
/// schemes are refused, every connection (redirects included) goes only to an address <see cref="Address_Policy"/>
/// allows, at most <see cref="Max_Redirects"/> redirects are followed, no proxy is used (it would hide the real
/// address), the whole request has a time limit and the body a size limit.
/// </summary>
public sealed class Http_Head_Downloader : IHead_Downloader, IDisposable
{
    public static readonly TimeSpan Default_Timeout = TimeSpan.FromSeconds(20);
    /// <summary>Bytes; a head picture is small, anything bigger is not what we asked for.</summary>
    public const long Default_Max_Bytes = 8L * 1024 * 1024;
    public const int Max_Redirects = 3;

    readonly HttpClient client;
    readonly TimeSpan timeout;
    readonly long max_bytes;
    readonly bool allow_local_test_server;

    /// <param name="handler">Replaces the network (tests); the address check then does not apply.</param>
    /// <param name="allow_local_test_server">Also allow loopback addresses: only for a test server on this computer.</param>
    public Http_Head_Downloader(HttpMessageHandler handler = null, TimeSpan? timeout = null, long max_bytes = Default_Max_Bytes,
                                bool allow_local_test_server = false)
    {
        this.allow_local_test_server = allow_local_test_server;
        client = new HttpClient(handler ?? Network_Handler(), disposeHandler: true);
        // Our own token bounds the request and the body; the client's limit is only a backstop.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        client.DefaultRequestHeaders.UserAgent.ParseAdd("FanArena-Import/1.0");
        this.timeout = timeout ?? Default_Timeout;
        this.max_bytes = max_bytes;
    }

    SocketsHttpHandler Network_Handler() => new()
    {
        AllowAutoRedirect = false,   // followed by hand, so each hop is counted and checked
        UseProxy = false,
        AutomaticDecompression = DecompressionMethods.None,
        MaxResponseHeadersLength = 64,   // kilobytes
        ConnectCallback = Connect,
    };

    /// <summary>Resolves the host and connects only to an allowed address; a refused one is never contacted.</summary>
    async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken token)
    {
        string host = context.DnsEndPoint.Host;
        var addresses = IPAddress.TryParse(host.Trim('[', ']'), out var literal)
            ? new[] { literal }
            : await Dns.GetHostAddressesAsync(host, token).ConfigureAwait(false);
        string refused = null;
        foreach (var address in addresses)
        {
            string why = Address_Policy.Refusal(address, allow_local_test_server);
            if (why != null) { refused ??= $"{address} is {why}"; continue; }
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(new IPEndPoint(address, context.DnsEndPoint.Port), token).ConfigureAwait(false);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch (SocketException) when (address != addresses[^1])
            {
                socket.Dispose();
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        }
        string what = literal != null ? refused : $"{Import_Text.Shorten(host)} resolves to {refused ?? "no address"}";
        throw new Refused_Address(what ?? "no address");
    }

    public async Task<Head_Download> Download(string url, CancellationToken run_token = default)
    {
        if (!Web_Address(url, out var uri)) return Head_Download.Failed($"not an http or https address: \"{Import_Text.Shorten(url)}\"");

        using var cts = CancellationTokenSource.CreateLinkedTokenSource(run_token);
        cts.CancelAfter(timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308)
                {
                    if (hop >= Max_Redirects) return Head_Download.Failed($"more than {Max_Redirects} redirects");
                    var next = response.Headers.Location;
                    if (next == null) return Head_Download.Failed($"HTTP {status} without an address to go to");
                    if (!next.IsAbsoluteUri) next = new Uri(uri, next);
                    if (!Web_Address(next.OriginalString, out uri))
                        return Head_Download.Failed($"redirected to a non-web address: \"{Import_Text.Shorten(next.OriginalString)}\"");
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return Head_Download.Failed($"HTTP {status} {Import_Text.Shorten(response.ReasonPhrase)}");
                if (response.Content.Headers.ContentLength > max_bytes)
                    return Head_Download.Failed($"the answer is {response.Content.Headers.ContentLength} bytes, more than the {max_bytes} allowed");

                await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                using var kept = new MemoryStream();
                var buffer = new byte[81920];
                int read;
                while ((read = await body.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
                {
                    if (kept.Length + read > max_bytes)
                        return Head_Download.Failed($"the answer is more than the {max_bytes} bytes allowed");
                    kept.Write(buffer, 0, read);
                }
                return Head_Download.Done(kept.ToArray());
            }
        }
        catch (OperationCanceledException)
        {
            return Head_Download.Failed(run_token.IsCancellationRequested ? "stopped" : $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (Find<Refused_Address>(e) is { } refused)
        {
            return Head_Download.Failed("refused: " + refused.Message);
        }
        catch (Exception e)
        {
            // Network errors, refused addresses, broken bodies: all mean "no picture from this address".
            string why = e.InnerException != null ? $"{e.Message} ({e.InnerException.Message})" : e.Message;
            return Head_Download.Failed(Import_Text.Shorten(why, 300));
        }
    }

    static bool Web_Address(string url, out Uri uri)
        => Uri.TryCreate(url?.Trim(), UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void Dispose() => client.Dispose();

    /// <summary>A connection the address policy did not allow; nothing was sent.</summary>
    sealed class Refused_Address(string message) : Exception(message);

    static T Find<T>(Exception e) where T : Exception
    {
        for (; e != null; e = e.InnerException) if (e is T hit) return hit;
        return null;
    }
}
