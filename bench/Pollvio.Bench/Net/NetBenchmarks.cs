/*
 * Times the client's network layer in three separate parts. Building a request uses only a
 * NetWriter, and parsing uses only reply bytes prepared in Setup, so neither touches a socket. The
 * round trip sends through a SocketConnect to a GameServerHost running in the same process, and
 * polls for the answer.
 */
using BenchmarkDotNet.Attributes;
using Oz.Game.Network;
using Pollvio.GameServer;

namespace Pollvio.Bench.Net;

/// <summary>
/// Building and signing a login request, parsing a login reply, and a loopback socket round trip.
/// Building and parsing should allocate little beyond the request and reply buffers.
/// </summary>
[MemoryDiagnoser]
public class NetBenchmarks
{
    /// <summary>
    /// Two server ids give the build benchmark and the socket benchmark separate writers, so fields
    /// and counters of one do not mix with the other.
    /// </summary>
    private const int WriterServer = 900;
    private const int SocketServer = 901;
    private readonly DefaultHeadFormater _formater = new();
    private NetWriter _writer = null!;
    private byte[] _reply = null!;
    private GameServerHost _server = null!;
    private SocketConnect _connection = null!;

    [GlobalSetup]
    public void Setup()
    {
        _writer = NetWriter.GetNetWriter(WriterServer);
        _writer.SetUrl("127.0.0.1:7001", NetServerType.BranchServer);
        var body = new ReplyWriter().String("1773129600").String("S0123456789abcdef").String("U42").Int(0).String("1773129600").Int(0)
            .String("P0123456789abcdef").String("").String("").String("");
        // The action id matches Action21004, which ParseLoginReply uses to decode these bytes.
        _reply = body.Build(0, 7, "", 21004, "1773129600");
        _server = new GameServerHost();
        _server.Start();
        // The server has to be started before this, because its BranchPort goes into both the
        // writer's URL and the connection.
        NetWriter.GetNetWriter(SocketServer).SetUrl("127.0.0.1:" + _server.BranchPort, NetServerType.BranchServer);
        _connection = new SocketConnect(SocketServer, "127.0.0.1", _server.BranchPort, _formater);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _connection.Close();
        _server.Dispose();
    }

    [Benchmark]
    public byte[] BuildAndSignLogin()
    {
        _writer.writeInt32("actionId", 21004);
        _writer.writeString("Pid", "P0123456789abcdef");
        _writer.writeString("Pwd", "0123456789abcdef01234567");
        _writer.writeString("DeviceID", "5f1c0e3a9b7d4c21a0e6f9b8d7c6a5e4");
        _writer.writeInt32("GameType", 1);
        _writer.writeInt32("ScreenX", 540);
        _writer.writeInt32("ScreenY", 960);
        _writer.writeString("RetailID", "Test");
        _writer.writeString("ServerID", "127.0.0.1:7002");
        _writer.writeString("ClientAppVersion", "1.1.3");
        _writer.writeString("UserOrigin", "OZPollivo_49");
        _writer.writeInt32("MobileType", 1);
        _writer.writeString("MobilePhoneName", "Linux-Desktop");
        byte[] frame = _writer.PostData();
        // The writer is shared by all invocations, so it is reset after the frame is taken;
        // otherwise the next login would be built on top of this one's fields.
        _writer.resetData();
        return frame;
    }

    [Benchmark]
    public ActionResult ParseLoginReply()
    {
        var reader = new NetReader(_formater);
        reader.pushNetStream(_reply, NetworkType.Socket, ResponseContentType.Stream);
        var action = new Action21004();
        action.DecodePackage(reader);
        return action.GetResponseData();
    }

    [Benchmark]
    public int LoopbackRoundTrip()
    {
        var writer = NetWriter.GetNetWriter(SocketServer);
        var action = new Action19804();
        SocketPackage package;
        byte[] data;
        // The message id is taken from the writer's counter and the request is built under one
        // lock, so no other holder of the lock can move the counter between the two steps.
        lock (writer)
        {
            package = new SocketPackage { MsgId = writer.s_Counter - 1, ActionId = action.ActionId, Action = action };
            data = action.Send(SocketServer, new ActionParam { ["eventId"] = "Bench", ["eventSubJson"] = "{}" });
            writer.resetData();
        }
        // Only one request is under way at a time, so the first package dequeued is taken as its
        // reply.
        _connection.Send(data, package);
        SocketPackage? reply;
        var spin = new SpinWait();
        while ((reply = _connection.Dequeue()) is null) spin.SpinOnce();
        return reply.ErrorCode;
    }
}
