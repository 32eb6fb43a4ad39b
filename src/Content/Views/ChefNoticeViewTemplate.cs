/*
 * Builds the standalone notice dialog and bundles it with the shared chef sprites. Build paints
 * one Art set, hands it to Create for the tree, and adds the same sprites by name. The message
 * text gets no value here.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using static Pollvio.Content.Views.ChefViewParts;

namespace Pollvio.Content.Views;

/// <summary>The bench-places dialog: a box "AnimGo/Panel/img_Box" with its text and the OK, cancel and close buttons.</summary>
public sealed class ChefNoticeViewTemplate : IBundleBuilder
{
    public const string Name = "ChefNoticeView";

    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(ChefNoticeView.ViewPath);
        var art = new ChefViewParts.Art();
        bundle.Add(Name, Create(art));
        foreach (var sprite in art.All) bundle.Add(sprite.Name, sprite);
    }

    public static SceneObject Create(ChefViewParts.Art art)
    {
        var (_, anim) = ViewTemplate.Create<ChefNoticeView>(Name, new ViewTemplate.Settings(UILayerType.UILT_OverView, Anim: UIAnimType.UIAT_None));
        // The bundle needs the whole view, so the tree is returned from anim's parent; this relies
        // on ViewTemplate.Create having put anim under one.
        var root = anim.Transform.Parent!.SceneObject;
        UiParts.Box(anim, "Dim", Vector2.Zero, new Vector2(1080, 1920), new Color(0.16f, 0.1f, 0.05f, 0.5f), raycast: true);
        var panel = ViewTemplate.Child(anim, "Panel");
        var box = Picture(panel, "img_Box", Vector2.Zero, new Vector2(820, 560), art.Inner, raycast: true).SceneObject;
        var text = Label(box, "txt_Des", new Vector2(0, 80), new Vector2(740, 240), 38);
        // The message may take several lines within its 740 by 240 area, which ends above the
        // buttons.
        text.Wrap = true;
        ActionButton(box, "btn_Cancel", new Vector2(-190, -170), new Vector2(300, 100), art.Honey, "Cancel");
        ActionButton(box, "btn_OK", new Vector2(190, -170), new Vector2(300, 100), art.Action, "OK");
        // At (380, 250) with a size of 96, the button reaches 18 units past the box's corner on
        // both sides.
        CloseButton(box, "btn_Close", new Vector2(380, 250), art);
        return root;
    }
}
