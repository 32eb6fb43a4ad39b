using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>One area's bundles (icons, bee models…). Each area adds its bundles to the build of the content tree.</summary>
public interface IBundleBuilder
{
    void Build(BundleBuild build, ContentTables tables);
}
