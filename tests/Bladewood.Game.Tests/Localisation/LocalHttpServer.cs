/*
 * Gives the download tests a real HTTP endpoint whose behaviour each test picks by setting a
 * delegate. The constructor binds a loopback port and starts an accept loop; the loop stores each
 * request's headers, then runs the delegate on a task of its own and closes the response. One
 * cancellation source, shared by the loop and the silent answer, ends both when the server is
 * disposed.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Bladewood.Game.Tests.Localisation;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with <see cref="Answer"/> and remembers the requests' headers.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public LocalHttpServer()
    {
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public string Address { get; }

    /// <summary>What to do with a request; the default answers 200 with an empty body.</summary>
    public Func<HttpListenerContext, Task> Answer { get; set; } = context => Task.CompletedTask;

    public ConcurrentQueue<System.Collections.Specialized.NameValueCollection> Requests { get; } = new();

    /// <summary>
    /// Sets status and body but leaves the response open; the accept loop closes it once the
    /// returned task ends.
    /// </summary>
    public static Func<HttpListenerContext, Task> Body(string text, int status = 200) => async context =>
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        await context.Response.OutputStream.WriteAsync(bytes);
    };

    public static Func<HttpListenerContext, Task> Redirect(string location) => context =>
    {
        context.Response.StatusCode = 302;
        context.Response.RedirectLocation = location;
        return Task.CompletedTask;
    };

    /// <summary>Takes the request and says nothing until the server stops.</summary>
    public Func<HttpListenerContext, Task> Silent() => _ => Task.Delay(Timeout.Infinite, stop.Token);

    /// <summary>
    /// Cancelling first releases the silent answers; closing the listener then makes the pending
    /// accept throw, which ends the loop. The wait is bounded at 5 s, so a stuck loop cannot hang
    /// the test run.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port. The probe is disposed on return, which
    /// releases the port for the HTTP listener.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Stored before the answer runs, so a client that has its response can count on
            // finding its headers here.
            Requests.Enqueue(context.Request.Headers);
            // Not awaited: a silent request would otherwise keep the loop from accepting the next
            // one.
            _ = Task.Run(async () =>
            {
                try
                {
                    await Answer(context);
                    context.Response.Close();
                }
                catch (Exception exception) when (exception is OperationCanceledException or HttpListenerException or ObjectDisposedException)
                {
                }
            });
        }
    }
}
