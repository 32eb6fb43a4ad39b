using Oz.Tools;

namespace Oz.Game.Bees;

/// <summary>The rising "+N" texts of the pots and bees, made once per sprite and amount so the busy honey chain does not build strings every trip.</summary>
public static class RisingText
{
    private static readonly Dictionary<(int Type, int Amount), string> s_Honey = new();
    private static readonly Dictionary<int, string> s_Nectar = new();

    /// <summary>"&lt;sprite name=Honey_T&gt;+N".</summary>
    public static string Honey(int honeyType, int amount)
    {
        if (!s_Honey.TryGetValue((honeyType, amount), out var text))
        {
            text = $"<sprite name=Honey_{honeyType}>+{amount}";
            if (s_Honey.Count < 4096) s_Honey[(honeyType, amount)] = text;
        }
        return text;
    }

    /// <summary>"&lt;sprite name=Flower&gt;+N".</summary>
    public static string Nectar(int amount)
    {
        if (!s_Nectar.TryGetValue(amount, out var text))
        {
            text = $"<sprite name={nameof(SpriteIconType.Flower)}>+{amount}";
            if (s_Nectar.Count < 4096) s_Nectar[amount] = text;
        }
        return text;
    }
}
