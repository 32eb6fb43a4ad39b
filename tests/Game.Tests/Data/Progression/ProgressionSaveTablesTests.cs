/*
 * Checks the save rows for the guide, tasks, backpack and buffs: how they are created, reused,
 * encoded and read back. The constructor fixes the clock, cleans the save tables and loads the
 * equation and task tables that the task builder needs. Task rows get the most attention: their
 * open tasks live in a dictionary that is decoded from four parallel texts on reading and written
 * back to them on saving. Tests of damaged or older data set those texts directly, or write a save
 * file and unload the table so that it is read again.
 */
using System.Text.Json;
using Oz.Core.Num;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Task;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data.Progression;

[Collection("World")]
public sealed class ProgressionSaveTablesTests : IDisposable
{
    private static readonly DateTime Now = new(2040, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long NowSeconds = DateTimeTool.DateTimeToTimeStamp(Now);
    /// <summary>
    /// Installed before the constructor body runs, so times stamped by the builders equal
    /// NowSeconds.
    /// </summary>
    private readonly IDisposable m_Clock = DateTimeTool.UseClocks(() => Now);

    public ProgressionSaveTablesTests()
    {
        World.Reset();
        Clean();
        // The offline award of world 1 with no floors is zero.
        FixtureTable.Load<EquationDBModel, EquationEntity>(FixtureTable.Row(9, (0, "5"), (4, "1")));
        // The third column is the sequence within a world. Task 31 stands before 30 although it
        // comes second, so file order cannot pass for sequence order; world 2 has one task more
        // than the three that open at once.
        FixtureTable.Load<TaskDBModel, TaskEntity>(
            new[] { "31", "1", "2", "4", "60", "1", "1_0" },
            new[] { "30", "1", "1", "4", "50", "1", "1_0" },
            new[] { "40", "2", "1", "4", "50", "1", "1_0" },
            new[] { "41", "2", "2", "4", "50", "1", "1_0" },
            new[] { "42", "2", "3", "4", "50", "1", "1_0" },
            new[] { "43", "2", "4", "4", "50", "1", "1_0" });
    }

    public void Dispose()
    {
        Clean();
        m_Clock.Dispose();
    }

    private static void Clean()
    {
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
        SaveFixture.Clean<UserTaskDBModel, UserTaskEntity>();
        SaveFixture.Clean<UserPropDBModel, UserPropEntity>();
        SaveFixture.Clean<UserBuffDBModel, UserBuffEntity>();
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
    }

    [Fact]
    public void Legacy_files_read_every_member_in_column_order()
    {
        SaveFixture.LegacyReadsEveryColumn<UserGuideDBModel, UserGuideEntity>(10);
        SaveFixture.LegacyReadsEveryColumn<UserTaskDBModel, UserTaskEntity>(8);
        SaveFixture.LegacyReadsEveryColumn<UserPropDBModel, UserPropEntity>(5);
        SaveFixture.LegacyReadsEveryColumn<UserBuffDBModel, UserBuffEntity>(5);
        SaveFixture.LegacyReadsEveryColumn<UserAdsDBModel, UserAdsEntity>(5);
        SaveFixture.LegacyReadsEveryColumn<UserGiftPackDBModel, UserGiftPackEntity>(3);
    }

    [Fact]
    public void A_new_player_gets_guide_record_1_at_stage_0_and_it_is_kept()
    {
        // The table is empty after cleaning, so this read creates record 1 itself; a second read
        // returns the same one.
        var guide = UserGuideDBModel.Instance.Get(1);
        Assert.Equal((1, false, 0, -1, -1, ""), (guide.Id, guide.IsGuideEnd, guide.CurGuideProcess, guide.LastGuideId, guide.LastStartGuideId, guide.CompleteGuideListStr));
        Assert.Same(guide, UserGuideDBModel.Instance.Get(1));
        Assert.Single(UserGuideDBModel.Instance.GetAll());

        // The list alone is changed here; its text form is brought up to date by the save.
        guide.CompleteGuideList.AddRange(new[] { 101, 102 });
        var back = SaveFixture.SaveAndReload<UserGuideDBModel, UserGuideEntity>().Get(1);
        Assert.Equal("101|102", back.CompleteGuideListStr);
        Assert.Equal(new[] { 101, 102 }, back.CompleteGuideList);
    }

    [Fact]
    public void A_new_chain_opens_up_to_three_tasks_by_sequence_with_the_offline_award_of_now()
    {
        var two = UserTaskDBModel.Instance.NewUserTaskEntity(1);
        // Both tasks of world 1 are open, so the next sequence is 3, one that has no task yet. In
        // world 2 it is 4, where task 43 waits.
        Assert.Equal(3, two.NextTaskSeq);
        Assert.Equal(new[] { 30, 31 }, two.ExecTaskEntityDic.Keys);
        Assert.All(two.ExecTaskEntityDic.Values, t => Assert.Equal((0, "", "0_0"), (t.TaskStatu, t.TaksValue, t.TaksPamra)));

        var four = UserTaskDBModel.Instance.NewUserTaskEntity(2);
        Assert.Equal(4, four.NextTaskSeq);
        Assert.Equal(new[] { 40, 41, 42 }, four.ExecTaskEntityDic.Keys);

        var back = SaveFixture.SaveAndReload<UserTaskDBModel, UserTaskEntity>().Get(2)!;
        // Values are split by "#" and the other lists by a bar, so three empty values come out as
        // "##".
        Assert.Equal(("40|41|42", "0|0|0", "##", "0_0|0_0|0_0"), (back.ExecTaskIdListStr, back.ExecTaskStatuListStr, back.ExecTaskValueListStr, back.ExecTaskParamListStr));
    }

    [Fact]
    public void A_rebuilt_chain_starts_afresh()
    {
        var row = UserTaskDBModel.Instance.NewUserTaskEntity(1);
        // Leaves progress in the row, to show that building the chain again wipes both the task
        // states and the completed list.
        row.ExecTaskEntityDic[30].TaskStatu = 1;
        row.CompleteTaskList.Add(9);
        var again = UserTaskDBModel.Instance.NewUserTaskEntity(1);
        Assert.Same(row, again);
        Assert.Empty(again.CompleteTaskList);
        Assert.Equal(0, again.ExecTaskEntityDic[30].TaskStatu);
    }

    [Fact]
    public void Open_tasks_read_their_value_and_parameter_and_write_empty_values_between_separators()
    {
        // The texts are set before the dictionary is first read, because that read decodes them
        // and keeps the result.
        var row = UserTaskDBModel.Instance.GetNew(1);
        row.ExecTaskIdListStr = "5|6|7";
        row.ExecTaskStatuListStr = "0|1|0";
        row.ExecTaskValueListStr = "3##12";
        row.ExecTaskParamListStr = "1.5_2|20_1";
        var open = row.ExecTaskEntityDic.Values.ToArray();
        // "3##12" splits into "3", "" and "12". Two parameters for three tasks are allowed, and
        // the third task gets the default.
        Assert.Equal(new (int, int, string?, string?)[] { (5, 0, "3", "1.5_2"), (6, 1, "", "20_1"), (7, 0, "12", UserTaskEntity.DefaultTaskParam) },
            open.Select(t => (t.TaskId, t.TaskStatu, t.TaksValue, t.TaksPamra)));

        open[0].TaksValue = null;
        // Writes the dictionary back to the texts. The null value becomes empty, giving "", "" and
        // "12", and the default parameter of task 7 is now written out as 200_0.
        row.ProEncodeEntity();
        Assert.Equal(("#" + "#12", "1.5_2|20_1|200_0"), (row.ExecTaskValueListStr, row.ExecTaskParamListStr));
    }

    [Fact]
    public void A_saved_row_without_the_parameter_member_gives_every_open_task_the_default_award()
    {
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        // The file holds no ExecTaskParamListStr, and its value text is empty rather than a run of
        // separators.
        File.WriteAllText(UserTaskDBModel.Instance.SaveFilePath,
            """{"m_PDataList":[{"Id":1,"WorldId":1,"NextTaskSeq":3,"CompleteTaskListStr":"","ExecTaskIdListStr":"30|31","ExecTaskStatuListStr":"0|0","ExecTaskValueListStr":""}]}""");
        // Asking for SaveFilePath created the instance, so without this the written file would not
        // be read.
        UserTaskDBModel.Unload();
        var open = UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic.Values;
        Assert.All(open, t => Assert.Equal("200_0", t.TaksPamra));
        // A wholly empty value text gives null, whereas an empty piece between separators gives
        // "".
        Assert.All(open, t => Assert.Null(t.TaksValue));
    }

    [Theory]
    [InlineData("1|x", "0|0", "")]
    [InlineData("1|2", "0", "")]
    [InlineData("1|2", "0|0", "5")]
    [InlineData("1|1", "0|0", "")]
    [InlineData("1|2", "0|a", "")]
    public void A_damaged_open_task_text_fails_and_keeps_nothing(string ids, string states, string values)
    {
        // The cases are, in turn, an id that is no number, one state for two ids, one value for
        // two ids, a repeated id and a state that is no number. Unlike missing parameters, these
        // are refused.
        var row = UserTaskDBModel.Instance.GetNew(1);
        (row.ExecTaskIdListStr, row.ExecTaskStatuListStr, row.ExecTaskValueListStr) = (ids, states, values);
        Assert.Throws<FormatException>(() => row.ExecTaskEntityDic);
        // After the failure no partly filled dictionary is kept, so the mended texts are decoded
        // on the next read.
        row.ExecTaskIdListStr = "1";
        row.ExecTaskStatuListStr = "0";
        row.ExecTaskValueListStr = "";
        Assert.Single(row.ExecTaskEntityDic);
    }

    [Fact]
    public void A_legacy_task_row_read_in_part_gets_an_empty_parameter_text()
    {
        var row = new UserTaskEntity { ExecTaskParamListStr = "1_0" };
        // The parameter text already read is discarded, which leaves the open tasks with the
        // default award.
        UserTaskDBModel.Instance.FixReadExcelError(row);
        Assert.Equal("", row.ExecTaskParamListStr);
    }

    [Fact]
    public void Backpack_rows_are_numbered_by_prop_and_the_backpack_lists_only_props_held()
    {
        var stock = UserPropDBModel.Instance;
        var coin = new PropEntity { Id = 3, PropType = 0 };
        // The id is the prop id times 1000 plus a running number: 3 × 1000 + 1 = 3001.
        var row = stock.NewUserPropEntity(coin);
        Assert.Equal((3001, 3, 0, 0, true), (row.Id, row.PropId, row.PropType, row.PropNum, row.IsNewGet));
        Assert.Equal(3001, stock.GetPropMaxId(3));
        // A prop without rows gives -1, not 0.
        Assert.Equal(-1, stock.GetPropMaxId(4));

        // Adds a second row of the same prop with a higher id. The builder then resets and returns
        // that row, 3005, rather than 3001 or a new one.
        stock.GetNew(3005).PropId = 3;
        row.PropNum = 4;
        var reused = stock.NewUserPropEntity(coin);
        Assert.Equal((3005, 0), (reused.Id, reused.PropNum));
        Assert.Same(row, stock.GetByPropId(3));
        // Row 3005 holds none of the prop, so it is left out here but stays stored, as the final
        // count of 2 shows.
        Assert.Equal(new[] { 3001 }, stock.GetAllValid().Select(r => r.Id));
        row.PropNum = 0;
        Assert.Empty(stock.GetAllValid());
        Assert.Equal(2, stock.GetAll().Count);
    }

    [Fact]
    public void A_buff_row_runs_from_now_for_its_periods()
    {
        var row = UserBuffDBModel.Instance.CreateNewUserBuffEntity(new Buff(1012), 3);
        // Three periods last 1800 seconds, so one period of this buff is 600.
        Assert.Equal((1012, 1012, NowSeconds, NowSeconds + 1800, false), (row.Id, row.PropId, row.StartTime, row.EndTime, row.IsPre));
        Assert.True(UserBuffDBModel.Instance.CreateNewUserBuffEntity(new Buff(1123), 1).IsPre);
    }

    [Fact]
    public void A_buff_removed_when_it_ended_and_granted_again_is_saved()
    {
        var buffs = UserBuffDBModel.Instance;
        var row = buffs.CreateNewUserBuffEntity(new Buff(1012), 1);
        // The row is removed at once from both the lookup by id and the list. The second grant has
        // to put it back into both, or it would work in memory and be missing after a reload.
        Assert.True(buffs.RemoveBuff(row));
        Assert.False(buffs.Exsit(1012));
        Assert.Empty(buffs.GetAll());

        var again = buffs.CreateNewUserBuffEntity(new Buff(1012), 2);
        Assert.Same(again, buffs.GetAll().Single());
        var back = SaveFixture.SaveAndReload<UserBuffDBModel, UserBuffEntity>().Get(1012)!;
        // Two periods of 600 seconds, counted from now and not from the first grant's end.
        Assert.Equal(NowSeconds + 1200, back.EndTime);
    }
}
