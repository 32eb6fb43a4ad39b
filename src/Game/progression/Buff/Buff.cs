namespace Oz.Game.Buffs;

/// <summary>
/// A buff decoded from its buff prop id: hundreds digit the type, tens digit the duration, units
/// digit the power; digits above the hundreds are ignored.
/// </summary>
public sealed class Buff
{
    public int BuffType;
    /// <summary>Permanent: the buff never ends (every type but the timed ones 0, 5 and 6).</summary>
    public bool IsPre;
    /// <summary>Seconds one prop of the buff lasts.</summary>
    public long LoopTime;
    public int Power;
    public int buffId;

    /// <summary>Decodes <paramref name="propId"/>; a duration or power digit without a member fails with a <see cref="FormatException"/>.</summary>
    public Buff(int propId)
    {
        buffId = propId;
        BuffType = propId % 1000 / 100;
        IsPre = BuffType is not ((int)Buffs.BuffType.DoublelTime or (int)Buffs.BuffType.NoTimeCookAndEat or (int)Buffs.BuffType.NoNeedJelly);
        LoopTime = (long)Member<BuffTimeType>("Time_", propId / 10 % 10, propId);
        Power = (int)Member<PowerType>("Power_", propId % 10, propId);
    }

    private static TEnum Member<TEnum>(string prefix, int digit, int propId) where TEnum : struct, Enum
    {
        if (digit > 0 && Enum.TryParse(prefix + digit, ignoreCase: false, out TEnum member) && Enum.IsDefined(member)) return member;
        throw new FormatException($"Buff prop {propId}: {typeof(TEnum).Name} has no member {prefix}{digit}.");
    }
}
