using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Keeps the opaque meshes that stand still, as a camera that stands still sees them, in a
/// texture of colour and depth, and puts that texture back each frame instead of drawing them
/// again: a software renderer spends most of a frame setting up the triangles of meshes that
/// have not moved. The moving meshes are drawn over it as usual; the opaque pass writes depth,
/// so the result is the one a full draw gives (surfaces at exactly one depth aside). A mesh
/// counts as still once its place, mesh, material and culling have not changed for
/// <see cref="StillFrames"/> frames; the texture is made again when any of them changes, when
/// one of them is no longer drawn, when the camera, its viewport, its clear colour or the lights
/// change, and when more meshes have come to stand still since. Only for a window without
/// multisampling (the texture has none), and cameras that clear to a colour and draw into it.
/// </summary>
internal sealed class StillSceneCache : IDisposable
{
    public const int StillFrames = 60;

    private const string CompositeSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
            gl_FragDepth = texture(depthTexture, fragTexCoord).r;
        }
        """;

    /// <summary>What one mesh looked like, and since which frame.</summary>
    private sealed class Record
    {
        public Matrix4x4 Model;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public Vector4 Color;
        public int Mode;
        public int Cull;
        public int Layer;
        public int ChangedFrame;
        public int SeenFrame;
    }

    private sealed class View
    {
        public RenderTexture2D Target;
        public bool Valid;
        public int BuiltFrame;
        public int Width, Height;
        public Matrix4x4 ViewMatrix, Projection;
        public Vector4 Clear;
        public ulong Lights;
        public int StillSince;
        public int UsedFrame;
        public readonly List<MeshRenderer> Members = new();
        public readonly HashSet<MeshRenderer> MemberSet = new(ReferenceEqualityComparer.Instance);
    }

    private readonly Dictionary<MeshRenderer, Record> _records = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Camera, View> _views = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _forget = new();
    private readonly List<Camera> _forgetCameras = new();
    private Shader _composite;
    private int _depthLocation = -1;
    private bool _compositeLoaded;

    /// <summary>Off, the renderer draws every mesh every frame.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Notes what an opaque draw looks like this frame; answers whether it has stood still long
    /// enough to be kept in a camera's texture.
    /// </summary>
    public bool Note(MeshRenderer renderer, in Matrix4x4 model, Material? material, Vector4 color, int mode, int cull, int frame)
    {
        if (!_records.TryGetValue(renderer, out var r))
        {
            _records[renderer] = r = new Record { ChangedFrame = frame };
        }
        var mesh = renderer.Mesh;
        if (r.Model != model || !ReferenceEquals(r.Mesh, mesh) || r.MeshVersion != mesh!.Version || !ReferenceEquals(r.Material, material)
            || r.Color != color || r.Mode != mode || r.Cull != cull || r.Layer != renderer.SceneObject.Layer)
        {
            r.Model = model;
            r.Mesh = mesh;
            r.MeshVersion = mesh!.Version;
            r.Material = material;
            r.Color = color;
            r.Mode = mode;
            r.Cull = cull;
            r.Layer = renderer.SceneObject.Layer;
            r.ChangedFrame = frame;
        }
        r.SeenFrame = frame;
        return frame - r.ChangedFrame >= StillFrames;
    }

    /// <summary>
    /// Whether <paramref name="camera"/>'s texture holds meshes that are all still drawn and
    /// unchanged, seen as now (<see cref="IsMember"/> tells which); makes it again from
    /// <paramref name="still"/> when it should and can, drawing them with
    /// <paramref name="drawStill"/> into it. False means every mesh is drawn as usual this frame.
    /// </summary>
    public bool Prepare(Camera camera, int width, int height, in Matrix4x4 view, in Matrix4x4 projection, Vector4 clear, ulong lights,
        IReadOnlyList<MeshRenderer> still, int frame, Action drawStill)
    {
        if (!_views.TryGetValue(camera, out var v)) _views[camera] = v = new View { StillSince = frame };
        v.UsedFrame = frame;
        bool sameView = v.Width == width && v.Height == height && v.ViewMatrix == view && v.Projection == projection && v.Clear == clear && v.Lights == lights;
        if (!sameView)
        {
            (v.Width, v.Height, v.ViewMatrix, v.Projection, v.Clear, v.Lights) = (width, height, view, projection, clear, lights);
            v.StillSince = frame;
            v.Valid = false;
            return false;
        }
        bool usable = v.Valid && MembersUnchanged(v, frame);
        // Meshes that came to stand still since are taken in now and then, not at each arrival.
        bool grown = still.Count > v.Members.Count + v.Members.Count / 8 && frame - v.BuiltFrame >= RegrowFrames;
        // A camera on the move, or meshes still settling, are drawn as usual.
        bool canBuild = frame - v.StillSince >= StillFrames && still.Count > 0 && frame - v.BuiltFrame >= RebuildFrames;
        if (usable && (!grown || !canBuild)) return true;
        if (!canBuild) return v.Valid = false;

        if (!EnsureTarget(v, width, height)) return v.Valid = false;
        v.Members.Clear();
        v.MemberSet.Clear();
        foreach (var renderer in still)
        {
            v.Members.Add(renderer);
            v.MemberSet.Add(renderer);
        }
        v.BuiltFrame = frame;
        DrawProfile.Count(DrawProfile.Counter.StillBuilds);
        RL.BeginTextureMode(v.Target);
        try
        {
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.ClearColor((byte)Math.Round(clear.X * 255), (byte)Math.Round(clear.Y * 255), (byte)Math.Round(clear.Z * 255), (byte)Math.Round(clear.W * 255));
            Rlgl.ClearScreenBuffers();
            Rlgl.SetMatrixProjection(GlCameraMatrices.ToRaylib(projection));
            Rlgl.SetMatrixModelView(GlCameraMatrices.ToRaylib(view));
            Rlgl.EnableDepthTest();
            drawStill();
        }
        finally
        {
            RL.EndTextureMode();
        }
        v.Valid = true;
        return true;
    }

    /// <summary>Whether the camera's texture, as last prepared, holds this mesh.</summary>
    public bool IsMember(Camera camera, MeshRenderer renderer) => _views.TryGetValue(camera, out var v) && v.MemberSet.Contains(renderer);

    /// <summary>Frames between two makings of one camera's texture, and before one that only takes in newly still meshes.</summary>
    private const int RebuildFrames = 10, RegrowFrames = 300;

    private bool MembersUnchanged(View v, int frame)
    {
        foreach (var member in v.Members)
        {
            if (!_records.TryGetValue(member, out var r) || r.SeenFrame != frame || r.ChangedFrame > v.BuiltFrame) return false;
        }
        return true;
    }

    private static bool EnsureTarget(View v, int width, int height)
    {
        if (v.Target.Id != 0 && v.Target.Texture.Width == width && v.Target.Texture.Height == height) return true;
        Release(v);
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        unsafe
        {
            var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            var depth = Rlgl.LoadTextureDepth(width, height, false);
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            v.Target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Raylib_cs.Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                Depth = new Raylib_cs.Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
            };
        }
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Log.Warning("window: the still-scene texture could not be made; every mesh is drawn each frame");
        Release(v);
        return false;
    }

    /// <summary>
    /// Puts the camera's texture, colour and depth, over its viewport (already cleared), with the
    /// screen's matrices as the caller gives them back afterwards.
    /// </summary>
    public void Composite(Camera camera)
    {
        var v = _views[camera];
        DrawProfile.Count(DrawProfile.Counter.StillKept, v.Members.Count);
        if (!_compositeLoaded)
        {
            _compositeLoaded = true;
            _composite = RL.LoadShaderFromMemory(null, CompositeSource);
            _depthLocation = RL.IsShaderValid(_composite) ? RL.GetShaderLocation(_composite, "depthTexture") : -1;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(_composite);
        RL.SetShaderValueTexture(_composite, _depthLocation, v.Target.Depth);
        Rlgl.SetTexture(v.Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(-1, -1);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(1, -1);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(1, 1);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(-1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets meshes not drawn for a while and the textures of cameras that stopped drawing; call once a frame.</summary>
    public void EndFrame(int frame)
    {
        if (frame % 60 != 0) return;
        foreach (var (renderer, r) in _records)
            if (frame - r.SeenFrame > 120) _forget.Add(renderer);
        foreach (var renderer in _forget) _records.Remove(renderer);
        _forget.Clear();
        // A camera gone or no longer drawing frees its texture.
        foreach (var (camera, v) in _views)
            if (frame - v.UsedFrame > 120) _forgetCameras.Add(camera);
        foreach (var camera in _forgetCameras)
        {
            Release(_views[camera]);
            _views.Remove(camera);
        }
        _forgetCameras.Clear();
    }

    private static void Release(View v)
    {
        if (v.Target.Id != 0) RL.UnloadRenderTexture(v.Target);
        v.Target = default;
        v.Valid = false;
        v.Members.Clear();
        v.MemberSet.Clear();
    }

    public void Dispose()
    {
        foreach (var v in _views.Values) Release(v);
        _views.Clear();
        _records.Clear();
        if (_compositeLoaded && RL.IsShaderValid(_composite)) RL.UnloadShader(_composite);
        _compositeLoaded = false;
    }
}
