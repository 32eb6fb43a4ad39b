/*
 * Checks that World.Reset runs the actions registered with WorldStatics before it swaps the world,
 * even when one of them throws. Registrations outlast a reset, so the static constructor adds its
 * two once and the tests compare s_cleared with an earlier reading.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

[Collection("World")]
public sealed class WorldStaticsTests
{
    private static int s_cleared;
    private static bool s_fail;

    static WorldStaticsTests()
    {
        // Registered ahead of the counter, so a throw here that ended the run early would leave
        // s_cleared unchanged.
        WorldStatics.Register(static () =>
        {
            if (s_fail) throw new InvalidOperationException("broken reset");
        });
        WorldStatics.Register(static () => s_cleared++);
    }

    [Fact]
    public void Every_reset_runs_each_registered_reset_while_the_old_world_is_current()
    {
        var old = World.Current;
        World? seen = null;
        // This action runs again in the second reset below; ??= keeps the world seen in the first.
        WorldStatics.Register(() => seen ??= World.Current);
        int before = s_cleared;
        var fresh = World.Reset();
        Assert.Same(old, seen);
        Assert.NotSame(old, fresh);
        World.Reset();
        Assert.Equal(before + 2, s_cleared);
    }

    [Fact]
    public void A_failing_reset_stops_neither_the_others_nor_the_new_world()
    {
        var old = World.Current;
        int before = s_cleared;
        s_fail = true;
        try
        {
            var failure = Assert.Throws<AggregateException>(() => World.Reset());
            Assert.Equal("broken reset", Assert.Single(failure.InnerExceptions).Message);
        }
        finally
        {
            s_fail = false;
        }
        Assert.Equal(before + 1, s_cleared);
        Assert.NotSame(old, World.Current);
    }
}
