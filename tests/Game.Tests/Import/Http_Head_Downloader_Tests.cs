using System.Net;
using System.Net.Http.Headers;
using Xunit;

namespace FanArena.Tests.Import;

public class Http_Head_Downloader_Tests
{
    /// <summary>Answers with what the test scripted and counts the requests that reached it.</summary>
    sealed class Stub : HttpMessageHandler
    {
        public int calls;
        public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            calls++;
            return answer(request, token);
        }
    }

    static HttpResponseMessage Ok(byte[] body, long? claimed_length = null)
    {
        var r = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };
        if (claimed_length != null) r.Content.Headers.ContentLength = claimed_length;
        else r.Content = new StreamContent(new MemoryStream(body));   // no length given: the limit is checked while reading
        r.Content.Headers.ContentType = new MediaTypeHeaderValue("image/png");
        return r;
    }

    [Theory]
    [InlineData("ftp://heads.test/a.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("heads.test/a.png")]
    [InlineData("")]
    [InlineData(null)]
    public async Task Only_http_and_https_addresses_are_requested(string url)
    {
        var stub = new Stub { answer = (_, _) => Task.FromResult(Ok(new byte[1])) };
        using var d = new Http_Head_Downloader(stub);
        var result = await d.Download(url);
        Assert.False(result.ok);
        Assert.Contains("http", result.error);
        Assert.Equal(0, stub.calls);
    }

    [Fact]
    public async Task Answers_are_bounded_in_size_and_time_and_errors_are_results()
    {
        var png = Import_Fixture.Png();
        var cases = new (string what, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer, string error)[]
        {
            ("picture", (_, _) => Task.FromResult(Ok(png)), null),
            ("not found", (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound) { ReasonPhrase = "Not Found" }), "HTTP 404 Not Found"),
            ("claims too much", (_, _) => Task.FromResult(Ok(new byte[10], claimed_length: 5000)), "more than the 1000"),
            ("sends too much", (_, _) => Task.FromResult(Ok(new byte[5000])), "more than the 1000"),
            ("network down", (_, _) => throw new HttpRequestException("connection refused"), "connection refused"),
            ("never answers", async (_, token) => { await Task.Delay(TimeSpan.FromSeconds(30), token); return Ok(png); }, "no answer within 0.2 s"),
        };
        foreach (var (what, answer, error) in cases)
        {
            using var d = new Http_Head_Downloader(new Stub { answer = answer }, TimeSpan.FromMilliseconds(200), max_bytes: 1000);
            var result = await d.Download("https://heads.test/a.png");
            if (error == null)
            {
                Assert.True(result.ok, what);
                Assert.Equal(png, result.bytes);
            }
            else
            {
                Assert.False(result.ok, what);
                Assert.Contains(error, result.error);
            }
        }
    }

    [Fact]
    public async Task A_real_local_server_is_fetched_over_the_network()
    {
        // The one test that goes through sockets, to catch client set-up faults the stub cannot see.
        var png = Import_Fixture.Png();
        using var listener = new HttpListener();
        int port = 0;
        for (int attempt = 0; attempt < 20 && !listener.IsListening; attempt++)
        {
            port = Random.Shared.Next(20000, 60000);
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try { listener.Start(); } catch (HttpListenerException) { }
        }
        Assert.True(listener.IsListening);
        var serve = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            ctx.Response.StatusCode = ctx.Request.Url!.AbsolutePath == "/a.png" ? 200 : 404;
            if (ctx.Response.StatusCode == 200) await ctx.Response.OutputStream.WriteAsync(png);
            ctx.Response.Close();
        });

        using var d = new Http_Head_Downloader();
        var result = await d.Download($"http://127.0.0.1:{port}/a.png");
        await serve;
        Assert.True(result.ok, result.error);
        Assert.Equal(png, result.bytes);
    }
}
