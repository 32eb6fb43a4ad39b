/*
 * Times delivery through a MessageManager whose receivers are bound once in Setup. One benchmark
 * resends a ready message and the other also pays for creating one, each using a different id that
 * the receivers handle.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core.Message;

namespace Pollvio.Bench.Kernel;

/// <summary>One message delivered to 100 bound receivers, each declaring two ids.</summary>
[MemoryDiagnoser]
public class MessageBusBenchmarks
{
    private readonly MessageManager _bus = new();
    private readonly List<Receiver> _receivers = new();
    /// <summary>
    /// Built once, so DeliverTo100Receivers measures delivery without the cost of creation.
    /// </summary>
    private readonly Message _message = MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey_Coin);

    private sealed class Receiver : IBindable
    {
        public int Count;

        public bool isBindValid() => true;

        /// <summary>
        /// Both ids lead to OnCoins, so the two benchmarks run the same handler and differ only in
        /// the message sent.
        /// </summary>
        public void BindHandlers(MessageHandlerList handlers) => handlers
            .Add(GameMessageDefine.Update_User_Res_Honey_Coin, OnCoins)
            .Add(GameMessageDefine.Update_User_Res_Honey_Jelly, OnCoins);

        private void OnCoins(Message msg) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 100; i++)
        {
            var receiver = new Receiver();
            _receivers.Add(receiver);
            _bus.bindIBindableToMessage(receiver);
        }
    }

    [Benchmark]
    public bool DeliverTo100Receivers() => _bus.sendMsgToMainThread(_message);

    [Benchmark]
    public bool CreateAndDeliver() =>
        _bus.sendMsgToMainThread(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey_Jelly, 5, true));
}
