/*
 * Listens on a loopback port for one test and hands each request to the test's reply function. The
 * constructor picks a port, starts listening and launches the accept loop, which passes each
 * request to a task of its own. That task records the request in Requests, awaits the reply and
 * writes it back. One cancellation source, shared by the loop and the handlers, ends the server
 * after 20 seconds or on Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services;

/// <summary>
/// A tiny statistics server on 127.0.0.1 for one test: answers every request with the test's reply,
/// records what it received, and stops by itself after a bounded time.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    public sealed record Received(string method, string path, string? contentType, string body);

    readonly HttpListener listener = new();
    readonly CancellationTokenSource life = new(TimeSpan.FromSeconds(20));
    readonly Func<Received, Task<(int code, string text)>> reply;
    readonly Task loop;

    public LocalHttpServer(Func<Received, Task<(int code, string text)>> reply)
    {
        this.reply = reply;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public LocalHttpServer(int code, string text) : this(_ => Task.FromResult((code, text))) { }

    public int Port { get; }
    public string Host => $"http://127.0.0.1:{Port}";
    public List<Received> Requests { get; } = new();

    public static int FreePort()
    {
        // Binding to port 0 makes the system pick an unused port, which is read back before the
        // probe lets go of it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!life.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                // GetContextAsync takes no token, so WaitAsync is what lets the time limit or
                // Dispose end the wait.
                ctx = await listener.GetContextAsync().WaitAsync(life.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a reply that is slow on purpose does not keep the loop from
            // accepting the next request.
            _ = Task.Run(async () =>
            {
                try
                {
                    using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
                    var got = new Received(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.ContentType, await reader.ReadToEndAsync());
                    // Handlers can run at the same time and List is not thread-safe. The request
                    // is recorded before the reply is awaited, so it is listed even if the client
                    // gives up waiting.
                    lock (Requests) Requests.Add(got);
                    (int code, string text) = await reply(got);
                    byte[] bytes = Encoding.UTF8.GetBytes(text);
                    ctx.Response.StatusCode = code;
                    ctx.Response.ContentLength64 = bytes.Length;
                    await ctx.Response.OutputStream.WriteAsync(bytes, life.Token);
                    ctx.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
                {
                    // The client gave up (time-out test) or the server is stopping.
                }
            });
        }
    }

    public void Dispose()
    {
        // Cancelling first releases the loop from its wait; the source is disposed only after the
        // loop has had up to two seconds to end.
        life.Cancel();
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(2));
        life.Dispose();
    }
}
