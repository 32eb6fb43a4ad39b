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
    private readonly List<(int Queue, int Order, Queued Item)> _opaque = new();
    private readonly List<(float Distance, int Order, Queued Item)> _transparent = new();
    private readonly List<Queued> _outlined = new();
    private readonly List<Queued> _shadowed = new();

    /// <summary>
    /// One draw as queued for a camera: the renderer, the version of its mesh chosen for its size
    /// on screen, where it stands (a posed skin is in world space already), its material and the
    /// shader mode, whether it is cut along its height, and which faces are culled.
    /// </summary>
    private readonly record struct Queued(Component Renderer, Mesh Mesh, Matrix4x4 Model, Material? Material, int Mode, bool Cut, bool Skinned, CullMode Cull, bool Covered = false);
    private readonly List<RenderTexture> _targets = new();
    private readonly List<Camera> _overCanvases = new();
    private static RaylibRenderer? s_rendering;
    private World? _world;
    private Matrix4x4 _screenProjection, _screenModelView;
    // The camera being drawn: world to clip space, for culling what it cannot see.
    private Matrix4x4 _viewProjection, _view;
    // Screen pixels per unit at clip-space w = 1, across and up the camera's viewport.
    private float _pixelsAcross, _pixelsUp;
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

    public RaylibRenderer() => Resources.UnusedAssetsReleasing += ReleaseUnused;

    private void ReleaseUnused() => Log.Info($"released {_meshes.EvictUnused()} meshes nothing drew");

    public void Render(World world)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureShader();
        RL.BeginDrawing();
        DrawProfile.BeginFrame();
        try
        {
            RL.ClearBackground(RaylibColors.ToRaylib(Background));
            var screenProjection = Rlgl.GetMatrixProjection();
            var screenModelView = Rlgl.GetMatrixModelview();
            int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
            _overCanvases.Clear();
            _occluders.Clear();
            CoveredLastFrame = 0;
            // The overlay measures in screen points; only where they are the window's pixels.
            if (OccludeUnderOverlay && width == RL.GetScreenWidth() && height == RL.GetScreenHeight())
                foreach (var painter in RaylibPainters.All) painter.CollectOverlayOccluders(RL.GetScreenWidth(), RL.GetScreenHeight(), _occluders);

            foreach (var camera in world.Render.CamerasInDrawOrder())
            {
                if (camera.DrawOverCanvases && camera.TargetTexture is null)
                {
                    _overCanvases.Add(camera);
                    continue;
                }
                if (DrawProfile.Enabled) DrawProfile.Begin(camera.SceneObject.Name + (camera.TargetTexture is null ? "" : " (texture)"));
                if (camera.TargetTexture is { } target)
                {
                    var texture = TargetFor(target);
                    RL.BeginTextureMode(texture);
                    try { DrawCamera(world, camera, target.Width, target.Height, occluded: false); }
                    finally { RL.EndTextureMode(); }
                }
                else
                {
                    DrawCamera(world, camera, width, height, occluded: true);
                }
                DrawProfile.End();
                Rlgl.Viewport(0, 0, width, height);
                Rlgl.SetMatrixProjection(screenProjection);
                Rlgl.SetMatrixModelView(screenModelView);
            }

            (_world, _screenProjection, _screenModelView, _width, _height) = (world, screenProjection, screenModelView, width, height);
            s_rendering = this;
            try
            {
                DrawProfile.Begin("overlay");
                foreach (var painter in RaylibPainters.All) painter.PaintOverlay(RL.GetScreenWidth(), RL.GetScreenHeight());
                DrawCamerasOverCanvases(null);
                DrawProfile.End();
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
            _stillScene.EndFrame(world.Clock.FrameCount);
            DrawProfile.EndFrame();
            DrawProfile.Begin("present");
            RL.EndDrawing();
            DrawProfile.End();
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
            if (DrawProfile.Enabled) DrawProfile.Begin(camera.SceneObject.Name + " (over canvases)");
            self.DrawCamera(self._world, camera, self._width, self._height, occluded: false);
            DrawProfile.End();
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
        _material.Shader = _shader.Use();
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

    /// <summary>
    /// Draws one camera into the current target; with <paramref name="occluded"/> (a camera drawn
    /// into the window before the overlay) what lies wholly under the overlay's opaque rectangles
    /// is left out.
    /// </summary>
    private void DrawCamera(World world, Camera camera, int targetWidth, int targetHeight, bool occluded)
    {
        var r = camera.Rect;
        int x = Math.Clamp((int)MathF.Round(r.X * targetWidth), 0, targetWidth);
        int y = Math.Clamp((int)MathF.Round(r.Y * targetHeight), 0, targetHeight);
        int w = Math.Clamp((int)MathF.Round(r.XMax * targetWidth), 0, targetWidth) - x;
        int h = Math.Clamp((int)MathF.Round(r.YMax * targetHeight), 0, targetHeight) - y;
        if (w <= 0 || h <= 0) return;
        _occluding = occluded && _occluders.Count > 0;
        (_viewportX, _viewportY, _viewportW, _viewportH, _targetHeight) = (x, y, w, h, targetHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        try
        {
            Clear(camera);
            var projection = GlCameraMatrices.Projection(camera);
            var view = GlCameraMatrices.View(camera);
            _viewProjection = view * projection;
            _view = view;
            _pixelsAcross = w * 0.5f * MathF.Abs(projection.M11);
            _pixelsUp = h * 0.5f * MathF.Abs(projection.M22);
            Rlgl.SetMatrixProjection(GlCameraMatrices.ToRaylib(projection));
            Rlgl.SetMatrixModelView(GlCameraMatrices.ToRaylib(view));
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();

            var shader = _shader!;
            var eye = camera.Transform.Position;
            var forward = camera.Transform.Forward;
            shader.SetView(eye, forward, camera.Orthographic, Ambient);
            DrawProfile.Begin("  sort and pose");
            Sort(world, camera, eye, forward);
            DrawProfile.End();

            DrawProfile.Begin("  opaque");
            bool overStill = DrawOpaqueOverStill(world, camera, x, y, w, h, projection, view);
            if (!overStill) DrawOpaque(world);
            DrawProfile.End();
            Rlgl.DisableDepthMask();
            DrawProfile.Begin("  shadows");
            foreach (var item in _shadowed)
            {
                // A still mesh's shadow is in the still-scene texture already.
                if (overStill && item.Renderer is MeshRenderer mesh && _stillScene.IsMember(camera, mesh)) continue;
                if (item.Covered) continue;
                DrawShadow(item);
            }
            DrawProfile.End();
            DrawProfile.Begin("  transparent");
            foreach (var (_, _, item) in _transparent)
                if (!TryBatchSeeThrough(world, item)) Draw(world, item, outline: false);
            FlushSeeThrough(world);
            DrawProfile.End();
            Rlgl.EnableDepthMask();
            DrawProfile.Begin("  outlines");
            foreach (var item in _outlined) Draw(world, item, outline: true);
            DrawProfile.End();

            DrawProfile.Begin("  painters in camera");
            foreach (var painter in RaylibPainters.All) painter.PaintInCamera(camera);
            Rlgl.DrawRenderBatchActive();
            DrawProfile.End();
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
        int mask = camera.CullingMask;
        foreach (var renderer in world.Render.Renderers)
        {
            if (renderer.Mesh is not { } mesh || !Layers.InMask(renderer.SceneObject.Layer, mask)) continue;
            Add(renderer, mesh, renderer.Transform.LocalToWorld, false, renderer.SharedMaterial, renderer.Highlight, renderer.HideGroup, camera, eye, forward);
        }
        foreach (var skinned in world.Render.SkinnedRenderers)
        {
            // Posed once a frame, whatever the number of cameras.
            if (skinned.SharedMesh is null || !Layers.InMask(skinned.SceneObject.Layer, mask)) continue;
            if (skinned.BakedMesh is null || skinned.BakedFrame != world.Clock.FrameCount)
            {
                skinned.Bake();
                skinned.BakedFrame = world.Clock.FrameCount;
            }
            // The posed mesh is in world space already.
            Add(skinned, skinned.BakedMesh!, Matrix4x4.Identity, true, skinned.SharedMaterial, skinned.Highlight, skinned.HideGroup, camera, eye, forward);
        }
        if (_unwound.Count > 0) CullUnwound();
        // Both sorts keep ties in the order the renderers were enabled, so nothing flickers.
        _opaque.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order));
        _transparent.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// Queues a renderer for the camera's passes it can show in: its mesh, its outline and its
    /// shadow are each left out when their box lies wholly outside the camera's view, and all of
    /// them when the camera hides the renderer's group or, for one in no group, when the box lies
    /// inside one of the camera's hidden volumes.
    /// </summary>
    private void Add(Component renderer, Mesh mesh, in Matrix4x4 model, bool dynamic, Material? material, Color? highlight, int hideGroup, Camera camera, Vector3 eye, Vector3 forward)
    {
        var toClip = model * _viewProjection;
        if (LevelOfDetail && mesh.Lods.Count > 0) mesh = mesh.ForPixelsPerUnit(LodPixelsPerUnit(mesh, model, toClip));
        // Only the box is needed here: the mesh goes to the GPU when it is drawn on its own, so
        // what no camera shows, and what goes into a batch, is never uploaded.
        if (!_meshes.TryDescribe(mesh, out var bounds, dynamic)) return;
        if (camera.HidesAny && camera.Hides(bounds.Transformed(model), hideGroup)) return;
        bool shows = ClipCulling.MayShow(bounds, toClip, out bool beyondNear);
        bool covered = shows && _occluding && UnderOverlay(bounds, toClip);
        if (covered)
        {
            CoveredLastFrame++;
            DrawProfile.Count(DrawProfile.Counter.Covered);
        }
        bool cutOpen = material is not null && material.HasProperty(LitShader.DisappearOffset);
        // Only a plain mesh is cut by the shader; a posed skin shows whole.
        var item = new Queued(renderer, mesh, model, material, ModeOf(material), cutOpen && !dynamic, dynamic, CullMode.None);
        if (shows)
        {
            bool seeThrough = material is not null && (material.RenderQueue >= TransparentQueue || material.Color.A < 0.999f);
            if (seeThrough)
            {
                if (!covered)
                {
                    var toObject = renderer.Transform.Position - eye;
                    float distance = camera.Orthographic ? Vector3.Dot(toObject, forward) : toObject.LengthSquared();
                    _transparent.Add((distance, _transparent.Count, item));
                }
            }
            else
            {
                var cull = CullMode.None;
                // A closed shell seen from outside hides its inner faces, unless it is cut open.
                if (beyondNear && !cutOpen)
                {
                    // A mesh not seen before is worked out with the others of this frame, on all cores.
                    if (_meshes.TryWinding(mesh, dynamic, out int winding)) cull = CullFor(winding, model);
                    else _unwound.Add(_opaque.Count);
                }
                // A covered mesh is queued all the same: the still-scene texture may still keep it.
                _opaque.Add((material?.RenderQueue ?? 2000, _opaque.Count, item with { Cull = cull, Covered = covered }));
            }
        }
        if (highlight is not null)
        {
            var outline = new Bounds(bounds.Center, bounds.Size * OutlineScale);
            if ((shows || ClipCulling.MayShow(outline, toClip)) && !(_occluding && UnderOverlay(outline, toClip))) _outlined.Add(item);
        }
        if (HasShadow(material) && ShadowFlattening(material!, out var flatten))
        {
            var shadowToClip = model * flatten * _viewProjection;
            if (ClipCulling.MayShow(bounds, shadowToClip)) _shadowed.Add(item with { Covered = _occluding && UnderOverlay(bounds, shadowToClip) });
        }
    }

    private readonly List<Rect> _occluders = new();

    /// <summary>How many draws the last frame left out as lying under the overlay (for tests).</summary>
    internal static int CoveredLastFrame { get; private set; }
    private bool _occluding;
    private int _viewportX, _viewportY, _viewportW, _viewportH, _targetHeight;

    /// <summary>
    /// Whether the cameras drawn into the window before the overlay leave out what lies wholly
    /// under the overlay's opaque rectangles (<see cref="IRaylibPainter.CollectOverlayOccluders"/>).
    /// On unless POLLVIO_OCCLUDE=off is in the environment (for comparing).
    /// </summary>
    public static bool OccludeUnderOverlay { get; set; } = Environment.GetEnvironmentVariable("POLLVIO_OCCLUDE") != "off";

    /// <summary>
    /// Whether the screen rectangle of a box, a pixel larger all round and cut to the camera's
    /// viewport, lies inside one of the overlay's opaque rectangles. A box reaching behind the eye
    /// is never covered.
    /// </summary>
    private bool UnderOverlay(in Bounds bounds, in Matrix4x4 toClip)
    {
        if (!ClipCulling.ScreenBox(bounds, toClip, out var min, out var max)) return false;
        // Clip space to window pixels from the top-left, as the overlay measures.
        float left = _viewportX + (min.X + 1) * 0.5f * _viewportW - 1, right = _viewportX + (max.X + 1) * 0.5f * _viewportW + 1;
        float top = _targetHeight - (_viewportY + (max.Y + 1) * 0.5f * _viewportH) - 1, bottom = _targetHeight - (_viewportY + (min.Y + 1) * 0.5f * _viewportH) + 1;
        float viewTop = _targetHeight - (_viewportY + _viewportH);
        left = MathF.Max(left, _viewportX);
        right = MathF.Min(right, _viewportX + _viewportW);
        top = MathF.Max(top, viewTop);
        bottom = MathF.Min(bottom, viewTop + _viewportH);
        if (left >= right || top >= bottom) return false;
        foreach (var r in _occluders)
            if (left >= r.X && right <= r.XMax && top >= r.Y && bottom <= r.YMax) return true;
        return false;
    }

    // Opaque entries whose mesh's winding was not known yet when queued.
    private readonly List<int> _unwound = new();
    private readonly List<Mesh> _unwoundMeshes = new();

    private CullMode CullFor(int winding, in Matrix4x4 model) =>
        winding == 0 ? CullMode.None : winding * MathF.Sign(Determinant3(model * _view)) > 0 ? CullMode.Back : CullMode.Front;

    /// <summary>Works out the windings the queue lacks, all at once, and sets those entries' culled faces.</summary>
    private void CullUnwound()
    {
        _unwoundMeshes.Clear();
        foreach (int i in _unwound) _unwoundMeshes.Add(_opaque[i].Item.Mesh);
        _meshes.WorkOutWindings(_unwoundMeshes);
        foreach (int i in _unwound)
        {
            var (queue, order, item) = _opaque[i];
            _meshes.TryWinding(item.Mesh, dynamic: false, out int winding);
            _opaque[i] = (queue, order, item with { Cull = CullFor(winding, item.Model) });
        }
        _unwound.Clear();
    }

    /// <summary>
    /// Whether meshes small on screen are drawn with their coarser versions (<see cref="Mesh.Lods"/>),
    /// which look the same there. On unless POLLVIO_LOD=off is in the environment (for comparing).
    /// </summary>
    public static bool LevelOfDetail { get; set; } = Environment.GetEnvironmentVariable("POLLVIO_LOD") != "off";

    /// <summary>
    /// A round body at most this many pixels across may lie up to <see cref="SmallBodyTolerancePixels"/>
    /// inside its true shape instead of the half pixel the coarser versions are made for: at that
    /// size its outline and light bands read the same, and a colony's bees are about 20 pixels.
    /// </summary>
    public const float SmallBodyPixels = 25f, SmallBodyTolerancePixels = 1f;

    /// <summary>The pixels per unit a mesh's version is chosen by: its own, or fewer for a small body.</summary>
    private float LodPixelsPerUnit(Mesh mesh, in Matrix4x4 model, in Matrix4x4 toClip)
    {
        var box = mesh.Bounds;
        float pixelsPerUnit = PixelsPerUnit(box.Center, model, toClip);
        float across = pixelsPerUnit * MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        return across <= SmallBodyPixels ? pixelsPerUnit * (Primitives.LodTolerancePixels / SmallBodyTolerancePixels) : pixelsPerUnit;
    }

    /// <summary>Screen pixels one unit of a mesh's space spans at most, at the given point of it.</summary>
    private float PixelsPerUnit(Vector3 at, in Matrix4x4 model, in Matrix4x4 toClip)
    {
        float w = Vector4.Transform(at, toClip).W;
        // Behind or at the eye: as large as can be, so the full mesh is drawn.
        if (w <= 1e-6f) return float.PositiveInfinity;
        return MathF.Max(_pixelsAcross, _pixelsUp) / w * MeshCombiner.MaxScale(model);
    }

    /// <summary>
    /// Keeps the still opaque meshes of a camera in a texture (<see cref="StillSceneCache"/>):
    /// an idle colony mostly stands still while its bees fly. On in a window without
    /// multisampling (the host sets it).
    /// </summary>
    public bool CacheStillScene { get; set; }

    private readonly StillSceneCache _stillScene = new();
    private readonly List<MeshRenderer> _still = new();
    private Action? _drawStill;
    private Camera? _stillCamera;

    /// <summary>
    /// The opaque pass drawn as the still-scene texture and the meshes that are not in it; false
    /// when the texture cannot serve this frame (nothing is drawn then).
    /// </summary>
    private bool DrawOpaqueOverStill(World world, Camera camera, int x, int y, int w, int h, in Matrix4x4 projection, in Matrix4x4 view)
    {
        if (!CacheStillScene || camera.TargetTexture is not null || camera.ClearFlags != CameraClearFlags.SolidColor) return false;
        int frame = world.Clock.FrameCount;
        _still.Clear();
        foreach (var (_, _, item) in _opaque)
        {
            if (item.Skinned || item.Cut || item.Renderer is not MeshRenderer mesh) continue;
            var material = item.Material;
            if (_stillScene.Note(mesh, item.Model, material, (material?.Color ?? Color.White).ToVector4(), item.Mode, (int)item.Cull, frame))
                _still.Add(mesh);
        }
        _stillCamera = camera;
        _drawStill ??= () =>
        {
            DrawOpaque(World.Current, Kept.Only);
            DrawKeptShadows();
        };
        var clear = camera.ClearColor;
        if (!_stillScene.Prepare(camera, w, h, view, projection, new Vector4(clear.R, clear.G, clear.B, clear.A), LightsHash(world), _still, frame, _drawStill))
            return false;
        // Making the texture moved the viewport and matrices; the camera's come back.
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        _stillScene.Composite(camera);
        Rlgl.SetMatrixProjection(GlCameraMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlCameraMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawOpaque(world, Kept.Not);
        return true;
    }

    /// <summary>The shadows of the meshes kept in the still-scene texture, drawn into it after them: they stand as still as their models.</summary>
    private void DrawKeptShadows()
    {
        Rlgl.DisableDepthMask();
        try
        {
            foreach (var item in _shadowed)
                if (item.Renderer is MeshRenderer mesh && _stillScene.IsMember(_stillCamera!, mesh)) DrawShadow(item);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Which opaque draws a pass takes: all, only those in the still-scene texture, or only those not in it.</summary>
    private enum Kept { Any, Only, Not }

    /// <summary>What the lights and the ambient term are, as one number: a change in any of them shows on still meshes too.</summary>
    private ulong LightsHash(World world)
    {
        var hash = new HashCode();
        hash.Add(Ambient);
        foreach (var light in world.Render.Lights)
        {
            hash.Add(light.Type);
            hash.Add(light.Color);
            hash.Add(light.Intensity);
            hash.Add(light.Range);
            hash.Add(light.CullingMask);
            hash.Add(light.Transform.LocalToWorld);
        }
        return (ulong)(uint)hash.ToHashCode() | ((ulong)(uint)world.Render.Lights.Count << 32);
    }

    /// <summary>
    /// The opaque draws in order, each with its faces culled as it was queued; the small plain
    /// meshes among them go into batches of one look each (<see cref="DynamicBatch"/>), drawn
    /// after the rest. Depth decides what shows, so only surfaces at exactly one depth could tell.
    /// </summary>
    private void DrawOpaque(World world, Kept kept = Kept.Any)
    {
        var culling = CullMode.None;
        try
        {
            foreach (var (_, _, item) in _opaque)
            {
                if (kept != Kept.Any && (item.Renderer is MeshRenderer mesh && _stillScene.IsMember(_stillCamera!, mesh)) != (kept == Kept.Only)) continue;
                // Under the overlay's opaque rectangles it cannot show; the still-scene texture takes it all the same, as it may outlast them.
                if (item.Covered && kept != Kept.Only) continue;
                if (TryBatch(world, item, ref culling)) continue;
                if (item.Cull != culling) SetCulling(culling = item.Cull);
                Draw(world, item, outline: false);
            }
            foreach (var (key, batch) in _batches)
            {
                if (batch.IsEmpty) continue;
                if (key.Cull != culling) SetCulling(culling = key.Cull);
                DrawBatch(world, key, batch);
            }
        }
        finally
        {
            if (culling != CullMode.None) SetCulling(CullMode.None);
        }
    }

    /// <summary>What the draws of one batch share: the shader mode, the lights (as a layer that gets them) and the faces culled.</summary>
    private readonly record struct BatchKey(int Mode, ulong Lights, CullMode Cull);

    private readonly Dictionary<BatchKey, DynamicBatch> _batches = new();

    /// <summary>Off (POLLVIO_BATCH=off), every mesh is a draw of its own, for comparing.</summary>
    public static bool BatchSmallMeshes { get; set; } = Environment.GetEnvironmentVariable("POLLVIO_BATCH") != "off";

    /// <summary>Puts a plain opaque mesh in its batch; false for a draw that must go on its own.</summary>
    private bool TryBatch(World world, in Queued item, ref CullMode culling)
    {
        if (!Batchable(world, item, out var key, out var color)) return false;
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new DynamicBatch();
        if (!batch.Fits(item.Mesh))
        {
            if (item.Cull != culling) SetCulling(culling = item.Cull);
            DrawBatch(world, key, batch);
        }
        AddToBatch(batch, key, item, color);
        return true;
    }

    /// <summary>
    /// Puts a plain see-through mesh in the batch of the see-through draws just before it, when it
    /// looks like them: a batch draws its meshes in the order they came, so the far-to-near order
    /// holds. False for a draw that must go on its own (the batch so far is drawn first).
    /// </summary>
    private bool TryBatchSeeThrough(World world, in Queued item)
    {
        if (!Batchable(world, item, out var key, out var color))
        {
            FlushSeeThrough(world);
            return false;
        }
        if (!_seeThrough.IsEmpty && (key != _seeThroughKey || !_seeThrough.Fits(item.Mesh))) FlushSeeThrough(world);
        _seeThroughKey = key;
        AddToBatch(_seeThrough, key, item, color);
        return true;
    }

    private void FlushSeeThrough(World world)
    {
        if (!_seeThrough.IsEmpty) DrawBatch(world, _seeThroughKey, _seeThrough);
    }

    private readonly DynamicBatch _seeThrough = new();
    private BatchKey _seeThroughKey;

    /// <summary>Whether a draw can go in a batch, and the look it shares with the others there.</summary>
    private bool Batchable(World world, in Queued item, out BatchKey key, out Vector4 color)
    {
        key = default;
        color = default;
        if (!BatchSmallMeshes || item.Skinned || item.Cut || !DynamicBatch.CanTake(item.Mesh)) return false;
        color = (item.Material?.Color ?? Color.White).ToVector4();
        if (color.X is < 0 or > 1 || color.Y is < 0 or > 1 || color.Z is < 0 or > 1 || color.W is < 0 or > 1) return false;
        ulong lights = item.Mode is LitShader.ModeLit or LitShader.ModeToon ? LightSet.KeyFor(world.Render.Lights, item.Renderer.SceneObject.Layer) : 0;
        key = new BatchKey(item.Mode, lights, item.Cull);
        return true;
    }

    private void AddToBatch(DynamicBatch batch, BatchKey key, in Queued item, Vector4 color)
    {
        if (batch.IsEmpty) _batchLayers[key] = item.Renderer.SceneObject.Layer;
        batch.Add(item.Mesh, item.Model, color);
        DrawProfile.Count(DrawProfile.Counter.Batched);
        DrawProfile.Count(DrawProfile.Counter.Triangles, item.Mesh.Indices.Length / 3);
        DrawProfile.CountModel("batched", item.Renderer, item.Mesh.Indices.Length / 3);
    }

    // A layer of the batch's first mesh: the lights it gets are the batch's.
    private readonly Dictionary<BatchKey, int> _batchLayers = new();

    private void DrawBatch(World world, BatchKey key, DynamicBatch batch)
    {
        if (!batch.Take(out var gpu, out int indexCount)) return;
        var shader = _shader!;
        shader.SetCut(null, 0, 0);
        if (key.Mode is LitShader.ModeLit or LitShader.ModeToon) UseLights(shader, world, _batchLayers[key]);
        shader.SetSurface(Vector4.One, key.Mode);
        DrawProfile.Count(DrawProfile.Counter.Meshes);
        DrawGpu(gpu, Matrix4x4.Identity, indexCount);
    }

    private static int ModeOf(Material? material) => material?.Shader switch
    {
        Material.UnlitShader => LitShader.ModeUnlit,
        Material.ToonShader or Material.ToonShadowShader => LitShader.ModeToon,
        _ => LitShader.ModeLit,
    };

    private void UseLights(LitShader shader, World world, int layer)
    {
        var lights = world.Render.Lights;
        ulong key = LightSet.KeyFor(lights, layer);
        if (shader.LightsSet && key == shader.LightKey) return;
        _lights.Fill(lights, layer);
        shader.SetLights(_lights);
        shader.LightKey = key;
        shader.LightsSet = true;
    }

    /// <summary>Draws a queued renderer, or its highlight outline.</summary>
    private void Draw(World world, in Queued item, bool outline)
    {
        var component = item.Renderer;
        var mesh = item.Mesh;
        var material = item.Material;
        var transform = item.Model;
        bool dynamic = item.Skinned;
        Bounds? cutBounds = item.Cut ? ((MeshRenderer)component).WorldBounds : null;
        if (!_meshes.TryGet(mesh, out var gpu, dynamic)) return;
        var shader = _shader!;
        if (cutBounds is { } b && !outline) shader.SetCut(material!.GetFloat(LitShader.DisappearOffset), b.Min.Y, b.Max.Y);
        else shader.SetCut(null, 0, 0);
        int mode;
        Vector4 color;
        if (outline)
        {
            mode = LitShader.ModeOutline;
            var highlight = component is SkinnedMeshRenderer skinned ? skinned.Highlight : ((MeshRenderer)component).Highlight;
            color = (highlight ?? Color.White).ToVector4();
            var center = mesh.Bounds.Center;
            transform = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(OutlineScale) * Matrix4x4.CreateTranslation(center) * transform;
        }
        else
        {
            mode = item.Mode;
            color = (material?.Color ?? Color.White).ToVector4();
        }
        if (mode is LitShader.ModeLit or LitShader.ModeToon) UseLights(shader, world, component.SceneObject.Layer);
        shader.SetSurface(color, mode);
        DrawProfile.Count(dynamic ? DrawProfile.Counter.Skinned : DrawProfile.Counter.Meshes);
        DrawProfile.Count(DrawProfile.Counter.Triangles, gpu.TriangleCount);
        DrawProfile.CountModel(outline ? "outline" : "draw", component, gpu.TriangleCount);
        DrawGpu(gpu, GlCameraMatrices.ToRaylib(transform));
    }

    /// <summary>
    /// What Raylib's DrawMesh does with our shader, less what it undoes after every draw: the
    /// shader stays bound from one draw to the next and no texture is bound, since ours reads
    /// none, which spares a software renderer part of the state it checks again after each
    /// switch of program (a few per cent of the opaque pass at a busy colony). With
    /// <paramref name="indexCount"/> only that many indices are drawn (a batch's buffers are
    /// larger than what it holds).
    /// </summary>
    private void DrawGpu(in Raylib_cs.Mesh gpu, Matrix4x4 model, int indexCount = -1)
    {
        var shader = _shader!;
        if (indexCount < 0 && (!UseOwnDraw || gpu.VaoId == 0))
        {
            _material.Shader = shader.Use();
            RL.DrawMesh(gpu, _material, model);
            return;
        }
        shader.Use();
        model = Raymath.MatrixMultiply(model, Rlgl.GetMatrixTransform());
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.MvpLocation, mvp);
        Rlgl.SetUniformMatrix(shader.ModelLocation, model);
        Rlgl.SetUniformMatrix(shader.NormalLocation, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.EnableVertexArray(gpu.VaoId);
        unsafe
        {
            if (gpu.Indices is not null) Rlgl.DrawVertexArrayElements(0, indexCount >= 0 ? indexCount : gpu.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, gpu.VertexCount);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws through <see cref="DrawGpu"/>'s own path; off (POLLVIO_OWN_DRAW=off) every mesh goes through Raylib's DrawMesh, for comparing.</summary>
    public static bool UseOwnDraw { get; set; } = Environment.GetEnvironmentVariable("POLLVIO_OWN_DRAW") != "off";

    /// <summary>Only the custom-shadow toon variant casts, and only once it was given its plane.</summary>
    private static bool HasShadow(Material? material) =>
        material is not null && material.Shader == Material.ToonShadowShader && material.HasProperty(Material.ShadowPlane);

    /// <summary>
    /// Flattens the mesh onto its shadow plane along the projection direction and draws it dark
    /// and see-through, fading from the shadow's centre. Depth is tested, not written.
    /// </summary>
    private void DrawShadow(in Queued item)
    {
        if (item.Material is not { } material) return;
        var mesh = item.Mesh;
        var transform = item.Model;
        bool dynamic = item.Skinned;
        if (!_meshes.TryGet(mesh, out var gpu, dynamic)) return;
        if (!ShadowFlattening(material, out var flatten)) return;
        var center = material.GetVector(Material.ShadowEntityPos);
        var shader = _shader!;
        shader.SetShadow(new Vector3(center.X, center.Y, center.Z), material.GetVector(Material.ShadowFadeParams),
            new Vector2(material.GetFloat(Material.ShadowFalloff1), material.GetFloat(Material.ShadowFalloff2)));
        shader.SetSurface(Vector4.One, LitShader.ModeShadow);
        DrawProfile.Count(DrawProfile.Counter.Shadows);
        DrawProfile.CountModel("shadow", item.Renderer, gpu.TriangleCount);
        DrawGpu(gpu, GlCameraMatrices.ToRaylib(transform * flatten));
    }

    private enum CullMode { None, Back, Front }

    /// <summary>
    /// Which faces the GPU skips. Eye space is right-handed, so a closed shell wound
    /// counter-clockwise from outside shows its outer faces counter-clockwise on screen (GL's
    /// front faces) once its model and view matrices keep handedness, and clockwise otherwise.
    /// </summary>
    private static void SetCulling(CullMode mode)
    {
        if (mode == CullMode.None)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(1);
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mode == CullMode.Front ? 0 : 1);
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    private static bool ShadowFlattening(Material material, out Matrix4x4 flatten)
    {
        var plane = material.GetVector(Material.ShadowPlane);
        var direction = material.GetVector(Material.ShadowProjDir);
        return ShadowProjection(new Vector3(plane.X, plane.Y, plane.Z), plane.W, new Vector3(direction.X, direction.Y, direction.Z), out flatten);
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
        Resources.UnusedAssetsReleasing -= ReleaseUnused;
        _meshes.Dispose();
        _stillScene.Dispose();
        foreach (var batch in _batches.Values) batch.Dispose();
        _seeThrough.Dispose();
        _batches.Clear();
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
