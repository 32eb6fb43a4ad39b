using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A sprite standing in the world, sized by its pixels per unit about its pivot. When its
/// material has the float named by <see cref="FillProperty"/> ("_Progress"), that value (clamped
/// to 0..1) is how much of the sprite is drawn, by <see cref="FillMethod"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public const string DefaultFillProperty = "_Progress";

    private readonly List<UIVertex> _mesh = new();
    private MaterialSlot _material;
    private (Sprite? Sprite, Color Color, float Fill, bool FlipX, bool FlipY, FillMethod Method, int Origin, bool Clockwise) _built;
    private bool _hasMesh;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Draw order among sprite renderers and world text seen by the same camera; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public string FillProperty { get; set; } = DefaultFillProperty;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The material shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _material.Shared;
        set => _material.Shared = value;
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is read.</summary>
    public Material Material
    {
        get => _material.Own(Material.UnlitShader);
        set => _material.SetOwn(value);
    }

    /// <summary>How much is drawn: the material's fill float clamped to 0..1, or 1 without one.</summary>
    public float Fill => _material.Shared is { } m && m.HasProperty(FillProperty) ? Math.Clamp(m.GetFloat(FillProperty), 0, 1) : 1f;

    /// <summary>The sprite's rectangle in the object's space, in world units.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite is null) return default;
            float ppu = Sprite.PixelsPerUnit > 0 ? Sprite.PixelsPerUnit : 100f;
            var size = Sprite.Rect.Size / ppu;
            return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The triangles to draw in the object's space, rebuilt when the sprite, colour, flips or fill changed.</summary>
    public IReadOnlyList<UIVertex> Mesh
    {
        get
        {
            var key = (Sprite, Color, Fill, FlipX, FlipY, FillMethod, FillOrigin, FillClockwise);
            if (_hasMesh && key == _built) return _mesh;
            _mesh.Clear();
            if (Sprite is not null)
            {
                var uv = Image.SpriteUv(Sprite);
                if (FlipX) uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
                if (FlipY) uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
                if (key.Item3 >= 1) ImageGeometry.AddQuad(_mesh, LocalRect, uv, Color);
                else ImageGeometry.AddFilled(_mesh, LocalRect, uv, Color, FillMethod, FillOrigin, key.Item3, FillClockwise);
            }
            _built = key;
            _hasMesh = true;
            return _mesh;
        }
    }

    public Bounds WorldBounds
    {
        get
        {
            var r = LocalRect;
            var center = Transform.TransformPoint(new Vector3(r.Center, 0));
            var scale = Transform.LossyScale;
            return new Bounds(center, new Vector3(r.Width * MathF.Abs(scale.X), r.Height * MathF.Abs(scale.Y), 0));
        }
    }

    internal override void EnterWorld() => World.Current.Render.Overlays.Add(this);

    internal override void LeaveWorld() => World.Current.Render.Overlays.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (SpriteRenderer)base.CloneShallow();
        copy._material = _material.ForClone();
        return copy;
    }
}
