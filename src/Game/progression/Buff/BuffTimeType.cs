namespace Oz.Game.Buffs;

/// <summary>A buff's duration in seconds: member "Time_" + the tens digit of its buff prop id.</summary>
public enum BuffTimeType
{
    Time_1 = 600,
    Time_2 = 1800,
    Time_3 = 3600,
    Time_4 = 10800,
    Time_5 = 43200,
    Time_6 = 86400,
    Time_7 = 180,
}
