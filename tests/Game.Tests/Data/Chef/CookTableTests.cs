/*
 * Checks how CookDBModel turns written cells into typed values and how the pipe-separated level
 * lists are parsed. Each test writes its own table through CookFixtures, which also drops the
 * loaded instance, then reads through Instance.
 */
using Oz.Game.Data;

using static Pollvio.Game.Tests.Data.CookFixtures;

namespace Pollvio.Game.Tests.Data;

[Collection("World")]
public class CookTableTests
{
    [Fact]
    public void Chef_kinds_read_every_column_and_their_level_lists()
    {
        using (new CommaCulture())
        {
            Write(Kind(1, 1), Kind(2, 4, needExps: ""));
            var kind = CookDBModel.Instance.Get(1)!;
            Assert.Equal(new[] { 0.1f, 0.15f, 0.2f }, kind.BasicAttrValues);
            Assert.Equal(new[] { 1f, 2f, 3f }, kind.ExtAttrValues);
            Assert.Equal(new[] { 10, 20 }, kind.NeedExps);
            Assert.Equal((1, 5001, "Icon_Chef", 601, 7, "31#0.1", 50, 1, 3, 31, 41, 25),
                (kind.WorldId, kind.NameId, kind.IconName, kind.BeeTypeId, kind.ToolTypeId, kind.AllExtAttrStr, kind.AppearWeight,
                    kind.LevelType, kind.MaxLv, kind.BasicAttrType, kind.ExtAttrType, kind.FixedExp));
        }
        // The empty NeedExpsStr of kind 2 gives null, not an empty list, and a second read gives
        // null again.
        var top = CookDBModel.Instance.Get(2)!;
        Assert.Null(top.NeedExps);
        Assert.Null(top.NeedExps);
        Assert.Null(CookDBModel.Instance.Get(3));
    }

    [Fact]
    public void A_level_list_element_that_is_no_number_fails_its_read()
    {
        var kind = Kind(1, 1);
        // Cell 14 is BasicAttrValuesStr. The row still loads, and its other list still reads.
        kind[14] = "0.1|high";
        Write(kind);
        Assert.Throws<FormatException>(() => CookDBModel.Instance.Get(1)!.BasicAttrValues);
        Assert.Equal(new[] { 1f, 2f, 3f }, CookDBModel.Instance.Get(1)!.ExtAttrValues);
    }
}
