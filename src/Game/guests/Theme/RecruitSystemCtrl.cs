using System.Collections;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// The theme building's customer generator: knows the unlocked customer kinds, unlocks new ones
/// as dishes and furniture level up, and brings customers in (normal ones at the passenger
/// level's pace, wealthy ones on their own timers, bursts from the extra-customers offer).
/// </summary>
public sealed class RecruitSystemCtrl : Component
{
    public const string CustomerBundle = GameBundles.CoustomerPrefabFormat;
    public const int IntroCustomers = 3;
    public const float FirstWait = 1f, IntroPause = 30f, PollWait = 1f, WealthyCheck = 5f, BurstGap = 0.5f;
    /// <summary>A wealthy kind unlocked in play shows itself this long after its unlock (at the next check).</summary>
    public const int NewWealthyDelay = 3;

    [DontSerialize] public ThemeEntity? m_ThemeEntity;
    [DontSerialize] public UserThemeEntity? m_UserThemeEntity;
    [DontSerialize] public readonly List<UserCustomerEntity> m_AllNormalCustomer = new();
    public int m_TotalWeight;
    [DontSerialize] public readonly List<int> m_AllCustomerWeight = new();
    [DontSerialize] public Routine? m_Cor_AppearNormalCustomer;
    [DontSerialize] public readonly List<UserCustomerEntity> m_AllWealthyCustomer = new();
    [DontSerialize] public Routine? m_Cor_AppearWealthylCustomer;
    public bool IsQuickAppearing;
    [DontSerialize] public Routine? m_Cor_QuickAppearCustomer;
    public int m_TotalNum;
    public bool IsHaveLion;
    [DontSerialize] public readonly List<CustomerCtrl> m_AllCustomer_List = new();

    /// <summary>Draws kinds and sides; tests put a fixed source here.</summary>
    [DontSerialize] public Random m_Random = World.Current.Random;

    /// <summary>Called for each spawn request (kind row, side) before its model loads; tests watch spawns here.</summary>
    public event Action<UserCustomerEntity, int>? Spawning;

    private int WorldId => m_ThemeEntity?.WorldId is > 0 and var w ? w : 1;

    public void InitRecruitSystem(ThemeEntity themeEntity, UserThemeEntity? userThemeEntity)
    {
        m_ThemeEntity = themeEntity;
        m_UserThemeEntity = userThemeEntity;
        m_AllCustomerWeight.Clear();
        m_AllCustomer_List.Clear();
        if (userThemeEntity is not null) InitCustomerInfo();
    }

    public void UnlockRecruitSystem(UserThemeEntity userThemeEntity)
    {
        m_UserThemeEntity = userThemeEntity;
        InitCustomerInfo();
        StartRecruitSystem();
    }

    public void StartRecruitSystem()
    {
        if (m_UserThemeEntity is null) return;
        JudgeAllCustomerUnlock();
        StartCustomerRecruit();
    }

    public void InitCustomerInfo()
    {
        SetNormalCustomerInfo();
        SetWealthyCustomerInfo();
    }

    public void StartCustomerWalk()
    {
    }

    private void SetNormalCustomerInfo()
    {
        m_AllNormalCustomer.Clear();
        m_AllNormalCustomer.AddRange(UserCustomerDBModel.Instance.GetAllByCustomerType(WorldId, UserCustomerDBModel.NormalType));
        if (m_AllNormalCustomer.Count == 0) return;
        m_TotalWeight = 0;
        m_AllCustomerWeight.Clear();
        foreach (var row in m_AllNormalCustomer)
        {
            m_TotalWeight += row.AppearParms;
            m_AllCustomerWeight.Add(m_TotalWeight);
        }
    }

    private void SetWealthyCustomerInfo()
    {
        m_AllWealthyCustomer.Clear();
        m_AllWealthyCustomer.AddRange(UserCustomerDBModel.Instance.GetAllByCustomerType(WorldId, UserCustomerDBModel.WealthyType));
        foreach (var row in m_AllWealthyCustomer) row.NextAppearTime = DateTimeTool.AddSecondToNowTime(row.AppearParms);
    }

    /// <summary>(Re)starts the normal and the wealthy routine for the kinds there are.</summary>
    public void StartCustomerRecruit()
    {
        if (m_AllNormalCustomer.Count > 0)
        {
            StopRoutine(m_Cor_AppearNormalCustomer);
            m_Cor_AppearNormalCustomer = StartRoutine(AppearNormalCustomer());
        }
        if (m_AllWealthyCustomer.Count > 0)
        {
            StopRoutine(m_Cor_AppearWealthylCustomer);
            m_Cor_AppearWealthylCustomer = StartRoutine(AppearWealthyCustomer());
        }
    }

    /// <summary>An index into the normal kinds by weight; -1 with none or with all weights 0.</summary>
    public int RandomNormalCustomer()
    {
        if (m_AllNormalCustomer.Count == 0 || m_TotalWeight <= 0) return -1;
        int r = m_Random.Next(m_TotalWeight);
        for (int i = 0; i < m_AllCustomerWeight.Count; i++)
            if (m_AllCustomerWeight[i] > r) return i;
        return -1;
    }

    private void SpawnPicked(int dir)
    {
        int index = RandomNormalCustomer();
        if (index >= 0) SafeSpawn(m_AllNormalCustomer[index], dir);
    }

    // A spawn runs inside the generator's routines, and a routine that throws ends for good: one
    // customer that failed to come must not stop every customer after it until the next start.
    private void SafeSpawn(UserCustomerEntity row, int dir)
    {
        try
        {
            SpawnCustomer(row, dir);
        }
        catch (Exception e)
        {
            Oz.Core.Debug.OZDebug.Exception("a customer of kind " + row.CustomerId + " could not come: " + e.Message, e.ToString());
        }
    }

    private IEnumerator AppearNormalCustomer()
    {
        if (m_UserThemeEntity is null || m_AllNormalCustomer.Count == 0) yield break;
        int aniGuideNum = IntroCustomers;
        yield return WaitForSeconds.Of(FirstWait);
        while (true)
        {
            int passengers = m_UserThemeEntity?.PassengerNum ?? 0;
            if (passengers == 0)
            {
                aniGuideNum = 0;
                yield return WaitForSeconds.Of(PollWait);
            }
            else if (aniGuideNum < IntroCustomers)
            {
                SpawnPicked(1);
                aniGuideNum++;
                yield return WaitForSeconds.Of(aniGuideNum == IntroCustomers ? IntroPause : PollWait);
            }
            else
            {
                SpawnPicked(m_Random.Next(2));
                yield return WaitForSeconds.Of(60f / passengers);
            }
        }
    }

    private IEnumerator AppearWealthyCustomer()
    {
        if (m_UserThemeEntity is null || m_AllWealthyCustomer.Count == 0) yield break;
        yield return WaitForSeconds.Of(WealthyCheck);
        while (true)
        {
            long now = DateTimeTool.GetNowTimeStamp();
            for (int i = 0; i < m_AllWealthyCustomer.Count; i++)
            {
                var row = m_AllWealthyCustomer[i];
                if (row.NextAppearTime > now) continue;
                row.NextAppearTime = now + row.AppearParms;
                SafeSpawn(row, m_Random.Next(2));
            }
            yield return WaitForSeconds.Of(WealthyCheck);
        }
    }

    /// <summary>A burst of normal customers from one side, 0.5 s apart; a burst asked during one adds to it.</summary>
    public void RandomCutomerNum(int num)
    {
        if (IsQuickAppearing)
        {
            m_TotalNum += num;
            return;
        }
        m_TotalNum = num;
        StopRoutine(m_Cor_QuickAppearCustomer);
        m_Cor_QuickAppearCustomer = StartRoutine(QuickAppearCustomer());
    }

    private IEnumerator QuickAppearCustomer()
    {
        if (m_UserThemeEntity is null || m_AllNormalCustomer.Count == 0) yield break;
        IsQuickAppearing = true;
        int dir = m_Random.Next(2);
        while (true)
        {
            if (m_TotalNum <= 0)
            {
                IsQuickAppearing = false;
                yield break;
            }
            m_TotalNum--;
            SpawnPicked(dir);
            yield return WaitForSeconds.Of(BurstGap);
        }
    }

    /// <summary>Loads one customer of the kind; it joins the scene's list when its model has come.</summary>
    public void SpawnCustomer(UserCustomerEntity row, int dir)
    {
        if (CustomerDBModel.Instance.Get(row.CustomerId) is not { ModelName: { Length: > 0 } model } kind) return;
        Spawning?.Invoke(row, dir);
        if (TakeParked(model) is { } parked)
        {
            Bring(parked, kind, row, dir);
            return;
        }
        LoadCustomer(model, kind, row, dir);
    }

    // Its own method: the callback's captured state is made only when a model has to be loaded.
    private void LoadCustomer(string model, CustomerEntity kind, UserCustomerEntity row, int dir) =>
        ResManager.Instance.LoadCloneFor(this, string.Format(CustomerBundle, model), model, go =>
        {
            go.Transform.SetParent(Transform, true);
            Bring(go.GetOrAddComponent<CustomerCtrl>(), kind, row, dir);
        });

    private void Bring(CustomerCtrl customer, CustomerEntity kind, UserCustomerEntity row, int dir)
    {
        customer.InitCustomerCtrl(kind, row, dir);
        if (IsHaveLion) customer.SetLionIntoHouse(true);
        m_AllCustomer_List.Add(customer);
    }

    /// <summary>Customers of one model kept for reuse at most; more that leave are destroyed.</summary>
    public const int ParkedPerModel = 16;

    // Customers who left, hidden under the generator by model name: a copy of a model is tens of
    // kilobytes, and at the higher passenger levels one comes every second.
    private readonly Dictionary<string, Stack<CustomerCtrl>> m_Parked = new(StringComparer.Ordinal);

    /// <summary>How many customers of a model wait for reuse.</summary>
    public int ParkedCount(string model) => m_Parked.TryGetValue(model, out var stack) ? stack.Count : 0;

    /// <summary>Hides a customer that left for the next of its model; false when it cannot be kept (then the caller destroys it).</summary>
    public bool ParkCustomer(CustomerCtrl customer)
    {
        if (!IsAlive(this) || !IsAlive(customer) || customer.m_CustomerEntity?.ModelName is not { Length: > 0 } model) return false;
        if (customer.Transform.Parent != Transform) return false;
        if (!m_Parked.TryGetValue(model, out var stack)) m_Parked[model] = stack = new Stack<CustomerCtrl>();
        if (stack.Contains(customer)) return true;
        if (stack.Count >= ParkedPerModel) return false;
        m_AllCustomer_List.Remove(customer);
        customer.SceneObject.SetActive(false);
        stack.Push(customer);
        return true;
    }

    private CustomerCtrl? TakeParked(string model)
    {
        if (!m_Parked.TryGetValue(model, out var stack)) return null;
        while (stack.Count > 0)
        {
            var customer = stack.Pop();
            if (!IsAlive(customer)) continue;
            customer.ResetForReuse();
            customer.SceneObject.SetActive(true);
            return customer;
        }
        return null;
    }

    /// <summary>Unlocks every kind of the world whose conditions now hold.</summary>
    public void JudgeAllCustomerUnlock()
    {
        foreach (var kind in CustomerDBModel.Instance.GetAllByWorldId(WorldId))
        {
            if (UserCustomerDBModel.Instance.GetByCustomerId(WorldId, kind.Id) is not null) continue;
            if (IsUnlockCustomer(kind)) UnlockCustomer(kind.Id);
        }
    }

    public bool IsUnlockCustomer(CustomerEntity kind)
    {
        if (kind.CustomerUnlockCondiions is not { Length: > 0 } conditions) return true;
        foreach (var c in conditions)
        {
            bool ok = c.UnlcokType switch
            {
                1 => UserMenuDBModel.Instance.GetByMenuId(kind.WorldId, c.UnlockId) is { } dish && dish.CurMenuLv >= c.UnlockLv,
                2 => UserItemDBModel.Instance.GetByItemId(kind.WorldId, c.UnlockId) is { } item && item.ItemLv >= c.UnlockLv,
                _ => true,
            };
            if (!ok) return false;
        }
        return true;
    }

    public void UnlockCustomer(int customerId)
    {
        if (m_UserThemeEntity is not { } theme || CustomerDBModel.Instance.Get(customerId) is not { } kind) return;
        if (UserCustomerDBModel.Instance.GetByCustomerId(kind.WorldId, customerId) is not null) return;
        var row = UserCustomerDBModel.Instance.NewUserCustomerEntity(theme, kind);
        if (row.CustomerType == UserCustomerDBModel.WealthyType)
        {
            row.NextAppearTime = DateTimeTool.AddSecondToNowTime(NewWealthyDelay);
            m_AllWealthyCustomer.Add(row);
        }
        else
        {
            m_AllNormalCustomer.Add(row);
            m_TotalWeight += row.AppearParms;
            m_AllCustomerWeight.Add(m_TotalWeight);
        }
        StartCustomerRecruit();
        if (kind.UnlockAddPopularity > 0)
        {
            // Earned now; the flying icon only shows it.
            UserInfoDBModel.Instance.AddPopularity(kind.UnlockAddPopularity);
            Oz.Game.Restaurant.AwayPopularity.Credited(kind.UnlockAddPopularity);
            AnimPlayManager.Instance.DoPopularityFlay(System.Numerics.Vector3.Zero, null);
        }
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Customer_Msg, row.Id));
    }

    /// <summary>The lion came or went: customers not yet in the house hear of it.</summary>
    public void SetLionIntoHouse(bool isIntoHouse)
    {
        IsHaveLion = isIntoHouse;
        for (int i = 0; i < m_AllCustomer_List.Count; i++)
        {
            var c = m_AllCustomer_List[i];
            if (IsAlive(c) && !c.IsIntoHouse) c.SetLionIntoHouse(isIntoHouse);
        }
    }

    public void RemoveCustomer(CustomerCtrl customer) => m_AllCustomer_List.Remove(customer);
}
