using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Prop;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    /// <summary>Tests that run the game on the built content and reset the world: alone, after the others.</summary>
    public const string Name = "Game session";
}

/// <summary>A gift pack granted on the shipped tables, across a restart of the game.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class GiftPackSessionTests : IDisposable
{
    private static readonly DateTime Start = new(2041, 2, 3, 10, 0, 0, DateTimeKind.Utc);
    private DateTime m_Now = Start;
    private readonly IDisposable m_Clock;

    public GiftPackSessionTests()
    {
        ContentTree.Ensure();
        Restart();
        foreach (string save in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(save);
        m_Clock = DateTimeTool.UseClocks(() => m_Now);
    }

    public void Dispose()
    {
        m_Clock.Dispose();
        Restart();
        foreach (string save in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(save);
    }

    /// <summary>What quitting and starting again does to the game's state: everything loads afresh from the files.</summary>
    private static void Restart()
    {
        World.Reset();
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        GameGlobal.Instance.WorldId = 1;
    }

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    [Fact]
    public void The_newcomer_pack_starts_its_buff_pays_its_jelly_and_leaves_a_coin_bag_that_pays_after_a_restart()
    {
        int jelly = Player.HoneyJelly;
        GiftPackDBModel.Instance.Get(6)!.UserPack(Vector3.Zero);

        var buffs = BuffManager.Instance;
        Assert.Equal(5, buffs.UserBufferEffect.MenuPower);
        var running = Assert.Single(buffs.ActiveBuffs);
        Assert.Equal(1012, running.PropId);
        long end = running.EndTime;
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(Start) + 600, end);
        Assert.Equal(jelly + 30, Player.HoneyJelly);
        Assert.Equal(new[] { (2, 1) }, UserPropDBModel.Instance.GetAllValid().Select(r => (r.PropId, r.PropNum)));

        GameMain.Instance.SaveDate();
        m_Now = Start.AddSeconds(120);
        Restart();

        Assert.Equal(5, BuffManager.Instance.UserBufferEffect.MenuPower);
        Assert.Equal(end, Assert.Single(BuffManager.Instance.ActiveBuffs).EndTime);
        Assert.Equal(1, UserPropDBModel.Instance.GetByPropId(2)!.PropNum);

        // The first floor serves its first dish, so the restaurant earns while away.
        var floor = UserRestaurantDBModel.Instance.GetNew(101);
        (floor.WorldId, floor.LayerNum, floor.CurState, floor.SelectUserMenuId) = (1, 1, 0, 1);
        var dish = UserMenuDBModel.Instance.GetNew(101);
        (dish.WorldId, dish.UserRestaurantId, dish.MenuId, dish.CurMenuLv, dish.CurEarning) = (1, 101, 1, 1, new IdleNum("25_0"));
        var perMinute = EquationTool.GetOfflineAward(1);
        Assert.False(perMinute.IsZero);

        var coins = Player.HoneyCoin;
        Assert.True(PropManager.Instance.UseProp(2, 1));
        Assert.Equal(coins + perMinute * 180, Player.HoneyCoin);
        Assert.Empty(UserPropDBModel.Instance.GetAllValid());
    }
}
