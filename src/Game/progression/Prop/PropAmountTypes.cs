namespace Oz.Game.Prop;

/// <summary>Minutes of offline earnings a honey-coin prop pays: member "Hour_" + the prop id.</summary>
public enum HoneyDoubleType
{
    Hour_1 = 60,
    Hour_2 = 180,
    Hour_3 = 720,
    Hour_4 = 1440,
}

/// <summary>Honey jelly a honey-jelly prop pays: member "HoneyJelly_" + the last digit of the prop id.</summary>
public enum HoneyJellyType
{
    HoneyJelly_1 = 2000,
    HoneyJelly_2 = 10,
    HoneyJelly_3 = 20,
    HoneyJelly_4 = 30,
    HoneyJelly_5 = 1,
}

/// <summary>The honey type a honey prop pays: member "Honey_" + the last digit of the prop id.</summary>
public enum PropHoneyType
{
    Honey_1 = 1,
    Honey_2 = 2,
    Honey_3 = 3,
    Honey_4 = 4,
    Honey_5 = 5,
}

internal static class PropAmounts
{
    /// <summary>The member named <paramref name="prefix"/> + <paramref name="digit"/>, or none (logged): the prop's id has no amount.</summary>
    public static TEnum? Member<TEnum>(string prefix, int digit, int propId) where TEnum : struct, Enum
    {
        if (digit > 0 && Enum.TryParse(prefix + digit, ignoreCase: false, out TEnum member) && Enum.IsDefined(member)) return member;
        Oz.Core.Debug.OZDebug.Error($"Prop {propId}: {typeof(TEnum).Name} has no member {prefix}{digit}; it pays nothing.");
        return null;
    }
}
