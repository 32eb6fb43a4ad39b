namespace Oz.Game.Buffs;

/// <summary>A buff's power: member "Power_" + the units digit of its buff prop id.</summary>
public enum PowerType
{
    Power_1 = 2,
    Power_2 = 5,
    Power_3 = 10,
}
