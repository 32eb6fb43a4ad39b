using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Draws a world with Raylib: every enabled camera in depth order, into the window or into its
/// target texture, within its viewport, with its clear flags and culling mask. Opaque meshes go
/// first, then the planar shadows of toon models that carry shadow parameters, then see-through
/// ones back to front, then highlight outlines, then the painters.
/// After all cameras the painters draw their overlays in screen pixels; a camera that draws over
/// canvases (<see cref="Camera.DrawOverCanvases"/>) is drawn by the widget painter between the
/// canvases it lies between, or after every painter when none drew it.
/// Back-face culling stays off: the view flips Z, which turns every triangle's winding round.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Render queues from here on are drawn see-through, after the opaque ones.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>How much larger than the mesh its highlight outline is drawn.</summary>
    public const float OutlineScale = 1.08f;

    private readonly GpuMeshCache _meshes = new();
    private readonly LightSet _lights = new();
    private readonly List<(int Queue, int Order, Component Renderer)> _opaque = new();
    private readonly List<(float Distance, int Order, Component Renderer)> _transparent = new();
    private readonly List<Component> _outlined = new();
    private readonly List<Component> _shadowed = new();
    private readonly List<RenderTexture> _targets = new();
    private readonly List<Camera> _overCanvases = new();
    private static RaylibRenderer? s_rendering;
    private World? _world;
    private Matrix4x4 _screenProjection, _screenModelView;
    private int _width, _height;
    private LitShader? _shader;
    private RlMaterial _material;
    private string? _screenshotPath;
    private bool _disposed;

    /// <summary>Light that reaches every surface from every side.</summary>
    public Vector3 Ambient { get; set; } = new(0.3f, 0.3f, 0.34f);

    /// <summary>Colour of the window where no camera draws.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Where the last screenshot went, once written.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Saves the window as a PNG at the end of the next frame drawn.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public bool ScreenshotPending => _screenshotPath is not null;

    public void Render(World world)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureShader();
        RL.BeginDrawing();
        try
        {
            RL.ClearBackground(RaylibColors.ToRaylib(Background));
            var screenProjection = Rlgl.GetMatrixProjection();
            var screenModelView = Rlgl.GetMatrixModelview();
            int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
            _overCanvases.Clear();

            foreach (var camera in world.Render.CamerasInDrawOrder())
            {
                if (camera.DrawOverCanvases && camera.TargetTexture is null)
                {
                    _overCanvases.Add(camera);
                    continue;
                }
                if (camera.TargetTexture is { } target)
                {
                    var texture = TargetFor(target);
                    RL.BeginTextureMode(texture);
                    try { DrawCamera(world, camera, target.Width, target.Height); }
                    finally { RL.EndTextureMode(); }
                }
                else
                {
                    DrawCamera(world, camera, width, height);
                }
                Rlgl.Viewport(0, 0, width, height);
                Rlgl.SetMatrixProjection(screenProjection);
                Rlgl.SetMatrixModelView(screenModelView);
            }

            (_world, _screenProjection, _screenModelView, _width, _height) = (world, screenProjection, screenModelView, width, height);
            s_rendering = this;
            try
            {
                foreach (var painter in RaylibPainters.All) painter.PaintOverlay(RL.GetScreenWidth(), RL.GetScreenHeight());
                DrawCamerasOverCanvases(null);
            }
            finally
            {
                s_rendering = null;
                _world = null;
                _overCanvases.Clear();
            }
            if (_screenshotPath is { } path) SaveScreenshot(path);
        }
        finally
        {
            RL.EndDrawing();
            _meshes.EndFrame();
        }
    }

    /// <summary>
    /// Draws, during the overlay pass, the cameras waiting to draw over canvases that come before
    /// <paramref name="next"/> (all of them when it is null), and gives the pass back its screen
    /// matrices. Nothing outside a frame being drawn.
    /// </summary>
    internal static void DrawCamerasOverCanvases(Canvas? next)
    {
        var self = s_rendering;
        if (self is null || self._world is null || self._overCanvases.Count == 0) return;
        for (int i = 0; i < self._overCanvases.Count; i++)
        {
            var camera = self._overCanvases[i];
            if (next is not null && !camera.DrawsBefore(next)) continue;
            self._overCanvases.RemoveAt(i--);
            Rlgl.DrawRenderBatchActive();
            self.DrawCamera(self._world, camera, self._width, self._height);
            Rlgl.Viewport(0, 0, self._width, self._height);
            Rlgl.SetMatrixProjection(self._screenProjection);
            Rlgl.SetMatrixModelView(self._screenModelView);
            Rlgl.DisableBackfaceCulling();
        }
    }

    private void EnsureShader()
    {
        if (_shader is not null) return;
        _shader = new LitShader();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    private RenderTexture2D TargetFor(RenderTexture target)
    {
        if (target.BackendHandle is RenderTexture2D existing) return existing;
        var texture = RL.LoadRenderTexture(target.Width, target.Height);
        if (!RL.IsRenderTextureValid(texture)) throw new InvalidOperationException($"could not make render texture '{target.Name}' ({target.Width}x{target.Height})");
        target.BackendHandle = texture;
        _targets.Add(target);
        return texture;
    }

    private void DrawCamera(World world, Camera camera, int targetWidth, int targetHeight)
    {
        var r = camera.Rect;
        int x = Math.Clamp((int)MathF.Round(r.X * targetWidth), 0, targetWidth);
        int y = Math.Clamp((int)MathF.Round(r.Y * targetHeight), 0, targetHeight);
        int w = Math.Clamp((int)MathF.Round(r.XMax * targetWidth), 0, targetWidth) - x;
        int h = Math.Clamp((int)MathF.Round(r.YMax * targetHeight), 0, targetHeight) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        try
        {
            Clear(camera);
            Rlgl.SetMatrixProjection(GlCameraMatrices.ToRaylib(GlCameraMatrices.Projection(camera)));
            Rlgl.SetMatrixModelView(GlCameraMatrices.ToRaylib(GlCameraMatrices.View(camera)));
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();

            var shader = _shader!;
            var eye = camera.Transform.Position;
            var forward = camera.Transform.Forward;
            shader.SetView(eye, forward, camera.Orthographic, Ambient);
            Sort(world, camera, eye, forward);

            ulong lightKey = 0;
            bool lightsSet = false;
            foreach (var (_, _, renderer) in _opaque) Draw(world, renderer, ref lightKey, ref lightsSet, outline: false);
            Rlgl.DisableDepthMask();
            foreach (var renderer in _shadowed) DrawShadow(renderer);
            foreach (var (_, _, renderer) in _transparent) Draw(world, renderer, ref lightKey, ref lightsSet, outline: false);
            Rlgl.EnableDepthMask();
            foreach (var renderer in _outlined) Draw(world, renderer, ref lightKey, ref lightsSet, outline: true);

            foreach (var painter in RaylibPainters.All) painter.PaintInCamera(camera);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableScissorTest();
        }
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = RaylibColors.ToRaylib(camera.ClearColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // The colour mask keeps the colour buffer as it is; only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void Sort(World world, Camera camera, Vector3 eye, Vector3 forward)
    {
        _opaque.Clear();
        _transparent.Clear();
        _outlined.Clear();
        _shadowed.Clear();
        foreach (var renderer in world.Render.Renderers)
        {
            if (renderer.Mesh is null) continue;
            Add(renderer, renderer.SharedMaterial, renderer.Highlight, camera, eye, forward);
        }
        foreach (var skinned in world.Render.SkinnedRenderers)
        {
            // Posed once a frame, whatever the number of cameras.
            if (skinned.SharedMesh is null) continue;
            if (skinned.BakedMesh is null || skinned.BakedFrame != world.Clock.FrameCount)
            {
                skinned.Bake();
                skinned.BakedFrame = world.Clock.FrameCount;
            }
            Add(skinned, skinned.SharedMaterial, skinned.Highlight, camera, eye, forward);
        }
        // Both sorts keep ties in the order the renderers were enabled, so nothing flickers.
        _opaque.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order));
        _transparent.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order));
    }

    private void Add(Component renderer, Material? material, Color? highlight, Camera camera, Vector3 eye, Vector3 forward)
    {
        if (!Layers.InMask(renderer.SceneObject.Layer, camera.CullingMask)) return;
        bool seeThrough = material is not null && (material.RenderQueue >= TransparentQueue || material.Color.A < 0.999f);
        if (seeThrough)
        {
            var toObject = renderer.Transform.Position - eye;
            float distance = camera.Orthographic ? Vector3.Dot(toObject, forward) : toObject.LengthSquared();
            _transparent.Add((distance, _transparent.Count, renderer));
        }
        else
        {
            _opaque.Add((material?.RenderQueue ?? 2000, _opaque.Count, renderer));
        }
        if (highlight is not null) _outlined.Add(renderer);
        if (HasShadow(material)) _shadowed.Add(renderer);
    }

    private void Draw(World world, Component component, ref ulong lightKey, ref bool lightsSet, bool outline)
    {
        Mesh mesh;
        Material? material;
        Matrix4x4 transform;
        Color? highlight;
        bool dynamic = false;
        Bounds? cutBounds = null;
        if (component is SkinnedMeshRenderer skinned)
        {
            // The posed mesh is in world space already.
            mesh = skinned.BakedMesh!;
            material = skinned.SharedMaterial;
            transform = Matrix4x4.Identity;
            highlight = skinned.Highlight;
            dynamic = true;
        }
        else
        {
            var renderer = (MeshRenderer)component;
            mesh = renderer.Mesh!;
            material = renderer.SharedMaterial;
            transform = renderer.Transform.LocalToWorld;
            highlight = renderer.Highlight;
            if (material is not null && material.HasProperty(LitShader.DisappearOffset)) cutBounds = renderer.WorldBounds;
        }
        if (!_meshes.TryGet(mesh, out var gpu, dynamic)) return;
        var shader = _shader!;
        if (cutBounds is { } b && !outline) shader.SetCut(material!.GetFloat(LitShader.DisappearOffset), b.Min.Y, b.Max.Y);
        else shader.SetCut(null, 0, 0);
        int mode;
        Vector4 color;
        if (outline)
        {
            mode = LitShader.ModeOutline;
            color = highlight!.Value.ToVector4();
            var center = mesh.Bounds.Center;
            transform = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(OutlineScale) * Matrix4x4.CreateTranslation(center) * transform;
        }
        else
        {
            mode = material?.Shader switch
            {
                Material.UnlitShader => LitShader.ModeUnlit,
                Material.ToonShader or Material.ToonShadowShader => LitShader.ModeToon,
                _ => LitShader.ModeLit,
            };
            color = (material?.Color ?? Color.White).ToVector4();
        }
        if (mode is LitShader.ModeLit or LitShader.ModeToon)
        {
            var lights = world.Render.Lights;
            ulong key = LightSet.KeyFor(lights, component.SceneObject.Layer);
            if (!lightsSet || key != lightKey)
            {
                _lights.Fill(lights, component.SceneObject.Layer);
                shader.SetLights(_lights);
                lightKey = key;
                lightsSet = true;
            }
        }
        shader.SetSurface(color, mode);
        RL.DrawMesh(gpu, _material, GlCameraMatrices.ToRaylib(transform));
    }

    /// <summary>Only the custom-shadow toon variant casts, and only once it was given its plane.</summary>
    private static bool HasShadow(Material? material) =>
        material is not null && material.Shader == Material.ToonShadowShader && material.HasProperty(Material.ShadowPlane);

    /// <summary>
    /// Flattens the mesh onto its shadow plane along the projection direction and draws it dark
    /// and see-through, fading from the shadow's centre. Depth is tested, not written.
    /// </summary>
    private void DrawShadow(Component component)
    {
        Material material;
        Matrix4x4 transform;
        Mesh mesh;
        bool dynamic = false;
        if (component is SkinnedMeshRenderer skinned)
        {
            // The posed mesh is in world space already.
            if (skinned.BakedMesh is null || skinned.SharedMaterial is null) return;
            mesh = skinned.BakedMesh;
            material = skinned.SharedMaterial;
            transform = Matrix4x4.Identity;
            dynamic = true;
        }
        else
        {
            var renderer = (MeshRenderer)component;
            mesh = renderer.Mesh!;
            material = renderer.SharedMaterial!;
            transform = renderer.Transform.LocalToWorld;
        }
        if (!_meshes.TryGet(mesh, out var gpu, dynamic)) return;
        var plane = material.GetVector(Material.ShadowPlane);
        var direction = material.GetVector(Material.ShadowProjDir);
        if (!ShadowProjection(new Vector3(plane.X, plane.Y, plane.Z), plane.W, new Vector3(direction.X, direction.Y, direction.Z), out var flatten)) return;
        var center = material.GetVector(Material.ShadowEntityPos);
        var shader = _shader!;
        shader.SetShadow(new Vector3(center.X, center.Y, center.Z), material.GetVector(Material.ShadowFadeParams),
            new Vector2(material.GetFloat(Material.ShadowFalloff1), material.GetFloat(Material.ShadowFalloff2)));
        shader.SetSurface(Vector4.One, LitShader.ModeShadow);
        RL.DrawMesh(gpu, _material, GlCameraMatrices.ToRaylib(transform * flatten));
    }

    /// <summary>
    /// The row-vector matrix that moves a world point along <paramref name="direction"/> onto the
    /// plane n·p = <paramref name="height"/>, lifted a hair along n so the ground does not hide it.
    /// False when the direction runs along the plane (no shadow falls).
    /// </summary>
    public static bool ShadowProjection(Vector3 normal, float height, Vector3 direction, out Matrix4x4 flatten)
    {
        flatten = Matrix4x4.Identity;
        float k = Vector3.Dot(normal, direction);
        if (MathF.Abs(k) < 1e-4f || normal == Vector3.Zero) return false;
        const float lift = 0.02f;
        // p' = p - l (n·p - height) / k, written out so nothing is allocated per draw.
        Vector3 a = direction / k, n = normal;
        flatten = new Matrix4x4(
            1 - n.X * a.X, -n.X * a.Y, -n.X * a.Z, 0,
            -n.Y * a.X, 1 - n.Y * a.Y, -n.Y * a.Z, 0,
            -n.Z * a.X, -n.Z * a.Y, 1 - n.Z * a.Z, 0,
            height * a.X + lift * n.X, height * a.Y + lift * n.Y, height * a.Z + lift * n.Z, 1);
        return true;
    }

    private void SaveScreenshot(string path)
    {
        _screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            AtomicFile.Write(full, EncodePng(image, full));
            LastScreenshot = full;
            Log.Info($"screenshot: {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static unsafe byte[] EncodePng(Raylib_cs.Image image, string path)
    {
        int size = 0;
        byte* data;
        fixed (byte* png = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)png, &size);
        if (data is null || size <= 0) throw new IOException($"could not encode the screenshot for {path}");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            RL.MemFree(data);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        foreach (var target in _targets)
        {
            if (target.BackendHandle is RenderTexture2D texture) RL.UnloadRenderTexture(texture);
            target.BackendHandle = null;
        }
        _targets.Clear();
        if (_shader is not null)
        {
            // The default material's maps are ours to free; its shader is unloaded with ours.
            _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            RL.UnloadMaterial(_material);
            _shader.Dispose();
            _shader = null;
        }
    }
}
