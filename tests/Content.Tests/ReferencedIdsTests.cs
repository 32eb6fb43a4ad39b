/*
 * Follows the ids stored in table rows to the tables they point into. One test takes chefs,
 * customers and items and looks up each reference by its model; the other scans the raw TSV tables
 * for text-id columns and looks each id up in the language table. ContentTree.Ensure runs first in
 * the constructor, since both tests read the content it provides.
 */
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>Every id a row refers to exists: chef bees and tools, floors, items and dishes, and a text for every text-id column.</summary>
public class ReferencedIdsTests
{
    public ReferencedIdsTests() => ContentTree.Ensure();

    [Fact]
    public void Chefs_name_existing_bees_and_tools_and_customers_existing_dishes_and_items()
    {
        foreach (var chef in CookDBModel.Instance.GetAll())
        {
            Assert.True(BeeDBModel.Instance.Get(chef.BeeTypeId) is not null, $"chef {chef.Id}: no bee {chef.BeeTypeId}");
            Assert.True(ToolDBModel.Instance.Get(chef.ToolTypeId) is not null, $"chef {chef.Id}: no tool {chef.ToolTypeId}");
        }
        foreach (var kind in CustomerDBModel.Instance.GetAll())
        {
            Assert.All(kind.LoveMenuIds ?? [], id => Assert.True(MenuDBModel.Instance.Get(id) is not null, $"customer {kind.Id}: no dish {id}"));
            foreach (var c in kind.CustomerUnlockCondiions ?? [])
            {
                // An unlock condition must be reachable as well as existing: type 1 needs a dish
                // whose top level is at least UnlockLv, and type 2 an item whose group goes that
                // high. A level 6 condition on a dish with MaxLv 5 fails, as does any other type.
                bool exists = c.UnlcokType switch
                {
                    1 => MenuDBModel.Instance.Get(c.UnlockId) is { } dish && c.UnlockLv <= dish.MaxLv,
                    2 => ItemDBModel.Instance.Get(c.UnlockId) is { } item && c.UnlockLv <= ItemGroupDBModel.Instance.Get(item.ItemGroupId)!.ItemMaxLv,
                    _ => false,
                };
                Assert.True(exists, $"customer {kind.Id}: condition {c.UnlcokType}_{c.UnlockId}_{c.UnlockLv} names nothing reachable");
            }
        }
        foreach (var item in ItemDBModel.Instance.GetAll())
        {
            Assert.True(RestaurantDBModel.Instance.Get(item.RestaurantId) is not null, $"item {item.Id}: no floor {item.RestaurantId}");
            // Floor is stored on both the item and its group, so the two must agree.
            Assert.Equal(item.RestaurantId, ItemGroupDBModel.Instance.Get(item.ItemGroupId)!.RestaurantId);
        }
    }

    // Text-id columns: the name, description and message ids of every table.
    private static bool IsTextColumn(string field) =>
        field is "NameId" or "DescId" or "TipsId" or "TipMsgId" or "AwardDescriptionId" or "DialogContentId";

    [Fact]
    public void Every_text_id_column_points_at_an_english_text()
    {
        var missing = new List<string>();
        foreach (var table in ContentTree.Tables.Where(t => t.Name != "Language"))
        {
            // The first row holds the column names, and the same index j then picks the cell in
            // each data row after the headers.
            string[] names = table.Rows[0].Cells;
            for (int j = 0; j < names.Length; j++)
            {
                if (!IsTextColumn(names[j])) continue;
                foreach (var row in table.Rows.Skip(TsvTable.HeaderRows))
                {
                    // Text that is not a number and the value -1 both count as empty. Faults are
                    // collected rather than asserted one by one, so a single run lists them all.
                    if (!int.TryParse(row.Cells[j], out int id) || id == -1) { missing.Add($"{table.Name} row {row.Cells[0]}: {names[j]} is empty"); continue; }
                    if (string.IsNullOrWhiteSpace(LanguageDBModel.Instance.Get(id)?.English)) missing.Add($"{table.Name} row {row.Cells[0]}: {names[j]} {id} has no English text");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
