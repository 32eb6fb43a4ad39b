using System.Numerics;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The pieces the chef screens share: their painted panels and buttons, chef cells, experience
/// bars, the sort dropdown and the preview camera with its "CustomPos" stage.
/// </summary>
public static class ChefViewParts
{
    public static readonly Color Ink = KitColors.Outline;
    public static readonly Color PreviewBackground = new(0.99f, 0.93f, 0.78f);
    /// <summary>
    /// Where the chef stands in front of a preview camera: 3.2 ahead, and lower by about half its
    /// 1.5 height at its built size so it fills the picture.
    /// </summary>
    public static readonly Vector3 StageOffset = new(0, -0.75f, 3.2f);

    /// <summary>The painted pictures of the chef screens, added to each screen's bundle.</summary>
    public sealed class Art
    {
        // Thin rims: the big panels are drawn stretched, and a painted rim would grow with them.
        public readonly Sprite Panel = Of(FlatPanelPainter.Paint("Chef_Panel", 520, 880, Palette.Cream, 34));
        public readonly Sprite Inner = Of(FlatPanelPainter.Paint("Chef_Inner", 240, 200, Palette.CreamDark, 24));
        public readonly Sprite Line = Of(PanelPainter.Paint("Chef_Line", 230, 50, Palette.White, 16));
        public readonly Sprite Action = Of(ButtonPainter.Paint("Chef_Action", 170, 64, Palette.Leaf));
        public readonly Sprite Honey = Of(ButtonPainter.Paint("Chef_Honey", 170, 64, Palette.Honey));
        public readonly Sprite Sky = Of(ButtonPainter.Paint("Chef_Sky", 170, 64, Palette.Sky));
        public readonly Sprite Close = Of(ButtonPainter.Paint("Chef_Close", 48, 48, Palette.Berry));
        public readonly Sprite Trough = Of(BarPainter.Trough("Chef_Trough", 220, 30));
        public readonly Sprite Fill = Of(BarPainter.Fill("Chef_Fill", 220, 30, Palette.Leaf));
        public readonly Sprite FutureFill = Of(BarPainter.Fill("Chef_FutureFill", 220, 30, Palette.Sky));
        public readonly Sprite MaxFill = Of(BarPainter.Fill("Chef_MaxFill", 220, 30, Palette.Honey));
        public readonly Sprite Arrow = Of(ArrowPicture("Chef_Arrow", Palette.Honey, right: true));
        public readonly Sprite Left = Of(ArrowPicture("Chef_Left", Palette.Outline, right: false));
        public readonly Sprite Right = Of(ArrowPicture("Chef_Right", Palette.Outline, right: true));
        public readonly Sprite Dot = Of(DotPicture("Chef_Dot", Palette.Leaf));
        public readonly Sprite Better = Of(MarkPicture("Chef_Better", Palette.Leaf, up: true));
        public readonly Sprite Worse = Of(MarkPicture("Chef_Worse", Palette.Berry, up: false));
        public readonly Sprite Equal = Of(DotPicture("Chef_Equal", Palette.Sky));
        public readonly Sprite Lock = Of(LockPicture("Chef_Lock"));
        public readonly Sprite Plus = Of(PlusPicture("Chef_Plus"));
        public readonly Sprite Shade = Of(DotPicture("Chef_Shade", new SKColor(0x4A, 0x2C, 0x17, 0xA0), square: true));
        public readonly Sprite Ring = Of(RingPicture("Chef_Ring", Palette.Sky));

        public IEnumerable<Sprite> All =>
            [Panel, Inner, Line, Action, Honey, Sky, Close, Trough, Fill, FutureFill, MaxFill, Arrow, Left, Right, Dot, Better, Worse, Equal, Lock, Plus, Shade, Ring];
    }

    public static Image Picture(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite? sprite, bool raycast = false)
    {
        var image = UiParts.Rect(parent, name, pos, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(SceneObject parent, string name, Vector2 pos, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        UiParts.Label(parent, name, pos, size, fontSize, Ink, alignment);

    /// <summary>A painted button with a white caption "Text".</summary>
    public static Button ActionButton(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite sprite, string caption)
    {
        var image = Picture(parent, name, pos, size, sprite, raycast: true);
        var button = image.SceneObject.AddComponent<Oz.Core.UI.OZButton>();
        button.TargetGraphic = image;
        var text = Label(image.SceneObject, "Text", new Vector2(0, 4), size - new Vector2(20, 16), 34);
        text.Color = Color.White;
        text.Value = caption;
        return button;
    }

    public static Button CloseButton(SceneObject parent, string name, Vector2 pos, Art art)
    {
        var image = Picture(parent, name, pos, new Vector2(96, 96), art.Close, raycast: true);
        var button = image.SceneObject.AddComponent<Oz.Core.UI.OZButton>();
        button.TargetGraphic = image;
        UiParts.Box(image.SceneObject, "Cross", Vector2.Zero, new Vector2(44, 10), Color.White).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        UiParts.Box(image.SceneObject, "Cross2", Vector2.Zero, new Vector2(44, 10), Color.White).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4);
        return button;
    }

    /// <summary>An experience bar: a trough with a filled slider of that name (its fill "Fill Area/Fill").</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite trough, Sprite? fill)
    {
        var root = UiParts.Rect(parent, name, pos, size);
        Picture(root, "Background", Vector2.Zero, size, trough);
        var area = ViewTemplate.Child(root, "Fill Area");
        var fillObj = Prefab.CreateChild(area, "Fill", typeof(RectTransform));
        fillObj.Layer = Layers.UI;
        fillObj.RectTransform!.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = fillObj.AddComponent<Image>();
        image.Sprite = fill;
        image.RaycastTarget = false;
        var slider = root.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.FillRect = fillObj.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        return slider;
    }

    /// <summary>The sort dropdown "chefDropDown" with its caption "Label"; the options come from the view.</summary>
    public static Dropdown SortDropdown(SceneObject parent, Vector2 pos, Art art)
    {
        var image = Picture(parent, "chefDropDown", pos, new Vector2(300, 84), art.Line, raycast: true);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Transition = SelectableTransition.None;
        var caption = Label(image.SceneObject, "Label", new Vector2(-10, 0), new Vector2(260, 70), 30);
        dropdown.CaptionText = caption;
        Picture(image.SceneObject, "Arrow", new Vector2(120, 0), new Vector2(36, 36), art.Right);
        return dropdown;
    }

    /// <summary>
    /// A preview camera object of the view root, far to one side of the screens so that nothing
    /// else stands in front of it, with its empty stage "CustomPos".
    /// </summary>
    public static SceneObject PreviewCamera(SceneObject root, string name, Vector3 localPosition)
    {
        var obj = Prefab.CreateChild(root, name);
        obj.Layer = Layers.ChefPreview;
        obj.Transform.LocalPosition = localPosition;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 34;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 20;
        camera.Depth = -5;
        camera.ClearColor = PreviewBackground;
        camera.CullingMask = 1 << Layers.ChefPreview;
        var pos = Prefab.CreateChild(obj, ChefPreview.CustomPos);
        pos.Layer = Layers.ChefPreview;
        pos.Transform.LocalPosition = StageOffset;
        // The chef is grown for the kitchen; the stage scales it back, so the picture frames it whole.
        pos.Transform.LocalScale = new Vector3(1f / ModelSize.Chef);
        return obj;
    }

    /// <summary>
    /// A chef cell of the assignment screen: its frame and button, the floor badge
    /// "AttributeImage/Image", the rank badge "LvImage" with its digit "Text", the choice mark
    /// "SelectImage", the icon "Image" and the stage lock or the bench comparison marks.
    /// </summary>
    public static SceneObject ChooseCell(SceneObject parent, string name, Vector2 pos, float size, bool stage, Art art)
    {
        var frame = Picture(parent, name, pos, new Vector2(size), null, raycast: true);
        var obj = frame.SceneObject;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Transition = SelectableTransition.None;
        float k = size / ChefIconBundles.FrameSize;
        var icon = Picture(obj, "Image", new Vector2(0, -4 * k), new Vector2(120 * k), null);
        icon.PreserveAspect = true;
        var badge = UiParts.Rect(obj, "AttributeImage", new Vector2(-58 * k, 58 * k), new Vector2(56 * k));
        Picture(badge, "Image", Vector2.Zero, new Vector2(56 * k), null);
        var lv = Picture(obj, "LvImage", new Vector2(58 * k, -58 * k), new Vector2(56 * k), null);
        Digit(Picture(lv.SceneObject, "Text", Vector2.Zero, new Vector2(40 * k), null), 0.42f * k);
        var select = Picture(obj, "SelectImage", new Vector2(58 * k, 58 * k), new Vector2(48 * k), art.Dot);
        select.SceneObject.SetActive(false);
        if (stage)
        {
            var lockImage = Picture(obj, "LockImage", Vector2.Zero, new Vector2(80 * k), art.Lock);
            lockImage.SceneObject.SetActive(false);
        }
        else
        {
            var status = UiParts.Rect(obj, "Status", new Vector2(-58 * k, -58 * k), new Vector2(44 * k));
            foreach (var (mark, sprite) in new[] { ("Better", art.Better), ("Worse", art.Worse), ("Equal", art.Equal), ("Empty", (Sprite?)null) })
            {
                var child = Picture(status, mark, Vector2.Zero, new Vector2(44 * k), sprite);
                child.Color = sprite is null ? new Color(1, 1, 1, 0) : Color.White;
                child.SceneObject.SetActive(false);
            }
        }
        var cell = obj.AddComponent<ChefItemView>();
        cell.ButtonchefType = stage ? ChefItemView.StageCell : ChefItemView.BenchCell;
        return obj;
    }

    /// <summary>A vertical scroll view "ScrollView/Viewport/Content" of a five-column grid starting with room for <paramref name="rows"/> rows; answers the content.</summary>
    public static SceneObject Grid(SceneObject contain, Vector2 pos, Vector2 size, Vector2 cell, int rows)
    {
        var list = UiParts.Rect(contain, "ScrollView", pos, size);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = ViewTemplate.Child(list, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, rows * (cell.Y + 35) + 20));
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(36, 30);
        layout.Padding = new RectOffset(30, 30, 20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        // Bought places add rows: the content grows with its cells.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        return content;
    }

    /// <summary>
    /// The level digits are set at the sheet's native size (96), which is made for text; the
    /// digit's object scales that down to its badge.
    /// </summary>
    public static Image Digit(Image image, float scale)
    {
        image.Transform.LocalScale = new Vector3(scale, scale, 1);
        return image;
    }

    public static Sprite Of(Texture2D texture)
    {
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = texture.Name };
    }

    private static Texture2D ArrowPicture(string name, SKColor colour, bool right)
    {
        using var c = new Canvas2D(96, 96);
        using var arrow = right
            ? Shapes.Polyline(new SKPoint(24, 14), new SKPoint(80, 48), new SKPoint(24, 82))
            : Shapes.Polyline(new SKPoint(72, 14), new SKPoint(16, 48), new SKPoint(72, 82));
        arrow.Close();
        c.Shape(arrow, colour);
        return c.ToTexture(name);
    }

    private static Texture2D MarkPicture(string name, SKColor colour, bool up)
    {
        using var c = new Canvas2D(64, 64);
        using var mark = up
            ? Shapes.Polyline(new SKPoint(32, 6), new SKPoint(58, 52), new SKPoint(6, 52))
            : Shapes.Polyline(new SKPoint(6, 12), new SKPoint(58, 12), new SKPoint(32, 58));
        mark.Close();
        c.Shape(mark, colour);
        return c.ToTexture(name);
    }

    private static Texture2D DotPicture(string name, SKColor colour, bool square = false)
    {
        using var c = new Canvas2D(64, 64);
        using var dot = square ? Shapes.RoundRect(2, 2, 60, 60, 12) : Shapes.Circle(32, 32, 26);
        c.Shape(dot, colour, shadow: !square);
        return c.ToTexture(name);
    }

    private static Texture2D RingPicture(string name, SKColor colour)
    {
        using var c = new Canvas2D(96, 96);
        using var ring = Shapes.RoundRect(4, 4, 88, 88, 16);
        using var paint = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        c.Canvas.DrawPath(ring, paint);
        return c.ToTexture(name);
    }

    private static Texture2D LockPicture(string name)
    {
        using var c = new Canvas2D(96, 96);
        using (var body = Shapes.RoundRect(18, 42, 60, 46, 10)) c.Shape(body, Palette.HoneyDark);
        c.Line(32, 44, 32, 28, Palette.Outline, 8);
        c.Line(64, 44, 64, 28, Palette.Outline, 8);
        c.Line(32, 28, 64, 28, Palette.Outline, 8);
        return c.ToTexture(name);
    }

    private static Texture2D PlusPicture(string name)
    {
        using var c = new Canvas2D(96, 96);
        using (var disc = Shapes.Circle(48, 48, 40)) c.Shape(disc, Palette.Leaf);
        c.Line(48, 26, 48, 70, Palette.White, 10);
        c.Line(26, 48, 70, 48, Palette.White, 10);
        return c.ToTexture(name);
    }
}
