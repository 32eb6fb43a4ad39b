/*
 * Checks the bee's two stirring modes without a view: circling moves it around the pot at a fixed
 * distance, and stirring in place leaves it where circling stopped. Circle is called by hand, so
 * the elapsed time is exact.
 */
using System.Numerics;
using Oz.Game.Bees;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Bees.Views;

[Collection("World")]
public sealed class StirBeeLookTests
{
    [Theory]
    [InlineData(90, 90f)]
    [InlineData(0, 0f)]
    public void CirclingTurnsTheBeeAboutThePotAndStirringInPlaceStopsItWhereItIs(int speed, float turned)
    {
        World.Reset();
        var bee = new SceneObject("Bee").AddComponent<StirBeeCtrl>();
        bee.Transform.Position = new Vector3(1, 0, 0);
        bee.DoRotStir(Vector3.Zero, speed);
        // Fifty steps of 0.02 make one second, so the angle turned equals the speed.
        for (int i = 0; i < 50; i++) bee.Circle(0.02f);
        // −(dt × speed) degrees about the vertical axis through the centre: a quarter turn in one second at 90°/s.
        float angle = MathF.Atan2(-bee.Transform.Position.Z, bee.Transform.Position.X) * 180 / MathF.PI;
        // A quarter turn takes the bee from (1, 0, 0) to (0, 0, 1), which reads as -90.
        Assert.Equal(-turned, angle, 1);
        Assert.Equal(1f, new Vector2(bee.Transform.Position.X, bee.Transform.Position.Z).Length(), 3);
        var stopped = bee.Transform.Position;
        bee.DoStir();
        bee.Circle(0.5f);
        Assert.Equal(stopped, bee.Transform.Position);
        Assert.False(bee.m_IsRotStir);
    }
}
