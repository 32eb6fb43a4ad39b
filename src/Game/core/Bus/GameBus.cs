using Oz.Core.Message;
using GameMessage = Oz.Core.Message.Message;

namespace Oz.Core;

/// <summary>
/// Posting on the message bus: a message goes to the main object's receivers, and is dropped
/// while there is no main object (before the start, after the quit, in tests that run without one).
/// A screen's receivers are unbound through <see cref="Unbind"/>.
/// </summary>
public static class GameBus
{
    public static void Post(GameMessage message)
    {
        if (GameMain.IsActive) GameMain.Instance.sendMessageToClient(message);
    }

    public static void Post(int what, int arg1 = 0, int arg2 = 0)
    {
        if (GameMain.IsActive) GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));
    }

    /// <summary>
    /// Unbinds the receivers bound as <paramref name="bindId"/> when it is a binding (0 or more) and the
    /// main object is still there, and marks it unbound (-1) either way.
    /// </summary>
    public static void Unbind(ref int bindId)
    {
        if (bindId >= 0 && GameMain.IsActive) GameMain.Instance.unbindToMessage(bindId);
        bindId = -1;
    }
}
