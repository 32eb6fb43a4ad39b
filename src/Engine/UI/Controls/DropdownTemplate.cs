/*
 * Builds a ready-made list for a drop-down as a small tree of UI objects: an inactive root that
 * scrolls, a masking viewport, a content strip and one model row. Sizes derive from the
 * drop-down's current height, and the finished parts are handed over through its template
 * properties.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// The list a <see cref="Dropdown"/> opens when it has no template of its own: below the
/// drop-down, as wide as it, up to <see cref="VisibleRows"/> rows as tall as it, scrolling
/// when there are more; each row a toggle with a check mark and a label.
/// </summary>
internal static class DropdownTemplate
{
    public const int VisibleRows = 5;

    /// <summary>
    /// Throws before creating anything when the drop-down has no rect transform; the drop-down's
    /// own properties change only at the end, once the tree is complete.
    /// </summary>
    public static void Build(Dropdown dropdown)
    {
        var owner = dropdown.SceneObject.RectTransform ?? throw new InvalidOperationException($"dropdown '{dropdown.Name}' needs a rect transform");
        // Read once, so resizing the drop-down later does not resize a template already built.
        float rowHeight = owner.Rect.Height;
        var template = SceneObject.CreateUI("Template", owner);
        template.SetActive(false);
        var rt = template.RectTransform!;
        rt.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(0, rowHeight * VisibleRows));
        template.AddComponent<Image>().Color = new Color(0.15f, 0.15f, 0.15f, 0.95f);
        var scroll = template.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var viewport = SceneObject.CreateUI("Viewport", rt);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent<RectMask2D>();
        var content = SceneObject.CreateUI("Content", viewport.Transform).RectTransform!;
        // Anchored and pivoted at the top edge, so a change of height extends the content
        // downwards.
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, rowHeight * VisibleRows));
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;

        var item = SceneObject.CreateUI("Item", content);
        item.RectTransform!.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, rowHeight));
        var background = item.AddComponent<Image>();
        background.Color = new Color(1, 1, 1, 0.05f);
        var toggle = item.AddComponent<Toggle>();
        toggle.TargetGraphic = background;

        var check = SceneObject.CreateUI("Item Checkmark", item.Transform);
        check.RectTransform!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(rowHeight * 0.2f, 0), new Vector2(rowHeight * 0.3f, rowHeight * 0.3f));
        toggle.Graphic = check.AddComponent<Image>();

        var label = SceneObject.CreateUI("Item Label", item.Transform);
        // Shifting the centre by 0.35 of the row height and narrowing by 0.7 insets only the left
        // side: for a 30-unit row the label starts at 21, clear of the check mark spanning 6 to
        // 15.
        label.RectTransform!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(rowHeight * 0.35f, 0), new Vector2(-rowHeight * 0.7f, 0));
        var text = label.AddComponent<Text>();
        text.FontSize = rowHeight * 0.5f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        if (dropdown.CaptionText is { } caption) text.FontSize = caption.FontSize;

        dropdown.Template = rt;
        dropdown.ItemText = text;
        // The model row has no picture element, so any earlier reference is cleared.
        dropdown.ItemImage = null;
    }
}
