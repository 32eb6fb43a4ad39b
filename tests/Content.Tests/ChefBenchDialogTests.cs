using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// The stove's chef screen with a full bench and no honey jelly, on the shipped bundles: visits
/// alone open nothing, and each press opens one dialog, the next step of the chain.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ChefBenchDialogTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host;

    public ChefBenchDialogTests()
    {
        m_Host = new LoggedHost(1f / 30f);
        GameSession.FloorEarns();
        UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
        UserCookOtherDBModel.Instance.GetOther()!.MaxCookCapacity = 0;
        PlayerprefsMg.Set(PlayerprefsStr.Open_ChefChoose_View, new Dictionary<string, int> { ["UserRestaurantId"] = 101 });
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Session.Dispose();
    }

    /// <summary>The screens on show, by type name, sorted.</summary>
    private static string Shown() =>
        string.Join(",", SceneObject.FindAll<ViewClass>().Where(v => v.SceneObject.ActiveInHierarchy).Select(v => v.GetType().Name).Order());

    private T Front<T>() where T : Component
    {
        m_Host.Wait(() => SceneObject.FindFirst<T>() is { IsActiveAndEnabled: true });
        m_Host.StepSeconds(1f);
        return SceneObject.FindFirst<T>()!;
    }

    [Fact]
    public void Each_visit_opens_only_the_screen_and_each_press_one_dialog()
    {
        for (int visit = 0; visit < 3; visit++)
        {
            UIManager.Instance.GetView(ChefChooseView.ViewPath, v => UIManager.Instance.ShowView(v));
            var screen = Front<ChefChooseView>();
            Assert.Equal(nameof(ChefChooseView), Shown());

            screen.ChefNumButton!.Press();
            var bench = Front<ChefNoticeView>();
            Assert.Equal("ChefChooseView,ChefNoticeView", Shown());
            Assert.Equal(LanguageMgr.Instance.GetText(ChefNoticeView.DescriptionText), bench.txt_Des!.Value);

            bench.btn_OK!.Press();
            var jelly = Front<NoticeView>();
            Assert.Equal("ChefChooseView,NoticeView", Shown());
            Assert.Single(SceneObject.FindAll<NoticeView>(), n => n.IsActiveAndEnabled);

            // The notice's Cancel and the screen's close leave nothing behind for the next visit.
            jelly.btn_Cancel!.Press();
            m_Host.StepSeconds(1f);
            Assert.Equal(nameof(ChefChooseView), Shown());
            ((ChefChooseViewControl)screen.m_control!).OnClickClose();
            m_Host.StepSeconds(1f);
            Assert.Equal("", Shown());
        }
    }
}
