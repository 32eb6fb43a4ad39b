/*
 * Creates the flow-light material and writes a sweep's settings into it. It keeps no state: the
 * caller holds the material and calls Apply again whenever a value changes, as the move time does
 * on each frame of a sweep.
 */
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>The twelve parameters of the flow-light shader, set the same way by both sweep components.</summary>
internal static class FlowLightSettings
{
    public static Material NewMaterial() => new(Material.FlowlightShader) { Name = "Flowlight" };

    public static void Apply(Material m, Color color, float power, float speed, float largeWidth, float littleWidth, ref float skewRadio,
        ref float length, float moveTime, float widthRate, float heightRate, float xOffsetRate, float yOffsetRate)
    {
        // Both values are passed by ref, so the clamp also corrects the caller's fields: a length
        // of 0.8 becomes 0.5.
        skewRadio = Math.Clamp(skewRadio, 0, 1);
        length = Math.Clamp(length, 0, 0.5f);
        m.SetColor("_FlowlightColor", color);
        m.SetFloat("_Power", power);
        m.SetFloat("_MoveSpeed", speed);
        m.SetFloat("_LargeWidth", largeWidth);
        m.SetFloat("_LittleWidth", littleWidth);
        m.SetFloat("_SkewRadio", skewRadio);
        m.SetFloat("_Lengthlitandlar", length);
        m.SetFloat("_MoveTime", moveTime);
        m.SetFloat("_WidthRate", widthRate);
        m.SetFloat("_HeightRate", heightRate);
        m.SetFloat("_XOffset", xOffsetRate);
        m.SetFloat("_YOffset", yOffsetRate);
    }
}
