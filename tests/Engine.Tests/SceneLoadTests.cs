/*
 * Exercises scene loading through registered builder callbacks. LoadAsync returns an operation
 * that moves on with the frames and holds at 0.9 while activation is forbidden; once allowed, the
 * old objects go and the builder runs. A routine can yield the operation to wait for it.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class SceneLoadTests : WorldTest
{
    [Fact]
    public void Load_stops_at_ninety_percent_until_activation_is_allowed()
    {
        int built = 0;
        World.Current.Scenes.Register("MainScene_1", () => { built++; new SceneObject("Main"); });
        var old = new SceneObject("Old");
        var op = World.Current.Scenes.LoadAsync("MainScene_1");
        op.AllowSceneActivation = false;
        Host.Step(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        // A scene object converts to true while it lives and to false once destroyed.
        Assert.True(old);

        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
        Assert.Equal("MainScene_1", World.Current.Scenes.ActiveScene.Name);
        Assert.False(old);
    }

    [Fact]
    public void A_routine_can_wait_for_the_load_and_unknown_scenes_are_refused()
    {
        World.Current.Scenes.Register("Next", () => { });
        var waiter = new SceneObject("Loader");
        // Activation would otherwise destroy the waiting object, and its routine with it.
        SceneObject.DontDestroyOnLoad(waiter);
        var c = waiter.AddComponent<Probe>();
        bool done = false;
        System.Collections.IEnumerator Wait()
        {
            yield return World.Current.Scenes.LoadAsync("Next");
            done = true;
        }
        c.StartRoutine(Wait());
        Host.Step(6);
        Assert.True(done);
        Assert.Throws<ArgumentException>(() => World.Current.Scenes.LoadAsync("Nowhere"));
    }
}
