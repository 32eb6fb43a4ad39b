using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;

namespace Oz.Game.UI;

/// <summary>
/// The honey-coin chef panel's logic: the floor from "COOK_BEE_VIEW_INFO", the rising hire price
/// and the recruit and replace buttons, which open the hire reel (<see cref="HireReel"/>); the
/// reel's accepted kind is paid for there, and the slots redraw.
/// </summary>
public sealed class CookBeeViewControl(ICookBeeView view) : ViewBaseControl<ICookBeeView>(view)
{
    public const float CameraSeconds = 0.5f;
    /// <summary>The rig's height over the chefs' floor while the view is open: the floor shows whole between the resource bar and the panel.</summary>
    public static readonly Vector3 CameraOffset = new(0, -7, 0);

    /// <summary>The panel whose reel is running, until its chef is accepted.</summary>
    public static CookBeeViewControl? Hiring { get; private set; }

    public UserRestaurantEntity? m_UserRestaurantEntity;
    public List<ItemEntity> m_AllCookSiteItems = new();
    public UserThemeEntity? m_UserThemeEntity;
    public int m_NextRecruitNum;
    public IdleNum m_RecruitPiece;
    /// <summary>The cook site the reel is running for, and whether it replaces a chef.</summary>
    public int m_HireSiteId;
    public bool m_HireIsFire;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.ButtonAddAction("Close", OnClickClose);
        view.SetFireHandler(OnFire);
        view.SetRecuitHandler(OnRecruit);
        m_UserThemeEntity = UserThemeDBModel.Instance.Get(GameGlobal.Instance.ThemeId);
        Reprice();
    }

    public override void onViewControlEnable()
    {
        var info = PlayerprefsMg.Get<Dictionary<string, int>>(PlayerprefsStr.COOK_BEE_VIEW_INFO);
        int userId = info is not null && info.TryGetValue("UserRestaurantId", out int u) ? u : 0;
        int restaurantId = info is not null && info.TryGetValue("RestaurantId", out int r) ? r : 0;
        m_UserRestaurantEntity = UserRestaurantDBModel.Instance.Get(userId);
        m_AllCookSiteItems = ItemDBModel.Instance.GetAllOfItemType(restaurantId, (int)ItemType.CookSite);
        GameRecord.NormalRecord(GameRecordDefine.Main_Click_Chef, m_UserRestaurantEntity?.LayerNum ?? 0);
        Refresh();
        if (RestaurantSystem.Instance is { } system && m_UserRestaurantEntity is { } floor)
            CameraControl.Existing?.MoveToPosition(system.GetRestaurantPos(floor.Id) + CameraOffset, CameraSeconds, null);
    }

    public void OnClickClose()
    {
        UIManager.Existing?.CloseView(GetInterface().GetView());
        CameraControl.Existing?.RestToPosition(CameraSeconds, null);
    }

    private void Reprice()
    {
        m_UserThemeEntity ??= UserThemeDBModel.Instance.Get(GameGlobal.Instance.ThemeId);
        m_NextRecruitNum = (m_UserThemeEntity?.ReruitCookBeeNum ?? 0) + 1;
        m_RecruitPiece = EquationTool.GetRecruitCookBee(m_NextRecruitNum);
    }

    public void Refresh()
    {
        if ((m_UserThemeEntity?.ReruitCookBeeNum ?? 0) + 1 != m_NextRecruitNum) Reprice();
        GetInterface().SetCookBeeView(m_AllCookSiteItems, m_RecruitPiece);
    }

    public void OnFire(int userCookSiteId) => StartHire(userCookSiteId, fire: true);

    public void OnRecruit(int userCookSiteId) => StartHire(userCookSiteId, fire: false);

    /// <summary>
    /// Opens the hire reel for the site (<see cref="HireReel.Open"/> checks the site, the coins and the
    /// bench); the price is taken when the drawn chef is accepted, so leaving mid-reel costs nothing.
    /// The slots redraw once the reel's chef is accepted.
    /// </summary>
    private void StartHire(int userCookSiteId, bool fire)
    {
        (m_HireSiteId, m_HireIsFire) = (userCookSiteId, fire);
        if (!HireReel.Open(userCookSiteId, OnHireResult)) return;
        Hiring = this;
    }

    /// <summary>The reel's accepted chef has been paid for and written (or refused): the slots redraw.</summary>
    private void OnHireResult(HireOutcome outcome)
    {
        if (Hiring == this) Hiring = null;
        Refresh();
    }
}
