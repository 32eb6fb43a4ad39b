using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

public sealed class GameObjectPoolTests : BundleFolderFixture
{
    private const string Effect = "gameres/effect/upgrade.assetbundle";

    private static GameObjectPool Pool => GameObjectPool.Instance;

    private SceneObject Fetch()
    {
        SceneObject? got = null;
        Pool.GetGo(Effect, "upgrade", o => got = o);
        StepUntil(() => got is not null);
        return got!;
    }

    [Fact]
    public void Released_effect_is_reused_only_after_it_has_been_parked_for_more_than_a_fifth_of_a_second()
    {
        WriteBundles((Effect, []));
        var first = Fetch();
        // Only the hand-made ticks below age the pool: the frames a fetch steps would add their own
        // time, and on a busy machine enough of them pass to make the parked copy old enough.
        Pool.Enabled = false;
        Pool.m_IntervalTime = 0;
        Pool.ReleaseGo(PoolObjectType.POT_Effect, Effect, "upgrade", first);
        Assert.False(first.ActiveSelf);
        Assert.Same(Pool.Transform, first.Transform.Parent);

        var early = Fetch();
        Assert.NotSame(first, early);

        // A tick only comes once more than 0.1 s has gathered; the first one reaches 0.15 s, still too young.
        Pool.Tick(0.15f);
        Assert.False(Pool.m_Pool_Dic[Effect].m_PoolGame_Dic[first].m_CanUse);
        Pool.Tick(0.15f);
        var reused = Fetch();
        Assert.Same(first, reused);
        Assert.True(reused.ActiveSelf);
        Assert.Null(reused.Transform.Parent);
    }

    [Fact]
    public void Parked_effect_expires_after_three_minutes()
    {
        WriteBundles((Effect, []));
        var first = Fetch();
        Pool.ReleaseGo(PoolObjectType.POT_Effect, Effect, "upgrade", first);
        for (int i = 0; i < 1801; i++) Pool.Tick(0.1001f);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Fetch());
    }

    [Fact]
    public void Template_pool_makes_distinct_copies_named_like_the_template_and_reuses_parked_ones()
    {
        var template = Prefab.Create("Smoke");
        var a = Pool.GetGoFromPfb(template)!;
        var b = Pool.GetGoFromPfb(template)!;
        Assert.NotSame(a, b);
        Assert.Equal("Smoke", a.Name);
        Assert.Equal("Smoke", b.Name);
        Pool.ReleaseGoFromPfb(PoolObjectType.POT_Effect, a);
        Pool.Tick(0.3f);
        Assert.Same(a, Pool.GetGoFromPfb(template));
        Assert.Null(Pool.GetGoFromPfb(null));
    }

    [Fact]
    public void Request_without_path_or_name_calls_nothing_back()
    {
        int calls = 0;
        Pool.GetGo(null, "x", _ => calls++);
        Pool.GetGo("x", null, _ => calls++);
        Host.Step(2);
        Assert.Equal(0, calls);
    }
}
