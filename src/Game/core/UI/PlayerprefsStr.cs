/*
 * Supplies the texts that PlayerprefsMg accepts: when its key list is empty, it reads the public
 * static fields here by reflection and keeps their string values, so a new public string constant
 * becomes a valid key without being registered.
 */
namespace Oz.Core.UI;

/// <summary>The keys of the parameter board; the board takes no other key (the texts, not the constants' names).</summary>
public static class PlayerprefsStr
{
    public const string LOADING_INFO = "LOADING_INFO";
    public const string LOAD_GAME_SCENE_INFO = "LOAD_GAME_SCENE_INFO";
    public const string FLOWER_NURSERY_VIEW_INFO = "FLOWER_NURSERY_VIEW_INFO";
    public const string HONEYCOMB_VIEW_INFO = "HONEYCOMB_VIEW_INFO";
    public const string STIR_BEE_VIEW_INFO = "STIR_BEE_VIEW_INFO";
    public const string QUEEN_BEE_VIEW_INFO = "QUEEN_BEE_VIEW_INFO";
    public const string QUEEN_RESTAURANT_VIEW_INFO = "QUEEN_RESTAURANT_VIEW_INFO";
    public const string COOK_BEE_VIEW_INFO = "COOK_BEE_VIEW_INFO";
    public const string ADS_VIEW_INFO = "ADS_VIEW_INFO";
    public const string REWARD_VIEW_INFO = "REWARD_VIEW_INFO";
    public const string TIPS_VIEW_INFO = "TIPS_VIEW_INFO";
    public const string GUIDE_VIEW_INFO = "GUIDE_VIEW_INFO";
    public const string CUSTOMER_INFO = "CUSTOMER_INFO";
    /// <summary>
    /// The text differs from the constant's name, so the literal "Show_Gift_Pack" is refused with
    /// an error log; pass the constant.
    /// </summary>
    public const string Show_Gift_Pack = "GIFTPACK_VIEW_INFO";
    public const string BUNDLE_VIEW_INFO = "BUNDLE_VIEW_INFO";
    public const string Open_ChefChoose_View = "OPEN_CHEFCHOOSE_VIEW";
}
