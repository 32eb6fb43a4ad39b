/*
 * Holds bundle paths as compile-time constants, with no state and no methods. There are two kinds:
 * complete paths, ready to load as they stand, and templates whose names end in Format, whose {0}
 * must be filled by string.Format first; passed on raw, the braces would stay in the path. The
 * compiler copies constants into their callers, so an assembly that uses one has to be rebuilt
 * after a path changes. Some complete paths lie in a template's folder, so one bundle can be
 * reached through two constants, at times in spellings that an ordinal string comparison treats as
 * different.
 */
namespace Oz.Game.Assets;

/// <summary>
/// Every bundle the game opens by path, in one place: the content builder writes its bundles to these
/// paths, and a test checks each against the built manifest (a format, by the folder it names). The
/// spellings are the game's own; the loaders compare them case-blind with either separator.
/// </summary>
public static class GameBundles
{
    // Screens.
    public const string AdsView = "GameRes/Prefab/UIPrefab/AdsView.assetbundle";
    public const string AdsBubbleView = "GameRes/Prefab/UIPrefab/AdsBubbleView.assetbundle";
    public const string AdsStayView = "GameRes/Prefab/UIPrefab/AdsStayView.assetbundle";
    public const string BackpackView = "GameRes/Prefab/UIPrefab/BackpackView.assetbundle";
    public const string BundleInfoView = "GameRes/Prefab/UIPrefab/BundleInfoView.assetbundle";
    public const string ChefChooseView = "GameRes/Prefab/UIPrefab/ChefChooseView.assetbundle";
    public const string ChefLevelView = "GameRes/Prefab/UIPrefab/ChefLevelView.assetbundle";
    /// <summary>
    /// Sits one folder deeper than its neighbours, in CommonView, as NoticeView and Toast do, so a
    /// screen's path cannot be built from its name alone.
    /// </summary>
    public const string ChefNoticeView = "GameRes/Prefab/UIPrefab/CommonView/ChefNoticeView.assetbundle";
    public const string CookBeeView = "GameRes/Prefab/UIPrefab/CookBeeView.assetbundle";
    public const string CustomInfoView = "GameRes/Prefab/UIPrefab/CustomInfoView.assetbundle";
    public const string CustomLockView = "GameRes/Prefab/UIPrefab/CustomLockView.assetbundle";
    public const string CustomView = "GameRes/Prefab/UIPrefab/CustomView.assetbundle";
    /// <summary>
    /// Unlike the other screens, this one is written with backslashes and a lower-case root, and
    /// lies in the CustomPrefab subfolder. Each doubled backslash in the source is a single one in
    /// the value.
    /// </summary>
    public const string CustomerCamera = "gameres\\prefab\\UIPrefab\\CustomPrefab\\CustomerCamera.assetbundle";
    public const string DoubleGiftPackView = "GameRes/Prefab/UIPrefab/DoubleGiftPackView.assetbundle";
    public const string FarmerBeeView = "GameRes/Prefab/UIPrefab/FarmerBeeView.assetbundle";
    public const string FlowerNurseryView = "GameRes/Prefab/UIPrefab/FlowerNurseryView.assetbundle";
    public const string GameResView = "GameRes/Prefab/UIPrefab/GameResView.assetbundle";
    public const string GiftPackView = "GameRes/Prefab/UIPrefab/GiftPackView.assetbundle";
    public const string GuideView = "GameRes/Prefab/UIPrefab/GuideView.assetbundle";
    public const string HireView = "GameRes/Prefab/UIPrefab/HireView.assetbundle";
    public const string HoneycombView = "GameRes/Prefab/UIPrefab/HoneycombView.assetbundle";
    public const string JellyGiftPackView = "GameRes/Prefab/UIPrefab/JellyGiftPackView.assetbundle";
    public const string LionMutuallyView = "GameRes/Prefab/UIPrefab/LionMutuallyView.assetbundle";
    /// <summary>
    /// The one path here outside the GameRes root, in any casing: it starts at Prefab/UI. Code that
    /// adds or strips a common GameRes prefix would break this entry.
    /// </summary>
    public const string LoadingView = "Prefab/UI/CommonView/LoadingView.assetbundle";
    public const string MainMenuView = "GameRes/Prefab/UIPrefab/MainMenuView.assetbundle";
    public const string MutuallyView = "GameRes/Prefab/UIPrefab/MutuallyView.assetbundle";
    public const string NoticeView = "GameRes/Prefab/UIPrefab/CommonView/NoticeView.assetbundle";
    public const string OfflinePackView = "GameRes/Prefab/UIPrefab/OfflinePackView.assetbundle";
    public const string OfflineView = "GameRes/Prefab/UIPrefab/OfflineView.assetbundle";
    public const string QueenBeeView = "GameRes/Prefab/UIPrefab/QueenBeeView.assetbundle";
    public const string RecruitChefView = "GameRes/Prefab/UIPrefab/RecruitChefView.assetbundle";
    public const string RecruitView = "GameRes/Prefab/UIPrefab/RecruitView.assetbundle";
    public const string RestaurantView = "GameRes/Prefab/UIPrefab/RestaurantView.assetbundle";
    public const string RewardView = "GameRes/Prefab/UIPrefab/RewardView.assetbundle";
    public const string SettingView = "GameRes/Prefab/UIPrefab/SettingView.assetbundle";
    public const string ShopView = "GameRes/Prefab/UIPrefab/ShopView.assetbundle";
    public const string SkipAdsGiftPackView = "GameRes/Prefab/UIPrefab/SkipAdsGiftPackView.assetbundle";
    public const string StarLevelView = "GameRes/Prefab/UIPrefab/StarLevelView.assetbundle";
    public const string StirBeeView = "GameRes/Prefab/UIPrefab/StirBeeView.assetbundle";
    public const string TaskView = "GameRes/Prefab/UIPrefab/TaskView.assetbundle";
    public const string TipGuidView = "GameRes/Prefab/UIPrefab/TipGuidView.assetbundle";
    public const string TipsView = "GameRes/Prefab/UIPrefab/TipsView.assetbundle";
    public const string Toast = "GameRes/Prefab/UIPrefab/CommonView/Toast.assetbundle";
    public const string TransportView = "GameRes/Prefab/UIPrefab/TransportView.assetbundle";
    public const string WaspMutuallyView = "GameRes/Prefab/UIPrefab/WaspMutuallyView.assetbundle";

    // Effects.
    public const string PropIconFlyEffect = "GameRes/Prefab/EffectPrefab/PropIconFlyEffect.assetbundle";
    public const string PropUseFlyEffect = "GameRes/Prefab/EffectPrefab/PropUseFlyEffect.assetbundle";
    public const string ResIconFlyEffect = "GameRes/Prefab/EffectPrefab/ResIconFlyEffect.assetbundle";
    public const string TextUpEffect = "GameRes/Prefab/EffectPrefab/TextUpEffect.assetbundle";
    public const string UIRedTextUpEffect = "GameRes/Prefab/EffectPrefab/UIRedTextUpEffect.assetbundle";
    public const string UITextUpEffect = "GameRes/Prefab/EffectPrefab/UITextUpEffect.assetbundle";
    public const string UpgradeEffect = "GameRes/Prefab/EffectPrefab/UpgradeEffect.assetbundle";
    public const string UpgradeRestaurantEffect = "GameRes/Prefab/EffectPrefab/UpgradeRestaurantEffect.assetbundle";

    // Scene prefabs.
    public const string CookSite = "gameres\\prefab\\RestaurantPrefab\\CookSite.assetbundle";
    /// <summary>
    /// The folder and the bundle share one name, so LevelUpDialog has to appear twice; dropping one
    /// level names another path.
    /// </summary>
    public const string LevelUpDialog = "gameres\\prefab\\OtherPrefab\\LevelUpDialog\\LevelUpDialog.assetbundle";
    public const string Restaurant = "gameres\\prefab\\RestaurantPrefab\\Restaurant.assetbundle";
    public const string TableSet = "gameres\\prefab\\RestaurantPrefab\\TableSet.assetbundle";
    public const string ToolPanziBee = "gameres\\prefab\\ToolPrefab\\Tool_Panzi_Bee.assetbundle";
    /// <summary>
    /// The path spells the last word differently from the constant's name. Only the path has to
    /// match the built bundle, so the two cannot be aligned here without renaming the bundle too.
    /// </summary>
    public const string ToolPanziCustomer = "gameres\\prefab\\ToolPrefab\\Tool_Panzi_Cusotemer.assetbundle";
    public const string ToolPanziSeat = "gameres\\prefab\\ToolPrefab\\Tool_Panzi_Seat.assetbundle";
    /// <summary>
    /// The same path that CoustomerPrefabFormat gives for "dog_anim"; if that folder moves, this
    /// constant, LionAnim and the template have to change together.
    /// </summary>
    public const string DogAnim = "gameres\\prefab\\CoustomerPrefab\\dog_anim.assetbundle";
    /// <summary>
    /// A sprite rather than a prefab, despite the group it stands in: GameResViewFormat filled with
    /// "icon_choujiangquan" gives this same path.
    /// </summary>
    public const string TicketIcon = "gameres\\Source\\UISource\\GameResView\\icon_choujiangquan.assetbundle";
    public const string LionAnim = "gameres\\prefab\\CoustomerPrefab\\lion_anim.assetbundle";
    /// <summary>
    /// Equals HoneycombMaterialsFormat filled with "lock_dark", so it names a bundle in the
    /// Materials subfolder, not one beside the honeycomb prefabs.
    /// </summary>
    public const string LockDark = "gameres\\prefab\\HoneycombPrefab\\Materials\\lock_dark.assetbundle";

    // Prefab folders: string.Format with the model name.
    public const string BeePrefabFormat = "gameres\\prefab\\BeePrefab\\{0}.assetbundle";
    /// <summary>
    /// Takes the bare name, because the template supplies both folder and extension: "Row" gives
    /// GameRes/Prefab/UIPrefab/ChildView/Row.assetbundle, while "Row.assetbundle" would end in the
    /// extension twice.
    /// </summary>
    public const string ChildViewFormat = "GameRes/Prefab/UIPrefab/ChildView/{0}.assetbundle";
    public const string CoustomerPrefabFormat = "gameres\\prefab\\CoustomerPrefab\\{0}.assetbundle";
    /// <summary>
    /// Supplies the Garden_ prefix itself, so the argument is only what follows it: 3 gives
    /// Garden_3.assetbundle. Passing "Garden_3" would give Garden_Garden_3.
    /// </summary>
    public const string GardenFormat = "gameres\\prefab\\GardenPrefab\\Garden_{0}.assetbundle";
    /// <summary>
    /// Same folder as GardenFormat but without the prefix, so it needs the whole name: "Garden_3"
    /// here and 3 there lead to the same bundle.
    /// </summary>
    public const string GardenPrefabFormat = "gameres\\prefab\\GardenPrefab\\{0}.assetbundle";
    /// <summary>
    /// Materials have their own subfolder. The same name put into HoneycombPrefabFormat points one
    /// level higher, to a different bundle.
    /// </summary>
    public const string HoneycombMaterialsFormat = "gameres\\prefab\\HoneycombPrefab\\Materials\\{0}.assetbundle";
    public const string HoneycombPrefabFormat = "gameres\\prefab\\HoneycombPrefab\\{0}.assetbundle";
    public const string RestaurantPrefabFormat = "gameres\\prefab\\RestaurantPrefab\\{0}.assetbundle";
    /// <summary>
    /// Prefabs for the shop, under UIPrefab. The shop's sprites come from ShopIconFormat and
    /// ShopPictureFormat, which point to two further folders, so the three are not interchangeable.
    /// </summary>
    public const string ShopRowFormat = "GameRes/Prefab/UIPrefab/Shop/{0}.assetbundle";
    public const string ThemePrefabFormat = "gameres\\prefab\\ThemePrefab\\{0}.assetbundle";
    public const string ToolMaterialsFormat = "gameres\\prefab\\ToolPrefab\\Materials\\{0}.assetbundle";
    public const string ToolPrefabFormat = "gameres\\prefab\\ToolPrefab\\{0}.assetbundle";

    // Sprite folders: string.Format with the icon name.
    public const string AdsIconFormat = "gameres\\Source\\UISource\\AdsIcon\\{0}.assetbundle";
    public const string AttrIconFormat = "gameres\\Source\\UISource\\Icon\\AttrIcon\\{0}.assetbundle";
    public const string BagIconFormat = "gameres\\Source\\UISource\\Icon\\BagIcon\\{0}.assetbundle";
    /// <summary>
    /// This folder lies directly under UISource, whereas CookIconFormat and others go through an
    /// extra Icon level; keep that difference when adding or moving a template.
    /// </summary>
    public const string ChefIconFormat = "gameres\\Source\\UISource\\ChefIcon\\{0}.assetbundle";
    public const string CookIconFormat = "gameres\\Source\\UISource\\Icon\\CookIcon\\{0}.assetbundle";
    /// <summary>
    /// Gives a customer's sprite; CoustomerPrefabFormat, with its different folder spelling, gives
    /// the prefab. One name put into both yields two separate bundles.
    /// </summary>
    public const string CustomerFormat = "gameres\\Source\\UISource\\Icon\\Customer\\{0}.assetbundle";
    public const string GameResViewFormat = "gameres\\Source\\UISource\\GameResView\\{0}.assetbundle";
    public const string ItemIconFormat = "gameres\\Source\\UISource\\Icon\\ItemIcon\\{0}.assetbundle";
    public const string MenuIconFormat = "gameres\\Source\\UISource\\Icon\\MenuIcon\\{0}.assetbundle";
    public const string ShopIconFormat = "gameres\\Source\\UISource\\Icon\\ShopIcon\\{0}.assetbundle";
    /// <summary>
    /// Points to UISource/Shop, not to the Icon/ShopIcon folder of ShopIconFormat.
    /// </summary>
    public const string ShopPictureFormat = "GameRes/Source/UISource/Shop/{0}.assetbundle";
    public const string TaskIconFormat = "gameres\\Source\\UISource\\Icon\\TaskIcon\\{0}.assetbundle";
    public const string ThemeIconFormat = "gameres\\Source\\UISource\\Icon\\ThemeIcon\\{0}.assetbundle";
    public const string TipGuideIconFormat = "gameres\\Source\\UISource\\Icon\\TipGuideIcon\\{0}.assetbundle";

    // Sound folders: string.Format with the clip name.
    public const string AudioBgmFormat = "gameres\\Audio\\Bgm\\{0}.assetbundle";
    /// <summary>
    /// Music and effects are separate folders, so the caller has to know which kind a clip is: the
    /// same name in AudioBgmFormat gives another path.
    /// </summary>
    public const string AudioEffectFormat = "gameres\\Audio\\Effect\\{0}.assetbundle";

    // Developer panels.
    public const string DevPanelBee = "gameres/prefab/beeprefab/cookbee_3.assetbundle";
    /// <summary>
    /// RestaurantPrefabFormat filled with "cafe06_floor" names the same bundle, but with other
    /// casing and separators, so the two match only after both are normalised.
    /// </summary>
    public const string DevPanelFloor = "gameres/prefab/restaurantprefab/cafe06_floor.assetbundle";
    /// <summary>
    /// BackpackView in lower case: a case-blind comparison finds them equal, while == does not.
    /// </summary>
    public const string DevPanelView = "gameres/prefab/uiprefab/backpackview.assetbundle";
}
