namespace Oz.Core.Num;

/// <summary>Unit names of big numbers by unit index: none, K, M, B, T, then "aa" to "dz".</summary>
public static class IdleNumTools
{
    public static readonly string[] UnitNames = BuildNames();

    /// <summary>The unit name of <paramref name="index"/>, or null when the index has no name.</summary>
    public static string? GetName(int index) =>
        index >= 0 && index < UnitNames.Length ? UnitNames[index] : null;

    private static string[] BuildNames()
    {
        var names = new List<string> { "", "K", "M", "B", "T" };
        for (char first = 'a'; first <= 'd'; first++)
        {
            for (char second = 'a'; second <= 'z'; second++)
            {
                names.Add(new string(new[] { first, second }));
            }
        }
        return names.ToArray();
    }
}
