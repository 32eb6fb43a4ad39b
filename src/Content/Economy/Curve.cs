namespace Pollvio.Content.Economy;

/// <summary>
/// One balancing curve: the value at level 1 and the factor from one level to the next, so the
/// value at level n is <c>Base × Growth^(n − 1)</c>. A growth of 1 keeps the value flat.
/// </summary>
public readonly record struct Curve(double Base, double Growth)
{
    public double At(int level) => Base * Math.Pow(Growth, level - 1);

    /// <summary>The value at a level rounded to a whole number, never below <paramref name="min"/>.</summary>
    public int IntAt(int level, int min = 0) => (int)Math.Max(min, Math.Round(At(level), MidpointRounding.AwayFromZero));

    /// <summary>The value at a level as a big number in its save form, rounded to three significant digits.</summary>
    public string BigAt(int level) => BigText.Of(At(level));
}
