/*
 * Checks how the guide and task tables and Buff turn raw cell texts and id digits into values.
 * Guide tests go through Step, which loads a one-row table and returns that row, so each call
 * replaces the table of the call before. The task test loads its own rows, and the buff tests
 * build Buff from an id alone. The constructor resets the shared World before each test, and the
 * collection keeps these tests from running in parallel with its other members.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data.Progression;

[Collection("World")]
public sealed class ProgressionTablesTests
{
    public ProgressionTablesTests() => World.Reset();

    [Fact]
    public void The_config_tables_read_every_column()
    {
        // The number is the expected column count. The 23 here is also the row width in Step, so a
        // changed guide table has to reach both.
        ColumnCheck.ReadsEveryColumn<GuideDBModel, GuideEntity>(23);
        ColumnCheck.ReadsEveryColumn<TaskDBModel, TaskEntity>(7);
        ColumnCheck.ReadsEveryColumn<TaskTypeDBModel, TaskTypeEntity>(8);
        ColumnCheck.ReadsEveryColumn<PropDBModel, PropEntity>(10);
        ColumnCheck.ReadsEveryColumn<EquationDBModel, EquationEntity>(9);
        ColumnCheck.ReadsEveryColumn<ExtAttrTypeDBModel, ExtAttrTypeEntity>(9);
        ColumnCheck.ReadsEveryColumn<AdsDBModel, AdsEntity>(18);
        ColumnCheck.ReadsEveryColumn<ShopDBModel, ShopEntity>(14);
        ColumnCheck.ReadsEveryColumn<GiftPackDBModel, GiftPackEntity>(6);
        ColumnCheck.ReadsEveryColumn<PorLoadABDBModel, PorLoadABEntity>(3);
    }

    /// <summary>
    /// Column 0 is the id, so the prepended "7" gives the row the key that Get(7) looks up; callers
    /// pass only the other cells they need.
    /// </summary>
    private static GuideEntity Step(params (int column, string value)[] cells)
    {
        FixtureTable.Load<GuideDBModel, GuideEntity>(FixtureTable.Row(23, cells.Prepend((0, "7")).ToArray()));
        return GuideDBModel.Instance.Get(7)!;
    }

    [Fact]
    public void A_step_without_mask_colour_shows_black_at_half_opacity_and_a_bad_colour_is_transparent()
    {
        Assert.Equal(new Color(0, 0, 0, 128 / 255f), Step().MaskColor);
        Assert.Equal(new Color(1, 0, 0, 1), Step((10, "#FF0000")).MaskColor);
        var bad = Step((10, "not a colour"));
        Assert.Equal(Color.Clear, bad.MaskColor);
        // Assigning a new text after the colour was read has to take effect, so the transparent
        // result must not stick.
        bad.MaskColorStr = "#00FF00";
        Assert.Equal(new Color(0, 1, 0, 1), bad.MaskColor);
    }

    [Fact]
    public void A_dialog_shows_only_with_the_view_and_a_text_id()
    {
        Assert.False(Step((8, "True"), (11, "-1")).HasDialog);
        Assert.True(Step((8, "True"), (11, "12")).HasDialog);
        Assert.False(Step((8, "False"), (11, "12")).HasDialog);
    }

    [Fact]
    public void Paths_layers_and_the_camera_target_are_read_from_their_texts()
    {
        var step = Step((13, "Light/A|Light/B"), (16, "UILT_DialogView|30"), (20, "1.5_-2_3"));
        Assert.Equal(new[] { "Light/A", "Light/B" }, step.LightPaths);
        Assert.Null(step.HighLightPaths);
        // A layer may be given by name or by number: 30 resolves to UILT_OverView.
        Assert.Equal(new[] { UILayerType.UILT_DialogView, UILayerType.UILT_OverView }, step.CloseViewLayers);
        Assert.Equal(new Vector3(1.5f, -2, 3), step.MovePos);
        Assert.Equal(Vector3.Zero, Step().MovePos);
        Assert.Null(Step().CloseViewLayers);
    }

    [Theory]
    [InlineData("UILT_Nowhere")]
    [InlineData("35")]
    [InlineData("UILT_TipView|")]
    public void A_layer_that_does_not_exist_fails_the_step(string layers)
    {
        Assert.Throws<FormatException>(() => Step((16, layers)).CloseViewLayers);
    }

    [Fact]
    public void A_vector_with_too_few_parts_fails()
    {
        Assert.Throws<FormatException>(() => Step((20, "1_2")).MovePos);
    }

    [Fact]
    public void Tasks_are_found_by_world_and_sequence_in_file_order()
    {
        // Rows 11 and 12 share world 1 and sequence 2, so the lookup for (1, 2) has to return the
        // one that comes first.
        FixtureTable.Load<TaskDBModel, TaskEntity>(
            new[] { "10", "1", "1", "4", "50", "1", "1_0" },
            new[] { "11", "1", "2", "4", "60", "1", "1_0" },
            new[] { "12", "1", "2", "5", "3", "2", "5" },
            new[] { "20", "2", "1", "4", "50", "1", "1_0" });
        var tasks = TaskDBModel.Instance;
        Assert.Equal(11, tasks.GetByTaskSeq(1, 2)!.Id);
        Assert.Null(tasks.GetByTaskSeq(1, 3));
        Assert.Equal(new[] { 10, 11, 12 }, tasks.GetAllByWrold(1).Select(t => t.Id));
        Assert.Empty(tasks.GetAllByWrold(3));
    }

    /// <summary>
    /// In these ids the hundreds digit is the type, the tens digit picks the duration and the units
    /// digit the power: 1123 gives type 1, 2 for 1800 seconds and 3 for power 10.
    /// </summary>
    [Theory]
    [InlineData(1012, 0, 600, 5, false)]
    [InlineData(1671, 6, 180, 2, false)]
    [InlineData(1571, 5, 180, 2, false)]
    [InlineData(1123, 1, 1800, 10, true)]
    [InlineData(2462, 4, 86400, 5, true)]
    [InlineData(751, 7, 43200, 2, true)]
    public void A_buff_prop_id_decodes_type_duration_and_power_from_its_digits(int id, int type, long seconds, int power, bool permanent)
    {
        var buff = new Buff(id);
        Assert.Equal((id, type, seconds, power, permanent), (buff.buffId, buff.BuffType, buff.LoopTime, buff.Power, buff.IsPre));
    }

    /// <summary>
    /// Tens digits 0 in 1002 and 8 in 1081 pick no duration, and units digits 4 in 1014 and 0 in
    /// 1010 pick no power. The last id has the digits of the accepted 1012 but is refused for its
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(1002)]
    [InlineData(1081)]
    [InlineData(1014)]
    [InlineData(1010)]
    [InlineData(-1012)]
    public void A_buff_prop_id_without_a_duration_or_power_member_is_refused(int id)
    {
        Assert.Throws<FormatException>(() => new Buff(id));
    }
}
