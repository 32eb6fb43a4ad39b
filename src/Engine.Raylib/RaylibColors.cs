/*
 * Turns engine float colours into Raylib's byte colours.
 */
using RlColor = Raylib_cs.Color;

namespace Pollvio.Engine.Raylib;

internal static class RaylibColors
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamped first: 1.2 would otherwise scale to 306, past 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
