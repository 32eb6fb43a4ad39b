using System.Collections;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// One stove of a floor with the chef bee that works at it: takes the head customer's order,
/// checks and spends its honey, counts the cooking down and settles the bill when the chef
/// brings the plate. A missing honey type holds the order, with a bubble over the chef, until
/// any honey amount changes.
/// </summary>
public class CookSiteCtrl : Component
{
    public const string BeeModelPath = GameBundles.BeePrefabFormat;
    public const float SeqLoadDelay = 0.5f;

    [DontSerialize] public UserRestaurantEntity? m_UserRestaurantEntity;
    [DontSerialize] public UserCookSiteEntity m_UserCookSiteEntity = null!;
    [DontSerialize] public CustomerCtrl? m_CustomerCtrl;
    [DontSerialize] public CookBeeCtrl? m_CookBeeCtrl;
    // Each order gets a new list: the customer keeps the one it was given.
    [DontSerialize] public List<int> m_AllCookMenuId_List = new();
    public int m_ShowMenuId = -1;
    public float m_MakeTime;
    [DontSerialize] public SpriteCountDown? m_CookCountDown;
    [DontSerialize] public Action<int>? OnCookComplete;
    private Routine? m_CookTimer;

    /// <summary>
    /// The order in hand has spent its honey: set when it starts cooking, cleared when billed. An
    /// order held through a chef change keeps it, so the new chef cooks it without spending again.
    /// </summary>
    public bool m_IsHoneyPaid;

    public int CookSiteId => m_UserCookSiteEntity.UserItemId;

    public CookSiteStatue State
    {
        get => (CookSiteStatue)m_UserCookSiteEntity.CurState;
        private set => m_UserCookSiteEntity.CurState = (int)value;
    }

    public void InitCookSite(UserCookSiteEntity userCookSiteEntity, Action<int>? onCookComplete)
    {
        m_UserCookSiteEntity = userCookSiteEntity;
        OnCookComplete = onCookComplete;
        m_UserRestaurantEntity = UserRestaurantDBModel.Instance.Get(userCookSiteEntity.UserRestaurantId);
        m_CookCountDown = Transform.Find("SpriteCountDown")?.SceneObject.GetComponent<SpriteCountDown>();
        m_AllCookMenuId_List = new List<int>();
    }

    public void StartCookSite()
    {
        var row = m_UserCookSiteEntity;
        if (row.CookId < 1 || row.UserCookId < 1)
        {
            State = CookSiteStatue.None;
            return;
        }
        State = CookSiteStatue.Idle;
        if (row.CookSiteSeqId <= 0) LoadCookBee(row.CookId);
        else StartRoutine(LoadCookBeeLater(row.CookId, row.CookSiteSeqId * SeqLoadDelay));
    }

    private IEnumerator LoadCookBeeLater(int cookId, float seconds)
    {
        yield return WaitForSeconds.Of(seconds);
        LoadCookBee(cookId);
    }

    public void LoadCookBee(int cookId)
    {
        var cook = CookDBModel.Instance.Get(cookId);
        var bee = cook is null ? null : BeeDBModel.Instance.Get(cook.BeeTypeId);
        if (bee?.ModelName is not { Length: > 0 } model) return;
        ResManager.Instance.LoadCloneFor(this, string.Format(BeeModelPath, model), model, copy =>
        {
            copy.Transform.SetParent(Transform, false);
            var chef = copy.GetOrAddComponent<CookBeeCtrl>();
            m_CookBeeCtrl = chef;
            chef.InitCookBeeCtrl(m_UserCookSiteEntity, cook, CookComplete,
                RestaurantSystem.Instance?.GetPath(m_UserCookSiteEntity.UserRestaurantId, 2));
        });
    }

    public bool IsCanCook() =>
        State == CookSiteStatue.Idle && m_CookBeeCtrl is { } chef && EngineObject.IsAlive(chef) && chef.IsArrivedCookSite;

    public void ServeCustomer(CustomerCtrl customer)
    {
        m_CustomerCtrl = customer;
        customer.m_TargetCookSiteId = CookSiteId;
        State = CookSiteStatue.WaitCustomer;
    }

    public bool StartBookMenu()
    {
        if (m_CustomerCtrl is null || m_UserCookSiteEntity.CookId == -1 || m_CookBeeCtrl is not { IsArrivedCookSite: true } bee ||
            !EngineObject.IsAlive(bee))
            return false;
        if (m_IsHoneyPaid)
        {
            // Held through a chef change: the dishes and their honey are already settled.
            StartCookMenu();
            return true;
        }
        State = CookSiteStatue.WaitHoney;
        SelectMenu();
        switch (JudgeMenu())
        {
            case 0:
                StartCookMenu();
                return true;
            case 2:
                int lack = m_CookBeeCtrl.LackHoneyType;
                int layer = m_UserRestaurantEntity?.LayerNum ?? 0;
                GameRecord.NormalRecord(GameRecordDefine.Lackof_Popup__, layer, lack);
                GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Restaurant_Lack_Honey_Msg, m_UserCookSiteEntity.UserRestaurantId, lack));
                return false;
            default:
                return false;
        }
    }

    public void SelectMenu()
    {
        if (m_CustomerCtrl is null || m_UserRestaurantEntity is not { } floor) return;
        m_AllCookMenuId_List = new List<int> { floor.SelectUserMenuId };
        m_ShowMenuId = floor.SelectUserMenuId;
        var customerRow = UserCustomerDBModel.Instance.Get(m_CustomerCtrl.UserCustomerId);
        if (IsBookDouble(customerRow) && BookDoubleMenu(floor) is { } extra)
        {
            m_AllCookMenuId_List.Add(extra.Id);
            m_ShowMenuId = extra.Id;
        }
    }

    public bool IsBookDouble(UserCustomerEntity? userCustomerEntity)
    {
        if (m_UserRestaurantEntity is { AllWealthCustomer.Count: > 0 }) return true;
        return World.Current.Random.NextSingle() < (userCustomerEntity?.DoubleFoodRatio ?? 0);
    }

    public static UserMenuEntity? BookDoubleMenu(UserRestaurantEntity floor)
    {
        var others = UserMenuDBModel.Instance.GetAllByUserRestaurantId(floor.WorldId, floor.Id, floor.SelectUserMenuId);
        return others.Count == 0 ? null : others[World.Current.Random.Next(others.Count)];
    }

    /// <summary>0 ready, 1 no dish, 2 honey missing (the chef's bubble shows which).</summary>
    public int JudgeMenu()
    {
        var list = m_AllCookMenuId_List;
        if (list.Count == 0 || UserMenuDBModel.Instance.Get(list[0]) is null) return 1;
        if (UserAdsDBModel.Instance.IsExsitAdByType((int)AdsType.goldBee))
        {
            m_CookBeeCtrl?.SetLackHoneyTip(false, 1);
            return 0;
        }
        int t = IsEnergyHoney(list[0]);
        if (t != 0)
        {
            m_CookBeeCtrl?.SetLackHoneyTip(true, t);
            return 2;
        }
        m_CookBeeCtrl?.SetLackHoneyTip(false, 1);
        for (int i = list.Count - 1; i >= 1; i--)
        {
            if (UserMenuDBModel.Instance.Get(list[i]) is null || IsEnergyHoney(list[i]) != 0) list.RemoveAt(i);
        }
        // The plates show a dish of the order: the last one left when the shown one was dropped.
        if (!list.Contains(m_ShowMenuId)) m_ShowMenuId = list[^1];
        return 0;
    }

    /// <summary>The first honey type of the dish's level the player holds too little of; 0 when all is there.</summary>
    public static int IsEnergyHoney(int userMenuId)
    {
        if (Level(userMenuId) is not { } level) return 0;
        for (int i = 0; i < level.ConsumeNectarType.Length && i < level.ConsumeNectarNum.Length; i++)
        {
            if (!UserInfoDBModel.Instance.JudgeHoney(level.ConsumeNectarType[i], level.ConsumeNectarNum[i])) return level.ConsumeNectarType[i];
        }
        return 0;
    }

    private static MenuLevelInfo? Level(int userMenuId)
    {
        var dish = UserMenuDBModel.Instance.Get(userMenuId);
        var menu = dish is null ? null : MenuDBModel.Instance.Get(dish.MenuId);
        if (menu is null) return null;
        var levels = menu.MenuLevels;
        int index = dish!.CurMenuLv - 1;
        return index >= 0 && index < levels.Length ? levels[index] : null;
    }

    public void StartCookMenu()
    {
        State = CookSiteStatue.Cook;
        float make = 0;
        if (!BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff)
        {
            foreach (int id in m_AllCookMenuId_List)
            {
                if (UserMenuDBModel.Instance.Get(id) is null) continue;
                make += ExtAttrDataTool.CalMenuMakeTime(m_UserCookSiteEntity.UserRestaurantId, id, m_UserCookSiteEntity.UserCookId, GameGlobal.Instance.QueenId);
            }
        }
        if (!m_IsHoneyPaid) CookConsumeHoney();
        m_IsHoneyPaid = true;
        m_MakeTime = make;
        m_CustomerCtrl?.BookMenuSucceed(m_AllCookMenuId_List, m_ShowMenuId);
        if (m_CookBeeCtrl is null) return;
        if (make > 0)
        {
            // A site without its bar still finishes: a timer stands in for it.
            if (m_CookCountDown is { m_SpProcessMat: not null } bar) bar.BeginCountDown(make, CookOver);
            else m_CookTimer = StartRoutine(CookFor(make));
            m_CookBeeCtrl.StartCook(m_ShowMenuId, make);
        }
        else
        {
            m_CookBeeCtrl.QuickCook();
        }
    }

    private IEnumerator CookFor(float seconds)
    {
        yield return WaitForSeconds.Of(seconds);
        m_CookTimer = null;
        CookOver();
    }

    public void CookOver()
    {
        if (m_CookBeeCtrl is { } chef && EngineObject.IsAlive(chef)) chef.IsCookEnd = true;
    }

    public void CookConsumeHoney()
    {
        if (BuffManager.Instance.UserBufferEffect.IsSaveJellyBuff) return;
        var chef = UserCookDBModel.Instance.Get(m_UserCookSiteEntity.UserCookId);
        if (chef is not null && chef.AllExtAttrDic.TryGetValue((int)ExtAttrType.Cook_UnUseHoneyRatio, out float v) && World.Current.Random.NextSingle() < v)
            return;
        // Spending posts -3030; the re-checks it runs leave this cooking order's list alone.
        var order = m_AllCookMenuId_List;
        for (int d = 0; d < order.Count; d++)
        {
            if (Level(order[d]) is not { } level) continue;
            for (int i = 0; i < level.ConsumeNectarType.Length && i < level.ConsumeNectarNum.Length; i++)
                UserInfoDBModel.Instance.SubHoney(level.ConsumeNectarType[i], level.ConsumeNectarNum[i]);
        }
    }

    /// <summary>Judges a held order again after a change of the honey stock.</summary>
    public void CheckBookMenu()
    {
        if (m_CustomerCtrl is not null && State == CookSiteStatue.WaitHoney && JudgeMenu() == 0) StartCookMenu();
    }

    /// <summary>The chef arrived at its place at the site: settles the cooking order's bill, then reports.</summary>
    public void CookComplete()
    {
        // The first arrival of a chef that replaced one mid-order takes the held order up.
        if (State == CookSiteStatue.WaitCook && m_CustomerCtrl is { } held && EngineObject.IsAlive(held) && m_CookBeeCtrl is { IsArrivedCookSite: true, IsFired: false })
        {
            held.UpdateCook();
            OnCookComplete?.Invoke(CookSiteId);
            return;
        }
        // Only a cooking order is billed, and the site forgets its customer once billed: a later
        // arrival of a chef never bills anyone a second time.
        if (State == CookSiteStatue.Cook && m_CustomerCtrl is { } customer && EngineObject.IsAlive(customer))
        {
            var bill = IdleNum.zero;
            foreach (int id in m_AllCookMenuId_List)
            {
                if (UserMenuDBModel.Instance.Get(id) is { } dish) bill += dish.CurEarning;
            }
            var chef = UserCookDBModel.Instance.Get(m_UserCookSiteEntity.UserCookId);
            if (m_UserCookSiteEntity.CookId != -1)
            {
                State = CookSiteStatue.Idle;
                foreach (int id in m_AllCookMenuId_List)
                {
                    if (UserMenuDBModel.Instance.Get(id) is { } dish)
                        dish.CurProficiency += ExtAttrDataTool.CalMenuProficiency(id, m_UserCookSiteEntity.UserCookId, GameGlobal.Instance.QueenId);
                }
                if (chef is not null && CookDBModel.Instance.Get(m_UserCookSiteEntity.CookId) is { } cook) AddCookExp(chef, cook, 1);
            }
            var buffs = BuffManager.Instance.UserBufferEffect;
            int rate = buffs.MenuPower != 0 ? buffs.MenuPower : 1;
            if (buffs.isPriceDouble) rate *= 2;
            if (UserAdsDBModel.Instance.IsExsitAdByType((int)AdsType.doubleEarning)) rate *= 2;
            if (m_UserRestaurantEntity is { } floor && floor.AllCookExtAttrDic.TryGetValue((int)ExtAttrType.Cook_LayerMenuPieceRatio, out float a))
                bill *= 1 + a;
            if (chef is not null && chef.AllExtAttrDic.TryGetValue((int)ExtAttrType.Cook_MenuPieceRatio, out float b))
                bill *= 1 + b;
            m_CustomerCtrl = null;
            m_IsHoneyPaid = false;
            customer.CookMenuSucceed(bill, rate);
        }
        OnCookComplete?.Invoke(CookSiteId);
    }

    public void AddCookExp(UserCookEntity userCook, CookEntity cook, int expNum)
    {
        if (userCook.CurLv >= cook.MaxLv) return;
        userCook.CurExp += expNum;
        userCook.TotalExp += expNum;
        var needs = cook.NeedExps;
        int index = userCook.CurLv - 1;
        if (needs is null || index < 0 || index >= needs.Length || userCook.CurExp < needs[index]) return;
        userCook.CurExp = 0;
        userCook.CurLv += 1;
        var sums = m_UserRestaurantEntity?.AllCookExtAttrDic;
        if (sums is not null)
        {
            foreach (var (type, value) in userCook.AllExtAttrDic)
            {
                if (sums.TryGetValue(type, out float sum)) sums[type] = sum - value;
            }
        }
        int level = userCook.CurLv - 1;
        if (cook.BasicAttrValues is { } basics && level < basics.Length) userCook.BasicAttrValue = basics[level];
        if (cook.ExtAttrValues is { } exts && level < exts.Length) userCook.ExtAttrValue = exts[level];
        if (sums is null) return;
        foreach (var (type, value) in userCook.AllExtAttrDic)
            sums[type] = sums.TryGetValue(type, out float sum) ? sum + value : value;
    }

    /// <summary>The chef of this site was replaced or taken away.</summary>
    public void FireCookBee()
    {
        switch (State)
        {
            case CookSiteStatue.Idle:
                State = CookSiteStatue.None;
                break;
            case CookSiteStatue.WaitCustomer:
            case CookSiteStatue.WaitHoney:
                State = CookSiteStatue.WaitCook;
                break;
            case CookSiteStatue.Cook:
                m_CookCountDown?.CloseCountDownTime();
                StopRoutine(m_CookTimer);
                m_CookTimer = null;
                State = CookSiteStatue.WaitCook;
                break;
        }
        if (m_CookBeeCtrl is { } chef && EngineObject.IsAlive(chef)) chef.FireCook();
        m_CookBeeCtrl = null;
        RecuitCookBee();
    }

    /// <summary>A chef was put on this site (or after <see cref="FireCookBee"/>).</summary>
    public void RecuitCookBee()
    {
        if (m_UserCookSiteEntity.CookId == -1) return;
        LoadCookBee(m_UserCookSiteEntity.CookId);
        switch (State)
        {
            case CookSiteStatue.WaitCook when m_CustomerCtrl is not null:
                // The customer's order is held until the new chef has arrived at the site.
                break;
            case CookSiteStatue.WaitCook:
            case CookSiteStatue.None:
                State = CookSiteStatue.Idle;
                break;
        }
    }
}
