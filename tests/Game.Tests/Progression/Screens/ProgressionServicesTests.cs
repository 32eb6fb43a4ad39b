/*
 * Guards the members of the progression layer that other code relies on, and the way its resident
 * screens, queen button and offline cap are wired into the running game. The member check works by
 * reflection on the types alone. The other tests act in the world that ScreensWorld builds, either
 * opening screens through Open or, for the offline cap, letting GameMain bring up the popup
 * itself.
 */
using System.Reflection;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Prop;
using Oz.Game.UI;

namespace Pollvio.Game.Tests.Progression.Screens;

/// <summary>
/// What the frame, the stations and the restaurant call of the progression layer, walked member by
/// member: each is there on the real class, and the three resident screens arrive from their bundles.
/// </summary>
public sealed class ProgressionServicesTests : ScreensWorld
{
    /// <summary>
    /// The names are plain strings, so renaming a member still compiles and shows up only as a
    /// failing row. Spellings such as TaskStatu, TaksValue and TaksPamra must match the classes
    /// letter for letter.
    /// </summary>
    public static TheoryData<Type, string> Members => new()
    {
        { typeof(GameGuideMgr), "IsGuiding" },
        { typeof(GameGuideMgr), "StartGuide" },
        { typeof(GameGuideMgr), "UpdateGuideProcess" },
        { typeof(GameGuideMgr), "CurGuidId" },
        { typeof(BuffManager), "UserBufferEffect" },
        { typeof(BuffManager), "ActiveBuffs" },
        { typeof(UserBuffEffect), "UpGradeOfflineTime" },
        { typeof(UserBuffEffect), "MenuPower" },
        { typeof(UserBuffEffect), "isPriceDouble" },
        { typeof(UserBuffEffect), "IsSaveCookAndEatTimeBuff" },
        { typeof(UserBuffEffect), "IsSaveJellyBuff" },
        { typeof(UserBuffEffect), "isCollectAlways" },
        { typeof(UserBuffEffect), "IsSkipAdvertise" },
        { typeof(Buff), "buffId" },
        { typeof(Buff), "LoopTime" },
        { typeof(Buff), "IsPre" },
        { typeof(PropManager), "AddPropToUser" },
        { typeof(PropManager), "PlayAnimPlay" },
        { typeof(Oz.Game.Task.TaskInfo), "TaskId" },
        { typeof(Oz.Game.Task.TaskInfo), "TaskStatu" },
        { typeof(Oz.Game.Task.TaskInfo), "TaksValue" },
        { typeof(Oz.Game.Task.TaskInfo), "TaksPamra" },
        { typeof(OfflineViewControl), "awardNum" },
        { typeof(MainMenuViewControl), "OpenQueenView" },
        { typeof(MainMenuViewControl), "Receive_Update_QueenBee_Collect_Process_Msg" },
        { typeof(Tip), "tipType" },
        { typeof(Tip), "selectPos" },
        { typeof(Tip), "selectId" },
        { typeof(Tip), "action" },
        { typeof(Tip), "endTime" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryMemberTheOtherPartsCallIsServed(Type type, string member)
    {
        // GetMember finds methods, properties and fields alike and returns an empty array when no
        // public member has the name. Inherited static members are not found, because
        // FlattenHierarchy is not among the flags.
        Assert.NotEmpty(type.GetMember(member, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static));
    }

    [Fact]
    public void TheThreeResidentScreensArriveFromTheScenesListAndPublishTheirPositions()
    {
        foreach (var path in new[] { GameResView.ViewPath, MainMenuView.ViewPath, TipGuideView.ViewPath })
            Assert.Contains(path, GameManager.ResidentViews);
        Assert.Equal(OfflineView.ViewPath, GameMain.OfflineViewPath);
        Open("GameResView");
        Open("MainMenuView");
        // The bundle is spelled TipGuidView although the class is TipGuideView; ScreensWorld
        // registers the template under this same spelling.
        Open("TipGuidView");
        Assert.NotNull(Pollvio.Engine.SceneObject.FindFirst<GameResView>());
        Assert.NotNull(Pollvio.Engine.SceneObject.FindFirst<MainMenuView>());
        Assert.NotNull(Pollvio.Engine.SceneObject.FindFirst<TipGuideView>());
        Assert.True(GameGlobal.Instance.GameResView_PosReady);
        Assert.NotEqual(default, GameGlobal.Instance.MainMenuView_BagPos);
    }

    [Fact]
    public void TheQueenButtonPutsItsParametersOnTheBoardAndOpensTheQueenView()
    {
        var view = Open("MainMenuView").GetComponent<MainMenuView>()!;
        Press(view.Buttons["Queen"]);
        // The press hands its parameters over through the board under this key, and the request
        // for the queen view's bundle then appears in Popups.
        var info = PlayerprefsMg.Get<Dictionary<string, object>>("QUEEN_BEE_VIEW_INFO")!;
        Assert.Equal(1, info["UserQueenBeeId"]);
        Assert.Equal(1, info["QueenBeeId"]);
        Assert.Contains(Popups, p => p.EndsWith("/QueenBeeView.assetbundle", StringComparison.Ordinal));
    }

    /// <summary>
    /// Twenty hours away is 72000 s, beyond both caps, so the time counted equals the cap: 7200 s,
    /// or 7200 + 28800 = 36000 s with the pack.
    /// </summary>
    [Theory]
    [InlineData(false, 7200, "2 hours max")]
    [InlineData(true, 36000, "10 hours max")]
    public void TheOfflineCapIsTwoHoursOrTenWithTheOfflinePack(bool pack, long cap, string text)
    {
        if (pack)
        {
            // The offline pack grants prop 1431 eight times: 8 × 3,600 s of offline buff.
            BuffManager.Instance.AddBuffer(1431, 8);
            // The buff lengthens the time counted, but the popup's text needs this row as well, so
            // both are set.
            UserGiftPackDBModel.Instance.GetNew(OfflineView.OfflinePackId).PackageId = OfflineView.OfflinePackId;
        }
        Assert.Equal(cap - 7200, BuffManager.Instance.UserBufferEffect.UpGradeOfflineTime);
        Player.OfflineTime = Oz.Tools.DateTimeTool.GetNowRealTimeStamp() - 20 * 3600;
        GameMain.Instance.offlineCalculate();
        Assert.Equal(cap, GameMain.Instance.offlineDiffTime);
        // The test does not open the popup: offlineCalculate leads to it, and it must be on the
        // scene within 1.5 s.
        Host.StepSeconds(1.5f);
        var popup = Pollvio.Engine.SceneObject.FindFirst<OfflineView>()!;
        Assert.Equal(text, popup.MaxTimeText!.Value);
    }
}
