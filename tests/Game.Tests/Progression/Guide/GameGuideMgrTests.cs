/*
 * Runs GameGuideMgr on small step tables made up for each test. A test lists its rows with Step,
 * gets the manager from GuideWorld.Start, asks for a step with StartGuide and lets time pass with
 * Run or single host steps. Results are read in two places: the manager holds what is running now,
 * and w.Progress holds what is saved, namely the progress number and the completed ids. Skips are
 * sent as messages through the world, so they take the manager's message path instead of a direct
 * call.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;
using static Pollvio.Game.Tests.Progression.Guide.GuideWorld;

namespace Pollvio.Game.Tests.Progression.Guide;

/// <summary>The tutorial manager on fixture steps: gates, chains and checkpoints, skips, special steps, fast-forwards and click targets.</summary>
[Collection("World")]
public sealed class GameGuideMgrTests
{
    /// <summary>
    /// A step opens when its gate equals the progress exactly or is the free-standing 1000, and the
    /// step is not completed, the tutorial not ended and the row present. A gate of 20 is shut at
    /// progress 10 and also at 30, so a step that was passed by does not open again.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool, bool> Gates => new()
    {
        // case, progress, the step's gate, completed, tutorial ended, row exists, may start
        { "gate equals the progress", 20, 20, false, false, true, true },
        { "gate behind the progress", 30, 20, false, false, true, false },
        { "gate ahead of the progress", 10, 20, false, false, true, false },
        { "free-standing gate at any progress", 40, 1000, false, false, true, true },
        { "completed", 20, 20, true, false, true, false },
        { "free-standing but completed", 40, 1000, true, false, true, false },
        { "tutorial ended", 20, 20, false, true, true, false },
        { "no row", 20, 20, false, false, false, false },
    };

    /// <summary>
    /// IsGuideCheck and StartGuide are held to the same expectation, so a step that the check
    /// refuses cannot be started by asking for it directly. An idle manager reports -1 as its
    /// current step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void A_step_may_start_only_when_its_gate_opens(string name, int progress, int gate, bool completed, bool ended, bool exists, bool starts)
    {
        // For the missing row the table holds step 6 instead, so it is not empty and the lookup of
        // 5 still finds nothing.
        using var w = new GuideWorld(exists ? Step(5, gate, delay: 10) : Step(6, gate));
        var mgr = w.Start();
        w.Progress.CurGuideProcess = progress;
        w.Progress.IsGuideEnd = ended;
        if (completed) w.Progress.CompleteGuideList.Add(5);
        Assert.True(starts == mgr.IsGuideCheck(5), name);
        mgr.StartGuide(5);
        Assert.Equal(starts, mgr.IsGuiding);
        Assert.Equal(starts ? 5 : -1, mgr.CurGuidId);
    }

    /// <summary>
    /// The dropped request is not queued: when step 5 ends after its second, the manager is idle
    /// until 1001 is asked for again.
    /// </summary>
    [Fact]
    public void A_request_while_a_step_runs_is_dropped_even_for_a_free_standing_step()
    {
        using var w = new GuideWorld(Step(5, delay: 1), Step(1001, 1000, 1000, delay: 1));
        var mgr = w.Start();
        mgr.StartGuide(5);
        mgr.StartGuide(1001);
        Assert.Equal(5, mgr.CurGuidId);
        w.Run(1.1f);
        Assert.False(mgr.IsGuiding);
        // A free-standing step runs each time it is asked until its chain has been saved.
        mgr.StartGuide(1001);
        Assert.Equal(1001, mgr.CurGuidId);
        w.Run(1.1f);
        Assert.Contains(1001, w.Progress.CompleteGuideList);
        // Finishing the free-standing step saves its id but leaves the tutorial's progress at 0.
        Assert.Equal(0, w.Progress.CurGuideProcess);
        Assert.False(mgr.IsGuideCheck(1001));
    }

    /// <summary>
    /// Steps 1, 2 and 3 last a second each, and only 3 carries a progress to store. At 1.5 s step 1
    /// has ended but is known only to m_CompleteGuideIds; at 3.1 s all three ids and the progress
    /// 10 are saved together.
    /// </summary>
    [Fact]
    public void A_chain_saves_only_at_its_checkpoint_and_a_cut_before_it_starts_again_at_the_first_step()
    {
        using var w = new GuideWorld(Step(1, next: 2, skip: 3, delay: 1), Step(2, next: 3, skip: 3, delay: 1), Step(3, upd: 10, skip: 3, delay: 1));
        var mgr = w.Start();
        mgr.StartGuide(1);
        w.Run(1.5f);
        Assert.Equal(2, mgr.CurGuidId);
        Assert.Equal([1], mgr.m_CompleteGuideIds);
        // Cut during 2: nothing is saved, so the next run's guide pass finds step 1 open again.
        Assert.Empty(w.Progress.CompleteGuideList);
        Assert.Equal(0, w.Progress.CurGuideProcess);
        Assert.True(mgr.IsGuideCheck(1));

        w.Run(1.6f);
        Assert.False(mgr.IsGuiding);
        Assert.Equal([1, 2, 3], w.Progress.CompleteGuideList);
        Assert.Equal(10, w.Progress.CurGuideProcess);
        Assert.Equal((3, 3), (w.Progress.LastGuideId, w.Progress.LastStartGuideId));
        Assert.False(mgr.IsGuideCheck(1));
    }

    /// <summary>
    /// The skip comes while step 2 runs. With target 3, that row's progress of 10 is stored and
    /// step 1 is saved; without a target nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skip_stores_its_targets_progress_only_when_it_has_a_target_and_leaves_the_manager_idle(bool withTarget)
    {
        using var w = new GuideWorld(Step(1, next: 2, skip: withTarget ? 3 : 0, delay: 0.5f), Step(2, next: 3, skip: withTarget ? 3 : 0, delay: 30),
            Step(3, upd: 10, skip: 3), Step(7, 10, delay: 1), Step(8, 0, delay: 1));
        var mgr = w.Start();
        mgr.StartGuide(1);
        w.Run(0.6f);
        Assert.Equal(2, mgr.CurGuidId);
        w.Post(GameMessageDefine.Guide_Message_Skip_Guide_Msg);
        Assert.False(mgr.IsGuiding);
        Assert.Equal(withTarget ? 10 : 0, w.Progress.CurGuideProcess);
        // The steps ended before the skip are saved with a target; the skipped one is not.
        Assert.Equal(withTarget ? [1] : [], w.Progress.CompleteGuideList);
        // Step 7 opens at progress 10 and step 8 at 0, so whichever fits the stored progress must
        // start, which also proves that the skip left no step running.
        int next = withTarget ? 7 : 8;
        mgr.StartGuide(next);
        Assert.Equal(next, mgr.CurGuidId);
    }

    /// <summary>
    /// Each step is finished once by letting its second pass and once by a skip, and both ways must
    /// have the same side effect exactly once.
    /// </summary>
    [Theory]
    [InlineData(53, false, 1, 0)]
    [InlineData(53, true, 1, 0)]
    [InlineData(102, false, 0, 1)]
    [InlineData(102, true, 0, 1)]
    public void Step_53_opens_the_theme_building_and_step_102_announces_the_end_when_they_end_or_are_skipped(int step, bool skip, int themes, int announced)
    {
        using var w = new GuideWorld(Step(step, skip: 99, delay: 1), Step(99, upd: 110));
        var mgr = w.Start();
        var unlocked = new List<int>();
        // Replaces the unlock action with a list, so the test records the theme ids instead of
        // opening anything. Only id 1 is counted below.
        mgr.m_UnlockTheme = unlocked.Add;
        mgr.StartGuide(step);
        if (skip) w.Post(GameMessageDefine.Guide_Message_Skip_Guide_Msg);
        else w.Run(1.1f);
        Assert.False(mgr.IsGuiding);
        Assert.Equal(themes, unlocked.Count(id => id == 1));
        Assert.Equal(announced, w.Count(GameMessageDefine.Guide_Message_Base_Guide_Over_Msg));
    }

    [Fact]
    public void Step_101_asks_for_the_reward_popup_when_it_starts()
    {
        using var w = new GuideWorld(Step(101, delay: 30));
        // The popup's screen stays on its way, so the request stays the queue's current one.
        using var assets = new Pollvio.Game.Tests.Core.UI.FixtureAssets { Hold = true };
        UIRootBuilder.Build();
        var mgr = w.Start();
        mgr.StartGuide(101);
        // The step lasts 30 s, so a request found after 0.2 s comes from its start and not from
        // its end.
        w.Run(0.2f);
        var asked = UIManager.Instance.m_UIWindowManager!.CurPopViewInfo;
        Assert.NotNull(asked);
        Assert.Equal(GameGuideMgr.RewardViewPath, asked.ViewPath);
        Assert.Equal(PlayerprefsStr.REWARD_VIEW_INFO, asked.ParamKey);
        Assert.Equal(2, asked.ParamValue!["RewardTypeID"]);
    }

    /// <summary>
    /// One pass has run when Start returns. Fast-forwarding to 41 stores the 50 of its skip row 53
    /// and runs a second pass; the repeat adds none. Step 60 stores 1200 through row 61 and runs
    /// the third, and the missing 99 leaves the count there.
    /// </summary>
    [Fact]
    public void Fast_forwarding_twice_stores_the_progress_and_runs_the_guide_passes_once()
    {
        using var w = new GuideWorld(Step(41, 30, skip: 53), Step(53, 30, upd: 50, skip: 53), Step(60, 0, skip: 61), Step(61, 0, upd: 1200));
        // Both are added before Start, so that the counter is in place for the pass that runs
        // during it.
        new SceneObject("Counting").AddComponent<CountingSystem>();
        new SceneObject("GameManager").AddComponent<GameManager>();
        var mgr = w.Start();
        Assert.Equal(1, CountingSystem.Passes);
        w.Progress.CurGuideProcess = 30;
        mgr.UpdateGuideProcess(41);
        mgr.UpdateGuideProcess(41);
        Assert.Equal(50, w.Progress.CurGuideProcess);
        Assert.Equal(2, CountingSystem.Passes);
        // A skip row of 1000 or more is stored too (nothing limits it here); a missing row changes nothing.
        mgr.UpdateGuideProcess(60);
        Assert.Equal(1200, w.Progress.CurGuideProcess);
        mgr.UpdateGuideProcess(99);
        Assert.Equal(3, CountingSystem.Passes);
    }

    [Fact]
    public void The_click_target_is_taken_at_the_first_poll_where_it_stands_still_and_its_catcher_ends_the_step()
    {
        using var w = new GuideWorld(Step(3, upd: 10, kind: GameGuideType.GGT_WorldGoClick, click: "Mover"));
        var mover = new SceneObject("Mover");
        var mgr = w.Start();
        mgr.StartGuide(3);
        // The object moves before every step, so no two polls in a row see it at the same place
        // and the target stays unset.
        for (int i = 0; i < 10; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            w.Host.Step();
            Assert.Null(mgr.m_ClickGo);
        }
        // The last poll saw where it stopped; the next one sees it there again and takes it.
        w.Host.Step();
        Assert.Same(mover, mgr.m_ClickGo);
        var click = mover.GetComponent<GuideGOClick>();
        Assert.NotNull(click);
        // Invoked directly in place of a real click. It must end the step, take the catcher off
        // the target and store the step's progress of 10.
        click.OnClickAction!();
        Assert.False(mgr.IsGuiding);
        Assert.Null(mover.GetComponent<GuideGOClick>());
        Assert.Equal(10, w.Progress.CurGuideProcess);
    }

    private sealed class CountingSystem : AbstractSystem
    {
        /// <summary>
        /// Static, so it can be read without the instance but outlives a test; BindMessage sets it
        /// back to 0 so that an earlier count does not leak in.
        /// </summary>
        public static int Passes;

        public override int LoadPriority => 0;

        public override void BindMessage() => Passes = 0;

        public override void GuideHandler() => Passes++;
    }
}
