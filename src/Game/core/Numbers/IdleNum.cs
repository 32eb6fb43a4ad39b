using System.Globalization;

namespace Oz.Core.Num;

/// <summary>
/// The idle game's big number: (V1 + V2/1000 + V3/1000000) × 1000^T1, about six significant
/// digits and a unit index. Normalised values have V1 in 1..999 (0 only for zero), V2 and V3
/// in 0..999 and T1 ≥ 0; anything that would be negative becomes zero.
/// Arithmetic is coarse on purpose: parts of an operand three units smaller are ignored and
/// multiplications go through single-precision floats.
/// </summary>
public readonly struct IdleNum : IEquatable<IdleNum>, IComparable<IdleNum>
{
    public readonly int V1;
    public readonly int T1;
    public readonly int V2;
    public readonly int V3;

    public static readonly IdleNum zero = default;
    public static readonly IdleNum One = new(1, 0, 0, 0);
    /// <summary>100 000: the limit between whole-number and unit display.</summary>
    public static readonly IdleNum OneHT = new(100, 1, 0, 0);

    // Past this a float no longer fits the leading group's int.
    private const float IntLimit = 2147483648f;

    public IdleNum(int value, int type, int v2, int v3)
    {
        this = Normalise(value, type, v2, v3);
    }

    public IdleNum(float value, int type)
    {
        this = FromFloat(value, type);
    }

    /// <summary>Reads the save form "value_type" (see <see cref="ToStringFormat"/>).</summary>
    public IdleNum(string? numStr)
    {
        this = Parse(numStr);
    }

    // Already normalised fields, taken as they are.
    private IdleNum(int v1, int t1, int v2, int v3, bool _)
    {
        V1 = v1;
        T1 = t1;
        V2 = v2;
        V3 = v3;
    }

    public bool IsZero => V1 == 0 && T1 == 0 && V2 == 0 && V3 == 0;

    /// <summary>The single-precision mantissa used by every multiplication and division.</summary>
    private float Mantissa => (V2 / 1000f + V1) + (V3 / 1000f) / 1000f;

    /// <summary>Display value: one decimal above 100 000, the whole number up to it.</summary>
    public float Value
    {
        get
        {
            if (this > OneHT)
            {
                float r = V2 / 1000f;
                double rounded = Math.Round((double)r * 10.0, MidpointRounding.ToEven) / 10.0;
                return V1 + (float)rounded;
            }
            return T1 == 0 ? V1 : V1 * 1000 + V2;
        }
    }

    /// <summary>Display unit index: T1 above 100 000, else 0.</summary>
    public int Type => this > OneHT ? T1 : 0;

    public override string ToString()
    {
        // Up to 7 significant digits; display values stay below 10^7, so no exponent appears.
        string value = Value.ToString("G7", CultureInfo.CurrentCulture);
        return value + (IdleNumTools.GetName(Type) ?? "");
    }

    /// <summary>
    /// The save form "value_type" with every digit the number holds, for example
    /// 123 456 789 is "123.456789_2". The reader also takes the short display form ("123.5_2").
    /// </summary>
    public string ToStringFormat()
    {
        Span<char> buffer = stackalloc char[32];
        V1.TryFormat(buffer, out int length, default, CultureInfo.InvariantCulture);
        int fraction = V2 * 1000 + V3;
        if (fraction != 0)
        {
            int digits = 6;
            while (fraction % 10 == 0)
            {
                fraction /= 10;
                digits--;
            }
            buffer[length++] = '.';
            fraction.TryFormat(buffer[length..], out int written, "D" + digits, CultureInfo.InvariantCulture);
            length += written;
        }
        buffer[length++] = '_';
        T1.TryFormat(buffer[length..], out int unitLength, default, CultureInfo.InvariantCulture);
        length += unitLength;
        return new string(buffer[..length]);
    }

    public bool Equals(IdleNum other) =>
        V1 == other.V1 && T1 == other.T1 && V2 == other.V2 && V3 == other.V3;

    public override bool Equals(object? obj) => obj is IdleNum other && Equals(other);

    public override int GetHashCode() =>
        CombineHashCodes(CombineHashCodes(CombineHashCodes(V1, V2), V3), T1);

    public static int CombineHashCodes(int h1, int h2) => unchecked(h1 * 33) ^ h2;

    public int CompareTo(IdleNum other)
    {
        if (T1 != other.T1) return T1 < other.T1 ? -1 : 1;
        if (V1 != other.V1) return V1 < other.V1 ? -1 : 1;
        if (V2 != other.V2) return V2 < other.V2 ? -1 : 1;
        if (V3 != other.V3) return V3 < other.V3 ? -1 : 1;
        return 0;
    }

    public static IdleNum operator +(IdleNum left, IdleNum right)
    {
        if (left.T1 < right.T1)
        {
            (left, right) = (right, left);
        }
        return (left.T1 - right.T1) switch
        {
            0 => Normalise(left.V1 + (long)right.V1, left.T1, left.V2 + (long)right.V2, left.V3 + (long)right.V3),
            1 => Normalise(left.V1, left.T1, left.V2 + (long)right.V1, left.V3 + (long)right.V2),
            2 => Normalise(left.V1, left.T1, left.V2, left.V3 + (long)right.V1),
            _ => left,
        };
    }

    public static IdleNum operator -(IdleNum left, IdleNum right)
    {
        int gap = left.T1 - right.T1;
        if (gap < 0) return zero;
        return gap switch
        {
            0 => left.V1 < right.V1
                ? zero
                : Normalise(left.V1 - (long)right.V1, left.T1, left.V2 - (long)right.V2, left.V3 - (long)right.V3),
            1 => Normalise(left.V1, left.T1, left.V2 - (long)right.V1, left.V3 - (long)right.V2),
            2 => Normalise(left.V1, left.T1, left.V2, left.V3 - (long)right.V1),
            _ => left,
        };
    }

    // Products are taken in 64 bits so that a large factor carries into the unit instead of wrapping.
    public static IdleNum operator *(IdleNum num, int factor) =>
        Normalise((long)num.V1 * factor, num.T1, (long)num.V2 * factor, (long)num.V3 * factor);

    public static IdleNum operator *(int factor, IdleNum num) => num * factor;

    public static IdleNum operator *(IdleNum num, float factor) => FromFloat(num.Mantissa * factor, num.T1);

    public static IdleNum operator *(float factor, IdleNum num) => num * factor;

    public static IdleNum operator *(IdleNum left, IdleNum right) =>
        FromFloat(left.Mantissa * right.Mantissa, left.T1 + right.T1);

    public static IdleNum operator /(IdleNum num, int divisor) => num * (1f / divisor);

    public static IdleNum operator /(IdleNum num, float divisor) => num * (1f / divisor);

    /// <summary>The ratio of two big numbers as a float, across unit boundaries (999K ÷ 1M = 0.999).</summary>
    public static float operator /(IdleNum left, IdleNum right) =>
        left.Mantissa / right.Mantissa * MathF.Pow(1000f, left.T1 - right.T1);

    public static bool operator >(IdleNum left, IdleNum right) => left.CompareTo(right) > 0;
    public static bool operator <(IdleNum left, IdleNum right) => left.CompareTo(right) < 0;
    public static bool operator >=(IdleNum left, IdleNum right) => left.CompareTo(right) >= 0;
    public static bool operator <=(IdleNum left, IdleNum right) => left.CompareTo(right) <= 0;
    public static bool operator ==(IdleNum left, IdleNum right) => left.Equals(right);
    public static bool operator !=(IdleNum left, IdleNum right) => !left.Equals(right);

    private static IdleNum Normalise(long v1, long t1, long v2, long v3)
    {
        v2 += FloorDiv(v3, 1000);
        v3 = FloorMod(v3, 1000);
        v1 += FloorDiv(v2, 1000);
        v2 = FloorMod(v2, 1000);
        while (v1 >= 1000)
        {
            v3 = v2;
            v2 = v1 % 1000;
            v1 /= 1000;
            t1++;
        }
        if (v1 < 0 || t1 < 0 || t1 > int.MaxValue)
        {
            return zero;
        }
        if (v1 == 0)
        {
            if (t1 >= 1 && v2 >= 1)
            {
                return new IdleNum((int)v2, (int)t1 - 1, (int)v3, 0, true);
            }
            if (t1 >= 2 && v3 >= 1)
            {
                return new IdleNum((int)v3, (int)t1 - 2, 0, 0, true);
            }
            return zero;
        }
        return new IdleNum((int)v1, (int)t1, (int)v2, (int)v3, true);
    }

    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private static long FloorMod(long a, long b) => a - FloorDiv(a, b) * b;

    private static IdleNum FromFloat(float value, int type)
    {
        // NaN, infinities (a division by zero) and non-positive values are outside the type: zero.
        if (!(value > 0f) || float.IsInfinity(value)) return zero;
        while (value < 1f)
        {
            value *= 1000f;
            type--;
        }
        if (type < 0) return zero;
        while (value >= IntLimit)
        {
            value /= 1000f;
            type++;
        }
        return FromDigits(value, type);
    }

    private static IdleNum FromDigits(float value, int type)
    {
        int v1 = (int)value;
        float rest = (value - v1) * 1000f;
        int v2 = (int)MathF.Floor(rest);
        int v3 = (int)MathF.Floor((rest - v2) * 1000f);
        return Normalise(v1, type, v2, v3);
    }

    private static IdleNum Parse(string? numStr)
    {
        if (string.IsNullOrEmpty(numStr)) return zero;
        int split = numStr.IndexOf('_');
        if (split < 0 || numStr.IndexOf('_', split + 1) >= 0) return zero;
        ReadOnlySpan<char> valuePart = numStr.AsSpan(0, split);
        int type = int.Parse(numStr.AsSpan(split + 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type < 0) return zero;
        return TryParseDecimalDigits(valuePart, type, out IdleNum exact) ? exact : ParseOther(valuePart, type);
    }

    // "[sign]digits[.digits]", read digit by digit so that nothing passes through a float.
    private static bool TryParseDecimalDigits(ReadOnlySpan<char> text, int type, out IdleNum result)
    {
        result = zero;
        bool negative = false;
        if (text.Length > 0 && (text[0] == '+' || text[0] == '-'))
        {
            negative = text[0] == '-';
            text = text[1..];
        }
        int point = text.IndexOf('.');
        ReadOnlySpan<char> whole = point < 0 ? text : text[..point];
        ReadOnlySpan<char> fraction = point < 0 ? ReadOnlySpan<char>.Empty : text[(point + 1)..];
        if (whole.Length == 0 && fraction.Length == 0) return false;
        if (!AllDigits(whole) || !AllDigits(fraction)) return false;
        whole = whole.TrimStart('0');
        if (negative && (!whole.IsEmpty || fraction.IndexOfAnyExcept('0') >= 0)) return true;

        // Leading group: 1 to 3 digits; every further group of three whole digits is one more unit.
        int extraUnits = whole.Length == 0 ? 0 : (whole.Length - 1) / 3;
        int leadLength = whole.Length - extraUnits * 3;
        int v1 = 0;
        for (int i = 0; i < leadLength; i++) v1 = v1 * 10 + (whole[i] - '0');
        int v2 = DigitGroup(whole[leadLength..], fraction, 0);
        int v3 = DigitGroup(whole[leadLength..], fraction, 3);
        long unit = (long)type + extraUnits;
        result = Normalise(v1, unit, v2, v3);
        return true;
    }

    // Three digits starting at offset within the digits that follow the leading group.
    private static int DigitGroup(ReadOnlySpan<char> wholeRest, ReadOnlySpan<char> fraction, int offset)
    {
        int group = 0;
        for (int i = offset; i < offset + 3; i++)
        {
            char digit = i < wholeRest.Length ? wholeRest[i]
                : i - wholeRest.Length < fraction.Length ? fraction[i - wholeRest.Length] : '0';
            group = group * 10 + (digit - '0');
        }
        return group;
    }

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c < '0' || c > '9') return false;
        }
        return true;
    }

    // Anything else a number may look like (an exponent, say): read in double precision.
    private static IdleNum ParseOther(ReadOnlySpan<char> text, int type)
    {
        double value = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!(value > 0) || double.IsInfinity(value)) return zero;
        long unit = type;
        while (value >= 1000)
        {
            value /= 1000;
            unit++;
        }
        int v1 = (int)value;
        double rest = (value - v1) * 1000;
        int v2 = (int)Math.Floor(rest);
        int v3 = (int)Math.Floor((rest - v2) * 1000);
        return Normalise(v1, unit, v2, v3);
    }
}
