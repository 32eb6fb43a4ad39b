using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;
using Xunit.Abstractions;

namespace Pollvio.Content.Tests.Tutorial;

/// <summary>
/// The shipped tutorial played headless from an empty save by a player who presses only where
/// the finger points and on the dialog box (also with a restart inside each section), checking at
/// every finger that its target is on the screen and not covered, and that no skip button shows.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class TutorialEndToEndTests(ITestOutputHelper output)
{
    private const float Patience = 600;

    /// <summary>
    /// Plays until the condition holds: a dialog being read is pressed, a finger is followed once
    /// it stands still. With <paramref name="restartAt"/> the game is saved and started again as
    /// soon as that step runs. Answers false when the player is held.
    /// </summary>
    private bool Follow(TutorialSession s, Func<bool> done, int restartAt = -1)
    {
        float left = Patience;
        int lastStep = -2, lastScreenStep = -2;
        while (left > 0)
        {
            if (done()) return true;
            int step = s.Guide.CurGuidId;
            if (step != lastStep)
            {
                output.WriteLine($"{(s.Now - TutorialSession.Start).TotalSeconds,7:F2}s step {step} progress {s.Progress.CurGuideProcess}");
                lastStep = step;
            }
            if (step == LateScreenAt && step != lastScreenStep && s.Guide.m_ClickGo is not null)
            {
                // A screen asked for earlier comes only once the finger already points, as a slow load
                // on a busy machine does.
                lastScreenStep = step;
                Oz.Game.UI.ChefChooseViewControl.Open(Oz.Game.UI.ChefChooseView.ViewPath);
            }
            if (step == restartAt)
            {
                s.Run(0.5f);
                output.WriteLine("restart");
                s.Restart();
                restartAt = -1;
                continue;
            }
            if (s.View?.btn_Skip is { SceneObject.ActiveInHierarchy: true }) SkipShown.Add(step);
            if (s.DialogWaiting)
            {
                // A page is read before it is pressed on: what the step opened has come by then, as it has for a person.
                s.Run(0.5f);
                if (s.DialogWaiting) s.Tap(s.BoxPoint);
                left -= 0.5f + 2 * TutorialSession.Frame;
            }
            else if (s.Guide.m_ClickGo is not null && s.Guide.FingerScreenPoint is not null)
            {
                // The finger slides in; the player presses where it points once the screen has settled there.
                s.Run(0.3f);
                if (s.Guide.FingerScreenPoint is { } finger && s.Settled(finger))
                {
                    // A target the player cannot see or reach is a dead end, however the press is delivered.
                    if (s.Unreachable(finger) is { } why) Unreachable.Add($"step {step}: {why}");
                    s.Tap(finger);
                }
                left -= 0.4f;
            }
            else
            {
                s.Run(0.1f);
                left -= 0.1f;
            }
        }
        return done();
    }

    /// <summary>The step at which a screen of a layer the step closes arrives late, or -1.</summary>
    private int LateScreenAt = -1;

    [Fact]
    public void A_screen_that_arrives_late_in_a_step_is_closed_while_the_step_waits_for_its_tap()
    {
        using var s = new TutorialSession();
        LateScreenAt = 91; // the recruit bee, which the chef screens would cover
        FinishesAndServes(s);
    }

    private readonly List<string> Unreachable = new();
    private readonly HashSet<int> SkipShown = new();

    private static bool BaseTutorialOver(TutorialSession s) =>
        s.Progress.CurGuideProcess >= GuideDefine.BaseGuideOverProcess && !s.Guide.IsGuiding;

    private void FinishesAndServes(TutorialSession s, int restartAt = -1)
    {
        bool finished = Follow(s, () => BaseTutorialOver(s), restartAt);
        Assert.True(finished, $"held at step {s.Guide.CurGuidId}, progress {s.Progress.CurGuideProcess}; {State(s)}");
        Assert.True(Unreachable.Count == 0, string.Join("\n", Unreachable.Distinct()));
        // The tutorial offers no way out: each step is done, not skipped.
        Assert.Empty(SkipShown);
        Assert.Equal(GuideDefine.BaseGuideOverProcess, s.Progress.CurGuideProcess);
        Assert.Contains(GameMessageDefine.Guide_Message_Base_Guide_Over_Msg, s.Posted);
        Assert.True(s.RunUntil(() => s.Posted.Contains(GameMessageDefine.Once_Customer_Have_Dinner_Msg), 240), "no customer was served; " + State(s));
        Assert.False(s.ViewShown);
    }

    /// <summary>What a failure message needs: the first floor, the wallet, the step's target.</summary>
    private static string State(TutorialSession s)
    {
        var floor = UserRestaurantDBModel.Instance.GetAllByLayerNum(1, 1);
        var items = floor is null ? "" : string.Join(",", UserItemDBModel.Instance.GetAllOfRestaurant(floor.Id).Select(i => i.ItemId));
        var row = GuideDBModel.Instance.Get(s.Guide.CurGuidId);
        var target = string.IsNullOrEmpty(row?.ClickGoPath) ? "" : $"target {(SceneObject.FindInWorld(row.ClickGoPath) is { } go ? $"{go.ActiveInHierarchy} {go.InstanceId} canvas {go.GetComponent<Canvas>()?.SortingLayerName} clickgo {s.Guide.m_ClickGo?.InstanceId} lifted {string.Join(",", s.Guide.m_LayerChangeList.Select(l => l.InstanceId + (l.IsDestroyed ? "x" : "")))}" : "missing")}";
        var view = SceneObject.FindFirst<Oz.Game.UI.RestaurantView>();
        string views = view is null ? "no floor view" : $"floor view {view.SceneObject.ActiveInHierarchy} at {view.Transform.Parent?.Name}, cells {string.Join(",", view.Transform.Find("AnimGo/Content/TabBar/ItemShow/Items/Viewport/Content")?.Children.Select(c => c.Name + (c.SceneObject.ActiveSelf ? "" : "-")) ?? [])}";
        var top = s.Guide.FingerScreenPoint is { } f && CanvasOrder.RaycastTop(f) is { Target: { } hit } ? hit.Name + " under " + hit.Transform.Parent?.Name : "nothing";
        return views + $"; top {top}; floor {floor?.CurState} dish {floor?.SelectUserMenuId} items {items} coins {UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.HoneyCoin} holes {UserHoneycombDBModel.Instance.Get(101)?.CurHoenyHoleNum} {target}";
    }

    [Fact]
    public void A_player_who_follows_the_finger_finishes_the_base_tutorial_and_sees_the_first_customer_served()
    {
        using var s = new TutorialSession();
        FinishesAndServes(s);
        // Every base step ended once, and was saved as completed.
        var completed = s.Progress.CompleteGuideList;
        Assert.Equal(completed.Distinct().Count(), completed.Count);
        Assert.Contains(GuideDefine.LastBaseGuide, completed);
    }

    /// <summary>A step in each section, at which the game is quit (saved, not skipped) and started again.</summary>
    [Theory]
    [InlineData(2)]   // first honeycomb, before the flower bed's step 4
    [InlineData(5)]   // flower bed
    [InlineData(13)]  // transport
    [InlineData(23)]  // stir station
    [InlineData(33)]  // honeycomb
    [InlineData(52)]  // theme building
    [InlineData(54)]  // floor 1
    [InlineData(63)]  // the floor's furniture and dish
    [InlineData(82)]  // the chef
    [InlineData(101)] // passenger level, reward, end
    public void A_restart_inside_a_section_takes_the_tutorial_up_again_to_its_end(int restartAt)
    {
        using var s = new TutorialSession();
        FinishesAndServes(s, restartAt);
    }
}
