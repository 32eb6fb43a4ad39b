using System.Numerics;
using Oz.Core.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The toast screen: a dark rounded band across the lower middle of the screen with the cream
/// message "Txt_ToastMessage". Not cached, so each of the five ring slots gets its own copy.
/// </summary>
public sealed class ToastTemplate : IBundleBuilder
{
    public const string Name = "Toast";
    public static readonly Vector2 BandSize = new(900, 130);
    /// <summary>Where the band sits above the screen's centre, in reference units.</summary>
    public static readonly Vector2 BandPosition = new(0, -420);
    public static readonly Color Band = KitColors.Outline with { A = 0.92f };
    public static readonly Color Edge = KitColors.Honey;
    public static readonly Color Message = KitColors.Cream;

    public void Build(BundleBuild build, ContentTables tables) => build.Bundle(ToastManager.ToastPath).Add(Name, Create());

    public static SceneObject Create()
    {
        var (root, anim) = ViewTemplate.Create<ToastView>(Name, new ViewTemplate.Settings(UILayerType.UILT_ToastView, Cache: false));
        var edge = UiParts.Box(anim, "Img_Edge", BandPosition, BandSize + new Vector2(12, 12), Edge).SceneObject;
        UiParts.Box(edge, "Img_Bg", Vector2.Zero, BandSize, Band);
        var text = UiParts.Label(edge, "Txt_ToastMessage", Vector2.Zero, BandSize - new Vector2(40, 20), 44, Message, TextAlignment.MiddleCenter);
        var message = text.SceneObject;
        // The message text is found under the root by name.
        message.Transform.SetParent(root.Transform, false);
        message.RectTransform!.AnchoredPosition = BandPosition;
        return root;
    }
}
