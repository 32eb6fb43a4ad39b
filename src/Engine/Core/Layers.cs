namespace Pollvio.Engine;

/// <summary>The 32 object layers and their names. Masks are bit sets over layer numbers.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllMask = ~0;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    /// <summary>Models that only a screen's preview camera draws.</summary>
    public const int ChefPreview = 12;

    private static readonly string[] s_names = CreateDefaults();

    private static string[] CreateDefaults()
    {
        var names = new string[Count];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        // The game's own layers.
        names[8] = "Customer";
        names[9] = "WaspBee";
        names[12] = "ChefPreview";
        names[16] = "UIGuide";
        names[17] = "Guide";
        for (int i = 0; i < Count; i++) names[i] ??= "";
        return names;
    }

    public static string LayerToName(int layer) =>
        layer is >= 0 and < Count ? s_names[layer] : "";

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (s_names[i] == name) return i;
        return -1;
    }

    /// <summary>Names a free or existing layer; the name table is project-wide.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        s_names[layer] = name ?? "";
    }

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
