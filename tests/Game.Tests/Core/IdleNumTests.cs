/*
 * Checks IdleNum, a number held as three groups of up to three digits (V1, V2, V3) and a unit T1
 * that counts powers of 1000. Tables of fixed cases cover building, arithmetic, ordering, display
 * and the save text. The last test compares random values with exact decimal arithmetic through
 * Exact and Near. N takes the unit second, right after V1, and Fields returns the same order.
 * Tests that change the culture restore it in a finally block.
 */
using System.Globalization;
using CsCheck;
using Oz.Core.Num;

namespace Pollvio.Game.Tests.Core;

public class IdleNumTests
{
    private static IdleNum N(int v1, int t1, int v2 = 0, int v3 = 0) => new(v1, t1, v2, v3);

    private static (int, int, int, int) Fields(IdleNum n) => (n.V1, n.T1, n.V2, n.V3);

    /// <summary>
    /// The constructor settles raw groups so that a nonzero value has V1 from 1 to 999. Overflow
    /// moves up: 1234567 at unit 0 becomes 1, 234, 567 at unit 2. A negative V2 borrows: 5 with V2
    /// = -1 is 4.999. A value below 1 becomes zero.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 0, 0, 1, 1, 500, 0)]
    [InlineData(0, 1, 5, 0, 5, 0, 0, 0)]
    [InlineData(0, 0, 999, 999, 0, 0, 0, 0)]
    [InlineData(1234567, 0, 0, 0, 1, 2, 234, 567)]
    [InlineData(5, 0, -1, 0, 4, 0, 999, 0)]
    [InlineData(5, 0, 0, -1, 4, 0, 999, 999)]
    [InlineData(0, 2, 0, 7, 7, 0, 0, 0)]        // first two groups empty: two units down
    [InlineData(0, 1, 0, 7, 0, 0, 0, 0)]        // at unit 1 that is below 1: zero
    [InlineData(-3, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(3, -1, 0, 0, 0, 0, 0, 0)]
    [InlineData(1, 0, 2500, 0, 3, 0, 500, 0)]   // V2 carries into V1
    public void Normalises(int v1, int t1, int v2, int v3, int e1, int et, int e2, int e3)
    {
        Assert.Equal((e1, et, e2, e3), Fields(N(v1, t1, v2, v3)));
    }

    /// <summary>
    /// 0.5 at unit 1 moves down to 500 at unit 0, but 0.0005 at unit 1 is only 0.5 and becomes
    /// zero. Negative, NaN and infinite inputs give zero, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 1, 0, 0, 0, 0)]
    [InlineData(0.5f, 1, 500, 0, 0, 0)]
    [InlineData(1500f, 0, 1, 1, 500, 0)]
    [InlineData(-2f, 3, 0, 0, 0, 0)]
    [InlineData(float.NaN, 0, 0, 0, 0, 0)]
    [InlineData(float.PositiveInfinity, 0, 0, 0, 0, 0)]
    [InlineData(5e12f, 0, 5, 4, 0, 0)]          // past the int range: carried into the unit, no crash
    public void BuildsFromFloat(float value, int type, int e1, int et, int e2, int e3)
    {
        Assert.Equal((e1, et, e2, e3), Fields(new IdleNum(value, type)));
    }

    /// <summary>
    /// The operators run while this table is built, so one that throws breaks the data, not a
    /// single row. Three groups reach two units below the larger operand: 1M + 999 lands in V3, but
    /// 1B + 999 stays 1B. Negative results become zero.
    /// </summary>
    public static TheoryData<string, IdleNum, IdleNum> Arithmetic => new()
    {
        { "1.5K + 500 = 2K", N(1, 1, 500) + N(500, 0), N(2, 1) },
        { "1M + 999 adds to V3", N(1, 2) + N(999, 0), N(1, 2, 0, 999) },
        { "1B + 999 ignores three units down", N(1, 3) + N(999, 0), N(1, 3) },
        { "999 + 1M: the larger keeps its groups", N(999, 0) + N(1, 2), N(1, 2, 0, 999) },
        { "999.999999K + 1 carries", N(999, 1, 999, 999) + N(1, 0), N(1, 2) },
        { "5K - 6K", N(5, 1) - N(6, 1), IdleNum.zero },
        { "5K - 5K", N(5, 1) - N(5, 1), IdleNum.zero },
        { "5.5K - 5.6K", N(5, 1, 500) - N(5, 1, 600), IdleNum.zero },
        { "1K - 999 borrows down a unit", N(1, 1) - N(999, 0), N(1, 0) },
        { "1 - 1K", N(1, 0) - N(1, 1), IdleNum.zero },
        { "1B - 1 ignores three units down", N(1, 3) - N(1, 0), N(1, 3) },
        { "1.5K x 3", N(1, 1, 500) * 3, N(4, 1, 500) },
        { "3 x 1.5K", 3 * N(1, 1, 500), N(4, 1, 500) },
        { "x int.MaxValue carries into the unit", N(999, 0, 999, 999) * int.MaxValue, N(2, 4, 147, 483) },
        { "x -1", N(1, 1) * -1, IdleNum.zero },
        { "2K x 1.5f", N(2, 1) * 1.5f, N(3, 1) },
        { "2K x 3M", N(2, 1) * N(3, 2), N(6, 3) },
        { "9K / 3", N(9, 1) / 3, N(3, 1) },
        { "9K / 0 is outside the range: zero, no crash", N(9, 1) / 0, IdleNum.zero },
        { "1K / 4f", N(1, 1) / 4f, N(250, 0) },
    };

    [Theory]
    [MemberData(nameof(Arithmetic))]
    public void Computes(string operation, IdleNum actual, IdleNum expected)
    {
        Assert.True(expected == actual, $"{operation}: got ({actual.V1},{actual.T1},{actual.V2},{actual.V3})");
    }

    [Theory]
    [InlineData(999, 1, 0, 1, 2, 0, 0.999f)]
    [InlineData(2, 2, 0, 1, 1, 0, 2000f)]
    [InlineData(5, 0, 0, 5, 0, 0, 1f)]
    public void DividesAcrossUnits(int l1, int lt, int l2, int r1, int rt, int r2, float expected)
    {
        Assert.Equal(expected, N(l1, lt, l2) / N(r1, rt, r2), 5);
    }

    [Fact]
    public void OrdersEqualValuesAsEqual()
    {
        IdleNum price = N(12, 1, 345), wallet = N(12, 1, 345);
        Assert.False(wallet < price);
        Assert.False(wallet > price);
        Assert.True(wallet >= price);
        Assert.True(wallet <= price);
        Assert.True(N(1, 2) > N(999, 1, 999, 999));
        Assert.True(N(1, 1, 0, 1) > N(1, 1));
    }

    /// <summary>
    /// Values up to 100000 appear as whole numbers at type 0; one step of V3 above that switches to
    /// the unit name with at most one decimal. Rounding does not raise the unit: 999.999K reads
    /// 1000K. Unit 109 has no name, so its number stands alone.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 345, 0, "12345", 12345f, 0)]
    [InlineData(100, 1, 0, 0, "100000", 100000f, 0)]
    [InlineData(100, 1, 0, 1, "100K", 100f, 1)]
    [InlineData(123, 1, 456, 0, "123.5K", 123.5f, 1)]
    [InlineData(5, 0, 500, 0, "5", 5f, 0)]
    [InlineData(7, 3, 200, 0, "7.2B", 7.2f, 3)]
    [InlineData(999, 1, 999, 0, "1000K", 1000f, 1)]
    [InlineData(1, 1, 250, 0, "1250", 1250f, 0)]
    [InlineData(200, 1, 250, 0, "200.2K", 200.2f, 1)]  // ties to even
    [InlineData(200, 1, 550, 0, "200.6K", 200.6f, 1)]  // .55 is stored a little above
    [InlineData(1, 5, 0, 0, "1aa", 1f, 5)]
    [InlineData(1, 108, 0, 0, "1dz", 1f, 108)]
    [InlineData(3, 109, 0, 0, "3", 3f, 109)]
    public void Displays(int v1, int t1, int v2, int v3, string text, float value, int type)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var n = N(v1, t1, v2, v3);
            Assert.Equal(text, n.ToString());
            Assert.Equal(value, n.Value);
            Assert.Equal(type, n.Type);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// V2 and V3 form six fraction digits with trailing zeros dropped: V2 = 0 and V3 = 10 give
    /// .00001. The text must read back as an equal value.
    /// </summary>
    [Theory]
    [InlineData(123, 2, 456, 789, "123.456789_2")]
    [InlineData(12, 1, 345, 0, "12.345_1")]
    [InlineData(5, 0, 500, 0, "5.5_0")]
    [InlineData(1, 3, 0, 10, "1.00001_3")]
    [InlineData(7, 0, 0, 0, "7_0")]
    [InlineData(0, 0, 0, 0, "0_0")]
    public void SavesEveryDigit(int v1, int t1, int v2, int v3, string form)
    {
        var n = N(v1, t1, v2, v3);
        Assert.Equal(form, n.ToStringFormat());
        Assert.Equal(n, new IdleNum(form));
    }

    /// <summary>
    /// The number before the underscore is settled like any other: 0.5_1 becomes 500 at unit 0.
    /// Digits past V3 are cut, so 1234567.891_0 ends at 567. Null, or text without exactly two
    /// pieces, gives zero and no exception.
    /// </summary>
    [Theory]
    [InlineData("123.5_2", 123, 2, 500, 0)]
    [InlineData("2.3_1", 2, 1, 300, 0)]        // exact, not 2.299999K
    [InlineData("100000_0", 100, 1, 0, 0)]
    [InlineData("12345_0", 12, 1, 345, 0)]
    [InlineData("1234567.891_0", 1, 2, 234, 567)]
    [InlineData("0.5_1", 500, 0, 0, 0)]
    [InlineData("0.0005_1", 0, 0, 0, 0)]
    [InlineData("1e3_0", 1, 1, 0, 0)]
    [InlineData("-4_1", 0, 0, 0, 0)]
    [InlineData("5_-1", 0, 0, 0, 0)]
    [InlineData("5", 0, 0, 0, 0)]
    [InlineData("5_1_2", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData(null, 0, 0, 0, 0)]
    public void ReadsTheSaveForm(string? form, int e1, int et, int e2, int e3)
    {
        Assert.Equal((e1, et, e2, e3), Fields(new IdleNum(form)));
    }

    [Theory]
    [InlineData("abc_1")]
    [InlineData("5_x")]
    [InlineData("._0")]
    public void ReportsANonNumericPiece(string form)
    {
        Assert.ThrowsAny<FormatException>(() => new IdleNum(form));
    }

    [Fact]
    public void ReadsTheSaveFormWhateverTheDeviceLanguage()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes the decimal separator as a comma, so formatting or parsing with the
        // current culture would fail here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1.5_1", N(1, 1, 500).ToStringFormat());
            Assert.Equal(N(1, 1, 500), new IdleNum("1.5_1"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void NamesEveryUnit()
    {
        // After units 0 to 4 come the letter pairs, 26 for each first letter: aa is 5, az is 30,
        // and dz is 5 + 4 * 26 - 1 = 108.
        Assert.Equal(109, IdleNumTools.UnitNames.Length);
        Assert.Equal("", IdleNumTools.GetName(0));
        Assert.Equal("T", IdleNumTools.GetName(4));
        Assert.Equal("az", IdleNumTools.GetName(30));
        Assert.Equal("ba", IdleNumTools.GetName(31));
        Assert.Equal("dz", IdleNumTools.GetName(108));
        Assert.Null(IdleNumTools.GetName(109));
    }

    [Fact]
    public void HashesAsTheGameDoes()
    {
        var n = N(12, 3, 45, 6);
        // Multiplication binds tighter than ^, so the steps are 396 ^ 45 = 417, 13761 ^ 6 = 13767
        // and 454311 ^ 3 = 454308. The unit enters last.
        int expected = (((12 * 33) ^ 45) * 33 ^ 6) * 33 ^ 3;
        Assert.Equal(expected, n.GetHashCode());
    }

    // Random values against exact decimal arithmetic. Units up to 6 keep every value inside decimal.
    private static readonly Gen<IdleNum> AnyNum =
        Gen.Select(Gen.Int[1, 999], Gen.Int[0, 6], Gen.Int[0, 999], Gen.Int[0, 999], (v1, t1, v2, v3) => new IdleNum(v1, t1, v2, v3));

    private static decimal Exact(IdleNum n)
    {
        decimal scale = 1m;
        for (int i = 0; i < n.T1; i++) scale *= 1000m;
        return (n.V1 + n.V2 / 1000m + n.V3 / 1_000_000m) * scale;
    }

    /// <summary>
    /// One step of V3 is at most a millionth of the value, so smaller digits may be lost. The floor
    /// of 1 covers results that become zero: 5.5 - 5 is exactly 0.5, but zero as an IdleNum.
    /// </summary>
    private static void Near(decimal expected, IdleNum actual, decimal relative, decimal reference)
    {
        decimal error = Math.Abs(Exact(actual) - expected);
        Assert.True(error <= Math.Max(relative * reference, 1m),
            $"expected {expected}, got {Exact(actual)} ({actual.V1},{actual.T1},{actual.V2},{actual.V3})");
    }

    [Fact]
    public void MatchesExactArithmeticOnRandomValues()
    {
        Gen.Select(AnyNum, AnyNum).Sample((a, b) =>
        {
            decimal x = Exact(a), y = Exact(b);
            Near(x + y, a + b, 2e-6m, Math.Max(x, y));
            // The allowance scales with x, not with the difference, because digits dropped from b
            // can be large beside a tiny result.
            Near(Math.Max(0m, x - y), a - b, 2e-6m, x);
            Assert.Equal(Math.Sign(x.CompareTo(y)), Math.Sign(a.CompareTo(b)));
            Assert.Equal(x == y, a == b);
            Assert.Equal(a, new IdleNum(a.ToStringFormat()));
            double ratio = (double)x / (double)y;
            if (ratio is > 1e-30 and < 1e30)
            {
                Assert.InRange((double)(a / b), ratio * (1 - 1e-5), ratio * (1 + 1e-5));
            }
        });
        Gen.Select(AnyNum, Gen.Int[0, 1_000_000]).Sample((a, k) =>
        {
            // The largest product is just under 1e27, within decimal's limit of about 7.9e28.
            decimal exact = Exact(a) * k;
            Near(exact, a * k, 2e-6m, exact);
        });
        Gen.Select(AnyNum, Gen.Float[0.001f, 1000f]).Sample((a, f) =>
        {
            // Casting a float to decimal keeps about seven significant digits, hence the wider
            // tolerance.
            decimal exact = Exact(a) * (decimal)f;
            Near(exact, a * f, 1e-5m, exact);
        });
    }
}
