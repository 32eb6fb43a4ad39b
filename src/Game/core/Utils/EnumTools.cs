using System.Globalization;
using System.Reflection;

namespace Oz.Tools;

/// <summary>Lists, positions and labels of enumerations; the values of T are its members ordered by number.</summary>
public static class EnumTools
{
    private static class Values<T> where T : struct, Enum
    {
        public static readonly T[] Sorted = Enum.GetValues<T>()
            .OrderBy(v => Convert.ToInt64(v, CultureInfo.InvariantCulture))
            .ToArray();
    }

    public static T[] GetEnumValues<T>() where T : struct, Enum => (T[])Values<T>.Sorted.Clone();

    public static int GetEnumLength<T>() where T : struct, Enum => Values<T>.Sorted.Length;

    public static T GetEnumByIndex<T>(int index) where T : struct, Enum => Values<T>.Sorted[index];

    /// <summary>The position of <paramref name="t"/> among the values, or -1.</summary>
    public static int GetEnumIndex<T>(T t) where T : struct, Enum => Array.IndexOf(Values<T>.Sorted, t);

    /// <summary>A value drawn uniformly from the positions <paramref name="min"/> (inclusive) to the count.</summary>
    public static T RandomRange<T>(int min) where T : struct, Enum
    {
        var values = Values<T>.Sorted;
        return values[Pollvio.Engine.World.Current.Random.Next(min, values.Length)];
    }

    /// <summary>The member named exactly <paramref name="str"/>, or whose number it spells; anything else fails.</summary>
    public static T Parse<T>(string str) where T : struct, Enum
    {
        foreach (var value in Values<T>.Sorted)
        {
            if (value.ToString() == str) return value;
        }
        if (long.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            foreach (var value in Values<T>.Sorted)
            {
                if (Convert.ToInt64(value, CultureInfo.InvariantCulture) == number) return value;
            }
        }
        throw new ArgumentException($"'{str}' names no member of {typeof(T).Name}", nameof(str));
    }

    public static string GetEnumLable<T>(T t) where T : struct, Enum => Label(t).label;

    public static int GetEnumLangIndex<T>(T t) where T : struct, Enum => Label(t).langIndex;

    public static int GetEnumValue<T>(T t) where T : struct, Enum => Label(t).vaule;

    private static EnumLabelAttribute Label<T>(T t) where T : struct, Enum
    {
        var field = typeof(T).GetField(t.ToString(), BindingFlags.Public | BindingFlags.Static)
            ?? throw new ArgumentException($"{t} names no member of {typeof(T).Name}", nameof(t));
        return field.GetCustomAttribute<EnumLabelAttribute>()
            ?? throw new InvalidOperationException($"{typeof(T).Name}.{t} has no label");
    }
}
