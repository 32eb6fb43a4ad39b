using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>The rows the game names by id exist with the kind the game expects.</summary>
public class FixedRowsTests
{
    public FixedRowsTests() => ContentTree.Ensure();

    [Fact]
    public void The_wasp_its_weapon_and_the_lions_equipment_exist()
    {
        Assert.Equal("Wasp", BeeDBModel.Instance.Get(9)?.Name);
        Assert.NotNull(ToolDBModel.Instance.Get(901));
        Assert.NotNull(ToolDBModel.Instance.Get(1001));
        Assert.NotEmpty(ToolDBModel.Instance.Get(1001)!.BeePosArrs);
    }

    [Theory]
    [InlineData(1, "DogBossHandler", false)]
    [InlineData(11, "WaspBeeHandler", true)]
    [InlineData(12, "LionHandler", true)]
    public void Visitor_kinds_run_their_handlers(int id, string handler, bool group)
    {
        var kind = InteractiveTypeDBModel.Instance.Get(id)!;
        Assert.Equal(handler, kind.HandlerClassName);
        Assert.Equal(group, kind.IsGroup);
    }

    [Fact]
    public void The_dog_boss_and_the_lion_have_rewards()
    {
        Assert.NotEmpty(InteractiveRewardDBModel.Instance.GetAllRewardByType(1));
        Assert.NotNull(InteractiveRewardDBModel.Instance.Get(12));
    }
}
