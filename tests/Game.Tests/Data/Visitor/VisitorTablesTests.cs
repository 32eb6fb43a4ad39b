/*
 * Checks the two visitor tables, one describing visitor kinds and one listing the rewards each
 * kind can give. Rows are written as text by the fixture helper and read back through the table
 * models, which shows column order, lookup by kind and flag conversion. A flag that cannot be
 * converted stops the whole table from loading, rather than one property.
 */
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data.Visitor;

public class VisitorTablesTests
{
    [Fact]
    public void Both_tables_read_their_columns_in_order_with_their_conversions()
    {
        ColumnCheck.ReadsEveryColumn<InteractiveTypeDBModel, InteractiveTypeEntity>(9);
        ColumnCheck.ReadsEveryColumn<InteractiveRewardDBModel, InteractiveRewardEntity>(13);
    }

    [Fact]
    public void Rewards_are_found_by_visitor_kind_in_file_order_and_never_as_none()
    {
        string?[] Reward(int id, int kind) => FixtureTable.Row(13, (0, id.ToString()), (3, kind.ToString()));
        var table = FixtureTable.Load<InteractiveRewardDBModel, InteractiveRewardEntity>(
            Reward(103, 1), Reward(12, 12), Reward(101, 1), Reward(102, 1));

        Assert.Equal(new[] { 103, 101, 102 }, table.GetAllRewardByType(1).Select(r => r.Id));
        // The lookup by kind hands out the table's own record, the same object as the lookup by
        // id, so a change made through either is seen by both.
        Assert.Same(table.Get(12), Assert.Single(table.GetAllRewardByType(12)));
        Assert.Empty(table.GetAllRewardByType(11));
        Assert.NotSame(table.GetAllRewardByType(1), table.GetAllRewardByType(1));
    }

    [Fact]
    public void Flags_read_in_any_letter_case_and_a_flag_written_as_a_digit_fails_the_load()
    {
        string?[] Kind(string id, string good, string group) => new[] { id, "0", "0", good, group, "60", "61", "LionHandler", "" };
        var table = FixtureTable.Load<InteractiveTypeDBModel, InteractiveTypeEntity>(Kind("12", " true ", "FALSE"), Kind("11", "", "True"));
        Assert.Equal((true, false), (table.Get(12)!.IsGood, table.Get(12)!.IsGroup));
        Assert.Equal((false, true), (table.Get(11)!.IsGood, table.Get(11)!.IsGroup));

        // Write only puts the file in place; the load happens when Instance is first asked for, so
        // the exception surfaces there.
        FixtureTable.Write<InteractiveTypeDBModel, InteractiveTypeEntity>(9, Kind("1", "False", "1"));
        Assert.Contains("InteractiveType.data", Assert.Throws<InvalidDataException>(() => InteractiveTypeDBModel.Instance).Message);
    }
}
