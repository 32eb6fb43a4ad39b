/*
 * Checks that the restaurant, item, item group, menu and cook tables turn their text cells into
 * the right typed values. Apart from the column check, each test hands rows to a fixture helper
 * such as Restaurants or Menus, then reads the table through its Instance. A bad cell can fail the
 * whole load, while floor lists, floor positions and dish levels are parsed when their property is
 * read, so a malformed text throws there. The tables are static state, so the class joins the
 * World collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;
using static Pollvio.Game.Tests.Data.RestaurantFixtures;

namespace Pollvio.Game.Tests.Data;

[Collection("World")]
public class RestaurantTableTests
{
    [Fact]
    public void Each_table_reads_its_columns_in_order()
    {
        ColumnCheck.ReadsEveryColumn<RestaurantDBModel, RestaurantEntity>(17);
        ColumnCheck.ReadsEveryColumn<ItemDBModel, ItemEntity>(13);
        ColumnCheck.ReadsEveryColumn<ItemGroupDBModel, ItemGroupEntity>(13);
        ColumnCheck.ReadsEveryColumn<MenuDBModel, MenuEntity>(19);
        ColumnCheck.ReadsEveryColumn<CookDBModel, CookEntity>(19);
    }

    [Fact]
    public void Floors_read_every_column_and_their_lists_and_positions()
    {
        // Both floors are in world 1. Floor 1 passes its own wait times, which must come back as
        // 600 and 30.5.
        Restaurants(Floor(1, 1, "600|30.5"), Floor(2, 1));
        var floor = RestaurantDBModel.Instance.Get(1)!;
        Assert.Equal((1, 2001, "Cake house", 2002, "desc", 1, 1, 5, 101, 0, "Sign_1"),
            (floor.WorldId, floor.NameId, floor.Name, floor.DescId, floor.Description, floor.LayerNum, floor.RestaurantTypeId,
                floor.RestaurantMaxLv, floor.MainItemId, floor.UnlockCondition, floor.SignModelName));
        Assert.Equal(new[] { 5, 10 }, floor.AddPopularityNums);
        Assert.Equal(new[] { 0, 20 }, floor.OrnamentNums);
        Assert.Equal(new[] { 600f, 30.5f }, floor.UpgradeWaitTimes);
        // Two reads must give the same array object, so callers share one parsed result and a
        // change to it would reach them all.
        Assert.Same(floor.OrnamentNums, floor.OrnamentNums);
        Assert.Equal(new Vector3(0, 25, 0), floor.RestaurantPos);
        Assert.Equal(new Vector3(0, 3, 1), floor.SignPos);

        Assert.Equal(new[] { 1, 2 }, RestaurantDBModel.Instance.GetAllByWorldId(1).Select(row => row.Id));
        Assert.Empty(RestaurantDBModel.Instance.GetAllByWorldId(2));
    }

    [Fact]
    public void Group_prices_are_big_numbers_and_gains_follow_the_attribute_kind()
    {
        // Attribute kind 3 gives floats and MenuPieceNum gives big numbers, so groups 11 and 12
        // cover both. Groups 12 and 13 share world 1 and item type 2; group 14 has that type in
        // world 2.
        ItemGroups(Group(11, 1, 1, 3, "0.05|0.1"), Group(12, 1, 2, (int)ExtAttrType.MenuPieceNum, "10_1|20_1|bad"),
            Group(13, 1, 2, 3, "0.2"), Group(14, 2, 2, 3, "0.2"));
        var stove = ItemGroupDBModel.Instance.Get(11)!;
        Assert.Equal(new[] { new IdleNum(1.5f, 2), new IdleNum(3, 2, 0, 0) }, stove.UpgradePieces);
        // The gains are boxed, so a caller must know the attribute kind before casting them to
        // float or IdleNum.
        Assert.Equal(new object[] { 0.05f, 0.1f }, stove.AddAttrValues);
        Assert.Equal(new[] { 0, 5 }, stove.ModelChangeLvs);
        Assert.Equal(new[] { 3, 4 }, stove.AddOrnamentValues);
        Assert.Equal(new[] { "Stove_1", "Stove_2" }, stove.ModelNames);
        Assert.Equal(new[] { "IconStove_1", "IconStove_2" }, stove.IconNames);
        Assert.Equal((1, 1, 10, 2), (stove.WorldId, stove.ItemType, stove.ItemMaxLv, stove.ModelMaxLv));

        // Under the dish-price kind every gain is a big number; a malformed one is zero.
        Assert.Equal(new object[] { new IdleNum(10, 1, 0, 0), new IdleNum(20, 1, 0, 0), IdleNum.zero },
            ItemGroupDBModel.Instance.Get(12)!.AddAttrValues);

        // Two groups match: the single lookup answers 12 and the list answers both. Group 14 stays
        // out because of its world, and a type without groups gives null.
        Assert.Equal(12, ItemGroupDBModel.Instance.GetByItemType(1, 2)!.Id);
        Assert.Equal(new[] { 12, 13 }, ItemGroupDBModel.Instance.GetAllByItemType(1, 2).Select(row => row.Id));
        Assert.Null(ItemGroupDBModel.Instance.GetByItemType(1, 5));
    }

    [Fact]
    public void Item_positions_and_rotations_read_in_the_invariant_format()
    {
        // Loading and reading both happen inside this block, so a parse that followed the current
        // culture would show up here.
        using (new CommaCulture())
        {
            Items(Item(101, 1, 11, "12|0|15"), Item(102, 1, 12, itemType: 2), Item(103, 2, 11));
            var item = ItemDBModel.Instance.Get(101)!;
            Assert.Equal(new Vector3(1.5f, -2f, 0.25f), item.PutPos);
            var expected = EulerMath.FromEuler(0, 90, 0);
            // A dot product near 1 means that two unit quaternions hold nearly the same rotation;
            // the margin allows for float rounding.
            Assert.True(Quaternion.Dot(expected, item.PutRot) > 0.9999f);
            Assert.Equal(new[] { 12, 0, 15 }, item.UnlockConditoins);
            Assert.True(item.IsLoadModel);
            Assert.Equal((1, 3001, "Stove", 1, 11), (item.RestaurantId, item.NameId, item.Name, item.ItemType, item.ItemGroupId));
        }
        Assert.Equal(new[] { 101, 102 }, ItemDBModel.Instance.GetAllByRestaurantId(1).Select(row => row.Id));
        // Item 103 is in group 11 too, but in restaurant 2, so the lookup must filter on both
        // values.
        Assert.Equal(new[] { 101 }, ItemDBModel.Instance.GetAllOfGroup(1, 11).Select(row => row.Id));
        Assert.Equal(new[] { 102 }, ItemDBModel.Instance.GetAllOfItemType(1, 2).Select(row => row.Id));
        Assert.Empty(ItemDBModel.Instance.GetAllOfGroup(2, 12));
    }

    [Fact]
    public void Dish_levels_are_built_from_the_six_level_columns()
    {
        Menus(Menu(7, 1), Menu(8, 2, consume: "3_1|3_2"));
        var dish = MenuDBModel.Instance.Get(7)!;
        var levels = dish.MenuLevels;
        Assert.Equal(2, levels.Length);
        Assert.Equal((1, 1f, 1, 1, 0f, 0f, 3), (levels[0].Level, levels[0].EarningRatio, levels[0].UnlockConditionType,
            levels[0].UnlcokConditionLv, levels[0].UnlockTime, levels[0].NeedProficiency, levels[0].AddPopularityNum));
        Assert.Equal((2, 1.5f, 2, 2, 60f, 50f, 4), (levels[1].Level, levels[1].EarningRatio, levels[1].UnlockConditionType,
            levels[1].UnlcokConditionLv, levels[1].UnlockTime, levels[1].NeedProficiency, levels[1].AddPopularityNum));
        // Types and amounts pair up by index: level 1 needs 5 of type 1 and 3 of type 2.
        Assert.Equal(new[] { 1, 2 }, levels[0].ConsumeNectarType);
        Assert.Equal(new[] { 5, 3 }, levels[0].ConsumeNectarNum);
        Assert.Equal(new[] { 8, 6 }, levels[1].ConsumeNectarNum);
        Assert.Same(levels, dish.MenuLevels);
        Assert.Equal((new IdleNum(12.5f, 1), new IdleNum(200, 0, 0, 0), 2.5f, 4f), (dish.BaseEarning, dish.UnlcokResPiece, dish.MakeTime, dish.EatTime));
        Assert.Equal(new[] { 7 }, MenuDBModel.Instance.GetAllByRestaurantId(1).Select(row => row.Id));
    }

    /// <summary>
    /// Dish 7 needs 5 and 3 of types 1 and 2 at level 1, then 8 and 6 at level 2. Level 9 therefore
    /// reads level 2, where type 2 gives 6.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 2, 6)] // level clamped to 2
    [InlineData(7, 0, 1, 5)] // level clamped to 1
    [InlineData(7, 1, 4, 0)] // type not used
    [InlineData(99, 1, 1, 0)] // no such dish
    public void Honey_of_one_type_per_portion(int menuId, int level, int honeyType, int expected)
    {
        Menus(Menu(7, 1));
        Assert.Equal(expected, MenuDBModel.Instance.GetHoneyNumByMenu(menuId, level, honeyType));
    }

    /// <summary>
    /// The total adds both types: 5 + 3 = 8 at level 1 and 8 + 6 = 14 at level 2. Unlike the lookup
    /// by type, a level outside 1 to 2 is not clamped but gives 0.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 8)]
    [InlineData(7, 2, 14)]
    [InlineData(7, 3, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(99, 1, 0)]
    public void All_honey_per_portion(int menuId, int level, int expected)
    {
        Menus(Menu(7, 1));
        Assert.Equal(expected, MenuEntity.getAllNectarNeed(menuId, level));
    }

    [Fact]
    public void Malformed_texts_fail_their_read_and_the_table_stays_loaded()
    {
        var floor = Floor(1, 1);
        // Cell 11 holds the ornament numbers and cell 14 the position, which here has too few
        // parts.
        floor[11] = "0|x";
        floor[14] = "1_2";
        Restaurants(floor);
        Menus(Menu(7, 1, consume: "1_5"), Menu(8, 1, consume: "15|1_8"));
        var restaurants = RestaurantDBModel.Instance;
        var row = restaurants.Get(1)!;
        Assert.Contains("0|x", Assert.Throws<FormatException>(() => row.OrnamentNums).Message);
        // The second read must throw again, so a failed parse must not be remembered as an empty
        // result.
        Assert.Throws<FormatException>(() => row.OrnamentNums);
        Assert.Throws<FormatException>(() => row.RestaurantPos);
        // A bad text spoils its own property, while a sound one in the same row still reads.
        Assert.Equal(new[] { 5, 10 }, row.AddPopularityNums);
        Assert.Same(restaurants, RestaurantDBModel.Instance);

        // Fewer levels than the dish has, and an entry without its amount.
        Assert.Contains("has 1 levels", Assert.Throws<FormatException>(() => MenuDBModel.Instance.Get(7)!.MenuLevels).Message);
        Assert.Contains("level 1", Assert.Throws<FormatException>(() => MenuDBModel.Instance.Get(8)!.MenuLevels).Message);
    }

    [Fact]
    public void Empty_list_texts_answer_none_and_an_empty_position_is_the_origin()
    {
        var floor = Floor(1, 1);
        floor[10] = "";
        floor[14] = "";
        Restaurants(floor);
        var row = RestaurantDBModel.Instance.Get(1)!;
        // An empty list text gives null and not an empty array, so callers must check before they
        // loop.
        Assert.Null(row.AddPopularityNums);
        Assert.Equal(Vector3.Zero, row.RestaurantPos);
    }

    [Fact]
    public void A_bad_number_cell_fails_the_load()
    {
        var item = Item(101, 1, 11);
        item[9] = "1";
        Items(item);
        // Writing the rows does not throw; the failure comes when Instance loads the table.
        Assert.Throws<InvalidDataException>(() => ItemDBModel.Instance);
    }
}
