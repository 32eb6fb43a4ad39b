using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data;

/// <summary>Column names and writers of the four restaurant config tables.</summary>
internal static class RestaurantFixtures
{
    public static readonly string[] RestaurantColumns =
    {
        "Id", "WorldId", "NameId", "Name", "DescId", "Description", "LayerNum", "RestaurantTypeId", "RestaurantMaxLv",
        "MainItemId", "AddPopularityNumStr", "OrnamentNumStr", "UpgradeWaitTimeStr", "UnlockCondition",
        "RestaurantPosStr", "SignModelName", "SignPosStr",
    };

    public static readonly string[] ItemColumns =
    {
        "Id", "WorldId", "RestaurantId", "NameId", "Name", "DescId", "Description", "ItemType", "ItemGroupId",
        "IsLoadModel", "UnlockConditionStr", "PutPosStr", "PutRotStr",
    };

    public static readonly string[] ItemGroupColumns =
    {
        "Id", "WorldId", "RestaurantId", "ItemType", "ItemMaxLv", "AddAttrType", "AddAttrValueStr", "UpgradePieceStr",
        "ModelMaxLv", "ModelChangeLvStr", "AddOrnamentValueStr", "ModelNameStr", "IconNameStr",
    };

    public static readonly string[] MenuColumns =
    {
        "Id", "WorldId", "RestaurantId", "NameId", "Name", "DescId", "Description", "IconName", "MakeTime", "EatTime",
        "MaxLv", "ConsumeNectarStr", "BaseEarning", "EarningsStr", "AddPopularityNumStr", "UnlockConditionStr",
        "ProficiencyStr", "UpgradeTimeStr", "UnlcokResPiece",
    };

    public static void Restaurants(params string?[][] rows) => FixtureTable.Write<RestaurantDBModel, RestaurantEntity>(RestaurantColumns.Length, rows);

    public static void Items(params string?[][] rows) => FixtureTable.Write<ItemDBModel, ItemEntity>(ItemColumns.Length, rows);

    public static void ItemGroups(params string?[][] rows) => FixtureTable.Write<ItemGroupDBModel, ItemGroupEntity>(ItemGroupColumns.Length, rows);

    public static void Menus(params string?[][] rows) => FixtureTable.Write<MenuDBModel, MenuEntity>(MenuColumns.Length, rows);

    /// <summary>A floor row: id, world, floor number, main item and wait times; other columns plain.</summary>
    public static string?[] Floor(int id, int worldId, string? upgradeWaitTimes = "0|30") => new[]
    {
        $"{id}", $"{worldId}", "2001", "Cake house", "2002", "desc", "1", "1", "5", $"{id}01", "5|10", "0|20", upgradeWaitTimes,
        "0", "0_25_0", "Sign_1", "0_3_1",
    };

    /// <summary>An item row of a floor and group, with its unlock condition text.</summary>
    public static string?[] Item(int id, int restaurantId, int groupId, string? unlockCondition = "0", int itemType = 1) => new[]
    {
        $"{id}", "1", $"{restaurantId}", "3001", "Stove", "3002", "desc", $"{itemType}", $"{groupId}", "True",
        unlockCondition, "1.5_-2_0.25", "0_90_0",
    };

    /// <summary>A group row: kind, attribute kind and gains; prices 1.5 M and 3 M; two model stages.</summary>
    public static string?[] Group(int id, int restaurantId, int itemType, int attrType, string attrValues) => new[]
    {
        $"{id}", "1", $"{restaurantId}", $"{itemType}", "10", $"{attrType}", attrValues, "1.5_2|3_2", "2", "0|5",
        "3|4", "Stove_1|Stove_2", "IconStove_1|IconStove_2",
    };

    /// <summary>A two-level dish of a floor, whose levels need theme level 1 and floor level 2.</summary>
    public static string?[] Menu(int id, int restaurantId, string? consume = "1_5#2_3|1_8#2_6", string? unlockTimes = "0|60") => new[]
    {
        $"{id}", "1", $"{restaurantId}", "4001", "Tart", "4002", "desc", "Icon_Tart", "2.5", "4", "2", consume, "12.5_1",
        "1|1.5", "3|4", "1_1|2_2", "0|50", unlockTimes, "200_0",
    };
}
