/*
 * Serves real HTTP on the local machine, with the answer to each request supplied by the test as a
 * callback. A background loop accepts requests, records their paths and hands each one to its own
 * task, which closes the response when the callback ends. One cancellation source governs the
 * lifetime: its timer or Dispose stops the listener, and that ends the loop.
 */
using System.Net;

namespace FanArena.Tests.Import;

/// <summary>
/// An HTTP server on 127.0.0.1 for the import's network tests. It answers at most <c>max_requests</c> requests
/// and stops by itself after <c>lifetime</c>, so a test that goes wrong cannot leave it running.
/// </summary>
public sealed class Local_Test_Server : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource life;
    public readonly int port;
    public int requests;
    public readonly List<string> paths = new();

    public string Url(string path) => $"http://127.0.0.1:{port}{path}";

    public Local_Test_Server(Func<HttpListenerContext, Task> answer, int max_requests = 50, TimeSpan? lifetime = null)
    {
        for (int attempt = 0; attempt < 20 && !listener.IsListening; attempt++)
        {
            port = Random.Shared.Next(20000, 60000);
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try { listener.Start(); } catch (HttpListenerException) { }
        }
        if (!listener.IsListening) throw new InvalidOperationException("no free local port");
        life = new CancellationTokenSource(lifetime ?? TimeSpan.FromSeconds(30));
        // Stopping the listener makes the pending GetContextAsync fail, and the accept loop
        // returns through its catch.
        life.Token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        _ = Task.Run(async () =>
        {
            for (int n = 0; n < max_requests && !life.IsCancellationRequested; n++)
            {
                HttpListenerContext ctx;
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                lock (paths) { requests++; paths.Add(ctx.Request.Url!.PathAndQuery); }
                // The answer is not awaited by the loop, so a slow or hanging callback does not
                // hold up the next request.
                _ = Task.Run(async () =>
                {
                    try { await answer(ctx); }
                    catch (Exception) { /* the client went away */ }
                    finally { try { ctx.Response.Close(); } catch (Exception) { } }
                });
            }
        });
    }

    /// <summary>
    /// A callback that waits on purpose can pass this token on, so its wait ends together with the
    /// server.
    /// </summary>
    public CancellationToken Stopping => life.Token;

    public static async Task Send(HttpListenerContext ctx, byte[] body, string type = "image/png")
    {
        // Status and type must be set before the first body bytes, because the headers go out with
        // them.
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = type;
        await ctx.Response.OutputStream.WriteAsync(body);
    }

    public static Task Redirect(HttpListenerContext ctx, string to)
    {
        // Nothing is written here; the answer is sent when the accept loop's task closes the
        // response.
        ctx.Response.StatusCode = 302;
        ctx.Response.RedirectLocation = to;
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        life.Cancel();
        listener.Close();
        life.Dispose();
    }
}
