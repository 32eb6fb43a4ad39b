namespace Oz.Core.Message;

/// <summary>
/// Client message ids: negative, grouped by area in hundreds. Receivers declare the value, so a
/// value never changes. Server requests and replies use positive action ids instead.
/// </summary>
public static class GameMessageDefine
{
    // Buffs, gift packs and adverts (-1xx) and chef capacity (-251).
    /// <summary>the newcomer gift pack was bought.</summary>
    public const int Buy_XinShouGiftPack = -122;
    /// <summary>the active buffs changed.</summary>
    public const int Refresh_Buff_Show = -123;
    /// <summary>the honey-jelly gift pack was bought.</summary>
    public const int Buy_JellyGiftPack = -124;
    /// <summary>the double gift pack was bought.</summary>
    public const int Buy_DoubelGiftPack = -125;
    /// <summary>the skip-adverts gift pack was bought.</summary>
    public const int Buy_SkipGiftPack = -126;
    /// <summary>the offline gift pack was bought.</summary>
    public const int Buy_OfflINEGiftPack = -127;
    /// <summary>the always-collect buff started.</summary>
    public const int Get_CollectAlways_Buff = -131;
    /// <summary>an advert finished playing, whatever its result.</summary>
    public const int BroadCast_Advertise = -141;
    /// <summary>a shop bundle was bought.</summary>
    public const int Update_ShopBundle_Info = -161;
    /// <summary>the offline pack was bought; the offline view must redraw.</summary>
    public const int Update_OffLineView_Info = -162;
    /// <summary>the chef capacity changed.</summary>
    public const int Refresh_ChefCapacity = -251;

    // Visitors (-4xx).
    /// <summary>the wasps appeared.</summary>
    public const int InteractiveSystem_Wasp_Active_Msg = -451;
    /// <summary>the wasp raid began.</summary>
    public const int InteractiveSystem_Wasp_Start_Msg = -452;
    /// <summary>the wasp raid ended.</summary>
    public const int InteractiveSystem_Wasp_End_Msg = -453;
    /// <summary>the dog boss appeared.</summary>
    public const int InteractiveSystem_Dog_Active_Msg = -454;
    /// <summary>the dog boss arrived.</summary>
    public const int InteractiveSystem_Dog_Start_Msg = -455;
    /// <summary>the dog boss's order was opened.</summary>
    public const int InteractiveSystem_Dog_End_Msg = -456;
    /// <summary>the dog boss's order was completed.</summary>
    public const int Complete_Dog_Boss_Order_Msg = -457;
    /// <summary>the lion appeared.</summary>
    public const int InteractiveSystem_Lion_Active_Msg = -458;
    /// <summary>the lion arrived at the theme building.</summary>
    public const int InteractiveSystem_Lion_Start_Msg = -459;
    /// <summary>the lion's visit ended.</summary>
    public const int InteractiveSystem_Lion_End_Msg = -460;

    // Garden and honeycombs (-5xx).
    /// <summary>declared only.</summary>
    public const int Unlock_New_FlowerNursery_Msg = -501;
    /// <summary>a flower bed's yield, or the farmer bee's work time, was upgraded.</summary>
    public const int Upgrade_FlowerNursery_FlowerYield_Msg = -511;
    /// <summary>a flower bed's yield, or the farmer bee's work time, was upgraded.</summary>
    public const int Upgrade_FarmerBee_WorkTIme_Msg = -511;
    /// <summary>a flower was added to a bed.</summary>
    public const int Upgrade_FlowerNursery_FlowerNum_Msg = -512;
    /// <summary>the farmer bee's watering tool was upgraded.</summary>
    public const int Upgrade_FarmerBee_WaterTool_Msg = -522;
    /// <summary>declared only.</summary>
    public const int Unlock_New_Honeycomb_Msg = -551;
    /// <summary>a honeycomb was unlocked.</summary>
    public const int Unlock_New_Honeycomb_Succeed_Msg = -552;
    /// <summary>a honeycomb's hole number was upgraded.</summary>
    public const int Upgrade_Homeycomb_HoneyHoleNum_Msg = -561;
    /// <summary>a honeycomb's hole yield was upgraded.</summary>
    public const int Upgrade_Homeycomb_HoneyHoleYield_Msg = -562;
    /// <summary>a carry bee was added.</summary>
    public const int Upgrade_Homeycomb_CarryBeeNum_Msg = -563;
    /// <summary>the carry bees' tool was upgraded.</summary>
    public const int Upgrade_Homeycomb_CarryTool_Msg = -564;
    /// <summary>the honey pot's capacity was upgraded.</summary>
    public const int Upgrade_Homeycomb_HoneyPotYield_Msg = -571;
    /// <summary>the honey per stir was upgraded.</summary>
    public const int Upgrade_Homeycomb_OnceGetHoney_Msg = -572;
    /// <summary>the stir tool was upgraded.</summary>
    public const int Upgrade_Homeycomb_HoneyPotTool_Msg = -573;
    /// <summary>honey was gathered from a honeycomb.</summary>
    public const int Homeycomb_Collect_Honey_Msg = -591;

    // Transport and queen bee (-6xx).
    /// <summary>the transport bees' yield was upgraded.</summary>
    public const int Upgrade_Transport_BeeCollectYield_Msg = -611;
    /// <summary>a transport bee was added.</summary>
    public const int Upgrade_Transport_CollectBeeNum_Msg = -612;
    /// <summary>the transport bees' tool was upgraded.</summary>
    public const int Upgrade_Transport_CollectBeeTool_Msg = -613;
    /// <summary>declared only.</summary>
    public const int Unlock_New_QueenBee_Msg = -651;
    /// <summary>the queen bee levelled up.</summary>
    public const int Upgrade_QueenBee_LevelUp_Msg = -661;
    /// <summary>the queen bee's collection progress changed.</summary>
    public const int Update_QueenBee_Collect_Process_Msg = -662;
    /// <summary>the customers' tips in the queen bee's tip pot were collected.</summary>
    public const int Get_Once_Tip_Msg = -671;

    // Theme building, customers, restaurant floors, items, dishes and chefs (-7xx).
    /// <summary>unlock a theme (arg1 the theme id).</summary>
    public const int Unlock_New_Theme_Msg = -701;
    /// <summary>the theme building was upgraded.</summary>
    public const int Upgrade_Theme_Msg = -702;
    /// <summary>declared only.</summary>
    public const int Upgrade_Theme_Succeed_Msg = -703;
    /// <summary>the customer recruit level was upgraded.</summary>
    public const int Upgrade_Reruti_LevelUp_Msg = -711;
    /// <summary>a customer kind was unlocked.</summary>
    public const int Unlock_New_Customer_Msg = -721;
    /// <summary>a customer kind's favourability level rose.</summary>
    public const int Upgrade_Customer_LevelUP_Msg = -722;
    /// <summary>the customer album's reward marks changed.</summary>
    public const int Update_Customer_Tip_Status_Msg = -723;
    /// <summary>a customer was served.</summary>
    public const int Once_Customer_Have_Dinner_Msg = -731;
    /// <summary>declared only.</summary>
    public const int Unlock_New_Restaurant_Msg = -751;
    /// <summary>a restaurant floor was unlocked.</summary>
    public const int Unlock_New_Restaurant_Succeed_Msg = -752;
    /// <summary>request: upgrade a floor.</summary>
    public const int Upgrade_Restaurant_LevelUp_Msg = -753;
    /// <summary>a floor was upgraded.</summary>
    public const int Upgrade_Restaurant_LevelUp_Succeed_Msg = -754;
    /// <summary>a floor's state changed.</summary>
    public const int Update_Restaurant_Status_Msg = -755;
    /// <summary>a cook site lacks honey.</summary>
    public const int Restaurant_Lack_Honey_Msg = -756;
    /// <summary>request: unlock an item.</summary>
    public const int Unlock_New_Item_Msg = -761;
    /// <summary>an item was unlocked.</summary>
    public const int Unlock_New_Item_Succeed_Msg = -762;
    /// <summary>request: upgrade an item.</summary>
    public const int Upgrade_Item_LevelUp_Msg = -763;
    /// <summary>an item was upgraded.</summary>
    public const int Upgrade_Item_LevelUp_Succeed_Msg = -764;
    /// <summary>highlight an item of a floor.</summary>
    public const int Show_Restaurant_Item_Highlight_Msg = -765;
    /// <summary>the restaurant view opened.</summary>
    public const int Open_Restaurant_View_Msg = -766;
    /// <summary>the restaurant view closed.</summary>
    public const int Close_Restaurant_View_Msg = -767;
    /// <summary>request: unlock a dish.</summary>
    public const int Unlock_New_Menu_Msg = -771;
    /// <summary>a dish was unlocked.</summary>
    public const int Unlock_New_Menu_Succeed_Msg = -772;
    /// <summary>request: upgrade a dish.</summary>
    public const int Upgrade_Menu_LevelUp_Msg = -773;
    /// <summary>a dish was upgraded.</summary>
    public const int Upgrade_Menu_LevelUp_Succeed_Msg = -774;
    /// <summary>a dish's state changed.</summary>
    public const int Update_Menu_Status_Msg = -775;
    /// <summary>the floor's selected dish changed.</summary>
    public const int Change_Main_Menu_Msg = -776;
    /// <summary>a chef was removed from (or replaced at) a cook site.</summary>
    public const int Fire_And_Recuit_Restaurant_Cook_Bee_Msg = -781;
    /// <summary>a chef was placed at a cook site.</summary>
    public const int Recuit_Restaurant_Cook_Bee_Msg = -782;
    /// <summary>a floor's chef attributes changed.</summary>
    public const int Refresh_MenuPiece = -790;

    // Tasks, menu hints and advert boosts (-8xx).
    /// <summary>a task was claimed.</summary>
    public const int Complete_One_Task_Msg = -801;
    /// <summary>the next task opened.</summary>
    public const int Open_New_Task_Msg = -802;
    /// <summary>a task's progress or state changed.</summary>
    public const int Update_One_Task_Status_Msg = -803;
    /// <summary>a dish can be unlocked now.</summary>
    public const int Can_UnLockMenu_Msg = -811;
    /// <summary>a dish can be upgraded now.</summary>
    public const int Can_LevelUpMenu_Msg = -812;
    /// <summary>switch the restaurant view to a tab.</summary>
    public const int Swith_RestaurantShow = -813;
    /// <summary>an advert granted extra customers.</summary>
    public const int Random_Recuit_Customer_Num_Msg = -851;
    /// <summary>gold honey was received.</summary>
    public const int Get_Gold_Honey_Msg = -852;

    // Tutorial (-9xx).
    /// <summary>declared only.</summary>
    public const int Open_Game_Guide_Msg = -901;
    /// <summary>the player touched the tutorial's mask: the current text is over.</summary>
    public const int Guide_Message_Show_Over_Msg = -902;
    /// <summary>the player pressed skip.</summary>
    public const int Guide_Message_Skip_Guide_Msg = -903;
    /// <summary>the basic tutorial is over.</summary>
    public const int Guide_Message_Base_Guide_Over_Msg = -904;

    // View layers and scene area (-1001 to -1003).
    /// <summary>a view wants the resource bar drawn above it.</summary>
    public const int Change_Game_Res_View_Layer_Msg = -1001;
    /// <summary>that view closed: restore the resource bar's layer.</summary>
    public const int Reset_Game_Res_View_Layer_Msg = -1002;
    /// <summary>the camera moves to the other part of the world.</summary>
    public const int Switch_Game_Scene_Area_Msg = -1003;

    // Resources, the advert view and hints (-30xx).
    /// <summary>honey coins changed.</summary>
    public const int Update_User_Res_Honey_Coin = -3001;
    /// <summary>honey coins were added by an advert.</summary>
    public const int Update_User_Res_Honey_Coin_By_Ad = -3002;
    /// <summary>honey jelly changed.</summary>
    public const int Update_User_Res_Honey_Jelly = -3010;
    /// <summary>popularity rose.</summary>
    public const int Update_User_Res_Popularity = -3020;
    /// <summary>honey of one type changed.</summary>
    public const int Update_User_Res_Honey = -3030;
    /// <summary>the advert offer view closed.</summary>
    public const int Ads_View_Close = -3040;
    /// <summary>a new hint for the hint button.</summary>
    public const int Add_TipGuid = -3050;
}
