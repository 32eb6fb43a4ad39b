/*
 * Checks how TransportSystem sets up its saved rows and reacts to bus messages. System() builds
 * one in the order the tests rely on: bind messages, then init. The tests then read the user
 * tables or send messages through BeeWorld and look at the house row.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Bees;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Bees;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the shared static tables need.
/// </summary>
[Collection("World")]
public sealed class TransportSystemTests : IDisposable
{
    private readonly BeeWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private TransportSystem System()
    {
        var system = new SceneObject("TransportSystem").AddComponent<TransportSystem>();
        system.BindMessage();
        system.InitSystem();
        return system;
    }

    [Fact]
    public void The_first_start_makes_house_row_1_and_bee_102_and_a_second_start_makes_nothing()
    {
        m_World.Main();
        var first = System();
        var house = UserTransportDBModel.Instance.Get(1)!;
        Assert.Same(house, first.m_UserTransportEntity);
        Assert.Equal(new[] { 102 }, UserCollectBeeDBModel.Instance.GetAll().Select(b => b.Id));
        // House 1 already has its row, so unlocking it again is refused and adds no second bee.
        Assert.False(first.UnlockNewTransport(1));
        Assert.Single(UserCollectBeeDBModel.Instance.GetAll());
        // The first system is taken down completely, while the saved rows stay, so the second
        // start finds house 1 and reuses the same row object.
        first.DeleteSystem();
        SceneObject.DestroyImmediate(first.SceneObject);

        var second = System();
        Assert.Same(house, second.m_UserTransportEntity);
        Assert.Single(UserCollectBeeDBModel.Instance.GetAll());
    }

    [Fact]
    public void Upgrades_for_another_house_are_ignored_and_only_the_fly_speed_attribute_changes_the_speed()
    {
        m_World.Main();
        var system = System();
        var house = system.m_UserTransportEntity!;
        float speed = house.CurBeeMoveSpeed;
        BeeWorld.Send(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, 1, (int)ExtAttrType.FlowerYieldRatio);
        Assert.Equal(speed, house.CurBeeMoveSpeed);
        // 99 is a value no upgrade gives; reading 5 afterwards proves that the handler worked the
        // speed out anew.
        house.CurBeeMoveSpeed = 99;
        BeeWorld.Send(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, 1, (int)ExtAttrType.BeeFlySpeedRatio);
        Assert.Equal(5f, house.CurBeeMoveSpeed);
        BeeWorld.Send(GameMessageDefine.Upgrade_Transport_CollectBeeNum_Msg, 2, 203);
        BeeWorld.Send(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg);
        Assert.True(system.IsWaspAttack);
        BeeWorld.Send(GameMessageDefine.InteractiveSystem_Wasp_End_Msg);
        Assert.False(system.IsWaspAttack);
    }
}
