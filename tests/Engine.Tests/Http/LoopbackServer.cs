/*
 * Serves test requests over raw sockets so that tests can see the exact method, target, headers
 * and body sent. The constructor starts listening and launches the accept loop, which hands each
 * connection to its own ServeAsync task. That task reads one request, records it, asks the handler
 * for a reply and closes the connection after writing it. Dispose cancels the shared token, which
 * ends the accept loop and releases connections held open by a null answer.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestro.Engine.Tests.Http;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with an ephemeral port. It records each request as it came off the wire
/// and answers with what the handler returns; a null answer holds the connection open until disposal.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<ServerRequest, ServerReply?> _handler;

    public LoopbackServer(Func<ServerRequest, ServerReply?> handler)
    {
        _handler = handler;
        // Must come before Url is used: the real port number replaces 0 once the listener is
        // bound.
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    /// <summary>
    /// Connections are served concurrently, so the queue has to accept entries from several
    /// threads.
    /// </summary>
    public ConcurrentQueue<ServerRequest> Requests { get; } = new();

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{pathAndQuery}";

    public void Dispose()
    {
        // Cancelled before the listener stops, so the errors that follow are recognised as
        // shutdown.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a connection held open does not keep others from being accepted.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                // Recorded before the handler runs, so a request appears here even if it gets no
                // answer.
                Requests.Enqueue(request);
                var reply = _handler(request);
                if (reply == null)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Content-Length counts the body's bytes, and the client relies on it to know
                // where the reply ends.
                var head = $"HTTP/1.1 {reply.Status} {reply.Reason}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested) { }
        }
    }

    private async Task<ServerRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads a byte at a time so that it stops right after the blank line and leaves the body
        // in the stream.
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) throw new IOException("request cut short");
            buffer.Add(one[0]);
        }
        var lines = Encoding.UTF8.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        // Splits at the first colon, so a value such as JSON keeps its own colons.
        var headers = lines.Skip(1).Select(l => (Name: l[..l.IndexOf(':')], Value: l[(l.IndexOf(':') + 1)..].TrimStart())).ToList();
        // Without a Content-Length header this is 0 and the body is empty.
        var length = headers.Where(h => h.Name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => int.Parse(h.Value)).FirstOrDefault();
        var body = new byte[length];
        // A body can arrive in several pieces; this waits for all of it and throws if the client
        // closes early.
        await stream.ReadExactlyAsync(body, _stop.Token);
        return new ServerRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
