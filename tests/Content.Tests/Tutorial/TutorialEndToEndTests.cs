using System.Numerics;
using Oz.Core.Message;
using Oz.Game.Guide;
using Xunit.Abstractions;

namespace Pollvio.Content.Tests.Tutorial;

/// <summary>
/// The shipped tutorial played headless from an empty save by a player who presses only where
/// the finger points and on the dialog box, and by one who presses skip whenever it shows.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class TutorialEndToEndTests(ITestOutputHelper output)
{
    /// <summary>Plays until the condition holds: dialogs are pressed, the finger is followed; answers false when the player is held.</summary>
    internal static bool Follow(TutorialSession s, Func<bool> done, float seconds, ITestOutputHelper? log = null, Func<bool>? restartWhen = null)
    {
        float left = seconds;
        int lastStep = -2;
        while (left > 0)
        {
            if (done()) return true;
            int step = s.Guide.CurGuidId;
            if (step != lastStep)
            {
                log?.WriteLine($"{s.Now:HH:mm:ss.ff} step {step} progress {s.Progress.CurGuideProcess}");
                lastStep = step;
            }
            if (restartWhen?.Invoke() == true)
            {
                s.Restart();
                restartWhen = null;
                continue;
            }
            if (s.ViewShown && s.View!.img_Box!.SceneObject.ActiveInHierarchy && !s.Guide.m_DialogMsgShowOver)
            {
                s.Tap(s.BoxPoint);
                left -= 2 * TutorialSession.Frame;
                continue;
            }
            if (s.Guide.FingerScreenPoint is { } finger && s.Guide.m_ClickGo is not null)
            {
                s.Run(0.3f);
                if (s.Guide.FingerScreenPoint is { } again) s.Tap(again);
                left -= 0.4f;
                continue;
            }
            s.Run(0.1f);
            left -= 0.1f;
        }
        return done();
    }

    [Fact]
    public void A_player_who_follows_the_finger_finishes_the_base_tutorial_and_sees_the_first_customer_served()
    {
        using var s = new TutorialSession();
        bool finished = Follow(s, () => s.Progress.CurGuideProcess >= GuideDefine.BaseGuideOverProcess && !s.Guide.IsGuiding, 600, output);
        Assert.True(finished, $"held at step {s.Guide.CurGuidId}, progress {s.Progress.CurGuideProcess}, view {s.ViewShown}, finger {s.Guide.FingerScreenPoint}, click {s.Guide.m_ClickGo?.Name}, top {(s.Guide.FingerScreenPoint is { } f ? Pollvio.Engine.CanvasOrder.RaycastTop(f) is { Target: { } hit } r ? hit.Name + "<" + hit.Transform.Parent?.Name + " canvas " + r.Canvas?.Name : "none" : "")}, canvas {s.Guide.m_ClickGo?.GetComponent<Pollvio.Engine.Canvas>()?.SortingLayerName} lifted {s.Guide.m_LayerChangeList.Count} active {s.Guide.m_ClickGo?.ActiveInHierarchy}");
        Assert.Equal(GuideDefine.BaseGuideOverProcess, s.Progress.CurGuideProcess);
        Assert.Contains(GameMessageDefine.Guide_Message_Base_Guide_Over_Msg, s.Posted);
        bool served = s.RunUntil(() => s.Posted.Contains(GameMessageDefine.Once_Customer_Have_Dinner_Msg), 240);
        var floor = Oz.Game.Data.UserRestaurantDBModel.Instance.GetAllByLayerNum(1, 1);
        output.WriteLine($"floor {floor?.Id} state {floor?.CurState} menu {floor?.SelectUserMenuId} items {string.Join(",", floor is null ? [] : Oz.Game.Data.UserItemDBModel.Instance.GetAllOfRestaurant(floor.Id).Select(i => i.ItemId))} coins {Oz.Game.Data.UserInfoDBModel.Instance.Get(Oz.Game.Data.UserInfoDBModel.PlayerId)!.HoneyCoin} theme {Oz.Game.Data.UserThemeDBModel.Instance.Get(1) is not null} prices {string.Join(",", new[] { 11, 12, 13, 14 }.Select(g => Oz.Game.Data.ItemGroupDBModel.Instance.Get(g)!.UpgradePieces![0].ToString()))}");
        Assert.True(served, "no customer was served");
    }
}
