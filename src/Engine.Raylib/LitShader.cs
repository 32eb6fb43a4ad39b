using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Our mesh shader (GLSL 330): directional and point lights in world space plus an ambient
/// term, the material colour times the vertex colour. Mode 1 draws flat (unlit); mode 2 is the
/// highlight outline: flat, keeping only the faces turned away from the camera of a slightly
/// enlarged copy, so just a rim shows around the mesh. Mode 3 is the toon look: light in three
/// bands with a hard specular spot and a soft dark rim. Mode 4 draws a planar shadow: the mesh already flattened onto
/// its plane by the model matrix, dark and fading with the distance from the shadow's centre.
/// Each mode is a program of its own, made when first drawn, as are an orthographic camera's and
/// the ones with point lights or a cut: a software renderer runs every branch of a shader for
/// each pixel, so a program holds only what its draws need, and one for an orthographic camera
/// without point lights or cut passes no world position from vertex to pixel. The values given
/// go to whichever program draws next (<see cref="Use"/>); the pixels are the ones one program
/// with all the branches gave.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxDirectionalLights = 4;
    public const int MaxPointLights = 4;

    public const int ModeLit = 0;
    public const int ModeUnlit = 1;
    public const int ModeOutline = 2;
    public const int ModeToon = 3;
    public const int ModeShadow = 4;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #if POSITION
        out vec3 fragPosition;
        #endif
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #if POSITION
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #endif
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #if POSITION
        in vec3 fragPosition;
        #endif
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform vec3 ambient;
        uniform int dirCount;
        uniform vec3 dirToLight[4];
        uniform vec3 dirColor[4];
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec3 shadowCenter;
        uniform vec4 shadowFade;
        uniform vec2 shadowFalloff;
        uniform vec3 cut;
        out vec4 finalColor;
        float band(float d) { return d > 0.55 ? 1.0 : d > 0.15 ? 0.62 : 0.28; }
        void main()
        {
        #if MODE == 4
            float reach = max(shadowFade.y, 0.01);
            float k = clamp(1.0 - length(fragPosition - shadowCenter) * shadowFalloff.x / reach, 0.0, 1.0);
            finalColor = vec4(0.12, 0.08, 0.05, shadowFade.z * pow(k, 1.0 + shadowFalloff.y));
        #else
        #if CUT
            // A dissolving surface ("_DisappearOffset"): only the part below that share of its height shows.
            if (fragPosition.y > mix(cut.x, cut.y, cut.z) + 0.0001) discard;
        #endif
        #if MODE == 1
            finalColor = baseColor * fragColor;
        #else
            vec3 n = normalize(fragNormal);
        #if ORTHOGRAPHIC
            vec3 toCamera = -viewForward;
        #else
            vec3 toCamera = normalize(viewPosition - fragPosition);
        #endif
        #if MODE == 2
            if (dot(n, toCamera) > 0.0) discard;
            finalColor = vec4(baseColor.rgb, 1.0);
        #else
            vec4 albedo = baseColor * fragColor;
            // A little more ambient from above than from below reads as sky and ground.
            vec3 light = ambient * (0.8 + 0.2 * n.y);
            for (int i = 0; i < dirCount; i++)
            {
                float d = max(dot(n, dirToLight[i]), 0.0);
        #if MODE == 3
                float spot = pow(max(dot(n, normalize(dirToLight[i] + toCamera)), 0.0), 40.0);
                light += dirColor[i] * (band(d) + (spot > 0.5 ? 0.3 : 0.0));
        #else
                light += dirColor[i] * d;
        #endif
            }
        #if POINTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fade * fade;
            }
        #endif
        #if MODE == 3
            // The toon look's soft rim: the surface darkens where it turns away from the camera, so a
            // model's outline stands out from the ground behind it.
            light *= 1.0 - 0.4 * smoothstep(0.62, 0.95, 1.0 - clamp(dot(n, toCamera), 0.0, 1.0));
        #endif
            finalColor = vec4(albedo.rgb * light, albedo.a);
        #endif
        #endif
        #endif
        }
        """;

    /// <summary>One program: its locations, and which of the values given it holds.</summary>
    private sealed class Program
    {
        public Shader Shader;
        public int BaseColor, Ambient, DirCount, DirToLight, DirColor, PointCount, PointPosition, PointColor, PointRange;
        public int ViewPosition, ViewForward, ShadowCenter, ShadowFade, ShadowFalloff, Cut, Mvp, Model, Normal;
        public int ViewVersion = -1, LightsVersion = -1, ShadowVersion = -1, CutVersion = -1;
        public Vector4? Color;
    }

    private readonly Dictionary<int, Program> _programs = new();
    private Program _current = null!;

    // What was given last, and a version of each group, so a program takes only what changed since it last drew.
    private Vector3 _viewPosition, _viewForward, _ambient;
    private bool _orthographic;
    private int _viewVersion, _lightsVersion, _shadowVersion, _cutVersion;
    private readonly Vector3[] _dirToLight = new Vector3[MaxDirectionalLights], _dirColor = new Vector3[MaxDirectionalLights];
    private readonly Vector3[] _pointPosition = new Vector3[MaxPointLights], _pointColor = new Vector3[MaxPointLights];
    private readonly float[] _pointRange = new float[MaxPointLights];
    private int _dirCount, _pointCount;
    private Vector3 _shadowCenter;
    private Vector4 _shadowFade;
    private Vector2 _shadowFalloff;
    private Vector3 _cut = new(0, 0, -1);
    private Vector4 _color = Vector4.One;
    private int _mode;

    /// <summary>The lights last given (<see cref="LightSet.Key"/>), while <see cref="LightsSet"/>; a new view forgets them.</summary>
    public ulong LightKey { get; set; }
    public bool LightsSet { get; set; }

    /// <summary>The material float that cuts a surface along its height: 0 shows nothing, 1 all of it.</summary>
    public const string DisappearOffset = "_DisappearOffset";

    public LitShader()
    {
        // The lit program is made at once, so a driver that cannot compile it is known before the first frame.
        Use();
    }

    /// <summary>The program that draws with the values given so far, bound, with what changed since it last drew sent to it.</summary>
    public Shader Use()
    {
        bool cutOn = _cut.Z >= 0;
        bool points = _pointCount > 0 && _mode is ModeLit or ModeToon;
        int key = _mode * 8 + (_orthographic ? 4 : 0) + (points ? 2 : 0) + (cutOn ? 1 : 0);
        if (!_programs.TryGetValue(key, out var p)) _programs[key] = p = Make(_mode, _orthographic, points, cutOn);
        _current = p;
        var shader = p.Shader;
        Rlgl.EnableShader(shader.Id);
        if (p.ViewVersion != _viewVersion)
        {
            p.ViewVersion = _viewVersion;
            Set(p.ViewPosition, _viewPosition);
            Set(p.ViewForward, _viewForward);
            Set(p.Ambient, _ambient);
        }
        if (p.LightsVersion != _lightsVersion && _mode is ModeLit or ModeToon)
        {
            p.LightsVersion = _lightsVersion;
            RL.SetShaderValue(shader, p.DirCount, _dirCount, ShaderUniformDataType.Int);
            if (_dirCount > 0)
            {
                RL.SetShaderValueV(shader, p.DirToLight, _dirToLight, ShaderUniformDataType.Vec3, _dirCount);
                RL.SetShaderValueV(shader, p.DirColor, _dirColor, ShaderUniformDataType.Vec3, _dirCount);
            }
            RL.SetShaderValue(shader, p.PointCount, _pointCount, ShaderUniformDataType.Int);
            if (_pointCount > 0)
            {
                RL.SetShaderValueV(shader, p.PointPosition, _pointPosition, ShaderUniformDataType.Vec3, _pointCount);
                RL.SetShaderValueV(shader, p.PointColor, _pointColor, ShaderUniformDataType.Vec3, _pointCount);
                RL.SetShaderValueV(shader, p.PointRange, _pointRange, ShaderUniformDataType.Float, _pointCount);
            }
        }
        if (p.ShadowVersion != _shadowVersion && _mode == ModeShadow)
        {
            p.ShadowVersion = _shadowVersion;
            Set(p.ShadowCenter, _shadowCenter);
            RL.SetShaderValue(shader, p.ShadowFade, _shadowFade, ShaderUniformDataType.Vec4);
            RL.SetShaderValue(shader, p.ShadowFalloff, _shadowFalloff, ShaderUniformDataType.Vec2);
        }
        if (p.CutVersion != _cutVersion && cutOn)
        {
            p.CutVersion = _cutVersion;
            Set(p.Cut, _cut);
        }
        if (p.Color != _color)
        {
            p.Color = _color;
            RL.SetShaderValue(shader, p.BaseColor, _color, ShaderUniformDataType.Vec4);
        }
        return shader;
    }

    private void Set(int location, Vector3 value) => RL.SetShaderValue(_current.Shader, location, value, ShaderUniformDataType.Vec3);

    private static Program Make(int mode, bool orthographic, bool points, bool cut)
    {
        bool position = points || cut || mode == ModeShadow || (!orthographic && mode is not ModeUnlit);
        string defines = $"#version 330\n#define MODE {mode}\n#define ORTHOGRAPHIC {(orthographic ? 1 : 0)}\n#define POINTS {(points ? 1 : 0)}\n#define CUT {(cut ? 1 : 0)}\n#define POSITION {(position ? 1 : 0)}\n";
        var shader = RL.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        if (!RL.IsShaderValid(shader)) throw new InvalidOperationException($"the mesh shader did not compile (mode {mode})");
        int Location(string name) => RL.GetShaderLocation(shader, name);
        return new Program
        {
            Shader = shader,
            BaseColor = Location("baseColor"), Ambient = Location("ambient"),
            DirCount = Location("dirCount"), DirToLight = Location("dirToLight"), DirColor = Location("dirColor"),
            PointCount = Location("pointCount"), PointPosition = Location("pointPosition"), PointColor = Location("pointColor"), PointRange = Location("pointRange"),
            ViewPosition = Location("viewPosition"), ViewForward = Location("viewForward"),
            ShadowCenter = Location("shadowCenter"), ShadowFade = Location("shadowFade"), ShadowFalloff = Location("shadowFalloff"),
            Cut = Location("cut"), Mvp = Location("mvp"), Model = Location("matModel"), Normal = Location("matNormal"),
        };
    }

    /// <summary>Where the per-draw matrices go in the program <see cref="Use"/> bound last: model, view and projection in one, the model, and the normals' matrix.</summary>
    public int MvpLocation => _current.Mvp;
    public int ModelLocation => _current.Model;
    public int NormalLocation => _current.Normal;

    /// <summary>Cuts the next surfaces at <paramref name="offset"/> of the world heights from <paramref name="minY"/> to <paramref name="maxY"/>; none cuts nothing.</summary>
    public void SetCut(float? offset, float minY, float maxY)
    {
        var cut = new Vector3(minY, maxY, offset is { } o ? Math.Clamp(o, 0f, 1f) : -1f);
        if (offset is null) cut = new Vector3(0, 0, -1);
        if (cut == _cut) return;
        _cut = cut;
        _cutVersion++;
    }

    public void SetView(Vector3 position, Vector3 forward, bool orthographic, Vector3 ambient)
    {
        LightsSet = false;
        (_viewPosition, _viewForward, _orthographic, _ambient) = (position, forward, orthographic, ambient);
        _viewVersion++;
    }

    public void SetLights(LightSet lights)
    {
        _dirCount = lights.DirectionalCount;
        _pointCount = lights.PointCount;
        lights.DirectionToLight.AsSpan().CopyTo(_dirToLight);
        lights.DirectionalColor.AsSpan().CopyTo(_dirColor);
        lights.PointPosition.AsSpan().CopyTo(_pointPosition);
        lights.PointColor.AsSpan().CopyTo(_pointColor);
        lights.PointRange.AsSpan().CopyTo(_pointRange);
        _lightsVersion++;
    }

    public void SetSurface(Vector4 color, int mode) => (_color, _mode) = (color, mode);

    public void SetShadow(Vector3 center, Vector4 fade, Vector2 falloff)
    {
        (_shadowCenter, _shadowFade, _shadowFalloff) = (center, fade, falloff);
        _shadowVersion++;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) RL.UnloadShader(p.Shader);
        _programs.Clear();
    }
}
