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
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform int mode;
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
        uniform int orthographic;
        uniform vec3 shadowCenter;
        uniform vec4 shadowFade;
        uniform vec2 shadowFalloff;
        uniform vec3 cut;
        out vec4 finalColor;
        float band(float d) { return d > 0.55 ? 1.0 : d > 0.15 ? 0.62 : 0.28; }
        void main()
        {
            if (mode == 4)
            {
                float reach = max(shadowFade.y, 0.01);
                float k = clamp(1.0 - length(fragPosition - shadowCenter) * shadowFalloff.x / reach, 0.0, 1.0);
                finalColor = vec4(0.12, 0.08, 0.05, shadowFade.z * pow(k, 1.0 + shadowFalloff.y));
                return;
            }
            // A dissolving surface ("_DisappearOffset"): only the part below that share of its height shows.
            if (cut.z >= 0.0 && fragPosition.y > mix(cut.x, cut.y, cut.z) + 0.0001) discard;
            vec3 n = normalize(fragNormal);
            vec3 toCamera = orthographic == 1 ? -viewForward : normalize(viewPosition - fragPosition);
            if (mode == 2)
            {
                if (dot(n, toCamera) > 0.0) discard;
                finalColor = vec4(baseColor.rgb, 1.0);
                return;
            }
            vec4 albedo = baseColor * fragColor;
            if (mode == 1)
            {
                finalColor = albedo;
                return;
            }
            // A little more ambient from above than from below reads as sky and ground.
            vec3 light = ambient * (0.8 + 0.2 * n.y);
            for (int i = 0; i < dirCount; i++)
            {
                float d = max(dot(n, dirToLight[i]), 0.0);
                if (mode == 3)
                {
                    float spot = pow(max(dot(n, normalize(dirToLight[i] + toCamera)), 0.0), 40.0);
                    light += dirColor[i] * (band(d) + (spot > 0.5 ? 0.3 : 0.0));
                }
                else light += dirColor[i] * d;
            }
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fade * fade;
            }
            // The toon look's soft rim: the surface darkens where it turns away from the camera, so a
            // model's outline stands out from the ground behind it.
            if (mode == 3) light *= 1.0 - 0.4 * smoothstep(0.62, 0.95, 1.0 - clamp(dot(n, toCamera), 0.0, 1.0));
            finalColor = vec4(albedo.rgb * light, albedo.a);
        }
        """;

    private readonly int _baseColor, _mode, _ambient, _dirCount, _dirToLight, _dirColor;
    private readonly int _pointCount, _pointPosition, _pointColor, _pointRange;
    private readonly int _viewPosition, _viewForward, _orthographic;
    private readonly int _shadowCenter, _shadowFade, _shadowFalloff, _cut;
    private int _lastMode = -1;

    /// <summary>Where the per-draw matrices go: model, view and projection in one, the model, and the normals' matrix.</summary>
    public int MvpLocation { get; }
    public int ModelLocation { get; }
    public int NormalLocation { get; }
    private bool _cutOn = true;

    /// <summary>The lights last given (<see cref="LightSet.Key"/>), while <see cref="LightsSet"/>; a new view forgets them.</summary>
    public ulong LightKey { get; set; }
    public bool LightsSet { get; set; }

    /// <summary>The material float that cuts a surface along its height: 0 shows nothing, 1 all of it.</summary>
    public const string DisappearOffset = "_DisappearOffset";

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the mesh shader did not compile");
        _baseColor = Location("baseColor");
        _mode = Location("mode");
        _ambient = Location("ambient");
        _dirCount = Location("dirCount");
        _dirToLight = Location("dirToLight");
        _dirColor = Location("dirColor");
        _pointCount = Location("pointCount");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointRange = Location("pointRange");
        _viewPosition = Location("viewPosition");
        _viewForward = Location("viewForward");
        _orthographic = Location("orthographic");
        _shadowCenter = Location("shadowCenter");
        _shadowFade = Location("shadowFade");
        _shadowFalloff = Location("shadowFalloff");
        _cut = Location("cut");
        MvpLocation = Location("mvp");
        ModelLocation = Location("matModel");
        NormalLocation = Location("matNormal");
        SetCut(null, 0, 0);
    }

    /// <summary>Cuts the next surfaces at <paramref name="offset"/> of the world heights from <paramref name="minY"/> to <paramref name="maxY"/>; none cuts nothing.</summary>
    public void SetCut(float? offset, float minY, float maxY)
    {
        if (offset is null && !_cutOn) return;
        _cutOn = offset is not null;
        RL.SetShaderValue(Shader, _cut, new Vector3(minY, maxY, offset is { } o ? Math.Clamp(o, 0f, 1f) : -1f), ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    public void SetView(Vector3 position, Vector3 forward, bool orthographic, Vector3 ambient)
    {
        LightsSet = false;
        RL.SetShaderValue(Shader, _viewPosition, position, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewForward, forward, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _orthographic, orthographic ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetLights(LightSet lights)
    {
        RL.SetShaderValue(Shader, _dirCount, lights.DirectionalCount, ShaderUniformDataType.Int);
        if (lights.DirectionalCount > 0)
        {
            RL.SetShaderValueV(Shader, _dirToLight, lights.DirectionToLight, ShaderUniformDataType.Vec3, lights.DirectionalCount);
            RL.SetShaderValueV(Shader, _dirColor, lights.DirectionalColor, ShaderUniformDataType.Vec3, lights.DirectionalCount);
        }
        RL.SetShaderValue(Shader, _pointCount, lights.PointCount, ShaderUniformDataType.Int);
        if (lights.PointCount > 0)
        {
            RL.SetShaderValueV(Shader, _pointPosition, lights.PointPosition, ShaderUniformDataType.Vec3, lights.PointCount);
            RL.SetShaderValueV(Shader, _pointColor, lights.PointColor, ShaderUniformDataType.Vec3, lights.PointCount);
            RL.SetShaderValueV(Shader, _pointRange, lights.PointRange, ShaderUniformDataType.Float, lights.PointCount);
        }
    }

    public void SetSurface(Vector4 color, int mode)
    {
        RL.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        if (mode == _lastMode) return;
        RL.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);
        _lastMode = mode;
    }

    public void SetShadow(Vector3 center, Vector4 fade, Vector2 falloff)
    {
        RL.SetShaderValue(Shader, _shadowCenter, center, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _shadowFade, fade, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, _shadowFalloff, falloff, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
