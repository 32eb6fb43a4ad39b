using System.Buffers.Binary;
using System.Net.Sockets;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// One TCP connection to one server id. Requests wait in the send list until their reply (matched
/// by message id) or their time-out; a receive thread of its own queues replies and server pushes
/// for the main thread; a timer sends the heartbeat every 10 s. The send list, the reply queue and
/// the push queue each have their own lock and no thread holds two of them.
/// </summary>
public sealed class SocketConnect : IDisposable
{
    public const int TimeOut = 30;
    public const int HearInterval = 10000;
    public const int SendWaitMilliseconds = 5000;
    public const int ConnectWaitMilliseconds = 5000;

    /// <summary>
    /// Server pushes waiting for the main thread are bounded, by count and by bytes: a server
    /// that pushes faster than the game takes them loses its oldest pushes (with a log line), not
    /// the game its memory.
    /// </summary>
    public const int MaxQueuedPushes = 256;

    public const long MaxQueuedPushBytes = 16L * 1024 * 1024;

    private readonly int _serverID;
    private readonly string _host;
    private readonly int _port;
    private readonly IHeadFormater _formater;
    private readonly Func<DateTime> _clock;
    private readonly Func<bool> _reachable;

    private readonly List<SocketPackage> _sendList = new();
    private readonly Queue<SocketPackage> _receiveQueue = new();
    private readonly Queue<(SocketPackage Package, int Bytes)> _pushQueue = new();
    private long _queuedPushBytes;
    private long _droppedPushes;
    private bool _dropping;
    private readonly object _postLock = new();

    private volatile Socket? _socket;
    private Thread? _thread;
    private Timer? _heartbeatThread;
    private volatile byte[]? _hearbeatPackage;
    private bool _isDisposed;

    public SocketConnect(int serverID, string host, int port, IHeadFormater formater)
        : this(serverID, host, port, formater, DefaultClock, static () => true)
    {
    }

    /// <param name="clock">The local wall clock for send times and time-outs.</param>
    /// <param name="reachable">Whether the device reports internet reachability.</param>
    public SocketConnect(int serverID, string host, int port, IHeadFormater formater, Func<DateTime> clock, Func<bool> reachable)
    {
        _serverID = serverID;
        _host = host;
        _port = port;
        _formater = formater;
        _clock = clock;
        _reachable = reachable;
    }

    private static DateTime DefaultClock() => Oz.Tools.DateTimeTool.GetWallClockUtcNow().ToLocalTime();

    public int ServerID => _serverID;
    public bool IsOpen => _socket is not null;
    public bool IsDisposed => _isDisposed;

    /// <summary>Requests still waiting for their reply.</summary>
    public int WaitingCount
    {
        get
        {
            lock (_sendList) return _sendList.Count;
        }
    }

    /// <summary>Replies and failed requests waiting for the main thread.</summary>
    internal int QueuedReplyCount
    {
        get
        {
            lock (_receiveQueue) return _receiveQueue.Count;
        }
    }

    /// <summary>Sends one framed request from the main thread; a failure is queued at once as a -1 reply.</summary>
    public void Send(byte[]? data, SocketPackage package)
    {
        if (data is null) return;
        lock (_sendList) _sendList.Add(package);
        try
        {
            PostSend(data);
        }
        catch (Exception e)
        {
            Log.Error("Socket send actionId: " + package.ActionId + " error" + e.Message);
            package.ErrorCode = NetPackage.SendFailed;
            package.ErrorMsg = e.Message;
            lock (_sendList) _sendList.Remove(package);
            lock (_receiveQueue) _receiveQueue.Enqueue(package);
        }
    }

    public SocketPackage? Dequeue()
    {
        lock (_receiveQueue) return _receiveQueue.TryDequeue(out var package) ? package : null;
    }

    public SocketPackage? DequeuePush()
    {
        lock (_pushQueue)
        {
            if (!_pushQueue.TryDequeue(out var item)) return null;
            _queuedPushBytes -= item.Bytes;
            if (_pushQueue.Count == 0) _dropping = false;
            return item.Package;
        }
    }

    /// <summary>Server pushes waiting for the main thread.</summary>
    internal int QueuedPushCount
    {
        get
        {
            lock (_pushQueue) return _pushQueue.Count;
        }
    }

    /// <summary>Pushes dropped because the queue was full, since the connection was made.</summary>
    internal long DroppedPushCount
    {
        get
        {
            lock (_pushQueue) return _droppedPushes;
        }
    }

    /// <summary>Turns the first request waiting longer than <see cref="TimeOut"/> seconds into a -2 "TimeOut" reply; at most one per call.</summary>
    public void ProcessTimeOut()
    {
        DateTime now = _clock();
        SocketPackage? late = null;
        lock (_sendList)
        {
            for (int i = 0; i < _sendList.Count; i++)
            {
                if ((now - _sendList[i].SendTime).TotalSeconds > TimeOut)
                {
                    late = _sendList[i];
                    _sendList.RemoveAt(i);
                    break;
                }
            }
        }
        if (late is null) return;
        late.ErrorCode = NetPackage.TimedOut;
        late.ErrorMsg = "TimeOut";
        lock (_receiveQueue) _receiveQueue.Enqueue(late);
    }

    public void ReBuildHearbeat() => _hearbeatPackage = _formater.BuildHearbeatPackage(_serverID);

    public void EnsureConnected()
    {
        if (_socket is null) Open();
    }

    /// <summary>Marks the connection disposed and closes it (<see cref="Close"/>), which also stops its heartbeat timer.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        Close();
    }

    /// <summary>
    /// Shuts the socket, stops the heartbeat and lets the receive thread end by itself (it ends
    /// once the socket is gone). A thread never waits for itself.
    /// </summary>
    public void Close()
    {
        Thread? receiver;
        lock (this)
        {
            var socket = _socket;
            if (socket is null) return;
            _socket = null;
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
                // Already broken; closing is all that is left.
            }
            catch (ObjectDisposedException)
            {
            }
            socket.Close();
            _heartbeatThread?.Dispose();
            _heartbeatThread = null;
            receiver = _thread;
            _thread = null;
        }
        if (receiver is not null && receiver != Thread.CurrentThread) receiver.Join(1000);
    }

    private Socket? Open()
    {
        lock (this)
        {
            if (_socket is not null) return _socket;
            if (!_reachable()) return null;
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                // Connecting is synchronous for the caller but never waits without end.
                var connect = socket.ConnectAsync(_host, _port);
                if (!connect.Wait(ConnectWaitMilliseconds)) throw new SocketException((int)SocketError.TimedOut);
            }
            catch (AggregateException e) when (e.InnerException is not null)
            {
                socket.Dispose();
                throw e.InnerException;
            }
            catch
            {
                socket.Dispose();
                throw;
            }
            _socket = socket;
            if (_heartbeatThread is null)
            {
                _heartbeatThread = new Timer(OnHeartbeat, null, HearInterval, HearInterval);
                ReBuildHearbeat();
            }
            _thread = new Thread(() => ReceiveLoop(socket)) { IsBackground = true, Name = "Socket receive " + _serverID };
            _thread.Start();
            return socket;
        }
    }

    /// <summary>Puts the bytes on the wire; false when there is no connection or the send did not finish within 5 s.</summary>
    private bool PostSend(byte[] data)
    {
        var socket = _socket ?? Open();
        if (socket is null) return false;
        bool sent;
        lock (_postLock)
        {
            var send = socket.SendAsync(data, SocketFlags.None);
            try
            {
                sent = send.Wait(SendWaitMilliseconds);
            }
            catch (AggregateException e) when (e.InnerException is not null)
            {
                throw e.InnerException;
            }
        }
        if (sent) return true;
        Log.Error("asyncSend error close socket");
        Close();
        return false;
    }

    private void OnHeartbeat(object? state)
    {
        var frame = _hearbeatPackage;
        if (frame is null) return;
        bool sent;
        try
        {
            sent = PostSend(frame);
        }
        catch (Exception)
        {
            sent = false;
        }
        if (!sent) Log.Error("send heartbeat paketage fail");
    }

    private void ReceiveLoop(Socket socket)
    {
        byte[] count = new byte[4];
        while (ReferenceEquals(_socket, socket))
        {
            try
            {
                if (socket.Poll(5, SelectMode.SelectRead))
                {
                    if (socket.Available == 0)
                    {
                        Log.Info("Close Socket");
                        Close();
                        return;
                    }
                    if (!ReceiveExactly(socket, count))
                    {
                        Close();
                        return;
                    }
                    int length = BinaryPrimitives.ReadInt32LittleEndian(count);
                    if (length == 0)
                    {
                        Log.Error("catch empty frame");
                        continue;
                    }
                    if (length < 0 || length > NetLimits.MaxFrameBytes)
                    {
                        Log.Error("Socket frame of " + length + " bytes refused, close socket");
                        Close();
                        return;
                    }
                    byte[] frame = new byte[length];
                    if (!ReceiveExactly(socket, frame))
                    {
                        Close();
                        return;
                    }
                    if (NetLimits.IsGzip(frame))
                    {
                        var inflated = NetLimits.TryInflate(frame, out string? error);
                        if (inflated is null)
                        {
                            Log.Error("Socket " + error + ", close socket");
                            Close();
                            return;
                        }
                        frame = inflated;
                    }
                    Deliver(frame, length);
                }
                else if (socket.Poll(5, SelectMode.SelectError))
                {
                    Close();
                    Log.Error("SelectError Close Socket");
                    return;
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException && !ReferenceEquals(_socket, socket))
            {
                // Closed under our feet by another thread: the loop ends.
                return;
            }
            catch (Exception e)
            {
                Log.Error("catch" + e.Message);
            }
            Thread.Sleep(5);
        }
    }

    private static bool ReceiveExactly(Socket socket, byte[] buffer)
    {
        int at = 0;
        while (at < buffer.Length)
        {
            int read = socket.Receive(buffer, at, buffer.Length - at, SocketFlags.None);
            if (read == 0) return false;
            at += read;
        }
        return true;
    }

    /// <summary>Hands a received (inflated) frame to the waiting request or the push queue.</summary>
    internal void Deliver(byte[] frame, int length)
    {
        var reader = new NetReader(_formater);
        reader.pushNetStream(frame, NetworkType.Socket, NetWriter.ResponseContentType);
        Log.Info("Socket receive ok, revLen:" + length + ", actionId:" + reader.ActionId + ", msgId:" + reader.RmId + ", error:"
            + reader.StatusCode + reader.Description + ", packLen:" + reader.Buffer.Length);
        SocketPackage? waiting = null;
        lock (_sendList)
        {
            int index = _sendList.FindIndex(p => p.MsgId == reader.RmId);
            if (index >= 0)
            {
                waiting = _sendList[index];
                _sendList.RemoveAt(index);
            }
        }
        if (waiting is not null)
        {
            waiting.Reader = reader;
            waiting.ErrorCode = reader.StatusCode;
            waiting.ErrorMsg = reader.Description;
            lock (_receiveQueue) _receiveQueue.Enqueue(waiting);
            return;
        }
        var push = new SocketPackage
        {
            MsgId = reader.RmId,
            ActionId = reader.ActionId,
            ErrorCode = reader.StatusCode,
            ErrorMsg = reader.Description,
            Reader = reader,
        };
        EnqueuePush(push, frame.Length);
    }

    private void EnqueuePush(SocketPackage push, int bytes)
    {
        long dropped = 0;
        bool report = false;
        lock (_pushQueue)
        {
            _pushQueue.Enqueue((push, bytes));
            _queuedPushBytes += bytes;
            while (_pushQueue.Count > 1 && (_pushQueue.Count > MaxQueuedPushes || _queuedPushBytes > MaxQueuedPushBytes))
            {
                _queuedPushBytes -= _pushQueue.Dequeue().Bytes;
                dropped = ++_droppedPushes;
            }
            // One line when a burst of drops starts, not one per dropped push.
            if (dropped > 0 && !_dropping) report = _dropping = true;
        }
        if (report)
            Log.Warning("Socket " + _serverID + ": server pushes arrive faster than they are handled; the oldest are dropped (" + dropped + " so far)");
    }
}
