/*
 * Maps a tween's linear progress to eased progress with one formula per Ease value. Evaluate
 * settles both ends first, then picks the curve; whole-number powers mostly go through Pow,
 * exponential curves through MathF.Pow. It holds no state, so equal input gives equal output.
 */
namespace Pollvio.Engine;

/// <summary>The standard easing functions: progress 0..1 in, eased progress out (back curves overshoot).</summary>
public static class EaseFunctions
{
    /// <summary>How far the back curves overshoot (the usual 10% overshoot).</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins the ends exactly, which the exponential curves need: InExpo at 0 would otherwise
        // give 2^-10, about 0.001, and the tween would start with a small jump.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // InOut curves join two halves at 0.5. At t = 0.75 the second gives 1 - 0.5² / 2 =
            // 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InBack:
            {
                const float c3 = BackOvershoot + 1;
                return c3 * t * t * t - BackOvershoot * t * t;
            }
            case Ease.OutBack:
            {
                const float c3 = BackOvershoot + 1;
                float u = t - 1;
                // u runs from -1 to 0; at t = 0.5 this gives 1 - 0.338 + 0.425, about 1.088,
                // already past the end.
                return 1 + c3 * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                // The larger factor deepens the overshoot of each half-size curve; at t = 0.25 the
                // result is about -0.1.
                const float c2 = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                    : (Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
            }
            default: return t;
        }
    }

    private static float Pow(float x, int n)
    {
        float r = 1;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }
}
