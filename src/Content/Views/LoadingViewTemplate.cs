/*
 * Builds the loading screen as one prefab and adds it to the bundle at the scene loader's path.
 * Only the structure and the starting look are set here: the fill amount, the marker's place and
 * the percentage text are left to be set on the finished view.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The loading screen of a scene change: a cream page with a dark bar "BG/Image" whose fill
/// "BG/Image/Value" carries the running marker "Top" and whose "BG/Image/Info" shows the percentage.
/// </summary>
public sealed class LoadingViewTemplate : IBundleBuilder
{
    public const string Name = "LoadingView";

    public static readonly Color Page = new(1f, 0.96f, 0.84f);
    public static readonly Color Bar = new(0.29f, 0.18f, 0.08f);
    public static readonly Color Fill = new(0.98f, 0.69f, 0.13f);

    public void Build(BundleBuild build, ContentTables tables) =>
        build.Bundle(SceneLoadManager.LoadingViewPath).Add(Name, Create());

    public static SceneObject Create()
    {
        var (root, _) = ViewTemplate.Create<LoadingView>(Name, new ViewTemplate.Settings(UILayerType.UILT_LodingView, Cache: false));
        var bg = ViewTemplate.Child(root, "BG");
        bg.AddComponent<Image>().Color = Page;
        var bar = Prefab.CreateChild(bg, "Image", typeof(RectTransform));
        // The width is taken from LoadingView.BarWidth, so the view and its picture share one
        // number.
        bar.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -300), new Vector2(LoadingView.BarWidth, 48));
        bar.AddComponent<Image>().Color = Bar;
        var value = ViewTemplate.Child(bar, "Value");
        var fill = value.AddComponent<Image>();
        fill.Color = Fill;
        // A filled image is cut off by its fill amount and keeps its full rect, so the marker
        // "Top" is not carried along by the fill and needs its own position.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var top = Prefab.CreateChild(value, "Top", typeof(RectTransform));
        // Anchored to the fill's left end by its own centre, so x = 0 is the empty end and x =
        // BarWidth the full one. At 72 high it stands 12 above and below the 48-unit bar.
        top.RectTransform!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 72));
        top.AddComponent<Image>().Color = Bar;
        var info = Prefab.CreateChild(bar, "Info", typeof(RectTransform));
        // Anchored by its foot to the bar's top edge, so the 16 is the gap between them.
        info.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(400, 60));
        var text = info.AddComponent<Text>();
        text.FontSize = 40;
        text.Color = Bar;
        text.Alignment = TextAlignment.MiddleCenter;
        return root;
    }
}
