/*
 * Gives names to the numbers that LanguageMgr.GetText looks up in LanguageDBModel. The compiler
 * cannot check that an id has a row: a missing one shows up only at run time, as a logged error
 * and an empty text. Nor does it reject two constants with the same number, which would put one
 * screen's text on another. The values are compiled into the code that uses them, so after
 * changing one, rebuild every assembly that refers to it.
 */
namespace Oz.Game.Data;

/// <summary>Text ids of the screens, grouped by screen in blocks of ten; each names a row of the Language table.</summary>
public static class LanguageDefine
{
    /// <summary>
    /// Numbering starts at 1 and each screen's first id ends in 1, so the last digit is the place
    /// within the block: 5 is the fifth text here, 16 the sixth of the next block.
    /// </summary>
    public const int FlowerNurseryView_NectarYield = 1;
    public const int FlowerNurseryView_Flower = 2;
    public const int FlowerNurseryView_Tip_NectarYield = 3;
    public const int FlowerNurseryView_Tip_Flower = 4;
    public const int FlowerNurseryView_Title = 5;
    public const int FlowerNurseryView_Tip_BeeStatus = 6;

    public const int FarmerBeeView_Tip_Work = 11;
    public const int FarmerBeeView_Tip_Rest = 12;
    public const int FarmerBeeView_Tip_Tool = 13;
    public const int FarmerBeeView_Desc_Work = 14;
    public const int FarmerBeeView_Desc_Tool = 15;
    public const int FarmerBeeView_Title = 16;

    /// <summary>
    /// Tip and Desc ids run in parallel by position, 21 to 23 beside 24 to 26, but the third pair
    /// differs in name: BeeSpeed stands beside Tool.
    /// </summary>
    public const int TransportView_Tip_GatherNectar = 21;
    public const int TransportView_Tip_BeeNum = 22;
    public const int TransportView_Tip_BeeSpeed = 23;
    public const int TransportView_Desc_GatherNectar = 24;
    public const int TransportView_Desc_BeeNum = 25;
    public const int TransportView_Desc_Tool = 26;
    public const int TransportView_PorterBee = 27;
    public const int TransportView_Tip_BeeStatus = 28;

    public const int StirBeeView_Title = 31;
    public const int StirBeeView_Tip_NectarCap = 32;
    public const int StirBeeView_Tip_StirTime = 33;
    public const int StirBeeView_Tip_NectarRatio = 34;
    public const int StirBeeView_Tip_HoneyNum = 35;
    public const int StirBeeView_Desc_HoneyCap = 36;
    public const int StirBeeView_Desc_HoneyNum = 37;
    public const int StirBeeView_Desc_NectarRatio = 38;
    public const int StirBeeView_Tip_BeeStatus = 39;

    /// <summary>
    /// The Desc ids do not follow the order of the Tip ids: the limit goes from 42 to 46, but
    /// capacity from 43 to 48 and the bee number from 44 to 47. A Desc id can't be had by adding a
    /// fixed offset to its Tip id.
    /// </summary>
    public const int HoneycombView_Title = 41;
    public const int HoneycombView_Tip_HoneycombLimit = 42;
    public const int HoneycombView_Tip_Capactiy = 43;
    public const int HoneycombView_Tip_BeeNum = 44;
    public const int HoneycombView_Tip_CarryNum = 45;
    public const int HoneycombView_Desc_HoneycomLimit = 46;
    public const int HoneycombView_Desc_BeeNum = 47;
    public const int HoneycombView_Desc_Capactiy = 48;
    public const int HoneycombView_Desc_CarryNum = 49;
    public const int HoneycombView_Tip_BeeStatus = 50;

    /// <summary>
    /// The numbers 51 to 70 have no constant here. This block uses all ten of its places, 71 to 80.
    /// </summary>
    public const int QueenBeeView_QueenBeeDesc = 71;
    public const int QueenBeeView_Tip_BeeSpeed = 72;
    public const int QueenBeeView_Tip_FlowerYield = 73;
    public const int QueenBeeView_Tip_TipRatio = 74;
    public const int QueenBeeView_Tip_MenuPiece = 75;
    public const int QueenBeeView_Tip_MakeSpeed = 76;
    public const int QueenBeeView_Tip_OfflineEarning = 77;
    public const int QueenBeeView_Tip_TipNum = 78;
    public const int QueenBeeView_Tip_MenuProficiency = 79;
    public const int QueenBeeView_Tip_AccGetHoneyCoin = 80;

    /// <summary>
    /// This screen outgrows a block of ten: it runs from 91 to 106, past 100, and the next screen
    /// starts at 111. That leaves 107 to 110 before the two would collide.
    /// </summary>
    public const int RestaurantView_Build = 91;
    public const int RestaurantView_Menu = 92;
    public const int RestaurantView_RestaurantUpgrade = 93;
    public const int RestaurantView_Tip_RestaurantPopularity = 94;
    public const int RestaurantView_Tip_RestaurantLuxury = 95;
    public const int RestaurantView_Luxury = 96;
    public const int RestaurantView_Price = 97;
    public const int RestaurantView_LevelUp = 98;
    public const int RestaurantView_CookingTime = 99;
    public const int RestaurantView_Ingredients = 100;
    public const int RestaurantView_Proficiency = 101;
    public const int RestaurantView_UnlcokTip = 102;
    public const int RestaurantView_NeedRestaurantTip = 103;
    public const int RestaurantView_NeedProficiency = 104;
    public const int RestaurantView_NeedLuxury = 105;
    public const int RestaurantView_Popularity = 106;

    public const int RecruitView_Title = 111;
    public const int RecruitView_Desc_CustomerPerMin = 112;
    public const int RecruitView_Tip_CustomerPerMin = 113;
    public const int RecruitView_Tip_WeathlyCustomer = 114;
    public const int RecruitView_CustomerPerMin = 115;
    /// <summary>
    /// The suffix n sits at 115 + n, so 1 to 3 give 116 to 118. Code that computes the id must keep
    /// n in that range: 0 would give RecruitView_CustomerPerMin.
    /// </summary>
    public const int RecruitView_DeputyAttr_1 = 116;
    public const int RecruitView_DeputyAttr_2 = 117;
    public const int RecruitView_DeputyAttr_3 = 118;

    public const int CookBeeView_Title = 121;
    public const int CookBeeView_FreeHire = 122;
    public const int CookBeeView_Hire = 123;
    public const int CookBeeView_Fire = 124;
    public const int CookBeeView_UnLockKitchen = 125;

    public const int CustomerView_Title = 131;
    /// <summary>
    /// Laid out the same way at 131 + n, where an n of 0 would give the screen's title.
    /// </summary>
    public const int CustomerView_Favorability_1 = 132;
    public const int CustomerView_Favorability_2 = 133;
    public const int CustomerView_Favorability_3 = 134;

    public const int OfflineView_Title = 141;
    public const int OfflineView_Desc = 142;
    public const int OfflineView_AdDesc = 143;
    /// <summary>
    /// 144 is skipped, so this block can't be walked as an unbroken range.
    /// </summary>
    public const int OfflineView_ClaimDouble = 145;

    public const int AdsView_Title = 151;
    public const int AdsView_DoubleEarning = 152;
    public const int AdsView_Video = 153;

    public const int Task_Title = 161;
    public const int Task_Desc = 162;

    public const int ThemeView_Title = 171;
    public const int ThemeView_ComingSoon = 172;
    public const int ThemeView_Current = 173;
    public const int ThemeView_Revenue = 174;
    public const int ThemeView_Unlock_LastRestaurant = 175;

    public const int TipsView_Title = 181;
    public const int TipsView_AdDesc = 182;
    public const int TipsView_GetDouble = 183;
    public const int TipsView_Get = 184;

    public const int SettingView_Title = 191;
    public const int SettingView_Music = 192;
    public const int SettingView_Sound = 193;
    public const int SettingView_ContactUs = 194;

    /// <summary>
    /// Texts not tied to one screen start at 901, well clear of the screen blocks, which end at
    /// 194.
    /// </summary>
    public const int Common_Confirm = 901;
    public const int Common_Locked = 902;
    public const int Common_Unlock = 903;
    public const int Common_Upgrade = 904;
    public const int Common_SpeedUp = 905;
    public const int Common_Reward = 906;
    public const int Common_Claim = 907;

    /// <summary>
    /// The shared tips start at 951, which leaves 908 to 950 for more shared labels.
    /// </summary>
    public const int Common_Tip_NoHoneyCoin = 951;
    public const int Common_Tip_NoHOneyJelly = 952;
    public const int Common_Tip_NoHoney = 953;
    public const int Common_Tip_NoAd = 954;
    public const int Common_Tip_NoThanks = 955;
    public const int Common_Tip_popularity = 956;
    public const int Common_Tip_NoHOneyJellyToShop = 957;
    public const int Common_Tip_BuyPropSuccess = 958;

    // The content download's progress texts, in English (the download reports and logs its own wording).
    public const int Download_Checking = 9200;
    /// <summary>
    /// If a text holds a placeholder, pass its arguments: with a row reading "{0}%", GetText(id,
    /// 40) gives "40%", while GetText(id) alone returns the braces as they stand.
    /// </summary>
    public const int Download_Progress = 9201;
    public const int Download_TimeLeft = 9202;
    public const int Download_Done = 9203;
    public const int Download_Failed = 9204;
}
