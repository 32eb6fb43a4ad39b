/*
 * Tests how MessageManager binds receivers and delivers messages to them by id. Each test gets a
 * fresh bus and a shared call list, and the order of entries in that list is the main evidence.
 * Receivers declare their ids in BindHandlers, and Post delivers before it returns, so assertions
 * can follow at once. Several tests bind, unbind or post from inside a handler to check that a
 * running delivery stays consistent. The last ones cover server replies, sends to a server and the
 * message factory's defaults.
 */
using System.Runtime.CompilerServices;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public class MessageBusTests
{
    private readonly MessageManager _bus = new();
    private readonly List<string> _calls = new();

    public MessageBusTests() => World.Reset();

    /// <summary>Records "name:what" for every id it declares; optional actions run inside the handler.</summary>
    private sealed class Receiver(string name, List<string> calls, params int[] ids) : IBindable
    {
        public bool Valid = true;
        public Action<Message>? During;

        public bool isBindValid() => Valid;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in ids) handlers.Add(id, OnMessage);
        }

        private void OnMessage(Message msg)
        {
            calls.Add(name + ":" + msg.what);
            During?.Invoke(msg);
        }
    }

    /// <summary>
    /// Puts three handlers under one id with the failing one in the middle, so the test can see
    /// whether the handler after it still runs.
    /// </summary>
    private sealed class Thrower(List<string> calls) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers) =>
            handlers.Add(-1, First).Add(-1, Fails).Add(-1, Last);

        private void First(Message msg) => calls.Add("first");
        private void Fails(Message msg) => throw new InvalidOperationException("broken handler");
        private void Last(Message msg) => calls.Add("last");
    }

    private Receiver Bind(string name, params int[] ids)
    {
        var receiver = new Receiver(name, _calls, ids);
        _bus.bindIBindableToMessage(receiver);
        return receiver;
    }

    private void Post(int what) => Assert.True(_bus.sendMsgToMainThread(MessageFactory.CreateMessage(what)));

    [Fact]
    public void HandsOutBindIdsInOrderAndNeverReusesThem()
    {
        var a = new Receiver("a", _calls, -1);
        Assert.Equal(1, _bus.bindIBindableToMessage(a));
        Assert.Equal(2, _bus.bindIBindableToMessage(a));
        _bus.unbindToMessage(2);
        _bus.unbindToMessage(2);
        _bus.unbindToMessage(99);
        // The same receiver held ids 1 and 2. Unbinding 2 twice and the unknown 99 does no harm,
        // and the next id is 3, not the freed 2. Receiver "a" therefore answers once, through id
        // 1.
        Assert.Equal(3, _bus.bindIBindableToMessage(new Receiver("b", _calls, -1)));
        Post(-1);
        Assert.Equal(new[] { "b:-1", "a:-1" }, _calls);
    }

    [Fact]
    public void ServesTheNewestReceiverFirstAndOnlyDeclaredIds()
    {
        Bind("a", -1, -2);
        Bind("b", -1);
        Post(-1);
        Post(-2);
        Post(-3);
        Assert.Equal(new[] { "b:-1", "a:-1", "a:-2" }, _calls);
    }

    [Fact]
    public void AReceiverBoundDuringADeliveryWaitsForTheNextMessage()
    {
        var a = Bind("a", -1);
        // The count is 1 only during the first delivery, so "late" is bound once. In the second
        // post it is the newest and goes first; by the time "a" runs, the count is 3.
        a.During = _ => { if (_calls.Count == 1) Bind("late", -1); };
        Post(-1);
        Post(-1);
        Assert.Equal(new[] { "a:-1", "late:-1", "a:-1" }, _calls);
    }

    [Fact]
    public void AReceiverUnboundDuringADeliveryIsNotReached()
    {
        var older = new Receiver("older", _calls, -1);
        int olderId = _bus.bindIBindableToMessage(older);
        // The newest receiver is served first, so it removes the older one before its turn. The
        // second post unbinds the same id again, which must be harmless.
        Bind("newer", -1).During = _ => _bus.unbindToMessage(olderId);
        Post(-1);
        Post(-1);
        Assert.Equal(new[] { "newer:-1", "newer:-1" }, _calls);
    }

    [Fact]
    public void AnInvalidReceiverGetsNothingButStaysBound()
    {
        var a = Bind("a", -1);
        a.Valid = false;
        Post(-1);
        a.Valid = true;
        Post(-1);
        Assert.Equal(new[] { "a:-1" }, _calls);
    }

    [Fact]
    public void AFailingHandlerIsLoggedTwiceAndEveryOtherHandlerStillRuns()
    {
        Bind("older", -1);
        _bus.bindIBindableToMessage(new Thrower(_calls));
        using var log = new LogCapture();
        Post(-1);
        Assert.Equal(new[] { "first", "last", "older:-1" }, _calls);
        var errors = log.Records.Where(r => r.LogType == Oz.Core.Debug.LogType.Error).ToList();
        Assert.Equal(2, errors.Count);
        // The first error starts with the exception type and a literal slash and n, not a line
        // break. The second names the class, method and message id.
        Assert.StartsWith("InvalidOperationException/n", errors[0].LogInfo);
        Assert.Contains(nameof(Thrower), errors[0].LogInfo);
        Assert.Equal("Class<Thrower> Call Method<Fails> Message Number:-1  Faild", errors[1].LogInfo);
    }

    [Fact]
    public void ANestedPostNeitherSkipsNorRepeatsEntriesOfTheOuterDelivery()
    {
        Bind("a", -1, -2);
        int bId = _bus.bindIBindableToMessage(new Receiver("b", _calls, -1, -2));
        Bind("c", -1, -2);
        // "d" runs first, unbinds "b" and posts -2 while -1 is still being delivered. The inner
        // post serves d, c and a; the early return stops it from posting again. The outer delivery
        // then resumes at "c" and must skip "b" without losing or repeating "a".
        Bind("d", -1, -2).During = msg =>
        {
            if (msg.what != -1) return;
            _bus.unbindToMessage(bId);
            Post(-2);
        };
        Post(-1);
        Assert.Equal(new[] { "d:-1", "d:-2", "c:-2", "a:-2", "c:-1", "a:-1" }, _calls);
    }

    [Fact]
    public void AReceiverThatIsGoneIsDroppedAtTheNextDelivery()
    {
        BindThrowaway();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Post(-1);
        Assert.Empty(_calls);
        // The bus does not keep a receiver alive, and the entry of a collected one is gone after
        // the next delivery.
        Assert.Equal(0, _bus.m_mainThreadMessageDispatcher.EntryCount);
    }

    /// <summary>
    /// Without inlining, the reference lives only in this method's frame, so nothing in the test
    /// keeps the receiver from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void BindThrowaway() => _bus.bindIBindableToMessage(new Receiver("gone", _calls, -1));

    /// <summary>
    /// Two differently named constants stand for the same id, -511, so one message has to reach
    /// both handlers.
    /// </summary>
    private sealed class GardenReceiver(List<string> calls) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers) => handlers
            .Add(GameMessageDefine.Upgrade_FlowerNursery_FlowerYield_Msg, msg => calls.Add("yield " + msg.arg1))
            .Add(GameMessageDefine.Upgrade_FarmerBee_WorkTIme_Msg, msg => calls.Add("work time " + msg.arg1));
    }

    [Fact]
    public void BothHandlersOfTheSharedIdRun()
    {
        _bus.bindIBindableToMessage(new GardenReceiver(_calls));
        _bus.sendMsgToMainThread(MessageFactory.CreateMessage(-511, 7));
        Assert.Equal(new[] { "yield 7", "work time 7" }, _calls);
    }

    [Fact]
    public void AServerReplyReachesTheHandlersOfItsActionId()
    {
        Message? received = null;
        var login = Bind("login", 21004);
        login.During = msg => received = msg;
        Bind("register", 21002);
        var result = new ActionResult { ["UserID"] = 5 };
        _bus.ServerMessageCallBack(21004, result);
        Assert.Equal(new[] { "login:21004" }, _calls);
        Assert.Same(result, received!.obj);
    }

    [Fact]
    public void TheServerPathRefusesUnknownServersAndResendsNothing()
    {
        var msg = MessageFactory.CreateServerMessage(18002, new ActionParam(), false);
        // An unknown server gives false, while an unknown message id raises ArgumentException. A
        // resend with nothing sent before still returns true.
        Assert.False(_bus.sendMessageToServer(msg, (NetServerType)3));
        Assert.True(_bus.ResendLastServerMessage());
        Assert.True(_bus.sendMessageToServer(msg, NetServerType.BranchServer));
        Assert.Throws<ArgumentException>(() => _bus.sendMessageToServer(MessageFactory.CreateServerMessage(4242, new ActionParam(), false), NetServerType.MainServer));
    }

    [Fact]
    public void FactoryKeepsDefaultsForFieldsItDoesNotTake()
    {
        // The cast selects the object parameter. The fields not passed keep their defaults, and
        // for bvalue that is true.
        var msg = MessageFactory.CreateMessage(-3001, (object)"coins");
        Assert.Equal((-3001, 0, 0, true, (object?)"coins"), (msg.what, msg.arg1, msg.arg2, msg.bvalue, msg.obj));
        msg = MessageFactory.CreateMessage(-3030, 2, 50, false);
        Assert.Equal((-3030, 2, 50, false, (object?)null), (msg.what, msg.arg1, msg.arg2, msg.bvalue, msg.obj));
    }
}
