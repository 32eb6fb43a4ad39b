using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.Effect;
using Oz.Tools;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// One customer in the scene, a component on the customer model. The restaurant routes it to a
/// floor, hands it to a cook site and a seat, and bills it through these members; its own state
/// machine and walks are still to come, so each member does the least the restaurant relies on.
/// </summary>
public class CustomerCtrl : Component
{
    private static long s_NextUUId;

    /// <summary>The user restaurant id of the floor the customer queues at.</summary>
    public int TargetRestaurantId;

    /// <summary>Head of its floor's queue.</summary>
    public bool IsFirstCustomer;

    /// <summary>The cook site (its furniture item id) the customer orders at.</summary>
    public int m_TargetCookSiteId;

    public int m_TargetTableSetId;
    public int m_TargetSeatId;

    /// <summary>The id of the customer's <see cref="UserCustomerEntity"/>.</summary>
    public int UserCustomerId;

    /// <summary>The customer's kind, for its special attribute; none in a bare customer.</summary>
    [DontSerialize]
    public CustomerEntity? m_CustomerEntity;

    /// <summary>Unique per customer object.</summary>
    public string CustomerUUId = "";

    // The waiting place the floor last gave, and whether it moved.
    public int m_CurQueueIndex;
    public Vector3 m_WaitPos;
    public bool m_IsUpdateWaitPos;
    public bool m_IsWaitStarted;
    public int m_NextMoodSeconds;

    private List<int> m_AllBookMenu = new();
    private int m_ShowMenuId = -1;

    /// <summary>The payment of the last bill.</summary>
    public IdleNum m_Payment;
    public bool m_IsCookOver;
    public bool m_IsEatOver;
    public bool m_IsLeaving;
    public bool m_IsLionIntoHouse;

    public override void Awake()
    {
        if (CustomerUUId.Length == 0) CustomerUUId = "c" + Interlocked.Increment(ref s_NextUUId);
    }

    /// <summary>Stores the waiting place; a place of index 4 or less starts the customer's wait once.</summary>
    public void SetWaitPos(int curQueenIndex, Vector3 waitPos, bool isUpdate)
    {
        m_CurQueueIndex = curQueenIndex;
        m_WaitPos = waitPos;
        m_IsUpdateWaitPos = isUpdate;
        if (curQueenIndex <= 4 && !m_IsWaitStarted)
        {
            m_IsWaitStarted = true;
            m_NextMoodSeconds = Random.Shared.Next(60, 120);
        }
    }

    /// <summary>A customer waiting at its cook site orders again (after a chef change).</summary>
    public void UpdateCook()
    {
        if (m_IsCookOver || m_TargetCookSiteId == 0) return;
        Oz.Game.Restaurant.RestaurantSystem.Instance?.StartBookMenu(TargetRestaurantId, m_TargetCookSiteId);
    }

    /// <summary>The order is cooking: keeps the list it is given and the dish shown over its head.</summary>
    public void BookMenuSucceed(List<int> allBookMenuIds, int showMenuId)
    {
        m_AllBookMenu = allBookMenuIds;
        if (showMenuId != m_ShowMenuId) m_ShowMenuId = showMenuId;
    }

    /// <summary>The bill: credits it (× rate from 2 on) to the player's honey coins, shows it rising and posts -731.</summary>
    public void CookMenuSucceed(IdleNum menuPiece, int rate)
    {
        m_IsCookOver = true;
        m_Payment = rate < 2 ? menuPiece : menuPiece * rate;
        m_BillPiece = menuPiece;
        m_BillRate = rate;
        ShowRisingText();
        UserInfoDBModel.Instance.AddHoneyCoin(m_Payment);
        if (UserCustomerDBModel.Instance.Get(UserCustomerId) is { } row) row.CurFavorability += 1;
        if (GameMain.IsActive)
            GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Once_Customer_Have_Dinner_Msg, UserCustomerId));
    }

    private IdleNum m_BillPiece;
    private int m_BillRate;

    /// <summary>The text shown rising over the customer for its last bill; none before one.</summary>
    public string? LastRisingText => m_IsCookOver ? RisingText(m_BillPiece, m_BillRate) : null;

    // Bills repeat: each text is made once per amount and rate.
    private static readonly Dictionary<(IdleNum, int), string> s_RisingTexts = new();

    public static string RisingText(IdleNum menuPiece, int rate)
    {
        lock (s_RisingTexts)
        {
            if (s_RisingTexts.TryGetValue((menuPiece, rate), out var text)) return text;
            string icon = nameof(SpriteIconType.HoneyCoinLight);
            text = rate < 2 ? $"<sprite name={icon}>+{menuPiece}" : $"<sprite name={icon}>+{menuPiece} x{rate}";
            if (s_RisingTexts.Count < 4096) s_RisingTexts[(menuPiece, rate)] = text;
            return text;
        }
    }

    /// <summary>The bill rises for a second over the customer's head, where its mood bubble sits.</summary>
    private void ShowRisingText() =>
        AnimPlayManager.Instance.ShowTxtUpEffAnim(RisingText(m_BillPiece, m_BillRate), Transform.Position + new Vector3(0, 2.5f, 0), 1f, null);

    public void SelectTableSetSucceed(int tableSetId, int seatId)
    {
        m_TargetTableSetId = tableSetId;
        m_TargetSeatId = seatId;
    }

    /// <summary>Eating is over; the customer leaves (its tip comes with the guests' behaviour).</summary>
    public void EatFoodOver()
    {
        m_IsEatOver = true;
        m_IsLeaving = true;
    }

    public void EatFoodSucceed()
    {
    }

    public List<int> GetAllBookMenu() => m_AllBookMenu;

    public int GetShowMenuId() => m_ShowMenuId;

    public bool IsWealthCustomer() => m_CustomerEntity?.SpecialAttrType == CustomerAttrType.AllBookDouble;

    /// <summary>The lion is in: the customer gives up its place and walks out.</summary>
    public void SetLionIntoHouse(bool isIntoHouse)
    {
        m_IsLionIntoHouse = isIntoHouse;
        if (isIntoHouse) m_IsLeaving = true;
    }
}
