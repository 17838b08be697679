namespace FanArena;

/// <summary>
/// Downloads head pictures over http or https. The address and the answer come from outside the game:
/// other schemes are refused, the whole request has a time limit and the body a size limit.
/// </summary>
public sealed class Http_Head_Downloader : IHead_Downloader, IDisposable
{
    public static readonly TimeSpan Default_Timeout = TimeSpan.FromSeconds(20);
    /// <summary>Bytes; a head picture is small, anything bigger is not what we asked for.</summary>
    public const long Default_Max_Bytes = 8L * 1024 * 1024;

    readonly HttpClient client;
    readonly TimeSpan timeout;
    readonly long max_bytes;

    public Http_Head_Downloader(HttpMessageHandler handler = null, TimeSpan? timeout = null, long max_bytes = Default_Max_Bytes)
    {
        client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // Our own token bounds the request and the body; the client's limit is only a backstop.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        client.DefaultRequestHeaders.UserAgent.ParseAdd("FanArena-Import/1.0");
        this.timeout = timeout ?? Default_Timeout;
        this.max_bytes = max_bytes;
    }

    public async Task<Head_Download> Download(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Head_Download.Failed($"not an http or https address: \"{url}\"");

        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return Head_Download.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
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
        catch (OperationCanceledException)
        {
            return Head_Download.Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Network errors, refused redirects, broken bodies: all mean "no picture from this address".
            return Head_Download.Failed(e.InnerException != null ? $"{e.Message} ({e.InnerException.Message})" : e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
