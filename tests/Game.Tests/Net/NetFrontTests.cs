/*
 * Sends single requests through Net, without the account flow, and checks which outcome each one
 * has. A request can end in its callback, in the world's Errors or in its ErrorCodes, and the
 * tests compare these lists. Replies arrive on other threads but are handed out only when a frame
 * is stepped, so the tests either step until something happens or hold the frames back on purpose.
 * Time-outs are reached by moving the world's Now.
 */
using Oz.Core;
using Oz.Game.Network;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.Net;

[Collection("World")]
public sealed class NetFrontTests : IDisposable
{
    private NetWorld _world = null!;
    private readonly List<(int ActionId, ActionResult Result)> _callbacks = new();

    private NetWorld Start(ServerTransport transport)
    {
        _world = new NetWorld(transport);
        return _world;
    }

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// The address has to be set before Send, because a request to a server type without one is
    /// dropped.
    /// </summary>
    private void SendEvent(NetServerType server = NetServerType.BranchServer)
    {
        _world.Net.SetUrl(_world.Server.BranchAddress, server);
        _world.Net.Send(19804, (id, result) => _callbacks.Add((id, result)), new ActionParam { ["eventId"] = "e" }, server, false);
    }

    [Theory]
    [InlineData(ServerTransport.Socket, ServerFault.None, true, 0)]
    [InlineData(ServerTransport.Socket, ServerFault.Gzip, true, 0)]
    [InlineData(ServerTransport.Socket, ServerFault.OtherStatus, false, 0)]
    [InlineData(ServerTransport.Socket, ServerFault.Status10002, false, 0)]
    [InlineData(ServerTransport.Socket, ServerFault.Status10001, false, 10001)]
    [InlineData(ServerTransport.Http, ServerFault.None, true, 0)]
    [InlineData(ServerTransport.Http, ServerFault.Gzip, true, 0)]
    [InlineData(ServerTransport.Http, ServerFault.OtherStatus, false, 0)]
    [InlineData(ServerTransport.Http, ServerFault.Status10001, false, 0)]
    [InlineData(ServerTransport.Http, ServerFault.BadReply, false, 0)]
    public void OnlyStatusZeroReachesTheCallback(ServerTransport transport, ServerFault fault, bool delivered, int relogin)
    {
        var world = Start(transport);
        world.Server.SetFault(19804, fault);
        SendEvent();
        // Counting all three lists ends the wait on whichever outcome comes first, so a wrong one
        // fails the checks below instead of running into the time limit.
        world.StepUntil(() => _callbacks.Count + world.Errors.Count + world.ErrorCodes.Count > 0, "an outcome");
        Assert.Equal(delivered, _callbacks.Count == 1);
        Assert.Equal(relogin != 0, world.ErrorCodes.SequenceEqual([10001]));
        // A failure lands in exactly one place. Status 10001 over a socket gives ErrorCodes
        // [10001] and no entry in Errors; the same status over HTTP is an ordinary error in
        // Errors.
        Assert.Equal(!delivered && relogin == 0, world.Errors.Count == 1 && world.Errors[0].ActionId == 19804);
    }

    [Fact]
    public void TwoRepliesWaitingTogetherAreDeliveredInTwoFrames()
    {
        var world = Start(ServerTransport.Socket);
        SendEvent();
        SendEvent();
        var connection = world.Net.mSocket_List[(int)NetServerType.BranchServer];
        // A reply leaves the send list a moment before it enters the reply queue: wait for the queue.
        Wait.Until(() => connection.QueuedReplyCount == 2, "both replies queued");
        // No frame has run since the two sends, so both replies are still queued. Each step then
        // delivers one of them.
        world.Host.Step();
        Assert.Single(_callbacks);
        world.Host.Step();
        Assert.Equal(2, _callbacks.Count);
    }

    [Fact]
    public void AnEventThatTimesOutStillCallsBackEmpty()
    {
        var world = Start(ServerTransport.Socket);
        world.Server.SetFault(19804, ServerFault.NoReply);
        SendEvent();
        // The request must have reached the server before the clock moves, so that the time-out
        // comes from a missing reply and not from a request still on its way.
        Wait.Until(() => world.Server.Requests.Any(r => r.ActionId == 19804), "the request");
        world.Host.Step();
        Assert.Empty(_callbacks);
        world.Now = world.Now.AddSeconds(30.5);
        world.Host.Step();
        // Over a socket a timed-out event ends in its callback with a result that holds no bytes.
        Assert.Empty(_callbacks[0].Result.ToArray());
    }

    [Theory]
    [InlineData(65, false)]
    [InlineData(29, true)]
    public void AnHttpReplyAfterThirtySecondsIsOverTime(int seconds, bool delivered)
    {
        var world = Start(ServerTransport.Http);
        world.Server.LateReplyDelay = TimeSpan.FromMilliseconds(200);
        world.Server.SetFault(19804, ServerFault.LateReply);
        SendEvent();
        // The reply really takes only 200 ms. Moving Now after the send makes it look 29 s old,
        // which is still delivered, or 65 s old, which is reported as over time.
        world.Now = world.Now.AddSeconds(seconds);
        world.StepUntil(() => _callbacks.Count + world.Errors.Count > 0, "an outcome");
        Assert.Equal(delivered, _callbacks.Count == 1);
        if (!delivered) Assert.Equal((eNetError.eConnectFailed, "http request over time"), (world.Errors[0].Kind, world.Errors[0].Message));
    }

    [Fact]
    public void WithoutAnAddressARequestIsDroppedWithoutCallback()
    {
        var world = Start(ServerTransport.Socket);
        // A missing address and the text "NoRecord" both end the request quietly: no callback
        // follows, and the second leaves a log line.
        world.Net.SetUrl(null, NetServerType.BranchServer);
        world.Net.Send(18002, (id, result) => _callbacks.Add((id, result)), new ActionParam(), NetServerType.BranchServer, false);
        world.Net.SetUrl("NoRecord", NetServerType.BranchServer);
        world.Net.Send(18002, (id, result) => _callbacks.Add((id, result)), new ActionParam(), NetServerType.BranchServer, false);
        world.Host.Step(3);
        Assert.Empty(_callbacks);
        Assert.Contains(world.Logs, l => l == "Url is error:NoRecord");
        // An id without an action is treated differently from a missing address: Send throws at
        // once.
        var unknown = Assert.Throws<ArgumentException>(() => world.Net.Send(12345, (_, _) => { }, new ActionParam(), 2, false));
        Assert.Equal("Not found 12345 of GameAction object.", unknown.Message);
    }

    [Fact]
    public void EachSendUsesItsOwnActionObject()
    {
        // Two requests of the same id can be under way together, so they must not share one action
        // object.
        Assert.NotSame(ActionFactory.Create(17002), ActionFactory.Create(17002));
        Assert.Null(ActionFactory.Create(21102));
        var param = new ActionParam { ["Pid"] = "P1" };
        // Names are matched without regard to case: stored as "Pid", read as "pid".
        Assert.Equal("P1", param.Get<string>("pid"));
        var single = new ActionParam(5);
        // A parameter made from a single value ignores named fields: "x" reads back as null, and
        // the value stays 5.
        single["x"] = 1;
        Assert.Equal((true, 5, (object?)null), (single.HasValue, single.GetValue<int>(), single["x"]));
    }
}
