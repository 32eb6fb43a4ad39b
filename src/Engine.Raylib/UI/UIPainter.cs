using System.Numerics;
using Raylib_cs;

namespace Pollvio.Engine.Raylib.UI;

/// <summary>
/// Draws widgets in the window: overlay and screen-space-camera canvases over everything (in
/// canvas order, graphics in hierarchy order, masks as scissor rectangles), world-space
/// canvases, world text and sprite renderers inside each camera's pass. Installs the font
/// measurer for text layout. Register it once with <see cref="Install"/>.
/// </summary>
public sealed class UIPainter : IRaylibPainter, IDisposable
{
    private readonly List<Canvas> _canvases = new();
    // A camera drawn over canvases paints inside the overlay pass: its own list, so the overlay's walk goes on.
    private readonly List<Canvas> _cameraCanvases = new();
    private readonly List<Component> _worldDrawables = new();
    private readonly RaylibTextures _textures = new();
    private readonly RaylibTextMeasurer _measurer;
    private int _screenHeight;
    private Camera? _camera;
    private bool _inCamera;

    public UIPainter(RaylibTextMeasurer? measurer = null) => _measurer = measurer ?? new RaylibTextMeasurer();

    public int Order => 100;

    /// <summary>Frees the font and the uploaded textures; needs the window's GL context.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(TextMeasurer.Current, _measurer)) TextMeasurer.Current = HeadlessTextMeasurer.Instance;
        _measurer.Dispose();
        _textures.Dispose();
    }

    public RaylibTextMeasurer Measurer => _measurer;

    internal RaylibTextures Textures => _textures;

    /// <summary>Adds a painter to the window's painters and makes its font the text measurer; call after the window is open.</summary>
    public static UIPainter Install()
    {
        var painter = new UIPainter();
        TextMeasurer.Current = painter._measurer;
        RaylibPainters.Add(painter);
        return painter;
    }

    public void PaintOverlay(int screenWidth, int screenHeight)
    {
        _screenHeight = screenHeight;
        _inCamera = false;
        foreach (var texture in World.Current.Render.ReleasedTextures) _textures.Release(texture);
        Rlgl.DisableBackfaceCulling();
        CanvasOrder.GetSorted(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.EffectiveRenderMode == CanvasRenderMode.WorldSpace) continue;
            RaylibRenderer.DrawCamerasOverCanvases(canvas);
            // A camera drawn just now painted in its own pass; the overlay goes on in screen pixels.
            _inCamera = false;
            _camera = canvas.EventCamera;
            if (DrawProfile.Enabled) DrawProfile.Begin("  canvas " + canvas.SceneObject.Name);
            PaintCanvas(canvas, useScissor: true);
            DrawProfile.End();
        }
        _canvases.Clear();
        // Flush while culling is still off: flipped to screen pixels, widget quads wind the other way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Occluders smaller than this many square pixels are not reported: nothing they could hide
    /// would save a draw worth the test.
    /// </summary>
    public const float MinOccluderArea = 24 * 24;

    public void CollectOverlayOccluders(int screenWidth, int screenHeight, List<Rect> into)
    {
        _screenHeight = screenHeight;
        CanvasOrder.GetSorted(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.EffectiveRenderMode == CanvasRenderMode.WorldSpace) continue;
            _camera = canvas.EventCamera;
            var root = canvas.RectTransform;
            foreach (var item in canvas.CollectDrawItems())
                if (OpaqueRect(root, item) is { } rect && rect.Width * rect.Height >= MinOccluderArea) into.Add(rect);
        }
        _canvases.Clear();
    }

    /// <summary>
    /// The screen rectangle a widget fills with an opaque plain colour: an image without a
    /// texture, every corner opaque, whose two triangles make one upright rectangle on the
    /// screen; cut to its mask's rectangle. Null for anything else.
    /// </summary>
    private Rect? OpaqueRect(RectTransform root, in UIDrawItem item)
    {
        if (item.Hidden || item.Alpha < 1f || item.Graphic is not Image image || image.MainTexture is not null) return null;
        Color? tint = null;
        switch (image.Material)
        {
            case null:
            case { Shader: Material.FlowlightShader }:
                break;
            case { Shader: Material.UITintShader } t:
                tint = t.Color;
                break;
            default:
                if (!ReferenceEquals(image.Material, Graphic.DefaultMaterial)) return null;
                break;
        }
        var mesh = image.Mesh;
        if (mesh.Count != 6) return null;
        var toWorld = image.Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            var color = tint is { } t ? mesh[i].Color * t : mesh[i].Color;
            if (RaylibColors.ToRaylib(color).A != 255) return null;
            corners[i] = ToScreen(Vector3.Transform(new Vector3(mesh[i].Position, 0), toWorld));
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        // Upright: every corner on the box's edges both ways; filled: the two triangles' areas add up to the box.
        const float eps = 0.01f;
        foreach (var c in corners)
            if ((MathF.Abs(c.X - min.X) > eps && MathF.Abs(c.X - max.X) > eps) || (MathF.Abs(c.Y - min.Y) > eps && MathF.Abs(c.Y - max.Y) > eps)) return null;
        float area = MathF.Abs(Cross(corners[1] - corners[0], corners[2] - corners[0])) + MathF.Abs(Cross(corners[4] - corners[3], corners[5] - corners[3]));
        float box = (max.X - min.X) * 2 * (max.Y - min.Y);
        if (box <= 0 || MathF.Abs(area - box) > box * 1e-3f) return null;
        var rect = Rect.MinMax(min, max);
        if (item.Clip is { } clip)
        {
            var m = root.LocalToWorld;
            var a = ToScreen(Vector3.Transform(new Vector3(clip.X, clip.Y, 0), m));
            var b = ToScreen(Vector3.Transform(new Vector3(clip.XMax, clip.YMax, 0), m));
            rect = Rect.Intersect(rect, Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
            if (rect.Width <= 0 || rect.Height <= 0) return null;
        }
        return rect;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public void PaintInCamera(Camera camera)
    {
        _inCamera = true;
        _camera = camera;
        Rlgl.DisableBackfaceCulling();
        CanvasOrder.GetSorted(_cameraCanvases);
        foreach (var canvas in _cameraCanvases)
            if (canvas.EffectiveRenderMode == CanvasRenderMode.WorldSpace && Sees(camera, canvas)) PaintCanvas(canvas, useScissor: false);
        _cameraCanvases.Clear();

        _worldDrawables.Clear();
        foreach (var c in World.Current.Render.Overlays)
            if (c is SpriteRenderer or WorldText && Sees(camera, c)) _worldDrawables.Add(c);
        _worldDrawables.Sort(static (a, b) => SortingOrder(a).CompareTo(SortingOrder(b)));
        foreach (var c in _worldDrawables)
        {
            if (c is SpriteRenderer sprite) PaintSprite(sprite);
            else if (c is WorldText text) PaintWorldText(text);
        }
        _worldDrawables.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static int SortingOrder(Component c) => c is SpriteRenderer s ? s.SortingOrder : 0;

    private static bool Sees(Camera camera, Component c) => Layers.InMask(c.SceneObject.Layer, camera.CullingMask);

    private void PaintCanvas(Canvas canvas, bool useScissor)
    {
        var items = canvas.CollectDrawItems();
        Rect? scissor = null;
        var root = canvas.RectTransform;
        foreach (var item in items)
        {
            if (item.Hidden || item.Alpha <= 0) continue;
            DrawProfile.Count(DrawProfile.Counter.UiItems);
            if (useScissor && item.Clip != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (item.Clip is { } clip) BeginScissor(root, clip);
                else Raylib_cs.Raylib.EndScissorMode();
                scissor = item.Clip;
            }
            if (item.Graphic is Text text) PaintText(text.Transform.LocalToWorld, text.Layout, item.Alpha);
            else PaintMesh(item.Graphic.Transform.LocalToWorld, item.Graphic.Mesh, item.Graphic.MainTexture, item.Alpha,
                item.Graphic.Material is { Shader: Material.UITintShader } tint ? tint.Color : null);
            if (item.Graphic.Material is { Shader: Material.FlowlightShader } flow && item.Graphic.SceneObject.RectTransform is { } rt)
                PaintFlowlight(item.Graphic.Transform.LocalToWorld, rt.Rect, flow, item.Alpha);
        }
        if (scissor is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    private void BeginScissor(RectTransform root, Rect clip)
    {
        var m = root.LocalToWorld;
        var a = ToScreen(Vector3.Transform(new Vector3(clip.X, clip.Y, 0), m));
        var b = ToScreen(Vector3.Transform(new Vector3(clip.XMax, clip.YMax, 0), m));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }

    /// <summary>A world point in window pixels from the top-left.</summary>
    private Vector2 ToScreen(Vector3 world)
    {
        var s = UIPoints.WorldToScreen(_camera, world);
        return new Vector2(s.X, _screenHeight - s.Y);
    }

    private void Vertex(Matrix4x4 toWorld, Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0), toWorld);
        if (_inCamera) Rlgl.Vertex3f(world.X, world.Y, world.Z);
        else
        {
            var s = ToScreen(world);
            Rlgl.Vertex2f(s.X, s.Y);
        }
    }

    private static void ColorOf(Color c, float alpha)
    {
        var rl = RaylibColors.ToRaylib(c with { A = c.A * alpha });
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
    }

    private void PaintMesh(Matrix4x4 toWorld, IReadOnlyList<UIVertex> mesh, object? texture, float alpha, Color? tint = null)
    {
        if (mesh.Count == 0) return;
        uint id = _textures.IdOf(texture, out bool flipV);
        Rlgl.CheckRenderBatchLimit(mesh.Count / 3 * 4);
        BeginQuads(id);
        for (int i = 0; i + 2 < mesh.Count; i += 3)
        {
            // Each triangle goes out as a quad with its last corner twice.
            MeshVertex(toWorld, mesh[i], alpha, flipV, tint);
            MeshVertex(toWorld, mesh[i + 1], alpha, flipV, tint);
            MeshVertex(toWorld, mesh[i + 2], alpha, flipV, tint);
            MeshVertex(toWorld, mesh[i + 2], alpha, flipV, tint);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void MeshVertex(Matrix4x4 toWorld, in UIVertex v, float alpha, bool flipV, Color? tint = null)
    {
        ColorOf(tint is { } t ? v.Color * t : v.Color, alpha);
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1 - v.Uv.Y : v.Uv.Y);
        Vertex(toWorld, v.Position);
    }

    private void PaintText(Matrix4x4 toWorld, TextLayout layout, float alpha)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var font = _measurer.Font;
        float fontTexW = font.Texture.Width, fontTexH = font.Texture.Height;
        foreach (var g in glyphs)
        {
            if (g.IsSprite)
            {
                if (g.Sprite is null) continue;
                var uv = Image.SpriteUv(g.Sprite);
                Quad(toWorld, new Rect(g.Position.X, g.Position.Y, g.Width, g.Height), uv, g.Color, alpha, _textures.IdOf(g.Sprite.Texture, out _));
                continue;
            }
            DrawProfile.Count(DrawProfile.Counter.Glyphs);
            int index = _measurer.GlyphIndex(g.Codepoint);
            Raylib_cs.Rectangle rec;
            float offsetX, offsetY, pad;
            unsafe
            {
                // Reload may have replaced the font: read the current one.
                font = _measurer.Font;
                rec = font.Recs[index];
                offsetX = font.Glyphs[index].OffsetX;
                offsetY = font.Glyphs[index].OffsetY;
                pad = font.GlyphPadding;
            }
            fontTexW = font.Texture.Width;
            fontTexH = font.Texture.Height;
            float scale = g.Size / font.BaseSize;
            float ascent = _measurer.Ascent(g.Size);
            // Raylib offsets count down from the line top; the layout's pen sits on the baseline.
            float left = g.Position.X + (offsetX - pad) * scale;
            float top = g.Position.Y + ascent - (offsetY - pad) * scale;
            float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
            var glyphUv = new Rect((rec.X - pad) / fontTexW, (rec.Y - pad) / fontTexH, (rec.Width + 2 * pad) / fontTexW, (rec.Height + 2 * pad) / fontTexH);
            Quad(toWorld, new Rect(left, top - h, w, h), glyphUv, g.Color, alpha, font.Texture.Id);
        }
    }

    /// <summary>
    /// Starts quads with a texture. The texture is set after the mode: a change of mode starts a
    /// new draw with the plain texture, and quads need no padding between draws.
    /// </summary>
    private static void BeginQuads(uint textureId)
    {
        if (DrawProfile.Enabled && textureId != s_lastTexture)
        {
            DrawProfile.Count(DrawProfile.Counter.TextureSwitches);
            s_lastTexture = textureId;
        }
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
    }

    private static uint s_lastTexture;

    private void Quad(Matrix4x4 toWorld, Rect rect, Rect uv, Color color, float alpha, uint textureId)
    {
        Rlgl.CheckRenderBatchLimit(4);
        BeginQuads(textureId);
        ColorOf(color, alpha);
        QuadVertex(toWorld, rect, uv, 0, 0);
        QuadVertex(toWorld, rect, uv, 0, 1);
        QuadVertex(toWorld, rect, uv, 1, 1);
        QuadVertex(toWorld, rect, uv, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void QuadVertex(Matrix4x4 toWorld, Rect rect, Rect uv, float nx, float ny)
    {
        Rlgl.TexCoord2f(uv.X + nx * uv.Width, uv.Y + (1 - ny) * uv.Height);
        Vertex(toWorld, new Vector2(rect.X + nx * rect.Width, rect.Y + ny * rect.Height));
    }

    private void PaintSprite(SpriteRenderer sprite)
    {
        if (sprite.Sprite is null) return;
        PaintMesh(sprite.Transform.LocalToWorld, sprite.Mesh, sprite.Sprite.Texture, 1f);
        if (sprite.SharedMaterial is { Shader: Material.FlowlightShader } flow) PaintFlowlight(sprite.Transform.LocalToWorld, sprite.LocalRect, flow, 1f);
    }

    /// <summary>
    /// The flow light: a slanted bright band added over the rectangle, crossing it once every
    /// 1 / "_MoveSpeed" seconds of "_MoveTime", as wide as the two widths and the length say and
    /// as strong as "_Power" says, kept inside the rectangle.
    /// </summary>
    private void PaintFlowlight(Matrix4x4 toWorld, Rect rect, Material m, float alpha)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float phase = m.GetFloat("_MoveTime") * m.GetFloat("_MoveSpeed");
        phase -= MathF.Floor(phase);
        float half = rect.Width * (0.06f + m.GetFloat("_LargeWidth") + m.GetFloat("_LittleWidth") + m.GetFloat("_Lengthlitandlar"));
        float skew = Math.Clamp(m.GetFloat("_SkewRadio"), 0, 1) * rect.Height;
        float center = rect.X - half - skew + phase * (rect.Width + 2 * half + skew);
        var color = m.GetColor("_FlowlightColor");
        color = color with { A = Math.Clamp(m.GetFloat("_Power") * 0.4f, 0, 1) };
        float Clip(float x) => Math.Clamp(x, rect.X, rect.XMax);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Rlgl.CheckRenderBatchLimit(4);
        BeginQuads(_textures.IdOf(null, out _));
        ColorOf(color, alpha);
        Rlgl.TexCoord2f(0, 0);
        Vertex(toWorld, new Vector2(Clip(center - half), rect.Y));
        Vertex(toWorld, new Vector2(Clip(center - half + skew), rect.YMax));
        Vertex(toWorld, new Vector2(Clip(center + half + skew), rect.YMax));
        Vertex(toWorld, new Vector2(Clip(center + half), rect.Y));
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndBlendMode();
    }

    private void PaintWorldText(WorldText text) =>
        PaintText(text.GlyphToLocal * text.Transform.LocalToWorld, text.Layout, 1f);
}
