/*
 * Serves a small game back end on loopback TCP, hand-parsing HTTP and length-prefixed frames.
 * Start opens three listeners and runs an accept loop for each; an accepted client gets its own
 * task in ServeHttp or ServeSocket. Both pass payloads through ReadAndAnswer to Answer, which
 * decodes and records the request, takes a queued fault and lets Handle fill the body. Faults that
 * alter the content are applied in Answer, while those about delivery are left to the serving
 * method. Connections share the accounts, fault queues and request list, and one cancellation
 * source ends them all.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Pollvio.GameServer;

/// <summary>
/// The account endpoint, the master server and the branch server on 127.0.0.1, on ports the
/// system picks: the endpoint and both servers' HTTP paths on one HTTP port, and a socket port
/// for each server. Fault knobs make the next requests of an action go wrong on purpose.
/// </summary>
public sealed class GameServerHost : IDisposable
{
    /// <summary>
    /// Upper bound for one request payload, checked against the announced length before the buffer
    /// is allocated: 4,194,304 bytes pass, one more is refused.
    /// </summary>
    public const int MaxFrameBytes = 4 * 1024 * 1024;
    public const int MaxHeaderBytes = 64 * 1024;
    /// <summary>
    /// These names choose the cases in Handle, so an action counts only on its own server: 21002
    /// sent to the branch gets status 10004.
    /// </summary>
    public const string Master = "master";
    public const string Branch = "branch";

    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Port 0 makes the system pick a free port, which is known only once the listener has started.
    /// </summary>
    private readonly TcpListener _http = new(IPAddress.Loopback, 0);
    private readonly TcpListener _masterSocket = new(IPAddress.Loopback, 0);
    private readonly TcpListener _branchSocket = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Passport to password, compared case-sensitively. Concurrent, because connections register
    /// and log in from different tasks.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _accounts = new(StringComparer.Ordinal);
    /// <summary>
    /// One queue per action id, so faults for one action never delay or disturb another.
    /// </summary>
    private readonly ConcurrentDictionary<int, ConcurrentQueue<ServerFault>> _faults = new();
    // The connections being served; each leaves when its client is disposed.
    private readonly ConcurrentDictionary<TcpClient, byte> _clients = new();
    /// <summary>
    /// Guards _requests, a plain list that connection tasks append to while callers copy it.
    /// </summary>
    private readonly object _recordLock = new();
    private readonly List<ServerRequest> _requests = new();
    private int _nextUser;
    private bool _started;

    public GameServerHost(ServerTransport transport = ServerTransport.Socket)
    {
        Transport = transport;
    }

    /// <summary>The transport of the addresses the endpoint and the registration hand out.</summary>
    public ServerTransport Transport { get; set; }

    /// <summary>Every reply gzip-compressed, not only those with the <see cref="ServerFault.Gzip"/> knob.</summary>
    public bool GzipAll { get; set; }

    /// <summary>How late a <see cref="ServerFault.LateReply"/> answer comes.</summary>
    public TimeSpan LateReplyDelay { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>When set, the account endpoint answers this text instead of the master address.</summary>
    public string? EndpointAnswer { get; set; }

    /// <summary>
    /// Reads 0 until Start has bound the listener, so addresses built from the ports are usable
    /// only after that.
    /// </summary>
    public int HttpPort => ((IPEndPoint)_http.LocalEndpoint).Port;
    public int MasterPort => ((IPEndPoint)_masterSocket.LocalEndpoint).Port;
    public int BranchPort => ((IPEndPoint)_branchSocket.LocalEndpoint).Port;

    /// <summary>The account endpoint, the value of the game's <c>HttpIP</c>.</summary>
    public string EndpointUrl => "http://127.0.0.1:" + HttpPort.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Worked out at each read, so a changed Transport shows in the next answer. It only selects
    /// the address handed out: both the socket and the HTTP path are served either way. The
    /// "/master" suffix must match the target in ServeHttp.
    /// </summary>
    public string MasterAddress => Transport == ServerTransport.Socket ? "127.0.0.1:" + MasterPort.ToString(CultureInfo.InvariantCulture) : EndpointUrl + "/master";

    public string BranchAddress => Transport == ServerTransport.Socket ? "127.0.0.1:" + BranchPort.ToString(CultureInfo.InvariantCulture) : EndpointUrl + "/branch";

    /// <summary>How many client connections are being served now.</summary>
    public int OpenConnections => _clients.Count;

    /// <summary>Every request received so far (heartbeats included), in arrival order.</summary>
    public IReadOnlyList<ServerRequest> Requests
    {
        get
        {
            // Returns a copy, so a caller can enumerate it while new requests arrive.
            lock (_recordLock) return _requests.ToList();
        }
    }

    /// <summary>The analytics event names received (action 19804).</summary>
    public IReadOnlyList<string> Events => Requests.Where(r => r.ActionId == 19804).Select(r => r.Field("EventId")).ToList();

    public void Start()
    {
        // A second call does nothing; otherwise each listener would get a second accept loop.
        if (_started) return;
        _started = true;
        _http.Start();
        _masterSocket.Start();
        _branchSocket.Start();
        // The loops are started without being awaited, so Start returns with the ports already
        // bound.
        _ = AcceptLoop(_http, ServeHttp);
        _ = AcceptLoop(_masterSocket, client => ServeSocket(client, Master));
        _ = AcceptLoop(_branchSocket, client => ServeSocket(client, Branch));
    }

    /// <summary>The next <paramref name="times"/> requests of the action meet the fault (0 is the account endpoint).</summary>
    public void SetFault(int actionId, ServerFault fault, int times = 1)
    {
        // Faults line up behind those already queued. NoRecord set twice and then Gzip once gives
        // two NoRecord answers, one gzip answer, then normal ones. With times at 0 nothing is
        // queued.
        var queue = _faults.GetOrAdd(actionId, _ => new ConcurrentQueue<ServerFault>());
        for (int i = 0; i < times; i++) queue.Enqueue(fault);
    }

    /// <summary>Knows a passport (as if it had registered in an earlier run).</summary>
    public void AddAccount(string passportId, string password) => _accounts[passportId] = password;

    public bool HasAccount(string passportId) => _accounts.ContainsKey(passportId);

    /// <summary>
    /// Taking a fault uses it up, so each queued entry affects one request; an unknown action or an
    /// empty queue gives None.
    /// </summary>
    private ServerFault TakeFault(int actionId) =>
        _faults.TryGetValue(actionId, out var queue) && queue.TryDequeue(out var fault) ? fault : ServerFault.None;

    /// <summary>
    /// Accepts until the stop token is cancelled or the listener fails or is stopped, which ends
    /// the loop quietly.
    /// </summary>
    private async Task AcceptLoop(TcpListener listener, Func<TcpClient, Task> serve)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Registered before its task starts, so the finally block below cannot run first and
            // leave a stale entry behind.
            _clients.TryAdd(client, 0);
            // Not awaited, so a slow or silent client does not hold up the next accept.
            _ = Task.Run(async () =>
            {
                try
                {
                    await serve(client).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
                {
                    // The client went away.
                }
                finally
                {
                    _clients.TryRemove(client, out _);
                    client.Dispose();
                }
            });
        }
    }

    /// <summary>The answer to one request; also records the request.</summary>
    private byte[] Answer(string server, ServerTransport transport, string payload, out ServerFault fault)
    {
        // When decoding fails early, both ids are 0 and the fields are empty; the request is still
        // recorded, and it draws its fault from queue 0.
        bool decoded = RequestDecoder.TryDecode(payload, out int msgId, out int actionId, out var fields, out bool signed);
        var request = new ServerRequest(server, transport, msgId, actionId, fields, signed);
        // Recorded before the fault is applied, so requests that get no answer or an error are
        // listed too.
        lock (_recordLock) _requests.Add(request);
        fault = TakeFault(actionId);
        // Only the three status faults force a status here. Status10002, for example, gives 10002
        // with the description "error 10002"; other faults leave 0 and let Handle decide.
        int status = fault switch
        {
            ServerFault.Status10001 => 10001,
            ServerFault.Status10002 => 10002,
            ServerFault.OtherStatus => 5,
            _ => 0,
        };
        string description = status == 0 ? "" : "error " + status.ToString(CultureInfo.InvariantCulture);
        var body = new ReplyWriter();
        // A bad payload or signature wins over a forced status, and the fault taken above is spent
        // all the same.
        if (!decoded || !signed)
        {
            (status, description) = (10003, "bad request");
        }
        else if (status == 0)
        {
            (status, description) = Handle(server, request, fault, body);
        }
        string time = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        // BadReply drops the finished body, yet compression below still applies to the replacement
        // text when GzipAll is set.
        byte[] reply = fault == ServerFault.BadReply ? "not a reply"u8.ToArray() : body.Build(status, msgId, description, actionId, time);
        return fault == ServerFault.Gzip || GzipAll ? ReplyWriter.Gzip(reply) : reply;
    }

    /// <summary>
    /// Returns the status and appends the body fields. Fields carry no names in the reply, so the
    /// order of the writer calls is the contract with the reader.
    /// </summary>
    private (int Status, string Description) Handle(string server, ServerRequest request, ServerFault fault, ReplyWriter body)
    {
        switch (server, request.ActionId)
        {
            case (_, 1):
            case (Branch, 18002):
            case (Branch, 19804):
                return (0, "");
            case (Master, 21002):
                // Gives "P" and 16 hex digits, 17 characters in all; the password has 24 hex
                // digits.
                string passport = "P" + RandomNumberGenerator.GetHexString(16, lowercase: true);
                string password = RandomNumberGenerator.GetHexString(24, lowercase: true);
                _accounts[passport] = password;
                body.String(passport).String(password).String(BranchAddress).Int(1);
                return (0, "");
            case (Master, 17002):
                // An unknown passport is not an error status: the reply has status 0 and the text
                // "NoRecord" where the address would be.
                bool known = fault != ServerFault.NoRecord && _accounts.ContainsKey(request.Field("Pid"));
                body.String(known ? BranchAddress : "NoRecord");
                return (0, "");
            case (Branch, 21004):
                string pid = request.Field("Pid");
                // An absent Pid reads as "" and fails the lookup unless such an account was added.
                // FixedTimeEquals works on bytes and returns false for different lengths.
                if (!_accounts.TryGetValue(pid, out var expected) || !CryptographicOperations.FixedTimeEquals(
                        Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(request.Field("Pwd"))))
                {
                    return (10002, "wrong passport or password");
                }
                string now = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
                // Each successful login gets a new number, U1 first, even when the same passport
                // logs in again.
                string user = "U" + Interlocked.Increment(ref _nextUser).ToString(CultureInfo.InvariantCulture);
                body.String(now).String("S" + RandomNumberGenerator.GetHexString(16, lowercase: true)).String(user).Int(0)
                    .String(now).Int(0).String(pid).String("").String("").String("");
                return (0, "");
            default:
                return (10004, "unknown action");
        }
    }

    /// <summary>
    /// Serves many requests on one connection, one after another. A frame is a 4-byte little-endian
    /// count followed by that many payload bytes.
    /// </summary>
    private async Task ServeSocket(TcpClient client, string server)
    {
        var stream = client.GetStream();
        // Late replies are written from another task, so whole frames need a lock to keep their
        // bytes from mixing.
        var writeLock = new SemaphoreSlim(1, 1);
        byte[] count = new byte[4];
        while (!_stop.IsCancellationRequested)
        {
            // A client that closes the connection makes this throw EndOfStreamException, an
            // IOException, which AcceptLoop swallows before it disposes the client.
            await stream.ReadExactlyAsync(count, _stop.Token).ConfigureAwait(false);
            int length = BinaryPrimitives.ReadInt32LittleEndian(count);
            // A count of 0, a negative one or one above the limit ends the connection without an
            // answer.
            if (length is <= 0 or > MaxFrameBytes) return;
            var (reply, fault) = await ReadAndAnswer(stream, length, server, ServerTransport.Socket).ConfigureAwait(false);
            switch (fault)
            {
                case ServerFault.NoReply:
                    break;
                case ServerFault.CloseSocket:
                    client.Close();
                    return;
                case ServerFault.LateReply:
                    // Left running while the loop reads on, so with the default 500 ms a later
                    // request can be answered before this one.
                    _ = Task.Run(async () =>
                    {
                        await Task.Delay(LateReplyDelay, _stop.Token).ConfigureAwait(false);
                        await Write(stream, writeLock, ReplyWriter.Frame(reply)).ConfigureAwait(false);
                    });
                    break;
                case ServerFault.DuplicateReply:
                    // Both frames carry the same message id, as they hold the same reply bytes.
                    await Write(stream, writeLock, ReplyWriter.Frame(reply)).ConfigureAwait(false);
                    await Write(stream, writeLock, ReplyWriter.Frame(reply)).ConfigureAwait(false);
                    break;
                default:
                    await Write(stream, writeLock, ReplyWriter.Frame(reply)).ConfigureAwait(false);
                    break;
            }
        }
    }

    /// <summary>Reads a payload of <paramref name="length"/> bytes and answers it.</summary>
    private async Task<(byte[] Reply, ServerFault Fault)> ReadAndAnswer(NetworkStream stream, int length, string server, ServerTransport transport)
    {
        byte[] payload = new byte[length];
        await stream.ReadExactlyAsync(payload, _stop.Token).ConfigureAwait(false);
        // ASCII turns any byte above 127 into '?', so such characters must arrive percent-encoded.
        byte[] reply = Answer(server, transport, Encoding.ASCII.GetString(payload), out var fault);
        return (reply, fault);
    }

    private async Task Write(NetworkStream stream, SemaphoreSlim writeLock, byte[] frame)
    {
        // A semaphore rather than a lock statement, since the write is awaited while it is held.
        // It is taken outside the try, so Release runs only after a successful wait.
        await writeLock.WaitAsync(_stop.Token).ConfigureAwait(false);
        try
        {
            await stream.WriteAsync(frame, _stop.Token).ConfigureAwait(false);
        }
        finally
        {
            writeLock.Release();
        }
    }

    /// <summary>
    /// Serves one request per connection; returning lets AcceptLoop dispose the client, which
    /// closes it.
    /// </summary>
    private async Task ServeHttp(TcpClient client)
    {
        var stream = client.GetStream();
        var (method, target, contentLength) = await ReadHead(stream).ConfigureAwait(false);
        if (method is null) return;
        // A prefix match, so a query string may follow the path. These requests do not go through
        // Answer and so do not appear in Requests.
        if (method == "GET" && target.StartsWith("/environment.php", StringComparison.Ordinal))
        {
            var fault = TakeFault(0);
            if (fault == ServerFault.CloseSocket) return;
            if (fault == ServerFault.LateReply) await Task.Delay(LateReplyDelay, _stop.Token).ConfigureAwait(false);
            byte[] text = Encoding.ASCII.GetBytes(EndpointAnswer ?? MasterAddress);
            await Respond(stream, 200, "text/plain", text, gzip: false).ConfigureAwait(false);
            return;
        }
        string? server = target switch
        {
            "/master" => Master,
            "/branch" => Branch,
            _ => null,
        };
        // Targets must match exactly, so "/master?x=1" gets 404, as does the -1 that ReadHead
        // gives for an unreadable length. A length of 0 passes and ends as a 10003 reply.
        if (method != "POST" || server is null || contentLength is < 0 or > MaxFrameBytes)
        {
            await Respond(stream, 404, "text/plain", "not here"u8.ToArray(), gzip: false).ConfigureAwait(false);
            return;
        }
        var (reply, replyFault) = await ReadAndAnswer(stream, contentLength, server, ServerTransport.Http).ConfigureAwait(false);
        switch (replyFault)
        {
            case ServerFault.CloseSocket:
                return;
            case ServerFault.NoReply:
                // Holds the connection open in silence until Dispose cancels the token; the
                // resulting exception is swallowed in AcceptLoop.
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                return;
            case ServerFault.LateReply:
                await Task.Delay(LateReplyDelay, _stop.Token).ConfigureAwait(false);
                break;
        }
        // The bytes were already compressed in Answer. This only decides the Content-Encoding
        // header, so both conditions must stay the same.
        bool gzip = replyFault == ServerFault.Gzip || GzipAll;
        await Respond(stream, 200, "application/octet-stream", reply, gzip).ConfigureAwait(false);
    }

    /// <summary>
    /// Reads up to the blank line that ends the headers. A null method means the client closed
    /// early or sent no usable request line, and ServeHttp then closes without answering.
    /// </summary>
    private async Task<(string? Method, string Target, int ContentLength)> ReadHead(NetworkStream stream)
    {
        var head = new List<byte>();
        // One byte at a time, so nothing of the body is consumed and ReadAndAnswer finds it whole
        // in the stream.
        byte[] one = new byte[1];
        while (head.Count < MaxHeaderBytes)
        {
            if (await stream.ReadAsync(one, _stop.Token).ConfigureAwait(false) == 0) return (null, "", 0);
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        string[] lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        string[] requestLine = lines[0].Split(' ');
        if (requestLine.Length < 2) return (null, "", 0);
        int contentLength = 0;
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // NumberStyles.None takes digits only, so "+5", "-5" or a number too large for an int
            // becomes -1. Without the header the length stays 0.
            if (colon > 0 && line[..colon].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                && !int.TryParse(line[(colon + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out contentLength))
            {
                contentLength = -1;
            }
        }
        return (requestLine[0], requestLine[1], contentLength);
    }

    private async Task Respond(NetworkStream stream, int status, string contentType, byte[] body, bool gzip)
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status).Append(status == 200 ? " OK" : " Not Found").Append("\r\n");
        head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        if (gzip) head.Append("Content-Encoding: gzip\r\n");
        // Counts the bytes as sent, after any compression.
        head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token).ConfigureAwait(false);
        await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
    }

    public void Dispose()
    {
        // Cancelled first, so loops, reads and delays are told to end before their sockets close;
        // the source itself is disposed last.
        _stop.Cancel();
        _http.Stop();
        _masterSocket.Stop();
        _branchSocket.Stop();
        foreach (var client in _clients.Keys) client.Dispose();
        _stop.Dispose();
    }
}
