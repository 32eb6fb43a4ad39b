namespace Oz.Game.Buffs;

/// <summary>What a buff does: the hundreds digit of its buff prop id.</summary>
public enum BuffType
{
    DoublelTime = 0,
    PreCollectHoney = 1,
    PreDoubleCollect = 2,
    SkipAdverise = 3,
    OffTime = 4,
    NoTimeCookAndEat = 5,
    NoNeedJelly = 6,
}
