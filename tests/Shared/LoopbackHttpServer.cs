using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;

namespace Zestline.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 at a free port, for tests that send real requests: it records every request
/// (method, target, headers, body) and answers each as the test's function says. One request per connection. With
/// <c>tls</c> it speaks https with <see cref="LoopbackCertificate"/>, which no client trusts unless told to.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxHeaderBytes = 64 * 1024;
    private const int MaxBodyBytes = 64 * 1024 * 1024;

    private readonly TcpListener _listener;
    private readonly Func<LoopbackRequest, LoopbackReply> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<LoopbackRequest> _requests = new();
    private readonly Task _acceptLoop;
    private readonly bool _tls;
    private int _connections;

    // Test classes run side by side and many of them block pool threads while they step a world; the server's
    // accept loop and the client's sends need pool threads too, and waiting for the pool to grow (one thread every
    // half second or so) would show up as requests that time out before they reach the server.
    static LoopbackHttpServer()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 128), Math.Max(ports, 128));
    }

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackReply> answer, bool tls = false)
    {
        _answer = answer;
        _tls = tls;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoop);
    }

    /// <summary>A server that answers every request with the same reply.</summary>
    public LoopbackHttpServer(LoopbackReply reply, bool tls = false) : this(_ => reply, tls) { }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port" ("https://…" with tls), without a trailing slash.</summary>
    public string BaseUrl => $"{(_tls ? "https" : "http")}://127.0.0.1:{Port}";

    /// <summary>How many connections were accepted, whether or not a request came over them.</summary>
    public int ConnectionCount => Volatile.Read(ref _connections);

    public IReadOnlyList<LoopbackRequest> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    public int RequestCount
    {
        get { lock (_requests) return _requests.Count; }
    }

    /// <summary>Waits (real time) until <paramref name="count"/> requests have arrived.</summary>
    public bool WaitForRequests(int count, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (RequestCount < count)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            Interlocked.Increment(ref _connections);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                await using var stream = _tls ? await Secure(client.GetStream()).ConfigureAwait(false) : client.GetStream();
                var request = await ReadRequest(stream).ConfigureAwait(false);
                if (request == null) return;
                lock (_requests) _requests.Add(request);
                var reply = _answer(request);
                if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token).ConfigureAwait(false);
                if (reply.Gate != null) await reply.Gate.WaitAsync(_stop.Token).ConfigureAwait(false);
                switch (reply.Kind)
                {
                    case LoopbackReply.ReplyKind.Never:
                        await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                        return;
                    case LoopbackReply.ReplyKind.Close:
                        return;
                    case LoopbackReply.ReplyKind.Raw:
                        await stream.WriteAsync(reply.Body, _stop.Token).ConfigureAwait(false);
                        return;
                }
                var head = $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Type: {reply.ContentType}\r\n" +
                           $"Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(reply.Body, _stop.Token).ConfigureAwait(false);
                await stream.FlushAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException
                                       or System.Security.Authentication.AuthenticationException)
            {
                // The client gave up (or refused the certificate) or the test ended; nothing to answer.
            }
        }
    }

    private async Task<Stream> Secure(NetworkStream plain)
    {
        var secure = new SslStream(plain, leaveInnerStreamOpen: false);
        try
        {
            await secure.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = LoopbackCertificate.Instance },
                _stop.Token).ConfigureAwait(false);
            return secure;
        }
        catch
        {
            await secure.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private async Task<LoopbackRequest?> ReadRequest(Stream stream)
    {
        var buffer = new List<byte>(4096);
        var chunk = new byte[8192];
        var headerEnd = -1;
        while (headerEnd < 0)
        {
            var n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
            if (n == 0) return null;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
            headerEnd = IndexOfBlankLine(buffer);
            if (headerEnd < 0 && buffer.Count > MaxHeaderBytes) return null;
        }
        var headText = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray());
        var lines = headText.Split("\r\n");
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = buffer.GetRange(headerEnd + 4, buffer.Count - headerEnd - 4);
        if (headers.TryGetValue("Content-Length", out var lengthText) && int.TryParse(lengthText, out var length) && length <= MaxBodyBytes)
        {
            while (body.Count < length)
            {
                var n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
                if (n == 0) break;
                body.AddRange(chunk.AsSpan(0, n).ToArray());
            }
        }
        return new LoopbackRequest(first[0], first[1], headers, body.ToArray());
    }

    private static int IndexOfBlankLine(List<byte> b)
    {
        for (var i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
