/*
 * Checks the easing curves against values worked out by hand and against the shape shared by the
 * whole enum. One test looks up single points from a table; the other walks the Ease enum itself,
 * so a newly added member is tested without an edit here. Both go through EaseFunctions.Evaluate
 * and need no world or frames.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class EaseTests
{
    private const float Back = EaseFunctions.BackOvershoot;

    /// <summary>
    /// The in-out rows follow from the plain curve at doubled time and half height: InOutQuad at
    /// 0.25 is 0.5² / 2 = 0.125, and at 0.75 its mirror, 1 - 0.125 = 0.875. The back rows are (s +
    /// 1)t³ - st² at t = 0.5, with s taken from the engine's own constant.
    /// </summary>
    public static TheoryData<Ease, float, float> Samples => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InQuint, 0.5f, 1f / 32 },
        { Ease.OutQuint, 0.5f, 1 - 1f / 32 },
        { Ease.InOutQuint, 0.25f, 1f / 64 },
        { Ease.InOutQuint, 0.75f, 1 - 1f / 64 },
        { Ease.InSine, 0.5f, 1 - MathF.Sqrt(0.5f) },
        { Ease.OutSine, 0.5f, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InOutSine, 0.25f, (1 - MathF.Sqrt(0.5f)) / 2 },
        { Ease.InExpo, 0.5f, 1f / 32 },
        { Ease.OutExpo, 0.5f, 1 - 1f / 32 },
        { Ease.InOutExpo, 0.25f, 1f / 64 },
        { Ease.InBack, 0.5f, (Back + 1) / 8 - Back / 4 },
        { Ease.OutBack, 0.5f, 1 - (Back + 1) / 8 + Back / 4 },
        { Ease.InOutBack, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Fact]
    public void Every_ease_runs_from_zero_to_one_and_only_back_eases_leave_that_range()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
            // Starting at 0 and 1 means a curve that stays inside the range leaves both limits
            // untouched.
            float min = 0, max = 1;
            for (int i = 1; i < 100; i++)
            {
                float v = EaseFunctions.Evaluate(ease, i / 100f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
            bool overshoots = min < -1e-4f || max > 1 + 1e-4f;
            // The pattern binds tighter than ==, so this compares overshoots with "is one of the
            // back eases" and fails in both directions: a back ease that stays inside, or another
            // that leaves.
            Assert.True(overshoots == ease is Ease.InBack or Ease.OutBack or Ease.InOutBack, $"{ease} range {min}..{max}");
        }
    }
}
