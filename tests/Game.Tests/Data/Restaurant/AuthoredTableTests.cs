/*
 * Carries five authored .tsv tables through the encoder and checks that their rows fit together.
 * Write must run for each table before the loops, because they follow ids from one table into
 * another. The loops then compare the per-level lists with the maximum levels and read the parsed
 * properties, so a malformed text fails here.
 */
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data;

/// <summary>The shipped tables, read from their authored text through the table-file encoder.</summary>
[Collection("World")]
public class AuthoredTableTests
{
    [Fact]
    public void The_authored_restaurant_and_chef_tables_load_and_their_texts_parse()
    {
        Write<RestaurantDBModel, RestaurantEntity>("Restaurant");
        Write<ItemDBModel, ItemEntity>("Item");
        Write<ItemGroupDBModel, ItemGroupEntity>("ItemGroup");
        Write<MenuDBModel, MenuEntity>("Menu");
        Write<CookDBModel, CookEntity>("Cook");

        foreach (var floor in RestaurantDBModel.Instance.GetAll())
        {
            Assert.NotNull(floor.UpgradeWaitTimes);
            // A per-level list may be longer than the maximum level but not shorter: a floor with
            // 5 levels needs at least 5 entries.
            Assert.True(floor.OrnamentNums!.Length >= floor.RestaurantMaxLv);
            // The discard reads the properties only to make their texts parse.
            _ = (floor.AddPopularityNums, floor.RestaurantPos, floor.SignPos);
            Assert.NotNull(ItemDBModel.Instance.Get(floor.MainItemId));
        }
        foreach (var item in ItemDBModel.Instance.GetAll())
        {
            var group = ItemGroupDBModel.Instance.Get(item.ItemGroupId)!;
            Assert.True(group.UpgradePieces!.Length >= group.ItemMaxLv);
            Assert.True(group.AddAttrValues!.Length >= group.ItemMaxLv);
            Assert.NotEmpty(group.ModelNames!);
            _ = (item.UnlockConditoins, item.PutPos, item.PutRot, group.ModelChangeLvs, group.AddOrnamentValues, group.IconNames);
        }
        // Dishes are held to an exact match, so a surplus level fails too.
        foreach (var dish in MenuDBModel.Instance.GetAll()) Assert.Equal(dish.MaxLv, dish.MenuLevels.Length);
        foreach (var kind in CookDBModel.Instance.GetAll())
        {
            Assert.True(kind.BasicAttrValues!.Length >= kind.MaxLv);
            Assert.True(kind.ExtAttrValues!.Length >= kind.MaxLv);
        }
        Assert.NotNull(CookDBModel.Instance.Get(CookDBModel.FirstCookId));
    }

    private static void Write<T, P>(string name)
        where T : Oz.Core.Data.AbstractDBModel<T, P>, new()
        where P : Oz.Core.Data.AbstractEntity
    {
        string[] lines = File.ReadAllLines(Path.Combine(RepoRoot(), "src", "Content", "tables", name + ".tsv"));
        string?[][] cells = lines.Where(line => line.Length > 0).Select(line => line.Split('\t').Select(c => (string?)c).ToArray()).ToArray();
        Assert.True(cells.Length >= 3, name + " needs its three header rows");
        // The first three non-empty lines are headers; the first sets the column count and only
        // the lines after them become rows.
        FixtureTable.Write<T, P>(cells[0].Length, cells[3..]);
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder to the folder holding the solution file; past the
        // drive root Parent is null and the method throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pollvio.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("No Pollvio.slnx above the test folder.");
    }
}
