/*
 * Checks the player's saved floors, items, dishes and cook sites: how a purchase fills a row from
 * config, how the queries filter rows, and what survives a save and reload. Config rows come from
 * RestaurantFixtures, while query tests fill save rows directly through GetNew. The constructor
 * resets the world, removes old saves and fixes both clocks at Now, so wait times can be compared
 * with exact stamps. Dispose gives the clocks back and cleans the same five save tables again.
 */
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Tools;
using Pollvio.Engine;
using static Pollvio.Game.Tests.Data.RestaurantFixtures;

namespace Pollvio.Game.Tests.Data;

[Collection("World")]
public sealed class RestaurantSaveTableTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Has to stay below Now, since static fields are initialised in textual order and this one is
    /// computed from it.
    /// </summary>
    private static readonly long NowStamp = DateTimeTool.DateTimeToTimeStamp(Now);
    private readonly IDisposable m_Clocks;

    public RestaurantSaveTableTests()
    {
        World.Reset();
        Clean();
        m_Clocks = DateTimeTool.UseClocks(() => Now, () => Now);
    }

    public void Dispose()
    {
        m_Clocks.Dispose();
        Clean();
    }

    /// <summary>
    /// A save table that a test here starts to use has to be added to this list, or its rows carry
    /// over into the next test.
    /// </summary>
    private static void Clean()
    {
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        SaveFixture.Clean<UserItemDBModel, UserItemEntity>();
        SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
        SaveFixture.Clean<UserCookSiteDBModel, UserCookSiteEntity>();
        SaveFixture.Clean<UserThemeDBModel, UserThemeEntity>();
    }

    private static UserRestaurantDBModel Floors => UserRestaurantDBModel.Instance;

    [Fact]
    public void A_bought_floor_waits_for_its_first_building_time_and_a_rebought_one_reuses_its_row()
    {
        // The first wait time decides the state: floor 2 has 600 and is building until NowStamp +
        // 600, while floor 3 has 0 and opens at once with a wait time of 0 instead of the current
        // stamp.
        Restaurants(Floor(2, 1, "600|30"), Floor(3, 1, "0|30"));
        var building = Floors.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(2)!);
        Assert.Equal((102, 1, 2, 1, 1, 201), (building.Id, building.WorldId, building.RestaurantId, building.LayerNum, building.RestaurantTypeId, building.MainItemId));
        Assert.Equal((UserRestaurantEntity.StateBuilding, 1, 0, -1, NowStamp + 600),
            (building.CurState, building.CurLevel, building.OrnamentNum, building.SelectUserMenuId, building.WaitTime));

        var open = Floors.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(3)!);
        Assert.Equal((UserRestaurantEntity.StateOpen, 0L), (open.CurState, open.WaitTime));

        building.CurLevel = 4;
        building.SelectUserMenuId = 7;
        // Buying floor 2 again must return the same object with level 4 back at 1 and the selected
        // dish 7 back at -1, and the table must still hold two rows.
        Assert.Same(building, Floors.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(2)!));
        Assert.Equal((1, -1), (building.CurLevel, building.SelectUserMenuId));
        Assert.Equal(2, Floors.GetAll().Count);
    }

    [Fact]
    public void Floor_queries_count_states_and_pick_the_longest_waiting_floor()
    {
        UserRestaurantEntity Row(int id, int worldId, int state, int layer, long lastCustomer)
        {
            var row = Floors.GetNew(id);
            (row.WorldId, row.CurState, row.LayerNum, row.LastCustomerIntoTime) = (worldId, state, layer, lastCustomer);
            return row;
        }
        var first = Row(101, 1, UserRestaurantEntity.StateOpen, 1, 0);
        Row(102, 1, UserRestaurantEntity.StateOpen, 2, 0);
        Row(103, 1, UserRestaurantEntity.StateBuilding, 3, 0);
        Row(104, 1, UserRestaurantEntity.StateRebuilding, 4, 0);
        Row(201, 2, UserRestaurantEntity.StateOpen, 1, 0);

        // The two open floors and the rebuilding one count as unlocked; floor 103, still under its
        // first construction, does not.
        Assert.Equal(3, Floors.GetAllUnlock(1));
        Assert.Equal(4, Floors.GetAllByWorldId(1).Count);
        Assert.Equal(102, Floors.GetAllByLayerNum(1, 2)!.Id);
        Assert.Null(Floors.GetAllByLayerNum(3, 1));

        // While several floors hold 0, the first row wins. Once 101 and 102 have a later stamp the
        // choice moves on to 103, so a floor under construction is eligible.
        Assert.Same(first, Floors.GetEarlyRestaurant(1));
        first.LastCustomerIntoTime = NowStamp;
        Assert.Equal(102, Floors.GetEarlyRestaurant(1)!.Id);
        Floors.Get(102)!.LastCustomerIntoTime = NowStamp + 5;
        Assert.Equal(103, Floors.GetEarlyRestaurant(1)!.Id);
        Floors.Get(103)!.LastCustomerIntoTime = NowStamp;
        // No floor is returned when the candidates' stamps are not earlier than the clock: 101 and
        // 103 equal it and 102 lies 5 ahead. Floor 104 still holds 0 but is passed over as it is
        // rebuilding, and 201 belongs to world 2.
        Assert.Null(Floors.GetEarlyRestaurant(1));
    }

    [Fact]
    public void Attribute_texts_are_read_once_and_written_back_in_key_order_only_when_used()
    {
        using var comma = new CommaCulture();
        var used = Floors.GetNew(101);
        used.AllExtAttrStr = "1#0.05|4#12.5_1";
        var untouched = Floors.GetNew(102);
        // The trailing zero in 0.050 is a marker: it would be lost if the text were parsed and
        // written again, so its survival shows that a save leaves an unread map's text alone.
        untouched.AllExtAttrStr = "1#0.050|2#7";

        var attrs = used.AllExtAttrDic;
        Assert.Equal(0.05f, attrs[1]);
        Assert.Equal(new IdleNum(12.5f, 1), attrs[4]);
        Assert.Same(attrs, used.AllExtAttrDic);
        attrs[3] = 0.1f + 0.05f;
        // Key 4 holds an IdleNum where key 1 holds a float. One step of the unit is a factor of
        // 1000, so 12.5_1 plus 500 gives 13_1.
        attrs[4] = (IdleNum)attrs[4] + new IdleNum(500, 0, 0, 0);
        // Reading a map whose text is null yields an empty map, and the save must then keep the
        // text null.
        Assert.Empty(used.AllCookExtAttrDic);
        Assert.Empty(used.AllWealthCustomer);

        var reloaded = SaveFixture.SaveAndReload<UserRestaurantDBModel, UserRestaurantEntity>();
        // Key 3 stands last because it was added last; the entries are not sorted by number.
        Assert.Equal("1#0.05|4#13_1|3#0.15", reloaded.Get(101)!.AllExtAttrStr);
        Assert.Null(reloaded.Get(101)!.AllCookExtAttrStr);
        Assert.Equal("1#0.050|2#7", reloaded.Get(102)!.AllExtAttrStr);

        reloaded.Get(101)!.AllCookExtAttrDic[41] = 0.2f;
        // The guests exist only in memory, so filling this map must leave no trace in the JSON.
        reloaded.Get(101)!.AllWealthCustomer["guest-1"] = new CustomerCtrl();
        reloaded.SaveData();
        Assert.Contains("\"AllCookExtAttrStr\":\"41#0.2\"", SaveFixture.Json<UserRestaurantDBModel, UserRestaurantEntity>());
        Assert.DoesNotContain("AllWealthCustomer", SaveFixture.Json<UserRestaurantDBModel, UserRestaurantEntity>());
    }

    /// <summary>
    /// Entries are added one by one until the bad one throws, and the next read returns that partly
    /// filled map without throwing again. A repeated key counts as damage here: "1#0.05|1#0.1"
    /// keeps only its first entry.
    /// </summary>
    [Theory]
    [InlineData("1#0.05|x", 1)]
    [InlineData("1#0.05|2#abc", 1)]
    [InlineData("1#0.05|1#0.1", 1)]
    [InlineData("z#1", 0)]
    public void A_damaged_attribute_text_fails_its_first_read_and_keeps_the_entries_before(string text, int kept)
    {
        var floor = Floors.GetNew(101);
        floor.AllCookExtAttrStr = text;
        Assert.Throws<FormatException>(() => floor.AllCookExtAttrDic);
        Assert.Equal(kept, floor.AllCookExtAttrDic.Count);
    }

    [Fact]
    public void A_bought_item_takes_its_group_values_and_its_price_survives_the_save()
    {
        // Group 11 uses attribute kind 4, whose total is an IdleNum, and group 12 uses kind 3,
        // whose total is a float. Item 1201 states type 9 while its group says 2, to show that the
        // group's type is the one taken over.
        ItemGroups(Group(11, 1, 1, (int)ExtAttrType.MenuPieceNum, "10_1|20_1"), Group(12, 1, 2, 3, "0.05|0.1"));
        Items(Item(1101, 1, 11), Item(1201, 1, 12, itemType: 9));
        var items = UserItemDBModel.Instance;
        var stove = items.NewUserItemEntity(101, ItemDBModel.Instance.Get(1101)!);
        Assert.Equal((1101, 1, 101, 1101, 11, 1, 1, 4, 1, "Stove_1"),
            (stove.Id, stove.WorldId, stove.UserRestaurantId, stove.ItemId, stove.ItemGroupId, stove.ItemTypeId, stove.ItemLv,
                stove.AddAttrType, stove.ModelLv, stove.ModelName));
        // This is the first entry of the group's price list "1.5_2|3_2".
        Assert.Equal(new IdleNum(1.5f, 2), stove.ItemUpdPiece);
        stove.AddAttrValue_IN = new IdleNum(3, 1, 0, 0);

        var table = items.NewUserItemEntity(101, ItemDBModel.Instance.Get(1201)!);
        Assert.Equal(2, table.ItemTypeId);
        table.AddAttrValue_F = 0.15f;

        // Only the save and reload run under the comma culture, which would break the decimals if
        // either side used the current culture.
        using (new CommaCulture())
        {
            var reloaded = SaveFixture.SaveAndReload<UserItemDBModel, UserItemEntity>();
            Assert.Equal(new IdleNum(1.5f, 2), reloaded.Get(1101)!.ItemUpdPiece);
            Assert.Equal("3_1", reloaded.Get(1101)!.AddAttrValueStr);
            Assert.Equal("0.15", reloaded.Get(1201)!.AddAttrValueStr);
            Assert.Equal(new IdleNum(3, 1, 0, 0), reloaded.Get(1101)!.AddAttrValue_IN);
            Assert.Equal(0.15f, reloaded.Get(1201)!.AddAttrValue_F);
            // Both kinds of total share AddAttrValueStr, and a float item reads as zero through
            // the IdleNum property.
            Assert.Equal(IdleNum.zero, reloaded.Get(1201)!.AddAttrValue_IN);

            // The next gain adds to the reloaded total.
            reloaded.Get(1101)!.AddAttrValue_IN += new IdleNum(20, 1, 0, 0);
            reloaded.SaveData();
            Assert.Contains("\"AddAttrValueStr\":\"23_1\"", SaveFixture.Json<UserItemDBModel, UserItemEntity>());
        }
    }

    [Fact]
    public void An_item_total_of_zero_and_a_damaged_archive_leave_what_was_saved()
    {
        var item = UserItemDBModel.Instance.GetNew(5);
        item.AddAttrType = 3;
        // Only the text is set and the numeric total is left untouched at zero, so the save must
        // not overwrite "0.4" with it.
        item.AddAttrValueStr = "0.4";
        UserItemDBModel.Instance.SaveData();
        string json = SaveFixture.Json<UserItemDBModel, UserItemEntity>().Replace("\"archiveItemUpdPiece\":\"0_0\"", "\"archiveItemUpdPiece\":\"lots\"");
        File.WriteAllText(UserItemDBModel.Instance.SaveFilePath, json);
        // The table has to be dropped after the file is edited, or Get would return the old row.
        // The unreadable price then loads as zero without costing the row its other columns.
        UserItemDBModel.Unload();

        var back = UserItemDBModel.Instance.Get(5)!;
        Assert.Equal(IdleNum.zero, back.ItemUpdPiece);
        Assert.Equal("0.4", back.AddAttrValueStr);
        Assert.Equal(0.4f, back.AddAttrValue_F);
    }

    [Fact]
    public void A_bought_item_needs_a_group_with_a_first_price()
    {
        ItemGroups(Group(11, 1, 1, 3, "0.1"));
        Items(Item(1101, 1, 99));
        // Item 1101 points to group 99, which is not loaded. The purchase has to fail before a row
        // is created, so the table stays empty.
        Assert.Throws<InvalidOperationException>(() => UserItemDBModel.Instance.NewUserItemEntity(101, ItemDBModel.Instance.Get(1101)!));
        Assert.Empty(UserItemDBModel.Instance.GetAll());
    }

    [Fact]
    public void Item_queries_and_unlock_conditions()
    {
        // Each number in a condition is an item that must be owned in the same world. Both 0 and
        // an empty text ask for nothing, so "12|0|15" needs items 12 and 15.
        Items(Item(20, 1, 1, "0"), Item(21, 1, 1, "12|0|15"), Item(22, 1, 1, ""));
        var items = UserItemDBModel.Instance;
        UserItemEntity Own(int id, int worldId, int floor, int type, int group)
        {
            var row = items.GetNew(id);
            (row.WorldId, row.ItemId, row.UserRestaurantId, row.ItemTypeId, row.ItemGroupId) = (worldId, id, floor, type, group);
            return row;
        }
        Own(12, 1, 101, 1, 5);
        Own(15, 2, 201, 2, 5);
        Own(16, 1, 102, 2, 6);

        Assert.True(ItemDBModel.Instance.Get(20)!.IsCanUnlock);
        Assert.True(ItemDBModel.Instance.Get(22)!.IsCanUnlock);
        Assert.False(ItemDBModel.Instance.Get(21)!.IsCanUnlock); // item 15 is owned in world 2 only
        // GetNew finds row 15 again, so this moves the item from world 2 to world 1 and the total
        // stays at three.
        Own(15, 1, 101, 2, 5);
        Assert.True(ItemDBModel.Instance.Get(21)!.IsCanUnlock);

        Assert.Equal(3, items.GetAllOfRestaurant(UserItemDBModel.AllRestaurants).Count);
        // The result has to be a list of its own, so that a caller who changes it does not change
        // the table.
        Assert.NotSame(items.GetAll(), items.GetAllOfRestaurant(UserItemDBModel.AllRestaurants));
        Assert.Equal(new[] { 12, 15 }, items.GetAllOfRestaurant(101).Select(row => row.Id));
        Assert.Equal(new[] { 15 }, items.GetAllOfType(101, 2).Select(row => row.Id));
        Assert.True(items.IsExistItemType(102, 2));
        Assert.False(items.IsExistItemType(102, 1));
        Assert.Equal(new[] { 12, 15 }, items.GetAllOfGroup(5).Select(row => row.Id));
        Assert.Equal(16, items.GetByItemId(1, 16)!.Id);
        Assert.Null(items.GetByItemId(2, 16));
    }

    [Fact]
    public void A_bought_dish_waits_for_its_first_unlock_time_and_keeps_its_earning_through_saves()
    {
        // As with floors, the first time decides: dish 7 waits 60 seconds from NowStamp, while
        // dish 8 is ready at once and keeps both its start and wait time at 0.
        Menus(Menu(7, 1, unlockTimes: "60|0"), Menu(8, 1, unlockTimes: "0|0"));
        var dishes = UserMenuDBModel.Instance;
        var waiting = dishes.NewUserMenuEntity(101, MenuDBModel.Instance.Get(7)!);
        Assert.Equal((7, 1, 101, 7, 1, 2.5f, 0f), (waiting.Id, waiting.WorldId, waiting.UserRestaurantId, waiting.MenuId, waiting.CurMenuLv, waiting.MakeTime, waiting.CurProficiency));
        Assert.Equal((UserMenuEntity.StateUnlocking, NowStamp, NowStamp + 60), (waiting.CurState, waiting.StartTime, waiting.WaitTime));
        Assert.Equal(new IdleNum(12.5f, 1), waiting.CurEarning);

        var ready = dishes.NewUserMenuEntity(101, MenuDBModel.Instance.Get(8)!);
        Assert.Equal((UserMenuEntity.StateReady, 0L, 0L), (ready.CurState, ready.StartTime, ready.WaitTime));
        // The six decimals show that the archived text does not round the earning.
        ready.CurEarning = new IdleNum("123.456789_3");

        var reloaded = SaveFixture.SaveAndReload<UserMenuDBModel, UserMenuEntity>();
        Assert.Equal(new IdleNum("123.456789_3"), reloaded.Get(8)!.CurEarning);
        Assert.Equal(new IdleNum(12.5f, 1), reloaded.Get(7)!.CurEarning);
    }

    [Fact]
    public void Dish_queries_leave_out_the_featured_dish_on_request()
    {
        var dishes = UserMenuDBModel.Instance;
        // Each tuple is id, world, floor and state. Dish 10 shares floor 101 but lies in world 2,
        // so a query that ignored the world would return it.
        foreach (var (id, world, floor, state) in new[] { (6, 1, 101, 0), (7, 1, 101, 1), (8, 1, 101, 0), (9, 1, 102, 0), (10, 2, 101, 0) })
        {
            var row = dishes.GetNew(id);
            (row.WorldId, row.MenuId, row.UserRestaurantId, row.CurState) = (world, id, floor, state);
        }
        // Dish 7 is left out because its id is passed as the featured dish, not because of its
        // state: with NoSubMenu it is returned although its state is 1. Only GetAllByUnlock
        // filters by state.
        Assert.Equal(new[] { 6, 8 }, dishes.GetAllByUserRestaurantId(1, 101, 7).Select(row => row.Id));
        Assert.Equal(new[] { 6, 7, 8 }, dishes.GetAllByUserRestaurantId(1, 101, UserMenuDBModel.NoSubMenu).Select(row => row.Id));
        Assert.Equal(new[] { 6, 8, 9 }, dishes.GetAllByUnlock(1).Select(row => row.Id));
        Assert.Equal(4, dishes.GetAllByWorldId(1).Count);
        Assert.Equal(10, dishes.GetByMenuId(2, 10)!.Id);
        Assert.Null(dishes.GetByMenuId(2, 6));
    }

    [Fact]
    public void Dish_levels_unlock_by_the_floor_level_or_the_theme_level()
    {
        // Dish 7 of floor kind 1: level 1 needs theme level 1, level 2 needs floor level 2.
        Menus(Menu(7, 1), Menu(8, 1, consume: "1_1|1_1|1_1"));
        Assert.False(MenuEntity.IsCanUnlockMenu(7, 2)); // the floor is not bought
        Assert.False(MenuEntity.IsCanUnlockMenu(7, 1)); // no theme row
        // The dish has two levels, so level 3 is refused, as is the unknown dish 99 on the next
        // line.
        Assert.False(MenuEntity.IsCanUnlockMenu(7, 3));
        Assert.False(MenuEntity.IsCanUnlockMenu(99, 1));

        var floor = Floors.GetNew(UserRestaurantDBModel.UserRestaurantId(1, 1));
        floor.CurLevel = 1;
        Assert.False(MenuEntity.IsCanUnlockMenu(7, 2));
        // Reaching the required level is enough: the condition "2_2" fails at floor level 1 and
        // holds at 2. The theme condition "1_1" below works the same way.
        floor.CurLevel = 2;
        Assert.True(MenuEntity.IsCanUnlockMenu(7, 2));

        UserThemeDBModel.Instance.GetNew(1).CurThemeLv = 1;
        Assert.True(MenuEntity.IsCanUnlockMenu(7, 1));
    }

    [Fact]
    public void Cook_sites_start_without_a_chef_and_count_the_sites_with_one()
    {
        var sites = UserCookSiteDBModel.Instance;
        var item = UserItemDBModel.Instance.GetNew(1101);
        (item.WorldId, item.UserRestaurantId) = (1, 101);
        var site = sites.NewUserCookSiteEntity(item);
        // The site takes the item row's id as its own and as UserItemId. Its ItemId is 0 because
        // the item row's ItemId was never set, and -1 in both cook columns means that no chef is
        // assigned.
        Assert.Equal((1101, 1, 101, 1101, 0, -1, -1, 0), (site.Id, site.WorldId, site.UserRestaurantId, site.UserItemId, site.ItemId, site.CookId, site.UserCookId, site.CurState));
        Assert.Same(site, sites.GetByItemId(1101));

        foreach (var (id, state) in new[] { (1102, CookSiteStatue.Cook), (1103, CookSiteStatue.Idle) })
        {
            var other = sites.GetNew(id);
            (other.WorldId, other.UserRestaurantId, other.UserItemId, other.CurState) = (1, 101, id, (int)state);
        }
        // Sites in the Cook and the Idle state both count, since an idle chef is still assigned;
        // the new site 1101 in state 0 does not.
        Assert.Equal(2, sites.GetChefNumByWorldId(1, 101));
        Assert.Equal(3, sites.GetAllByWorldId(1, 101).Count);
        Assert.Empty(sites.GetAllByWorldId(2, 101));
        Assert.Null(sites.GetByItemId(1199));
    }
}
