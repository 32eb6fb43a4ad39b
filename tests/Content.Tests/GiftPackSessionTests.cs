/*
 * Uses a gift pack on a live game session and follows each thing it gives: a running buff, jelly
 * paid at once, and one stored item that pays coins when used. The state lives in the singleton
 * models, so the test saves, moves the session clock, restarts, and reads everything again through
 * Instance.
 */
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

/// <summary>A gift pack granted on the shipped tables, across a restart of the game.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class GiftPackSessionTests : IDisposable
{
    private readonly GameSession m_Session = new();

    public void Dispose() => m_Session.Dispose();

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
        // End times are in seconds on the session clock, so the buff runs 600 seconds. The restart
        // below comes at 120, which leaves it still active.
        Assert.Equal(m_Session.StartSeconds + 600, end);
        Assert.Equal(jelly + 30, Player.HoneyJelly);
        Assert.Equal(new[] { (2, 1) }, UserPropDBModel.Instance.GetAllValid().Select(r => (r.PropId, r.PropNum)));

        GameMain.Instance.SaveDate();
        m_Session.Now = GameSession.Start.AddSeconds(120);
        m_Session.Restart();

        Assert.Equal(5, BuffManager.Instance.UserBufferEffect.MenuPower);
        Assert.Equal(end, Assert.Single(BuffManager.Instance.ActiveBuffs).EndTime);
        Assert.Equal(1, UserPropDBModel.Instance.GetByPropId(2)!.PropNum);

        GameSession.FloorEarns();
        var perMinute = EquationTool.GetOfflineAward(1);
        // With a zero rate the coin comparison below would hold even if the bag paid nothing.
        Assert.False(perMinute.IsZero);

        var coins = Player.HoneyCoin;
        Assert.True(PropManager.Instance.UseProp(2, 1));
        // The bag is worth 180 minutes of the one-minute offline award.
        Assert.Equal(coins + perMinute * 180, Player.HoneyCoin);
        Assert.Empty(UserPropDBModel.Instance.GetAllValid());
    }
}
