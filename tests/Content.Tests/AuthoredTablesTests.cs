/*
 * Compares the content tree that ContentTree builds with the game's table models, in two steps.
 * The first test requires the built table names and the keys of the loader dictionary to be the
 * same set. The second walks that dictionary, so it covers the whole tree only while the first one
 * holds. The loaders are lambdas, so no model is touched until a test calls one.
 */
using System.Collections;
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>Every table the build writes, authored or generated, loads through the game's own loader from a freshly built tree.</summary>
public class AuthoredTablesTests
{
    // Table name → how the game loads it and how many rows it then holds. Every new table is added here.
    private static readonly Dictionary<string, Func<IList>> Loaders = new()
    {
        ["Language"] = () => LanguageDBModel.Instance.GetAll(),
        ["Honeycomb"] = () => HoneycombDBModel.Instance.GetAll(),
        ["HoneycombLevel"] = () => HoneycombLevelDBModel.Instance.GetAll(),
        ["StirBeeLevel"] = () => StirBeeLevelDBModel.Instance.GetAll(),
        ["Tool"] = () => ToolDBModel.Instance.GetAll(),
        ["Bee"] = () => BeeDBModel.Instance.GetAll(),
        ["QueenBee"] = () => QueenBeeDBModel.Instance.GetAll(),
        ["QueenBeeLevel"] = () => QueenBeeLevelDBModel.Instance.GetAll(),
        ["Transport"] = () => TransportDBModel.Instance.GetAll(),
        ["TransportLevel"] = () => TransportLevelDBModel.Instance.GetAll(),
        ["FarmerBee"] = () => FarmerBeeDBModel.Instance.GetAll(),
        ["FarmerBeeLevel"] = () => FarmerBeeLevelDBModel.Instance.GetAll(),
        ["FlowerNursery"] = () => FlowerNurseryDBModel.Instance.GetAll(),
        ["FlowerNurseryLevel"] = () => FlowerNurseryLevelDBModel.Instance.GetAll(),
        ["Theme"] = () => ThemeDBModel.Instance.GetAll(),
        ["ThemeLevel"] = () => ThemeLevelDBModel.Instance.GetAll(),
        ["RecruitLevel"] = () => RecruitLevelDBModel.Instance.GetAll(),
        ["Customer"] = () => CustomerDBModel.Instance.GetAll(),
        ["CustomerLevel"] = () => CustomerLevelDBModel.Instance.GetAll(),
        ["InteractiveType"] = () => InteractiveTypeDBModel.Instance.GetAll(),
        ["InteractiveReward"] = () => InteractiveRewardDBModel.Instance.GetAll(),
        ["Restaurant"] = () => RestaurantDBModel.Instance.GetAll(),
        ["Item"] = () => ItemDBModel.Instance.GetAll(),
        ["ItemGroup"] = () => ItemGroupDBModel.Instance.GetAll(),
        ["Menu"] = () => MenuDBModel.Instance.GetAll(),
        ["Cook"] = () => CookDBModel.Instance.GetAll(),
        ["Guide"] = () => GuideDBModel.Instance.GetAll(),
        ["Task"] = () => TaskDBModel.Instance.GetAll(),
        ["TaskType"] = () => TaskTypeDBModel.Instance.GetAll(),
        ["Prop"] = () => PropDBModel.Instance.GetAll(),
        ["Equation"] = () => EquationDBModel.Instance.GetAll(),
        ["ExtAttrType"] = () => ExtAttrTypeDBModel.Instance.GetAll(),
        ["Ads"] = () => AdsDBModel.Instance.GetAll(),
        ["Shop"] = () => ShopDBModel.Instance.GetAll(),
        ["GiftPack"] = () => GiftPackDBModel.Instance.GetAll(),
        ["PorLoadAB"] = () => PorLoadABDBModel.Instance.GetAll(),
    };

    /// <summary>
    /// xUnit makes a new instance for each test, so the tree is ensured before either test reads
    /// it, whichever runs first.
    /// </summary>
    public AuthoredTablesTests() => ContentTree.Ensure();

    [Fact]
    public void Every_built_table_has_a_loader()
    {
        // Both sides are sorted, so order does not matter. A built table without a loader fails
        // here, and so does a loader whose table is not built.
        Assert.Equal(Loaders.Keys.Order(), ContentTree.TableNames.Order());
    }

    [Fact]
    public void Every_built_table_loads_with_all_its_rows()
    {
        foreach (var (name, load) in Loaders)
        {
            // The file is looked for before the load, so a missing table is reported by its name.
            Assert.True(File.Exists(Path.Combine(ContentTree.Root, ContentBuilder.TableFolder, name + ".data")), name);
            // The expected count comes from ContentTree and the actual one from the game's model,
            // so a row dropped or doubled in loading shows. Cell values are not compared.
            Assert.Equal(ContentTree.DataRows(name).Count, load().Count);
        }
    }
}
