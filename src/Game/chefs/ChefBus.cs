using Oz.Core;
using Oz.Core.Message;

namespace Oz.Game.Chefs;

/// <summary>Posts the chef rules' messages; tests replace the sink to see them.</summary>
public static class ChefBus
{
    public static Action<Message> Sink { get; set; } = DefaultSink;

    public static void Post(int what, int arg1 = 0, int arg2 = 0) => Sink(MessageFactory.CreateMessage(what, arg1, arg2));

    public static void Post(Message message) => Sink(message);

    private static void DefaultSink(Message message) => GameBus.Post(message);
}
