/*
 * Follows flowers through open, scorching, scorched and opening, and checks the nectar handed out,
 * the bed's label and the places in the bed. The tests make a bed row, load the bed, then add a
 * model for each flower, since a flower without one gives nothing. Taking the last nectar starts a
 * timed scorch, and watering starts a timed reopening that refills the flower from its bed's
 * CurTotalYield. Advance therefore has to run before the end of either clip can be checked.
 */
using Oz.Game.Bees;
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Bees;

[Collection("World")]
public sealed class FlowerTests : IDisposable
{
    private readonly BeeWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// A fresh flower holds 10. Asking for 15 takes those 10 and answers 2; asking for exactly 10
    /// answers 1 but still empties the flower, so both start the scorch. Asking for 4 answers 1,
    /// leaves 6 and keeps it open.
    /// </summary>
    [Theory]
    [InlineData(15, 2, 10, 0, UserFlowerDBModel.StatusScorching)]
    [InlineData(10, 1, 10, 0, UserFlowerDBModel.StatusScorching)]
    [InlineData(4, 1, 4, 6, UserFlowerDBModel.StatusOpen)]
    public void Gathering_answers_by_the_nectar_wanted_against_the_rest(int wanted, int code, int taken, int left, int status)
    {
        var garden = m_World.Garden();
        var row = m_World.BedRow(1, 1);
        var bed = m_World.AddBed(garden, 1, row);
        var flower = UserFlowerDBModel.Instance.Get(10101)!;
        m_World.AddFlower(bed, flower);
        Assert.Equal(10, flower.CurRemainYield);

        Assert.Equal(code, garden.GatherFlowerYield(101, 10101, wanted, out int got));
        Assert.Equal((taken, left, status), (got, flower.CurRemainYield, flower.CurFlowerStatus));
        Assert.Equal(left.ToString(), bed.m_Txt_FlowerYield!.Value);
    }

    [Fact]
    public void Flowers_that_are_opening_or_scorching_or_not_loaded_give_nothing()
    {
        var garden = m_World.Garden();
        var bed = m_World.AddBed(garden, 1, m_World.BedRow(1, 2));
        var flower = UserFlowerDBModel.Instance.Get(10101)!;
        m_World.AddFlower(bed, flower);
        foreach (int status in new[] { UserFlowerDBModel.StatusOpening, UserFlowerDBModel.StatusScorching, UserFlowerDBModel.StatusScorched })
        {
            // The status is set on the row directly, so no clip runs and only the gather's own
            // status check decides. The nectar is still there, yet the answer and the amount are
            // both 0.
            flower.CurFlowerStatus = status;
            Assert.Equal(0, garden.GatherFlowerYield(101, 10101, 3, out int got));
            Assert.Equal(0, got);
        }
        // 10103 has a row but no model, bed 102 is not loaded.
        Assert.Equal(0, garden.GatherFlowerYield(101, 10103, 3, out _));
        Assert.Equal(0, garden.GatherFlowerYield(102, 10201, 3, out _));
        Assert.False(garden.WateringFlower(102, 5));
    }

    [Fact]
    public void An_emptied_flower_scorches_after_its_clip_and_reopens_full_once_watered()
    {
        var garden = m_World.Garden();
        var bed = m_World.AddBed(garden, 1, m_World.BedRow(1, 1));
        var flower = UserFlowerDBModel.Instance.Get(10101)!;
        var ctrl = m_World.AddFlower(bed, flower);
        garden.GatherFlowerYield(101, 10101, 10, out _);
        // A marker that does not exist counts as hidden, so this holds whether or not it has been
        // made yet.
        Assert.False(ctrl.m_NeedWaterGo?.ActiveSelf ?? false);
        m_World.Advance(0.1f);
        Assert.Equal(UserFlowerDBModel.StatusScorched, flower.CurFlowerStatus);
        // Stamps are whole seconds and the clip ends somewhere inside the step, hence one second
        // of slack.
        Assert.InRange(flower.StartScorchTime, m_World.NowSeconds - 1, m_World.NowSeconds);

        // Raised from 10 before the watering, so a refill to 25 shows that the bed's present yield
        // is used and not the amount the flower had before.
        bed.m_UserFlowerNurseryEntity!.CurTotalYield = 25;
        Assert.True(garden.WateringFlower(101, 1));
        Assert.Equal(UserFlowerDBModel.StatusOpening, flower.CurFlowerStatus);
        m_World.Advance(0.1f);
        Assert.Equal((UserFlowerDBModel.StatusOpen, 25), (flower.CurFlowerStatus, flower.CurRemainYield));
        Assert.Equal("25", bed.m_Txt_FlowerYield!.Value);
        // Watering answers false when the bed has no scorched flower left to reopen.
        Assert.False(garden.WateringFlower(101, 1));
    }

    [Fact]
    public void Watering_reopens_at_most_the_count_in_save_order_and_the_rest_next_time()
    {
        var garden = m_World.Garden();
        var row = m_World.BedRow(1, 7);
        var bed = m_World.AddBed(garden, 1, row);
        var flowers = row.FlowerInfoIds.Select(id => UserFlowerDBModel.Instance.Get(id)!).ToList();
        foreach (var flower in flowers)
        {
            flower.CurFlowerStatus = UserFlowerDBModel.StatusScorched;
            m_World.AddFlower(bed, flower);
        }
        // A flower loaded scorched plays its scorch clip again first.
        m_World.Advance(0.1f);
        Assert.True(bed.WateringFlower(5));
        // Status 3 is opening and 2 is scorched: a count of 5 reaches the first five of seven and
        // leaves the last two.
        Assert.Equal(new[] { 3, 3, 3, 3, 3, 2, 2 }, flowers.Select(f => f.CurFlowerStatus));
        // The clock has not moved, so the first five are still opening; they neither use up the
        // count nor change.
        Assert.True(bed.WateringFlower(5));
        Assert.All(flowers, f => Assert.Equal(UserFlowerDBModel.StatusOpening, f.CurFlowerStatus));
        Assert.False(bed.WateringFlower(5));
    }

    /// <summary>
    /// Sums below 1000 are written in full. From there the remainder is dropped, so 1999 gives 1k
    /// and 25600 gives 25k.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1999, "1k")]
    [InlineData(25600, "25k")]
    public void The_label_shows_thousands_rounded_down(int sum, string label) =>
        Assert.Equal(label, FlowerNurseryCtrl.FormatYield(sum));

    [Fact]
    public void A_load_refills_open_flowers_and_scorches_scorched_ones_again_with_a_new_stamp()
    {
        var garden = m_World.Garden();
        var row = m_World.BedRow(1, 3);
        var bed = m_World.AddBed(garden, 1, row);
        var half = UserFlowerDBModel.Instance.Get(row.FlowerInfoIds[0])!;
        // The rows are changed before AddFlower, because the load is what reads and corrects them.
        half.CurRemainYield = 4;
        var opening = UserFlowerDBModel.Instance.Get(row.FlowerInfoIds[1])!;
        opening.CurFlowerStatus = UserFlowerDBModel.StatusOpening;
        var scorched = UserFlowerDBModel.Instance.Get(row.FlowerInfoIds[2])!;
        scorched.CurFlowerStatus = UserFlowerDBModel.StatusScorched;
        scorched.StartScorchTime = 5;
        foreach (var flower in new[] { half, opening, scorched }) m_World.AddFlower(bed, flower);

        Assert.Equal((1, 10), (half.CurFlowerStatus, half.CurRemainYield));
        // An opening that was cut short by leaving the game counts as finished: the flower loads
        // open and full.
        Assert.Equal((1, 10), (opening.CurFlowerStatus, opening.CurRemainYield));
        Assert.Equal(UserFlowerDBModel.StatusScorching, scorched.CurFlowerStatus);
        m_World.Advance(0.5f);
        Assert.Equal(UserFlowerDBModel.StatusScorched, scorched.CurFlowerStatus);
        // The old stamp of 5 is replaced when the replayed clip ends, so the flower's scorched age
        // starts again.
        Assert.True(scorched.StartScorchTime > 5);
        // Where the bees fly: the flower's "FlowerPos" child, two above its place in the bed.
        Assert.Equal(BeeWorld.Bed1Pos + FlowerNurseryCtrl.GetFlowerOffsetPos(2) + new System.Numerics.Vector3(0, 2, 0), opening.FlowerPos);
        // Two open flowers of 10 make 20; the scorched one adds nothing.
        Assert.Equal("20", bed.m_Txt_FlowerYield!.Value);
    }

    [Fact]
    public void Places_follow_the_three_unit_grid_and_later_flowers_take_the_centre()
    {
        Assert.Equal(new System.Numerics.Vector3(0, 0, 3), FlowerNurseryCtrl.GetFlowerOffsetPos(2));
        Assert.Equal(new System.Numerics.Vector3(-3, 0, 3), FlowerNurseryCtrl.GetFlowerOffsetPos(9));
        // The grid has nine places, so flower 10 falls back to the centre offset.
        Assert.Equal(System.Numerics.Vector3.Zero, FlowerNurseryCtrl.GetFlowerOffsetPos(10));
        // Nine distinct offsets mean that none of the first nine flowers stand inside each other.
        Assert.Equal(9, Enumerable.Range(1, 9).Select(FlowerNurseryCtrl.GetFlowerOffsetPos).Distinct().Count());
    }
}
