/*
 * Drives the lion visitor from its start to the door, through the taps that chase it away, and
 * checks the reward view separately. ArrivedLion is the common setup: it boots the world, starts
 * the lion and steps frames until it stands at the door. The reward test needs no lion and opens
 * the view directly. Angles are compared through the tolerant comparer at the end, because one
 * rotation can be written as several Euler values.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Game.Guests;
using Oz.Game.Interactive;
using Oz.Game.UI;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class LionTests : VisitorWorld
{
    /// <summary>
    /// The order matters: frame-based loading is switched on before the lion starts, so its crown
    /// loads that way. The active message is posted at the start, the start message only on
    /// arrival, and both are checked on the way.
    /// </summary>
    private LionHandler ArrivedLion()
    {
        Boot();
        // The lion's crown comes from its bundle off the main thread: it arrives by frames, so a busy
        // machine cannot leave the lion crownless when it reaches the door.
        World.Current.App.LoadsByFrames = true;
        var lion = Handler<LionHandler>(InteractiveType.Lion);
        System.m_CurBadInteractiveTypeId = (int)InteractiveType.Lion;
        lion.InteractiveStart();
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Lion_Active_Msg));
        RunUntil(() => lion.m_LionCtr is not null);
        // -459 only once the lion stands at the door.
        Assert.Empty(Of(GameMessageDefine.InteractiveSystem_Lion_Start_Msg));
        RunUntil(() => lion.m_ArrivedFlag);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Lion_Start_Msg));
        Settle();
        return lion;
    }

    private static Vector3 Body(LionHandler lion) => lion.m_LionCtr!.Transform.Position + new Vector3(0, 1.7f, 0);

    [Fact]
    public void The_lion_stops_at_the_door_with_its_crown_where_the_customers_look_for_it()
    {
        var lion = ArrivedLion();
        var ctr = lion.m_LionCtr!;
        var into = ThemeSystem.Instance!.GetPath(0, 1)!;
        // The expected stop is the middle of the entry path, moved 2 units back along z and then
        // projected onto the path again, since the shifted point need not lie on it.
        var stop = into.GetClosestPointOnPath(into.GetPointAtTime(0.5f, PathEnd.Stop) - new Vector3(0, 0, 2));
        Assert.True(Vector3.Distance(stop, ctr.Transform.Position) < 0.1f, $"{ctr.Transform.Position} vs {stop}");
        // The theme's lion marker stands where the lion stops.
        Assert.True(Vector3.Distance(ThemeSystem.Instance.GetLionPos()!.Position, into.GetPointAtTime(0.5f, PathEnd.Stop) - new Vector3(0, 0, 2)) < 0.2f, $"{ThemeSystem.Instance.GetLionPos()!.Position} vs {into.GetPointAtTime(0.5f, PathEnd.Stop) - new Vector3(0, 0, 2)}");
        Assert.Equal(new Vector3(0, 120, 0), ctr.Transform.LocalEulerAngles, new Vector3EqualityComparer(0.01f));
        Assert.NotNull(ctr.EquiptMentObj);
        Assert.True(ctr.EquiptMentObj!.Transform.IsChildOf(ctr.finger!));
        Assert.True(ctr.OrderAnim!.GetBool("IsCanShow"));
    }

    [Fact]
    public void Three_taps_chase_the_lion_the_next_needs_three_again_and_a_drag_is_no_tap()
    {
        var lion = ArrivedLion();
        Tap(Body(lion), drag: new Vector2(3, 0));
        // attackNum counts the taps still needed. The drag leaves it at 3, two real taps bring it
        // to 1, and the third sets it back to 3 rather than leaving 0.
        Assert.Equal(3, lion.attackNum);
        Tap(Body(lion));
        Tap(Body(lion));
        Assert.Equal(1, lion.attackNum);
        Assert.Empty(Of(GameMessageDefine.InteractiveSystem_Lion_End_Msg));
        Tap(Body(lion));
        Settle();
        Assert.Equal(3, lion.attackNum);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Lion_End_Msg));
        Assert.False(lion.IsActionIng);
        Assert.NotNull(Shown(LionHandler.RewardViewPath));
        // Both references are taken while the lion is still here, so they can be followed after it
        // drops the crown and leaves.
        var ctr = lion.m_LionCtr!;
        var crown = ctr.EquiptMentObj!;
        Run(1);
        // The crown lies on the ground beside the lion, no longer carried.
        Assert.False(crown.Transform.IsChildOf(ctr.Transform));
        RunUntil(() => !EngineObject.IsAlive(ctr), 60);
        // The dropped crown is no longer a child of the lion, so removing the lion's object would
        // not take it along; its end needs its own check.
        Assert.False(EngineObject.IsAlive(crown));
    }

    [Fact]
    public void The_reward_is_five_minutes_of_offline_coins_credited_once_at_the_claim_while_the_coin_only_flies()
    {
        Boot();
        Oz.Core.GameGlobal.Instance.GameResView_PosReady = true;
        // Worked out before the view opens and before anything is paid, as one minute's offline
        // award times five.
        var award = EquationTool.GetOfflineAward(1) * 5;
        VisitorScene.OpenView(LionHandler.RewardViewPath);
        Settle();
        var view = Shown(LionHandler.RewardViewPath)!.GetComponent<LionMutuallyView>()!;
        Assert.Equal(award.ToString(), view.txt_Num!.Value);
        Assert.Equal(Oz.Game.Data.LanguageMgr.Instance.GetText(5003), view.txt_Discribe!.Value);
        var before = Coins;
        view.btn_Reward!.Press();
        // The second press comes in the same frame, so a claim that paid twice would show as
        // before + 2 × award.
        view.btn_Reward.Press();
        // Credited at the claim: a quit while the coin flies loses nothing.
        Assert.Equal(before + award, Coins);
        Run(3);
        Assert.Null(Shown(LionHandler.RewardViewPath));
        Assert.Equal(before + award, Coins);
    }
}

internal sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(Normalize(a), Normalize(b)) <= tolerance;
    /// <summary>
    /// Equality within a tolerance has no matching hash, so one constant keeps equal vectors from
    /// ever getting different codes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
    private static Vector3 Normalize(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    /// <summary>
    /// Brings an angle into 0 to 360: -240 becomes 120. Values just under a full turn, such as
    /// 359.995, become 0, or they would measure almost 360 away from 0.
    /// </summary>
    private static float Wrap(float a) => ((a % 360) + 360) % 360 is var w && w > 359.99f ? 0 : w;
}
