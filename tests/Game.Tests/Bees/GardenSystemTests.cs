/*
 * Checks how the garden reacts to messages, to loads that arrive in either order, to requests for
 * a flower and to taps on a bed. Tests that send messages start from BoundGarden, which binds the
 * handlers; the others call the garden's methods directly. Progress is kept in rows of the shared
 * DB models, while loaded beds and the farmer's controller hold references to those rows. The
 * tests therefore compare object identity as well as values, to catch a row that was replaced.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Bees;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Bees;

[Collection("World")]
public sealed class GardenSystemTests : IDisposable
{
    private readonly BeeWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Main runs before the garden is made, and BindMessage has to come before the first Send that
    /// a test relies on.
    /// </summary>
    private GardenSystem BoundGarden()
    {
        m_World.Main();
        var garden = m_World.Garden();
        garden.BindMessage();
        return garden;
    }

    [Fact]
    public void The_first_honeycomb_opens_the_beds_it_meets_and_brings_the_farmer_bee_once()
    {
        var garden = BoundGarden();
        // A bed loaded without a row is locked, and its info object stays hidden.
        var locked = m_World.AddBed(garden, 1, null);
        Assert.False(locked.m_FlowerInfoGo!.ActiveSelf);

        BeeWorld.Send(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 101, 1);
        var bed = UserFlowerNurseryDBModel.Instance.Get(101)!;
        // Ids are built in steps: bed 1 has row 101, and its first flower is 10101.
        Assert.Equal((1, 1, 1), (bed.FlowerNurseryId, bed.CurFlowerNum, bed.CurYieldLv));
        Assert.Equal(new[] { 10101 }, bed.FlowerInfoIds);
        Assert.Equal((UserFlowerDBModel.StatusOpen, 10), (UserFlowerDBModel.Instance.Get(10101)!.CurFlowerStatus, UserFlowerDBModel.Instance.Get(10101)!.CurRemainYield));
        Assert.Null(UserFlowerNurseryDBModel.Instance.Get(102));
        // The bed was loaded before it was unlocked, so the handler has to pass the new row to it
        // and show its info; a later load would not do it here.
        Assert.Same(bed, locked.m_UserFlowerNurseryEntity);
        Assert.True(locked.m_FlowerInfoGo.ActiveSelf);
        var farmer = UserFarmerBeeDBModel.Instance.Get(1)!;
        Assert.Equal((0, 1, 1), (farmer.BeeStateId, farmer.WorkLv, farmer.SprinklerToolLv));

        // A second message for the same honeycomb changes nothing; a later one opens the next bed.
        BeeWorld.Send(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 101, 1);
        // Same object, not just same id: a repeated message that made new rows would throw away
        // the player's progress.
        Assert.Same(bed, UserFlowerNurseryDBModel.Instance.Get(101));
        Assert.Single(UserFlowerDBModel.Instance.GetAll());
        Assert.Same(farmer, UserFarmerBeeDBModel.Instance.Get(1));
        BeeWorld.Send(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 102, 2);
        Assert.Equal(new[] { 10201 }, UserFlowerNurseryDBModel.Instance.Get(102)!.FlowerInfoIds);
        Assert.Single(UserFarmerBeeDBModel.Instance.GetAll());
    }

    /// <summary>
    /// The garden piece and the bee load separately. The controller is made by whichever call
    /// completes the pair, so both orders must end the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_farmer_bee_is_placed_at_its_birth_marker_whichever_piece_arrives_first(bool beeFirst)
    {
        var garden = m_World.Garden();
        var row = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(1);
        var config = FarmerBeeDBModel.Instance.Get(1)!;
        var birth = new Vector3(-20, 3, 6);
        var bee = new SceneObject("Bee_Farmer(Clone)");
        // A place far from the marker, so the final position can only come from the garden's
        // placing.
        bee.Transform.Position = new Vector3(50, 50, 50);
        if (beeFirst)
        {
            garden.OnFarmerBeeLoaded(bee, row, config);
            Assert.Null(garden.m_FarmerBeeCtrl);
            garden.OnGardenLoaded(BeeWorld.GardenPiece(birth));
        }
        else
        {
            garden.OnGardenLoaded(BeeWorld.GardenPiece(birth));
            garden.OnFarmerBeeLoaded(bee, row, config);
        }
        Assert.NotNull(garden.m_FarmerBeeCtrl);
        Assert.Equal(birth, bee.Transform.Position);
        Assert.Same(garden.m_FarmerBeeBirthPos, garden.m_FarmerBeeCtrl!.BirthPos);
        // Loading the garden piece also publishes the positions of the honey house and the garden
        // for other code to read.
        Assert.Equal(new Vector3(-10, 5, 0), GameGlobal.Instance.HoneyHousePos);
        Assert.Equal(new Vector3(0, 12, 0), GameGlobal.Instance.GardenPos);
        Assert.Equal(2, garden.GetFlyPaths()!.Count);
    }

    [Fact]
    public void A_flower_is_chosen_at_most_once_per_game_second_and_ties_go_to_the_earlier_row()
    {
        var garden = m_World.Garden();
        // No bed is loaded here; the choice works from the rows alone.
        m_World.BedRow(1, 2);
        // -1 searches every bed, while a bed's row id limits the choice to that bed. The chosen
        // flower is stamped with the current second, which keeps it out of the choice until the
        // clock moves on.
        var first = garden.ChooseFlowerToGather(-1);
        Assert.Equal(10101, first?.Id);
        Assert.Equal(m_World.NowSeconds, first!.LastGatherTime);
        Assert.Equal(10103, garden.ChooseFlowerToGather(101)?.Id);
        Assert.Null(garden.ChooseFlowerToGather(-1));
        m_World.Now = m_World.Now.AddSeconds(1);
        // Both flowers carry the same stamp from a second ago, so the tie goes to 10101.
        Assert.Equal(10101, garden.ChooseFlowerToGather(-1)?.Id);
        // 10103 is free again at this point, so the null comes from the bed id: bed 102 has no
        // row.
        Assert.Null(garden.ChooseFlowerToGather(102));
    }

    [Fact]
    public void A_511_from_the_farmer_view_changes_nothing_and_one_from_a_bed_view_refreshes_that_bed()
    {
        var garden = BoundGarden();
        var bed1 = m_World.AddBed(garden, 1, m_World.BedRow(1, 1));
        var bed2 = m_World.AddBed(garden, 2, m_World.BedRow(2, 1));
        m_World.AddFlower(bed1, UserFlowerDBModel.Instance.Get(10101)!);
        m_World.AddFlower(bed2, UserFlowerDBModel.Instance.Get(10201)!);
        // Written by hand, so a label that still reads stale was not refreshed.
        bed1.m_Txt_FlowerYield!.Value = "stale";
        bed2.m_Txt_FlowerYield!.Value = "stale";

        // The argument 1 is not the row id of a bed, while 102 below is that of bed 2, so only
        // that label is written again.
        BeeWorld.Send(GameMessageDefine.Upgrade_FarmerBee_WorkTIme_Msg, 1);
        Assert.Equal(("stale", "stale"), (bed1.m_Txt_FlowerYield.Value, bed2.m_Txt_FlowerYield.Value));
        BeeWorld.Send(GameMessageDefine.Upgrade_FlowerNursery_FlowerYield_Msg, 102);
        Assert.Equal(("stale", "10"), (bed1.m_Txt_FlowerYield.Value, bed2.m_Txt_FlowerYield.Value));
    }

    /// <summary>
    /// Watering needs all three: a row, a view seen before and a scorched flower. A bed with a row
    /// but missing either of the others opens its view, and one without a row gives the locked
    /// toast whether the view was seen or not.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, GardenSystem.BedTap.Watered)]
    [InlineData(false, true, true, GardenSystem.BedTap.View)]
    [InlineData(true, false, true, GardenSystem.BedTap.View)]
    [InlineData(true, false, false, GardenSystem.BedTap.LockedToast)]
    [InlineData(false, false, false, GardenSystem.BedTap.LockedToast)]
    public void A_tap_on_a_bed_waters_once_its_view_was_seen_else_opens_the_view_or_says_it_is_locked(bool viewSeen, bool scorched, bool unlocked, GardenSystem.BedTap expected)
    {
        var garden = m_World.Garden();
        UserGuideDBModel.Instance.GetNew(1).IsOpenFlowerNurseryView = viewSeen;
        var row = unlocked ? m_World.BedRow(1, 1) : null;
        var bed = m_World.AddBed(garden, 1, row);
        if (row is not null)
        {
            var flower = UserFlowerDBModel.Instance.Get(10101)!;
            m_World.AddFlower(bed, flower);
            // Set after AddFlower, because loading a scorched flower would put it back to
            // scorching until its clip ends.
            if (scorched) flower.CurFlowerStatus = UserFlowerDBModel.StatusScorched;
        }
        Assert.Equal(expected, garden.TapFlowerNursery(bed, Vector3.Zero));
        if (expected == GardenSystem.BedTap.Watered) Assert.Equal(UserFlowerDBModel.StatusOpening, UserFlowerDBModel.Instance.Get(10101)!.CurFlowerStatus);
    }

    [Fact]
    public void A_queen_level_up_of_another_attribute_changes_no_bed_and_wasp_messages_without_a_farmer_do_nothing()
    {
        var garden = BoundGarden();
        var row = m_World.BedRow(1, 1);
        // 77 is a value the yield calculation would not give here, so it shows whether the total
        // was worked out again. Only the FlowerYieldRatio message brings it back to 10.
        row.CurTotalYield = 77;
        BeeWorld.Send(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, 1, (int)ExtAttrType.BeeFlySpeedRatio);
        Assert.Equal(77, row.CurTotalYield);
        BeeWorld.Send(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, 1, (int)ExtAttrType.FlowerYieldRatio);
        Assert.Equal(10, row.CurTotalYield);
        // No farmer has been loaded, so the handlers meet a null controller and must neither throw
        // nor create one.
        BeeWorld.Send(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg);
        BeeWorld.Send(GameMessageDefine.InteractiveSystem_Wasp_End_Msg);
        Assert.Null(garden.m_FarmerBeeCtrl);
    }
}
