using System.Numerics;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// The lights that reach one object layer, packed for the shader: directional lights as the
/// direction towards the light, colours already multiplied by intensity. A world without any
/// light gets a soft key light from above, so shapes still read as 3D.
/// </summary>
internal sealed class LightSet
{
    public static readonly Vector3 DefaultKeyDirection = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));

    public readonly Vector3[] DirectionToLight = new Vector3[LitShader.MaxDirectionalLights];
    public readonly Vector3[] DirectionalColor = new Vector3[LitShader.MaxDirectionalLights];
    public readonly Vector3[] PointPosition = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPointLights];
    public readonly float[] PointRange = new float[LitShader.MaxPointLights];

    public int DirectionalCount { get; private set; }
    public int PointCount { get; private set; }

    /// <summary>Which of the world's lights were taken, as a bit per light index (the first 64).</summary>
    public ulong Key { get; private set; }

    /// <summary>The bits of the lights that would reach <paramref name="layer"/>; equal keys mean equal sets.</summary>
    public static ulong KeyFor(IReadOnlyList<Light> lights, int layer)
    {
        if (lights.Count == 0) return ulong.MaxValue;
        ulong key = 0;
        for (int i = 0; i < lights.Count && i < 64; i++)
            if (Layers.InMask(layer, lights[i].CullingMask)) key |= 1UL << i;
        return key;
    }

    public void Fill(IReadOnlyList<Light> lights, int layer)
    {
        DirectionalCount = 0;
        PointCount = 0;
        Key = KeyFor(lights, layer);
        if (lights.Count == 0)
        {
            DirectionToLight[0] = DefaultKeyDirection;
            DirectionalColor[0] = new Vector3(0.75f);
            DirectionalCount = 1;
            return;
        }
        for (int i = 0; i < lights.Count && i < 64; i++)
        {
            if ((Key & (1UL << i)) == 0) continue;
            var light = lights[i];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (DirectionalCount == LitShader.MaxDirectionalLights) continue;
                DirectionToLight[DirectionalCount] = -Vector3.Normalize(light.Transform.Forward);
                DirectionalColor[DirectionalCount++] = color;
            }
            else
            {
                if (PointCount == LitShader.MaxPointLights) continue;
                PointPosition[PointCount] = light.Transform.Position;
                PointColor[PointCount] = color;
                PointRange[PointCount++] = light.Range;
            }
        }
    }
}
