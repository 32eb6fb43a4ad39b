namespace Oz.Game.Guide;

/// <summary>The tutorial steps the code names.</summary>
public static class GuideDefine
{
    public const int UnlockHoneyComb_1 = 1;
    public const int UpgradeFlowerNursery_1 = 4;
    public const int UpgradeTransport = 11;
    public const int UpgradeStirSystem_1 = 21;
    public const int UpgradeHoneycomb_1 = 31;
    public const int CollectHoneycombHoney_1 = 41;
    public const int UnlockTheme_1 = 51;
    public const int UnlockSuncceedTheme_1 = 53;
    public const int UnlockRestaurant_1 = 54;
    public const int BuyRestaurantItem_1 = 61;
    public const int BuyRestaurantCookBee_1 = 81;
    public const int UpgradeThemeRecruitBee_1 = 91;
    public const int OpenRewardView = 101;
    public const int LastBaseGuide = 102;
    public const int GiatherQueenBeeTip = 1001;
    public const int UpgradeQueenBeeLv = 1011;
    public const int UpgradeThemeLv = 1021;
    public const int UpgradeRestaurantLv_1 = 1031;
    public const int SetRestaurantMainMenu = 1041;
    public const int FirstUnLockMenu = 1042;
    public const int FirstLackHoney = 1051;
    public const int FirshLackHoneyTip = 1052;
    public const int FirstUnLockDinnertable = 1061;

    /// <summary>Progress values from here on belong to no base step: such a step may start at any progress.</summary>
    public const int FreeStandingProcess = 1000;

    /// <summary>The progress the last base step stores: the left menu and the visitors open from it.</summary>
    public const int BaseGuideOverProcess = 110;
}
