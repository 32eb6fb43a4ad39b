/*
 * Exercises SocketConnect over loopback sockets, against a GameServerHost told to misbehave or
 * against a raw TcpListener that writes chosen bytes. A test opens a connection through Connect,
 * issues requests through Send, then polls Dequeue for requests that were answered or failed and
 * DequeuePush for packages that match no waiting request. Time-outs follow the _now field, which
 * tests move by hand, while sockets and threads run in real time and are waited for through Wait.
 * Connections are collected as they are made and closed before the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using CsCheck;
using Oz.Game.Network;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.Net;

public sealed class SocketConnectTests : IDisposable
{
    /// <summary>
    /// Shared by all instances, so each test gets a server id of its own and does not count message
    /// ids together with another test. Increment returns the raised value, so the first id is 2001.
    /// </summary>
    private static int s_NextServer = 2000;
    private readonly GameServerHost _server = new();
    private readonly int _serverId = Interlocked.Increment(ref s_NextServer);
    /// <summary>
    /// The connection reads its time from this field through a delegate, so adding seconds here
    /// ages waiting requests without sleeping.
    /// </summary>
    private DateTime _now = new(2026, 3, 10, 8, 0, 0, DateTimeKind.Local);
    private readonly List<SocketConnect> _connections = new();

    public SocketConnectTests() => _server.Start();

    public void Dispose()
    {
        foreach (var connection in _connections) connection.Close();
        _server.Dispose();
    }

    /// <summary>
    /// Registers the connection for Dispose and points this server id's writer at the same port. No
    /// open call is made here; connecting is left to the first Send.
    /// </summary>
    private SocketConnect Connect(int port)
    {
        var connection = new SocketConnect(_serverId, "127.0.0.1", port, new DefaultHeadFormater(), () => _now, () => true);
        _connections.Add(connection);
        NetWriter.GetNetWriter(_serverId).SetUrl("127.0.0.1:" + port, NetServerType.BranchServer);
        return connection;
    }

    /// <summary>
    /// Returns the very package that was handed to the connection, so a test can compare it by
    /// reference with what Dequeue gives back.
    /// </summary>
    private SocketPackage Send(SocketConnect connection, string eventId = "e")
    {
        var writer = NetWriter.GetNetWriter(_serverId);
        var action = new Action19804();
        SocketPackage package;
        byte[] data;
        // Reading the counter and building the bytes must happen under one lock. The heartbeat
        // takes ids from the same writer, and one slipping in between would leave the package with
        // a different id from its bytes.
        lock (writer)
        {
            package = new SocketPackage { MsgId = writer.s_Counter - 1, ActionId = action.ActionId, Action = action, SendTime = _now };
            data = action.Send(_serverId, new ActionParam { ["eventId"] = eventId });
            writer.resetData();
        }
        connection.Send(data, package);
        return package;
    }

    /// <summary>
    /// The server answers one request twice. The first copy completes the waiting request, so
    /// Dequeue returns the sent package with its reader filled; the second finds nothing waiting
    /// and arrives as a push with the same MsgId but no Action.
    /// </summary>
    [Fact]
    public void AReplyIsDeliveredOnceAndItsDuplicateBecomesAPush()
    {
        var connection = Connect(_server.BranchPort);
        _server.SetFault(19804, ServerFault.DuplicateReply);
        var sent = Send(connection);
        var reply = Wait.For(connection.Dequeue, "the reply");
        Assert.Same(sent, reply);
        Assert.Equal((0, 19804), (reply.ErrorCode, reply.Reader!.ActionId));
        var push = Wait.For(connection.DequeuePush, "the duplicate");
        Assert.Equal((sent.MsgId, 19804, (GameAction?)null), (push.MsgId, push.ActionId, push.Action));
        Assert.Null(connection.Dequeue());
    }

    /// <summary>
    /// The limit is exclusive: at exactly 30 s nothing fails, at 30.5 s each ProcessTimeOut call
    /// fails one request with -2, oldest first. Three requests therefore need three calls, and a
    /// fourth finds none.
    /// </summary>
    [Fact]
    public void UnansweredRequestsTimeOutAfterThirtySecondsOnePerCallInSendOrder()
    {
        var connection = Connect(_server.BranchPort);
        _server.SetFault(19804, ServerFault.NoReply, 3);
        var sent = new[] { Send(connection), Send(connection), Send(connection) };
        Wait.Until(() => _server.Requests.Count(r => r.ActionId == 19804) == 3, "three requests at the server");
        _now = _now.AddSeconds(30);
        connection.ProcessTimeOut();
        Assert.Null(connection.Dequeue());
        _now = _now.AddSeconds(0.5);
        foreach (var expected in sent)
        {
            connection.ProcessTimeOut();
            var timedOut = connection.Dequeue();
            Assert.Same(expected, timedOut);
            Assert.Equal((-2, "TimeOut"), (timedOut!.ErrorCode, timedOut.ErrorMsg));
        }
        connection.ProcessTimeOut();
        Assert.Null(connection.Dequeue());
    }

    /// <summary>
    /// The time-out takes the request off the waiting list, so a reply that comes later with its
    /// MsgId has nothing to complete and goes to the push queue.
    /// </summary>
    [Fact]
    public void AReplyAfterItsTimeOutIsAPush()
    {
        // The peer holds its answer until the request has timed out, however slow this thread is.
        var answer = new TaskCompletionSource<byte[][]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var connection = Connect(RawPeer(answer.Task));
        var sent = Send(connection);
        _now = _now.AddSeconds(31);
        connection.ProcessTimeOut();
        Assert.Equal(-2, connection.Dequeue()!.ErrorCode);
        answer.SetResult([ReplyWriter.Frame(new ReplyWriter().Build(0, sent.MsgId, "", sent.ActionId, "0"))]);
        Assert.Equal(sent.MsgId, Wait.For(connection.DequeuePush, "the late reply").MsgId);
    }

    [Fact]
    public void AfterThePeerClosesTheNextSendReconnectsWithANewHeartbeat()
    {
        var connection = Connect(_server.BranchPort);
        _server.SetFault(19804, ServerFault.CloseSocket);
        Send(connection);
        Wait.Until(() => !connection.IsOpen, "the close");
        // Read only after the close has been seen, so the difference below counts just the ids
        // taken by the reconnecting send.
        int before = NetWriter.GetNetWriter(_serverId).s_Counter;
        var again = Send(connection);
        Assert.Same(again, Wait.For(connection.Dequeue, "the reply after reconnecting"));
        // The request and the rebuilt heartbeat each took a message id.
        Assert.Equal(before + 2, NetWriter.GetNetWriter(_serverId).s_Counter);
        Assert.Equal(1, connection.WaitingCount);
    }

    [Fact]
    public void AServerThatCannotBeReachedFailsEachSendAtOnce()
    {
        // Port 0 lets the system pick a free port; once the listener stops, nobody listens there
        // and a connect is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var connection = Connect(closedPort);
        // The second round shows that a failed connect leaves nothing behind. Dequeue is called
        // without waiting, because the failure must be queued by the time Send returns, and
        // exactly once.
        for (int i = 0; i < 2; i++)
        {
            Send(connection);
            var failed = connection.Dequeue();
            Assert.Equal(-1, failed!.ErrorCode);
            Assert.Null(connection.Dequeue());
        }
        Assert.Equal(0, connection.WaitingCount);
    }

    /// <summary>A peer that answers the first request with the given bytes.</summary>
    private int RawPeer(params byte[][] answers) => RawPeer(Task.FromResult(answers));

    /// <summary>A peer that answers the first request with the bytes, once they are given.</summary>
    private int RawPeer(Task<byte[][]> answers)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Accepting runs in the background so that the port can be returned first. The listener
        // has already started, so an early connect waits in its backlog.
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // Answers only after at least one byte has come in, so no reply is written before the
            // client has sent something.
            await stream.ReadAtLeastAsync(new byte[4096], 1, throwOnEndOfStream: false);
            foreach (var answer in await answers.WaitAsync(Wait.Limit)) await stream.WriteAsync(answer);
            try
            {
                // Holds the socket open after the last answer until the client sends more, closes
                // or the limit passes. Closing at once would let the oversized-frame test pass on
                // the peer's close instead of the client's refusal.
                await stream.ReadAtLeastAsync(new byte[16], 1, throwOnEndOfStream: false).AsTask().WaitAsync(Wait.Limit);
            }
            catch (Exception e) when (e is IOException or TimeoutException)
            {
            }
            listener.Stop();
        });
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// The first frame is one byte over the limit but carries only three bytes of body, so it has
    /// to be refused from its size alone. The last is a small, well-formed frame whose content
    /// passes the limit by one byte only once inflated.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedFrames() => new()
    {
        { "announces more than 4 MiB", new ReplyBytes().Int(NetLimits.MaxFrameBytes + 1).Raw(1, 2, 3).ToArray() },
        { "announces a negative size", new ReplyBytes().Int(-8).ToArray() },
        { "inflates past 4 MiB", ReplyWriter.Frame(ReplyWriter.Gzip(new byte[NetLimits.MaxInflatedBytes + 1])) },
    };

    /// <summary>
    /// The close puts nothing in either queue: the bad frame is not delivered, and the waiting
    /// request is not failed at that moment either.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedFrames))]
    public void OversizedFramesCloseTheConnectionWithoutDelivery(string why, byte[] answer)
    {
        var connection = Connect(RawPeer(answer));
        Send(connection);
        Wait.Until(() => !connection.IsOpen, "the connection to close: " + why);
        Assert.Null(connection.Dequeue());
        Assert.Null(connection.DequeuePush());
    }

    [Fact]
    public void AGzipReplyIsInflatedBeforeItIsRead()
    {
        var connection = Connect(_server.BranchPort);
        _server.SetFault(19804, ServerFault.Gzip);
        var sent = Send(connection);
        Assert.Equal(0, Wait.For(connection.Dequeue, "the gzip reply").ErrorCode);
        Assert.True(sent.Reader!.Success);
    }

    /// <summary>
    /// An exception that escaped a background thread would end the test process, so getting through
    /// the samples is itself part of the check.
    /// </summary>
    [Fact]
    public void RandomFramesNeverEscapeTheReceiveThread()
    {
        // Mixes framed random bytes, framed gzip of random bytes, and bare bytes whose size prefix
        // is itself random or cut short.
        var frames = Gen.OneOf(
            Gen.Byte.Array[0, 48].Select(ReplyWriter.Frame),
            Gen.Byte.Array[4, 48].Select(b => ReplyWriter.Frame(ReplyWriter.Gzip(b))),
            Gen.Byte.Array[1, 12]);
        // One thread, because the samples share _now and the connection list.
        frames.Array[1, 4].Sample(answers =>
        {
            var connection = Connect(RawPeer(answers));
            var sent = Send(connection);
            // Whatever came, the request ends: a reply, a push, a close or (here) its time-out.
            Thread.Sleep(20);
            _now = _now.AddSeconds(31);
            connection.ProcessTimeOut();
            connection.Close();
            while (connection.DequeuePush() is { } push) Assert.InRange(push.Reader!.Position, 0, push.Reader.Buffer.Length);
        }, iter: 40, threads: 1);
    }
}
