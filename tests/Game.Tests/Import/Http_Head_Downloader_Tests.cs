/*
 * Checks that the head downloader turns each outcome, good or bad, into a result with either bytes
 * or an error text. Tests of address schemes, size and time limits put a scripted Stub in place of
 * the network, so nothing is sent. Tests of loopback refusal, redirects and slow answers go
 * through a Local_Test_Server on real sockets, which the downloader reaches only with
 * allow_local_test_server set. Address_Policy is also tested directly, since it decides which IP
 * addresses may be contacted.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Xunit;

namespace FanArena.Tests.Import;

public class Http_Head_Downloader_Tests
{
    /// <summary>Answers with what the test scripted and counts the requests that reached it.</summary>
    sealed class Stub : HttpMessageHandler
    {
        public int calls;
        /// <summary>
        /// Receives the downloader's token as well; an answer that waits has to pass it on, or the
        /// time limit could not end the wait.
        /// </summary>
        public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            calls++;
            return answer(request, token);
        }
    }

    /// <summary>
    /// With claimed_length the header and the body disagree: 10 bytes that claim 5000 can only be
    /// refused for the claim, as the body itself is under the limit of 1000.
    /// </summary>
    static HttpResponseMessage Ok(byte[] body, long? claimed_length = null)
    {
        var r = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };
        if (claimed_length != null) r.Content.Headers.ContentLength = claimed_length;
        else r.Content = new StreamContent(new MemoryStream(body));   // no length given: the limit is checked while reading
        // Set last because the type belongs to the content's headers; replacing the content
        // afterwards would lose it.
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
        // A refused address must never reach the handler, so a failed result alone is not enough.
        Assert.Equal(0, stub.calls);
    }

    [Fact]
    public async Task Answers_are_bounded_in_size_and_time_and_errors_are_results()
    {
        var png = Import_Fixture.Png();
        // A null error means the download must succeed, which also requires the fixture's PNG to
        // fit into 1000 bytes. The "network down" case throws straight out of the handler, and the
        // downloader still has to return that as a result.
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
            // A new downloader for each case keeps them independent. The 200 ms limit is what the
            // error text shows as "0.2 s", and it cuts short the 30 s delay of the silent case.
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

    [Theory]
    [InlineData("127.0.0.1", "loopback")]
    [InlineData("127.9.9.9", "loopback")]
    [InlineData("::1", "loopback")]
    [InlineData("::ffff:127.0.0.1", "loopback")]      // IPv4 inside IPv6 is still this computer
    [InlineData("0.0.0.0", "unspecified")]            // connects to this computer on Linux
    [InlineData("10.1.2.3", "private")]
    [InlineData("172.16.0.1", "private")]
    [InlineData("172.31.255.255", "private")]
    [InlineData("192.168.1.1", "private")]
    [InlineData("::ffff:192.168.1.1", "private")]
    [InlineData("fd12:3456::1", "private")]
    [InlineData("169.254.169.254", "link-local")]     // cloud metadata services live here
    [InlineData("fe80::1", "link-local")]
    [InlineData("224.0.0.1", "multicast")]
    [InlineData("ff02::1", "multicast")]
    [InlineData("8.8.8.8", null)]
    [InlineData("172.32.0.1", null)]
    [InlineData("192.169.0.1", null)]
    [InlineData("2001:4860:4860::8888", null)]
    public void Addresses_of_this_computer_and_its_network_are_refused(string address, string kind)
    {
        string why = Address_Policy.Refusal(IPAddress.Parse(address));
        if (kind == null) Assert.Null(why);
        else Assert.Contains(kind, why);
        // The local test option opens loopback only, never the network around it.
        Assert.Equal(kind is null or "loopback", Address_Policy.Refusal(IPAddress.Parse(address), allow_local_test_server: true) == null);
    }

    [Fact]
    public async Task A_loopback_server_is_refused_unless_the_local_test_option_is_given()
    {
        // The one place the import goes through sockets, to catch client set-up faults the stub cannot see.
        var png = Import_Fixture.Png();
        using var server = new Local_Test_Server(ctx => Local_Test_Server.Send(ctx, png));

        using (var plain = new Http_Head_Downloader())
        {
            var refused = await plain.Download(server.Url("/a.png"));
            Assert.False(refused.ok);
            Assert.Contains("loopback", refused.error);
        }
        Assert.Equal(0, server.requests);   // refused before connecting, not after

        using var local = new Http_Head_Downloader(allow_local_test_server: true);
        var result = await local.Download(server.Url("/a.png"));
        Assert.True(result.ok, result.error);
        Assert.Equal(png, result.bytes);
    }

    [Fact]
    public async Task Redirects_are_followed_three_times_and_each_hop_is_checked()
    {
        var png = Import_Fixture.Png();
        using var server = new Local_Test_Server(ctx =>
        {
            // The targets of /to-private, /to-metadata and /to-file must be refused by the
            // downloader before it contacts them, so the test needs no such hosts. A path that
            // matches no redirect, /hop/0 included, gets the picture.
            string path = ctx.Request.Url!.AbsolutePath;
            // /hop/N redirects N more times before the picture.
            if (path.StartsWith("/hop/") && int.Parse(path[5..]) is int n && n > 0) return Local_Test_Server.Redirect(ctx, $"/hop/{n - 1}");
            if (path == "/to-private") return Local_Test_Server.Redirect(ctx, "http://10.0.0.1/a.png");
            if (path == "/to-metadata") return Local_Test_Server.Redirect(ctx, "http://169.254.169.254/latest/meta-data/");
            if (path == "/to-file") return Local_Test_Server.Redirect(ctx, "file:///etc/passwd");
            return Local_Test_Server.Send(ctx, png);
        });
        using var d = new Http_Head_Downloader(allow_local_test_server: true, timeout: TimeSpan.FromSeconds(10));

        // /hop/3 goes to 2, 1 and 0: three redirects and four requests, which is just allowed.
        // /hop/4 goes to 3, 2 and 1, and the redirect to 0 would be the fourth. The first case
        // must stay first, because the last assertion skips exactly its four requests.
        var cases = new (string path, string error)[]
        {
            ("/hop/3", null),
            ("/hop/4", "more than 3 redirects"),
            ("/to-private", "10.0.0.1 is a private address"),
            ("/to-metadata", "169.254.169.254 is a link-local address"),
            ("/to-file", "non-web address"),
        };
        foreach (var (path, error) in cases)
        {
            var result = await d.Download(server.Url(path));
            if (error == null) Assert.True(result.ok, path + ": " + result.error);
            else
            {
                Assert.False(result.ok, path);
                Assert.Contains(error, result.error);
            }
        }
        // Four hops at most per address: the fifth request of /hop/4 was never made.
        Assert.DoesNotContain("/hop/0", server.paths.Skip(4));
    }

    [Fact]
    public async Task A_server_that_drips_one_byte_at_a_time_is_cut_off_by_the_picture_limit_and_by_a_stop()
    {
        // The whole answer takes at least 10 s, but a byte comes about every 100 ms. A limit that
        // started again with each read would not fire at 400 ms; only one over the whole download
        // does.
        using var server = new Local_Test_Server(async ctx =>
        {
            ctx.Response.StatusCode = 200;
            ctx.Response.SendChunked = true;
            for (int i = 0; i < 100; i++)
            {
                await ctx.Response.OutputStream.WriteAsync(new byte[] { 0x89 });
                await ctx.Response.OutputStream.FlushAsync();
                await Task.Delay(100);
            }
        });
        using var d = new Http_Head_Downloader(allow_local_test_server: true, timeout: TimeSpan.FromMilliseconds(400));
        var slow = await d.Download(server.Url("/slow.png"));
        Assert.False(slow.ok);
        Assert.Contains("no answer within 0.4 s", slow.error);

        using var stop = new CancellationTokenSource();
        using var patient = new Http_Head_Downloader(allow_local_test_server: true, timeout: TimeSpan.FromMinutes(5));
        // Not awaited yet, so that the stop can be set while the download is running. With a limit
        // of 5 minutes only the token can end it this early, and the stop comes back as a result,
        // not as an exception.
        var pending = patient.Download(server.Url("/slow.png"), stop.Token);
        stop.CancelAfter(200);
        var stopped = await pending;
        Assert.Equal("stopped", stopped.error);
    }
}
