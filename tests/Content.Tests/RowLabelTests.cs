using Oz.Core.UI;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>Every attribute row of the upgrade screens names what its value is, in English, and its tip button shows an icon; no empty number box stands in a title.</summary>
public sealed class RowLabelTests
{
    [Fact]
    public void Every_attribute_row_of_the_station_screens_has_a_word_beside_its_value()
    {
        var tables = new ContentTables(ContentTree.Tables);
        var views = BeeViewTemplates.Stations(tables).Append(GuestViewTemplates.Recruit(tables)).ToList();
        foreach (var view in views)
        {
            var rows = view.GetComponentsInChildren<AttributeItemView>(true);
            Assert.NotEmpty(rows);
            foreach (var row in rows)
            {
                string where = $"{view.Name}/{row.SceneObject.Name}";
                var caption = row.Transform.Find("InfoBg/Txt_Name")?.SceneObject.GetComponent<Text>();
                Assert.True(caption is { Value.Length: > 0 }, $"{where} has no word beside its value");
                Assert.DoesNotMatch("^[0-9 .,%+-]*$", caption!.Value);
                Assert.NotNull(row.Transform.Find("Btn_AttrTip/Img_Icon")!.SceneObject.GetComponent<Image>()!.Sprite);
            }
            // The title's number box shows only on the screens that page through layers or beds and write it.
            bool paged = view.Find("AnimGo/Content/BaseInfo/Btn_Next") is not null;
            Assert.Equal(paged, view.Find("AnimGo/Content/Title/Right")!.ActiveSelf);
        }
    }
}
