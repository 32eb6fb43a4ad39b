namespace Oz.Game.Data;

/// <summary>The data of one dish level, taken apart from the dish's per-level columns.</summary>
public sealed class MenuLevelInfo
{
    public int Level;
    /// <summary>Honey types one portion consumes, in entry order.</summary>
    public int[] ConsumeNectarType = Array.Empty<int>();
    /// <summary>Amounts, parallel to <see cref="ConsumeNectarType"/>.</summary>
    public int[] ConsumeNectarNum = Array.Empty<int>();
    public float EarningRatio;
    /// <summary>1: the world's theme level; 2: the dish's floor level; other values are never met.</summary>
    public int UnlockConditionType;
    public int UnlcokConditionLv;
    /// <summary>Whole seconds of waiting before the level takes effect.</summary>
    public float UnlockTime;
    public float NeedProficiency;
    public int AddPopularityNum;

    /// <summary>
    /// The text that names this level's condition for what it is, the theme building's level or
    /// the floor's: "unlocks when …" for a dish still locked, "… must reach level … first" for a level-up.
    /// </summary>
    public int ConditionTextId(bool locked) => UnlockConditionType == MenuEntity.FloorLevelCondition
        ? (locked ? FloorUnlocksTextId : FloorFirstTextId)
        : (locked ? ThemeUnlocksTextId : ThemeFirstTextId);

    public const int ThemeUnlocksTextId = 102, ThemeFirstTextId = 103, FloorUnlocksTextId = 107, FloorFirstTextId = 108;
}
