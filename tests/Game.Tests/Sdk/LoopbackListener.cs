/*
 * Answers real HTTP requests on a free loopback port, so that tests can drive a client over
 * sockets. The constructor picks the port, starts the listener and launches ServeAsync, which
 * handles one request at a time. It stores the request before it writes the answer held in Reply,
 * so a client that has its reply finds the request already in Requests. Dispose closes the
 * listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestro.Game.Tests.Sdk;

/// <summary>A one-route HTTP server on 127.0.0.1 that records each request and answers with <see cref="Reply"/>.</summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly HttpListener _listener = new();

    public LoopbackListener()
    {
        // Port 0 lets the system choose a free port. The prefix below needs a concrete number, so
        // the probe must release the port before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public (int status, string body) Reply { get; set; } = (200, """{"code":0}""");

    public List<ReceivedRequest> Requests { get; } = [];

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes a pending wait throw, which the filter below turns into a
            // normal end of the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            lock (Requests)
                Requests.Add(new ReceivedRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.Headers["Authorization"],
                    context.Request.ContentType, body));
            // Read anew for each request, so a test must set Reply before it sends.
            var (status, reply) = Reply;
            context.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(reply);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
