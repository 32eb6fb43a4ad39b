using System.Numerics;

namespace Oz.Tools;

/// <summary>Curve and path maths and the night window.</summary>
public static class MathTools
{
    /// <summary>The bend points of a two-leg path between a start and an end point.</summary>
    public enum MiddlePosType
    {
        MPT_LeftMiddle = 0,
        MPT_LeftTop = 1,
        MPT_LeftTopMiddle = 2,
        MPT_RightMiddle = 3,
        MPT_RightTop = 4,
        MPT_RightTopMiddle = 5,
    }

    private static readonly TimeSpan NightStart = new(22, 0, 0);
    private static readonly TimeSpan LastSecond = new(23, 59, 59);
    private static readonly TimeSpan Morning = new(8, 0, 0);

    /// <summary>The quadratic Bézier point at <paramref name="t"/> (not clamped).</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1 - t;
        return u * (u * p0 + t * p1) + t * (u * p1 + t * p2);
    }

    /// <summary>The bend point of kind <paramref name="type"/>; its z is always the start's.</summary>
    public static Vector3 GetMiddlePos(Vector3 startPos, Vector3 endPos, MiddlePosType type)
    {
        Vector3 s = startPos, e = endPos;
        float mx = (s.X + e.X) / 2, my = (s.Y + e.Y) / 2;
        bool same = (s.X <= e.X && s.Y <= e.Y) || (s.X >= e.X && s.Y >= e.Y);
        (float x, float y) = (type, same) switch
        {
            (MiddlePosType.MPT_LeftMiddle, true) => (s.X, my),
            (MiddlePosType.MPT_LeftMiddle, false) => (mx, s.Y),
            (MiddlePosType.MPT_LeftTop, true) => (s.X, e.Y),
            (MiddlePosType.MPT_LeftTop, false) => (e.X, s.Y),
            (MiddlePosType.MPT_LeftTopMiddle, true) => (mx, e.Y),
            (MiddlePosType.MPT_LeftTopMiddle, false) => (e.X, my),
            (MiddlePosType.MPT_RightMiddle, true) => (mx, s.Y),
            (MiddlePosType.MPT_RightMiddle, false) => (s.X, my),
            (MiddlePosType.MPT_RightTop, true) => (e.X, s.Y),
            (MiddlePosType.MPT_RightTop, false) => (s.X, e.Y),
            (MiddlePosType.MPT_RightTopMiddle, true) => (e.X, my),
            (MiddlePosType.MPT_RightTopMiddle, false) => (mx, e.Y),
            _ => (0f, 0f),
        };
        return new Vector3(x, y, s.Z);
    }

    public static Vector3 RandomMiddlePos(Vector3 startPos, Vector3 endPos) =>
        GetMiddlePos(startPos, endPos, EnumTools.RandomRange<MiddlePosType>(0));

    /// <summary>With r = a + b·angle: (r·cos angle, dir·r·sin angle, origin z).</summary>
    public static Vector3 ArchimedeanSpiral(float a, float b, float angle, Vector3 originPos, int dir)
    {
        float r = a + b * angle;
        return new Vector3(r * MathF.Cos(angle), dir * r * MathF.Sin(angle), originPos.Z);
    }

    /// <summary>True when the time of day of <paramref name="realTime"/> lies from begin to end, both inclusive.</summary>
    public static bool isIntervalTime(DateTime realTime, TimeSpan beginTime, TimeSpan endTime) =>
        beginTime <= realTime.TimeOfDay && realTime.TimeOfDay <= endTime;

    /// <summary>The night window (22:00 to 08:00) moved to its morning, 08:00; other times unchanged.</summary>
    public static DateTime GetSleepOutTime(DateTime realTime)
    {
        if (isIntervalTime(realTime, NightStart, LastSecond)) return realTime.Date.AddDays(1) + Morning;
        if (isIntervalTime(realTime, TimeSpan.Zero, Morning)) return realTime.Date + Morning;
        return realTime;
    }
}
