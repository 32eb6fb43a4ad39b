namespace Pollvio.Engine;

/// <summary>
/// The project's canvas sorting layers, bottom first. "UIGuide" lies above the default layer: a
/// widget the tutorial lifts onto it draws over the tutorial's mask and takes the pointer first.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";
    public const int DefaultValue = 0;
    public const string UIGuide = "UIGuide";

    private static readonly string[] s_names = [DefaultName, UIGuide];

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The place of a layer, bottom 0; an unknown name answers the default layer's.</summary>
    public static int ValueOf(string? name)
    {
        for (int i = 0; i < s_names.Length; i++)
            if (string.Equals(s_names[i], name, StringComparison.Ordinal)) return i;
        return DefaultValue;
    }
}
