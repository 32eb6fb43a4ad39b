using System.Runtime.CompilerServices;
using Oz.Core.Debug;

namespace Oz.Core.Message;

/// <summary>Delivers messages to one receiver's handlers, in their declared order.</summary>
public sealed class BindToMessageObject : BindAnnotationObject<int>
{
    // Handlers capture their receiver, so they hang off the receiver itself (weakly keyed):
    // they live exactly as long as the receiver does.
    private static readonly ConditionalWeakTable<IBindable, MessageHandlerList> s_Handlers = new();

    public BindToMessageObject(IBindable receiver) : base(receiver)
    {
        s_Handlers.GetValue(receiver, static r =>
        {
            var list = new MessageHandlerList();
            r.BindHandlers(list);
            return list;
        });
    }

    public override void invoke(int what, object? arg)
    {
        if (!m_receiver.TryGetTarget(out var receiver) || !receiver.isBindValid()) return;
        if (!s_Handlers.TryGetValue(receiver, out var handlers)) return;
        var message = (Message)arg!;
        for (int i = 0; i < handlers.Count; i++)
        {
            var (handlerWhat, handler, name) = handlers[i];
            if (handlerWhat != what) continue;
            try
            {
                handler(message);
            }
            catch (Exception e)
            {
                OZDebug.Error(e.GetType().Name + "/n" + e.StackTrace);
                OZDebug.Error(string.Format("Class<{0}> Call Method<{1}> Message Number:{2}  Faild", receiver.GetType().Name, name, what));
            }
        }
    }
}
