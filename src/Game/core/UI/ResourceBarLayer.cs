using Oz.Core.Message;

namespace Oz.Core.UI;

/// <summary>
/// The one form of the messages a screen sends to draw the resource bar above it while it is open
/// (-1001) and to let it down again when it closes (-1002): the screen's layer boxed as the message's object.
/// </summary>
public static class ResourceBarLayer
{
    public static Message.Message Lift(UILayerType layer) =>
        MessageFactory.CreateMessage(GameMessageDefine.Change_Game_Res_View_Layer_Msg, (object)layer);

    public static Message.Message Reset(UILayerType layer) =>
        MessageFactory.CreateMessage(GameMessageDefine.Reset_Game_Res_View_Layer_Msg, (object)layer);
}
