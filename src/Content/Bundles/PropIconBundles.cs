using System.Globalization;
using Oz.Game.Backpack;
using Oz.Game.Assets;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>The backpack's prop icons: one bundle per Prop row's icon name, painted from the row's kind and id.</summary>
public sealed class PropIconBundles : IBundleBuilder
{
    /// <summary>(icon name, kind, prop id) of every Prop row, in row order.</summary>
    public static IEnumerable<(string IconName, int PropType, int PropId)> Props(ContentTables tables)
    {
        var ids = tables.Column("Prop", "Id").ToList();
        var types = tables.Column("Prop", "PropType").ToList();
        var icons = tables.Column("Prop", "IconName").ToList();
        if (ids.Count != types.Count || ids.Count != icons.Count)
            throw new InvalidOperationException("Prop.tsv: every row needs its Id, PropType and IconName for the backpack icons.");
        for (int i = 0; i < ids.Count; i++)
            yield return (icons[i], int.Parse(types[i], CultureInfo.InvariantCulture), int.Parse(ids[i], CultureInfo.InvariantCulture));
    }

    public void Build(BundleBuild build, ContentTables tables)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, type, id) in Props(tables))
        {
            string path = BundlePaths.Normalize(SpriteMgr.PathOf(PropItemView.IconPath, name));
            if (!seen.Add(path)) continue;
            var texture = PropIconPainter.Paint(name, type, id);
            build.Bundle(path).Add(name, new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name });
        }
    }
}
