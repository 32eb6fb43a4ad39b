/*
 * Opens and closes each listed screen on a real session and records the layer messages it sends to
 * the resource bar. The constructor starts the host, prepares the save and binds a Recorder to the
 * message bus; the theory then shows a view, closes it, and compares what the recorder collected
 * in m_Heard.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// Every screen that draws the resource bar above itself, opened and closed on the shipped bundles:
/// each asks in the one form the bar reads, its layer boxed as the message's object.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ResourceBarSendersTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host;
    private readonly List<Message> m_Heard = new();
    // The bus holds its receivers weakly: the test keeps this one.
    private readonly Recorder m_Recorder;

    public ResourceBarSendersTests()
    {
        m_Host = new LoggedHost(1f / 30f);
        GameSession.FloorEarns();
        PlayerprefsMg.Set(PlayerprefsStr.Open_ChefChoose_View, new Dictionary<string, int> { ["UserRestaurantId"] = 101 });
        m_Recorder = new Recorder(m_Heard);
        // Binding comes last, so nothing sent during the set-up lands in the recorded list.
        GameMain.Instance.bindToMessage(m_Recorder);
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Session.Dispose();
    }

    [Theory]
    [InlineData(GameBundles.ShopView)]
    [InlineData(GameBundles.RecruitChefView)]
    [InlineData(GameBundles.ChefChooseView)]
    [InlineData(GameBundles.TaskView)]
    [InlineData(GameBundles.CustomView)]
    [InlineData(GameBundles.StarLevelView)]
    public void The_screen_lifts_the_bar_when_it_opens_and_lets_it_down_when_it_closes(string path)
    {
        SceneObject? view = null;
        UIManager.Instance.GetView(path, loaded =>
        {
            view = loaded;
            UIManager.Instance.ShowView(loaded);
        });
        // Loading is asynchronous: the callback fills view on a later frame at the earliest
        // convenience of the loader, so the test waits for an active view before closing it.
        m_Host.Wait(() => view is { ActiveInHierarchy: true });
        m_Host.StepSeconds(1f);
        UIManager.Instance.CloseView(view);
        m_Host.StepSeconds(1f);

        // The whole list is compared, so a repeated, missing or swapped message fails. The boxed
        // layer must be a UILayerType value; a plain integer of the same number would not be
        // equal.
        var said = m_Heard.Select(m => (m.what, m.obj, m.arg1)).ToList();
        Assert.Equal(
            [(GameMessageDefine.Change_Game_Res_View_Layer_Msg, (object?)UILayerType.UILT_OverView, 0),
             (GameMessageDefine.Reset_Game_Res_View_Layer_Msg, (object?)UILayerType.UILT_OverView, 0)],
            said);
    }

    private sealed class Recorder(List<Message> heard) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            // Both handlers append to the same list, which keeps the order between the two kinds
            // of message.
            handlers.Add(GameMessageDefine.Change_Game_Res_View_Layer_Msg, heard.Add);
            handlers.Add(GameMessageDefine.Reset_Game_Res_View_Layer_Msg, heard.Add);
        }
    }
}
