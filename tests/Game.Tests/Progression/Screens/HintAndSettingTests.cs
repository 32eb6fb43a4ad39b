/*
 * Covers the hint button that shows tips from the message bus, and the settings screen with its
 * music switch and user id line. For hints, OpenHint opens the view, PostTip sends a tip over the
 * bus to the view's control, and the test moves Now by hand and calls SweepOnce to drop what has
 * expired. The tutorial manager shares in this: its IsGuiding flag decides whether a tip is taken,
 * and its current step can hold one in the list. The settings tests drive the view's controls and
 * read back the player record, the audio source and a reloaded save.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Progression.Screens;

public sealed class HintAndSettingTests : ScreensWorld
{
    /// <summary>
    /// Ids of the tutorial steps the manager was asked to start; requests with start false are left
    /// out.
    /// </summary>
    private readonly List<int> Asked = new();

    /// <summary>
    /// Subscribes before the view opens, so that a step asked for during opening is recorded too.
    /// </summary>
    private (TipGuideView View, TipGuideViewControl Control) OpenHint()
    {
        GameGuideMgr.Instance.GuideAsked += (id, start) => { if (start) Asked.Add(id); };
        var view = Open("TipGuidView").GetComponent<TipGuideView>()!;
        return (view, (TipGuideViewControl)view.m_control!);
    }

    /// <summary>
    /// Goes through the bus like a tip from the game. The asserts that follow run without a frame
    /// step, so they rely on delivery within this call.
    /// </summary>
    private static void PostTip(TipType type, float life = 10, int id = 1) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Add_TipGuid, new Tip(life) { tipType = type, selectId = id }));

    [Fact]
    public void ALackOfHoneyTipIsTakenAtMostOnceIn40Seconds()
    {
        var (_, control) = OpenHint();
        PostTip(TipType.LackJelly);
        Assert.Single(control.tipList);
        Now = Now.AddSeconds(30);
        // At 30 s the second tip is dropped; the one posted at 41 s is past the 40 s limit and is
        // taken.
        PostTip(TipType.LackJelly);
        Assert.Single(control.tipList);
        Now = Now.AddSeconds(11);
        // Step 1051 may have begun with the first tip; the hint list only takes tips outside the tutorial.
        GameGuideMgr.Instance.IsGuiding = false;
        PostTip(TipType.LackJelly);
        // The first tip ended at 10 s but is still counted, because only a sweep removes expired
        // tips and none has run.
        Assert.Equal(2, control.tipList.Count);
        Assert.Equal(Oz.Tools.DateTimeTool.GetNowRealTimeStamp() + 10, control.tipList[1].endTime);
        Assert.Contains(TipGuideViewControl.FirstLackHoneyGuideId, Asked);
    }

    [Fact]
    public void ATipMadeToLast60SecondsStillEnds10SecondsAfterItWasAdded()
    {
        var (view, control) = OpenHint();
        PostTip(TipType.UnLockCollectJellyLayer, life: 60);
        Assert.True(view.TipButton!.ActiveSelf);
        Now = Now.AddSeconds(10);
        control.SweepOnce();
        // At exactly 10 s the tip is still there; it goes once the clock is past its end, at 11 s.
        // The life of 60 it was made with has no effect.
        Assert.Single(control.tipList);
        Now = Now.AddSeconds(1);
        control.SweepOnce();
        Assert.Empty(control.tipList);
        Assert.False(view.TipButton.ActiveSelf);
        Assert.Contains("Notice_Move_3_0", Events);
    }

    [Fact]
    public void ATipThatComesToTheFrontIsShownItsFullTenSeconds()
    {
        var (view, control) = OpenHint();
        PostTip(TipType.UnLockRestaurantLayer);
        Now = Now.AddSeconds(8);
        PostTip(TipType.EachDog);
        Now = Now.AddSeconds(3);
        // At 11 s the first tip, due at 10 s, goes and the dog's tip comes to the front. Its end
        // moves from 18 s to 21 s, so it survives the sweep at 20 s and is gone at 22 s.
        control.SweepOnce();
        // The first went; the dog's hint is shown now and stays readable for its own 10 s.
        Assert.Equal("Large order", view.CaptionText!.Value);
        Now = Now.AddSeconds(9);
        control.SweepOnce();
        Assert.Equal([TipType.EachDog], control.tipList.Select(t => t.tipType));
        Now = Now.AddSeconds(2);
        control.SweepOnce();
        Assert.Empty(control.tipList);
    }

    [Fact]
    public void TheOldestTipShowsAndTapsTakeThemInOrder()
    {
        var (view, control) = OpenHint();
        PostTip(TipType.UnLockRestaurantLayer);
        Now = Now.AddSeconds(5);
        PostTip(TipType.UnLockCollectJellyLayer);
        PostTip(TipType.EachDog);
        Assert.Equal("Unlocked", view.CaptionText!.Value);
        // The second tip expires alone: the button still shows the first.
        control.tipList[1].endTime = Oz.Tools.DateTimeTool.GetNowRealTimeStamp() - 1;
        // Removes a tip from the middle of the list, which must leave the front tip and its
        // caption alone.
        control.SweepOnce();
        Assert.Equal([TipType.UnLockRestaurantLayer, TipType.EachDog], control.tipList.Select(t => t.tipType));
        Press(view.TipButton!.GetComponent<Pollvio.Engine.Button>());
        Assert.Equal("Large order", view.CaptionText.Value);
        Assert.Contains("Notice_Move_4_1", Events);
        Press(view.TipButton.GetComponent<Pollvio.Engine.Button>());
        Assert.False(view.TipButton.ActiveSelf);
    }

    [Fact]
    public void WhileStep1052IsCurrentALackOfHoneyTipNeverExpires()
    {
        var (_, control) = OpenHint();
        // Must be posted before IsGuiding is set, since tips that arrive during the tutorial are
        // dropped.
        PostTip(TipType.LackJelly);
        var guide = GameGuideMgr.Instance;
        guide.m_CurGuideEntity = new GuideEntity { Id = TipGuideViewControl.FirstLackHoneyTipGuideId };
        guide.IsGuiding = true;
        // Five sweeps 11 s apart cover 55 s, far beyond the 10 s life, and the tip stays each
        // time.
        for (int i = 0; i < 5; i++)
        {
            Now = Now.AddSeconds(11);
            control.SweepOnce();
        }
        Assert.Single(control.tipList);
        // The current step is still 1052; lowering the flag alone ends the hold. Another 11 s then
        // outlasts a full life, even one counted from the last sweep.
        guide.IsGuiding = false;
        Now = Now.AddSeconds(11);
        control.SweepOnce();
        Assert.Empty(control.tipList);
    }

    [Fact]
    public void TipsPostedDuringTheTutorialAreDropped()
    {
        var (_, control) = OpenHint();
        GameGuideMgr.Instance.IsGuiding = true;
        PostTip(TipType.EachDog);
        Assert.Empty(control.tipList);
    }

    [Fact]
    public void TheLevelScanLooksPastADishAtItsLastLevel()
    {
        var (_, control) = OpenHint();
        // Takes two dishes of world 1 that have more than one level, so one can be set to its last
        // level while the other still has a level to gain.
        var menus = MenuDBModel.Instance.GetAll().Where(m => m.WorldId == 1 && m.MaxLv > 1).Take(2).ToArray();
        Assert.Equal(2, menus.Length);
        var maxed = UserMenuDBModel.Instance.GetNew(1);
        maxed.MenuId = menus[0].Id;
        maxed.WorldId = 1;
        maxed.CurMenuLv = menus[0].MaxLv;
        // Both dishes get the same huge proficiency, so it cannot be what separates them; the
        // maxed row is made first, and the scan has to go on past it.
        maxed.CurProficiency = 1e9f;
        var ready = UserMenuDBModel.Instance.GetNew(2);
        ready.MenuId = menus[1].Id;
        ready.WorldId = 1;
        ready.CurMenuLv = 1;
        ready.CurProficiency = 1e9f;
        var seen = new List<Message>();
        var receiver = new Receiver(seen);
        GameMain.Instance.bindToMessage(receiver);
        control.LevelScan();
        bool canLevel = MenuEntity.IsCanUnlockMenu(menus[1].Id, 2);
        // Whether level 2 is open depends on the menu data, so the expected messages follow
        // IsCanUnlockMenu: one message, or none.
        Assert.Equal(canLevel ? [2] : Array.Empty<int>(), seen.Where(m => m.what == GameMessageDefine.Can_LevelUpMenu_Msg).Select(m => m.arg1));
        // The bus holds its receivers weakly; without this the receiver could be collected before
        // the scan posts its message.
        GC.KeepAlive(receiver);
    }

    private sealed class Receiver(List<Message> seen) : IBindable
    {
        public bool isBindValid() => true;
        public void BindHandlers(MessageHandlerList handlers) => handlers.Add(GameMessageDefine.Can_LevelUpMenu_Msg, seen.Add);
    }

    [Fact]
    public void MusicOffStopsTheMusicAtOnceAndStaysOffAfterReopeningAndARestart()
    {
        var music = AudioBGMMgr.Instance;
        // 22050 samples on one channel at 22050 Hz make one second of silence, enough for
        // IsPlaying to become true.
        music.m_AudioSource!.Clip = new Pollvio.Engine.AudioClip(new short[22050], channels: 1, frequency: 22050) { Name = "tune" };
        music.m_AudioSource.Play();
        Assert.True(music.m_AudioSource.IsPlaying);
        var view = Open("SettingView").GetComponent<SettingView>()!;
        Assert.True(view.tog_Music!.IsOn);
        view.tog_Music.IsOn = false;
        // Checked before any frame is stepped, so the switch itself must stop the music and write
        // the player record.
        Assert.False(music.m_AudioSource.IsPlaying);
        Assert.False(Player.MusicOn);
        Host.Step();
        Assert.Equal("Off", view.txt_MusicOnOff!.Value);
        Assert.Equal("On", view.txt_SoundOnOff!.Value);
        Assert.False(view.btn_Contact!.SceneObject.ActiveSelf);
        Press(view.btn_Close);
        Host.StepSeconds(1);

        // A newly opened view has to take its switch from the player record, not from the view
        // closed above.
        var again = Open("SettingView").GetComponent<SettingView>()!;
        Assert.False(again.tog_Music!.IsOn);

        // The switch is part of the player record and saved with it.
        var reloaded = SaveFixture.SaveAndReload<UserInfoDBModel, UserInfoEntity>();
        Assert.False(reloaded.Get(UserInfoDBModel.PlayerId)!.MusicOn);
        Assert.True(reloaded.Get(UserInfoDBModel.PlayerId)!.SoundOn);
    }

    [Fact]
    public void TheUserIdLineIsEmptyBeforeTheAccountExists()
    {
        // No lone "UID:" under the panel while there is no id.
        Player.UserId = null;
        var view = Open("SettingView").GetComponent<SettingView>()!;
        Assert.Equal("", view.txt_UserID!.Value);
        view.SetUserID("A1B2");
        // SetUserID adds the prefix itself, so callers pass the bare id.
        Assert.Equal("UID:A1B2", view.txt_UserID.Value);
    }
}
