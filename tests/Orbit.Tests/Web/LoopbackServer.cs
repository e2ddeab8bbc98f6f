/*
 * Accepts real TCP connections on the loopback interface, so web client code can be tested over
 * genuine sockets. The constructor starts listening and leaves AcceptAsync running in the
 * background; it hands each client to a ServeAsync of its own, which parses the request, records
 * it in Requests, asks the test's delegate for an Answer and writes that out. The delegate runs
 * off the test's own flow, possibly for several connections at once, so state it shares must allow
 * for that. Dispose cancels one token that ends both the accept loop and the connections held open
 * by a silent answer.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orbit.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a port of its own. Every connection carries one
/// request and gets the answer the test chooses, including answers a real server would
/// never give (no answer at all, a wrong content type, junk).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly Func<Request, Answer> _answer;
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<Request, Answer> answer)
    {
        _answer = answer;
        // Port 0 lets the system pick a free port, so servers alive at the same time don't
        // collide; the real number is known only after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        // Not awaited: the listener is already started, so a client connecting before the first
        // accept waits in its backlog.
        _ = AcceptAsync();
    }

    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

    public sealed record Answer(int Status, string? ContentType, string Body, bool Never = false)
    {
        /// <summary>Reads the request and then keeps the connection open without a word until the server stops.</summary>
        public static readonly Answer Silence = new(0, null, "", Never: true);

        public static Answer Json(string body, int status = 200) => new(status, "application/json; charset=utf-8", body);

        public static Answer Text(string body, int status = 200, string contentType = "text/plain") => new(status, contentType, body);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url => $"http://127.0.0.1:{Port}";

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>A loopback port nobody listens on: connecting to it is refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Read before Stop, since a stopped listener no longer reports the port it was bound to.
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        // Stopping makes the pending accept throw; the exceptions filtered below are the normal
        // way out of this loop.
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a silent answer holds up only its own connection.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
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
                // Recorded before the answer is sent, so a test that has seen the response also
                // finds the request here.
                Requests.Enqueue(request);
                var answer = _answer(request);
                if (answer.Never)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                byte[] body = Encoding.UTF8.GetBytes(answer.Body);
                // The cast supplies the reason phrase from the enum name: 409 gives "HTTP/1.1 409
                // Conflict".
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} {(HttpStatusCode)answer.Status}\r\n");
                if (answer.ContentType is not null) head.Append($"Content-Type: {answer.ContentType}\r\n");
                // The length counts UTF-8 bytes, not characters: "Grüße" has 5 characters but 7
                // bytes.
                head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await stream.WriteAsync(body);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    private static async Task<Request> ReadRequestAsync(NetworkStream stream)
    {
        // Reading one byte at a time stops exactly after the blank line, leaving the body unread
        // in the stream.
        var bytes = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(bytes))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("The client left before the request ended.");
            bytes.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // A request without Content-Length, such as a plain GET, gets an empty body.
        int length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length) read += await stream.ReadAsync(body.AsMemory(read));
        return new Request(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
