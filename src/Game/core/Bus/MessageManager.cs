using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Core.Message;

/// <summary>The game's message bus. Everything runs on the main thread; there is no lock.</summary>
public sealed class MessageManager
{
    public readonly BindToMessageBinder m_mainThreadMessageDispatcher = new();

    public int bindIBindableToMessage(IBindable receiver) => m_mainThreadMessageDispatcher.bind(receiver);

    public void unbindToMessage(int bindId) => m_mainThreadMessageDispatcher.unbind(bindId);

    /// <summary>Delivers the message at once on the calling thread; a failing handler never reaches the sender.</summary>
    public bool sendMsgToMainThread(Message msg)
    {
        m_mainThreadMessageDispatcher.invoke(msg.what, msg);
        return true;
    }

    /// <summary>Hands a request to the network client; false for an unknown server type.</summary>
    public bool sendMessageToServer(Message msg, NetServerType serverType)
    {
        switch (serverType)
        {
            case NetServerType.BranchServer:
                Net.Instance.SetUrl(GameConfig.BranchServerIP, NetServerType.BranchServer);
                break;
            case NetServerType.MainServer:
                Net.Instance.SetUrl(GameConfig.MasterSeverIP, NetServerType.MainServer);
                break;
            default:
                return false;
        }
        Net.Instance.Send(msg.what, ServerMessageCallBack, msg.obj as ActionParam ?? new ActionParam(), (int)serverType, msg.bvalue);
        return true;
    }

    /// <summary>Reply handler of the network client: re-posts the reply under its action id.</summary>
    public void ServerMessageCallBack(int actionId, ActionResult result)
    {
        Log.Info("服务器消息回调:" + actionId);
        sendMsgToMainThread(MessageFactory.CreateMessage(actionId, (object?)result));
    }

    /// <summary>No copy of sent requests is kept, so nothing is sent.</summary>
    public bool ResendLastServerMessage() => true;
}
