using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// One customer in the scene, a component on the customer model the generator spawns. It carries
/// its kind, its place in the restaurant, its order, payment and tip, its mood timer and plate,
/// and owns its state machine. The floors route, serve and seat it through the members below.
/// </summary>
public class CustomerCtrl : Component
{
    public const string PanziBundle = GameBundles.ToolPanziCustomer;
    public const string PanziName = "Tool_Panzi_Cusotemer";
    public const string WristPath = "Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Shoulder_R/Elbow_R/Wrist_R";
    /// <summary>Only the first places of a queue run the mood timer.</summary>
    public const int MoodQueuePlaces = 4;
    public const int MoodMinSeconds = 60, MoodMaxSeconds = 120;

    private static long s_NextUUId;

    /// <summary>Unique per customer object; key of its floor's wealthy list.</summary>
    public string CustomerUUId = "";

    [DontSerialize] public UserCustomerEntity? m_UserCustomerEntity;

    /// <summary>The customer's kind; none in a bare customer.</summary>
    [DontSerialize] public CustomerEntity? m_CustomerEntity;

    public int BirthDirection;

    /// <summary>The user restaurant id of the floor the customer queues at.</summary>
    public int TargetRestaurantId;

    /// <summary>Head of its floor's queue.</summary>
    public bool IsFirstCustomer;

    public bool IsIntoHouse;
    public bool IsHaveLion;
    public bool IsSeeLion;

    /// <summary>The cook site (its furniture item id) the customer orders at.</summary>
    public int m_TargetCookSiteId;
    public int m_TargetTableSetId;
    public int m_TargetSeatId;

    private int m_UserCustomerId;

    /// <summary>The id of the customer's <see cref="UserCustomerEntity"/>.</summary>
    public int UserCustomerId
    {
        get => m_UserCustomerEntity?.Id ?? m_UserCustomerId;
        set => m_UserCustomerId = value;
    }

    public int CustomerId => m_CustomerEntity?.Id ?? 0;

    private readonly List<int> m_AllCookMenuId_List = new();

    /// <summary>The honey coins it paid for its order.</summary>
    public IdleNum MenuPiece;

    [DontSerialize] public CustomerFsm? m_CustomerFsm;
    [DontSerialize] public Animator? CustomerAnim;
    [DontSerialize] public Transform? Tf_Wrist_R;
    [DontSerialize] public SceneObject? m_CurPanziGo;
    [DontSerialize] public SpriteRenderer? m_MenuIcon;
    private int m_ShowMenuId = -1;
    public bool IsHavePanzi;
    [DontSerialize] public CustomerMood? m_CustomerMood;

    // The mood timer.
    public bool m_IsStartWait;
    public float m_WaitTime;
    public float m_NextMoodTime;

    public IdleNum GiveTipNum;

    // The walk's flags, kept here so the floors and the payment can set them before the machine exists.
    public int m_CurQueueIndex;
    public Vector3 m_WaitPos;
    public bool m_IsUpdateWaitPos;
    public bool m_IsCookOver;
    public bool m_IsEatOver;
    public bool m_IsLeaving;
    public bool m_IsNeedGiveTip;
    public Vector3 m_LionPos;

    /// <summary>Draws the mood intervals, the eating animation and the tip; tests put a fixed source here.</summary>
    [DontSerialize] public Random m_Random = World.Current.Random;

    private bool m_MoodTimerDone;
    private IdleNum m_BillPiece;
    private int m_BillRate;

    /// <summary>The payment of the last bill.</summary>
    public IdleNum m_Payment => MenuPiece;

    /// <summary>The mood timer runs (or ran): the customer reached one of the first places of its queue.</summary>
    public bool m_IsWaitStarted => m_IsStartWait || m_MoodTimerDone;

    public int m_NextMoodSeconds => (int)m_NextMoodTime;

    /// <summary>The kind's walking speed, doubled once it has seen the lion.</summary>
    public float MoveSpeed => (m_CustomerEntity?.MoveSpeed ?? 0) * (IsSeeLion ? 2 : 1);

    public int TargetCookSiteId => m_TargetCookSiteId;
    public int TargetSeatId => m_TargetSeatId;
    public int TargetTableSetId => m_TargetTableSetId;

    public override void Awake()
    {
        if (CustomerUUId.Length == 0) CustomerUUId = "c" + Interlocked.Increment(ref s_NextUUId);
    }

    public void InitCustomerCtrl(CustomerEntity customerEntity, UserCustomerEntity userCustomerEntity, int birthDirection)
    {
        m_CustomerEntity = customerEntity;
        m_UserCustomerEntity = userCustomerEntity;
        BirthDirection = birthDirection;
        m_WaitTime = 0;
        if (m_Reused)
        {
            // A customer back from the pool keeps its model's parts, its plate and its machine.
            m_Reused = false;
            OnPanzi(null);
            return;
        }
        CustomerUUId = Guid.NewGuid().ToString();
        var model = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        CustomerAnim = model?.SceneObject.GetComponent<Animator>();
        Tf_Wrist_R = model?.Find(WristPath);
        m_CustomerMood = Transform.Find("CustomerMood")?.SceneObject.GetOrAddComponent<CustomerMood>();
        LoadPanzi();
    }

    // Set while a customer that left waits in its generator's pool; its next visit starts from a fresh state.
    private bool m_Reused;
    private Sprite? m_PlateSprite;

    /// <summary>
    /// A customer that left is made ready for another visit of the same model: every field back to
    /// what a fresh copy starts with, the machine out of its states, the plate and its icon hidden,
    /// the bubble stopped and the animator at its first state. Its unique id stays: it names this
    /// object, and the floors forget it when it leaves.
    /// </summary>
    public void ResetForReuse()
    {
        m_UserCustomerEntity = null;
        m_CustomerEntity = null;
        BirthDirection = 0;
        TargetRestaurantId = 0;
        IsFirstCustomer = false;
        IsIntoHouse = false;
        IsHaveLion = false;
        IsSeeLion = false;
        m_TargetCookSiteId = 0;
        m_TargetTableSetId = 0;
        m_TargetSeatId = 0;
        m_UserCustomerId = 0;
        m_AllCookMenuId_List.Clear();
        MenuPiece = default;
        m_ShowMenuId = -1;
        IsHavePanzi = false;
        m_IsStartWait = false;
        m_WaitTime = 0;
        m_NextMoodTime = 0;
        GiveTipNum = default;
        m_CurQueueIndex = 0;
        m_WaitPos = default;
        m_IsUpdateWaitPos = false;
        m_IsCookOver = false;
        m_IsEatOver = false;
        m_IsLeaving = false;
        m_IsNeedGiveTip = false;
        m_LionPos = default;
        m_MoodTimerDone = false;
        m_BillPiece = default;
        m_BillRate = 0;
        m_CustomerFsm?.ResetMachine();
        if (m_CustomerMood is { } mood && IsAlive(mood))
        {
            mood.StopShow();
            mood.SetSweatAnimShow(false);
        }
        if (m_MenuIcon is { } icon && IsAlive(icon))
        {
            icon.Sprite = m_PlateSprite;
            icon.SceneObject.SetActive(false);
        }
        if (m_CurPanziGo is { } plate && IsAlive(plate)) plate.SetActive(false);
        if (CustomerAnim is { } anim && IsAlive(anim))
        {
            anim.Speed = 1;
            anim.Rebind();
        }
        m_Reused = true;
    }

    private void LoadPanzi()
    {
        ResManager.Instance.LoadClone(PanziBundle, PanziName, OnPanzi);
    }

    // The plate has come (or, without one, the walk starts plateless): the machine is made and the walk begins.
    private void OnPanzi(SceneObject? go)
    {
        if (!IsAlive(this))
        {
            SceneObject.Destroy(go);
            return;
        }
        if (go is not null)
        {
            SceneObject.Destroy(m_CurPanziGo);
            m_CurPanziGo = go;
            go.Transform.SetParent(Tf_Wrist_R ?? Transform, false);
            go.Transform.LocalPosition = m_CustomerEntity?.PanziPos ?? Vector3.Zero;
            go.Transform.LocalRotation = EulerMath.FromEuler(m_CustomerEntity?.PanziRot ?? Vector3.Zero);
            m_MenuIcon = go.Transform.Find("MenuIcon")?.SceneObject.GetComponent<SpriteRenderer>();
            m_PlateSprite = m_MenuIcon?.Sprite;
            m_MenuIcon?.SceneObject.SetActive(false);
            go.SetActive(false);
        }
        m_CustomerFsm ??= new CustomerFsm(this).Init();
        DoIdle();
    }

    public override void FixedUpdate() => FixedUpdate(Time.FixedDeltaTime);

    /// <summary>One fixed step of the given length: the machine, then the mood timer.</summary>
    public void FixedUpdate(float step)
    {
        m_CustomerFsm?.FixedUpdate(step);
        if (m_IsStartWait) AddWaitTime(step);
    }

    /// <summary>
    /// Puts the customer's models in the street's hide group while it walks the theme building's
    /// paths, which run past the screen's edges on the honey side, and back to going by where it
    /// stands once it walks in the restaurant.
    /// </summary>
    public void SetOnStreet(bool onStreet)
    {
        int group = onStreet ? MainSceneRig.StreetGroup : 0;
        // Every leg of every customer asks: the parts are gathered into lists kept for it.
        SceneObject.GetComponentsInChildren(s_Meshes, true);
        foreach (var part in s_Meshes) part.HideGroup = group;
        SceneObject.GetComponentsInChildren(s_Skinned, true);
        foreach (var part in s_Skinned) part.HideGroup = group;
        s_Meshes.Clear();
        s_Skinned.Clear();
    }

    private static readonly List<MeshRenderer> s_Meshes = new();
    private static readonly List<SkinnedMeshRenderer> s_Skinned = new();

    /// <summary>Shows or hides the plate in hand; nothing before the plate exists.</summary>
    public void SetPanziActive(bool active)
    {
        if (m_CurPanziGo is null || !IsAlive(m_CurPanziGo)) return;
        m_CurPanziGo.SetActive(active);
        m_MenuIcon?.SceneObject.SetActive(active && m_MenuIcon.Sprite is not null);
        IsHavePanzi = active;
        m_CustomerFsm?.SetAnimHaveFoodParam(active);
    }

    // State commands.

    public void DoIdle() => m_CustomerFsm?.ChangeState((int)CustomerStateId.Idle);

    public void DoMove(CustomerMoveTarget moveTarget)
    {
        if (m_CustomerFsm is null) return;
        if (moveTarget == CustomerMoveTarget.MoveToLeave) m_CustomerMood?.StopShow();
        if (moveTarget == CustomerMoveTarget.MoveToCookSite)
        {
            StopMoodTimer();
            m_CustomerMood?.StopShow();
        }
        m_CustomerFsm.CurMoveTarget = moveTarget;
        m_CustomerFsm.ChangeState((int)CustomerStateId.Move);
    }

    public void DoWait(CustomerWaitType waitType)
    {
        if (m_CustomerFsm is null) return;
        if (waitType == CustomerWaitType.WaitCook) RestaurantSystem.Instance?.StartBookMenu(TargetRestaurantId, m_TargetCookSiteId);
        m_CustomerFsm.CurWaitType = waitType;
        m_CustomerFsm.ChangeState((int)CustomerStateId.Wait);
    }

    public void DoEatFood()
    {
        if (m_CustomerFsm is null) return;
        SetPanziActive(false);
        RestaurantSystem.Instance?.StartEatFood(TargetRestaurantId, m_TargetTableSetId, m_TargetSeatId);
        m_CustomerFsm.ChangeState((int)CustomerStateId.EatFood);
    }

    /// <summary>At the tip pot: a full pot (or none) sends the customer on; otherwise it tips.</summary>
    public void DoTip()
    {
        if (m_CustomerFsm is null) return;
        var theme = ThemeSystem.Instance;
        if (theme is null || !theme.IsCanGiveTip())
        {
            m_CustomerFsm.IsUpdateTarget = true;
            DoMove(CustomerMoveTarget.MoveToLeave);
            return;
        }
        m_CustomerMood?.ShowMood(CustomerMood.MoodType.Love);
        m_CustomerFsm.ChangeState((int)CustomerStateId.GiveTip);
        theme.GiveTip(GiveTipNum);
    }

    public void DoLeave()
    {
        ThemeSystem.Instance?.CustomerLeave(this);
        m_CustomerMood?.StopShow();
        // The generator keeps the model for its next customer of the kind; without one it goes.
        if (ThemeSystem.Instance?.ParkCustomer(this) != true) SceneObject.Destroy(SceneObject);
    }

    // Floor choice and queue.

    public bool SelectRestaurant()
    {
        if (RestaurantSystem.Instance is not { } restaurant) return false;
        return m_CustomerEntity?.SpecialAttrType == CustomerAttrType.LoveFood
            ? restaurant.SelectEarlyRestaurant(this, m_CustomerEntity.SpecialAttrValue)
            : restaurant.SelectEarlyRestaurant(this);
    }

    /// <summary>Stores the waiting place; within the first places of the queue the mood timer starts once.</summary>
    public void SetWaitPos(int curQueenIndex, Vector3 waitPos, bool isUpdate)
    {
        m_CurQueueIndex = curQueenIndex;
        m_WaitPos = waitPos;
        m_IsUpdateWaitPos = isUpdate;
        if (curQueenIndex <= MoodQueuePlaces && !m_IsStartWait && !m_MoodTimerDone)
        {
            m_IsStartWait = true;
            m_WaitTime = 0;
            m_NextMoodTime = m_Random.Next(MoodMinSeconds, MoodMaxSeconds);
        }
    }

    /// <summary>Only the head of the queue asks; a floor that takes it sends it to its cook site.</summary>
    public void SelectCookSite()
    {
        if (!IsFirstCustomer || RestaurantSystem.Instance is not { } restaurant) return;
        if (restaurant.SelectCookSite(TargetRestaurantId, this)) DoMove(CustomerMoveTarget.MoveToCookSite);
    }

    public bool IsWealthCustomer() => m_CustomerEntity?.SpecialAttrType == CustomerAttrType.AllBookDouble;

    public void SelectCookSIteSucceed(int cookSiteId) => m_TargetCookSiteId = cookSiteId;

    public void SelectTableSetSucceed(int tableSetId, int seatId)
    {
        m_TargetTableSetId = tableSetId;
        m_TargetSeatId = seatId;
    }

    // Order and meal.

    /// <summary>The order is cooking: keeps its own copy of the list and puts the shown dish's icon on the plate.</summary>
    public void BookMenuSucceed(List<int> allBookMenuIds, int showMenuId)
    {
        if (!ReferenceEquals(allBookMenuIds, m_AllCookMenuId_List))
        {
            m_AllCookMenuId_List.Clear();
            m_AllCookMenuId_List.AddRange(allBookMenuIds);
        }
        if (showMenuId == m_ShowMenuId) return;
        m_ShowMenuId = showMenuId;
        if (UserMenuDBModel.Instance.Get(showMenuId) is not { } dish || MenuDBModel.Instance.Get(dish.MenuId)?.IconName is not { } icon) return;
        SpriteMgr.LoadMenuSprite(icon, MenuIconCallback(showMenuId));
    }

    // One callback per dish shown, kept with the customer (which is reused), so an order makes nothing new.
    private readonly Dictionary<int, Action<Sprite?>> m_MenuIconCallbacks = new();

    private Action<Sprite?> MenuIconCallback(int showMenuId)
    {
        if (!m_MenuIconCallbacks.TryGetValue(showMenuId, out var callback))
            m_MenuIconCallbacks[showMenuId] = callback = MakeMenuIconCallback(showMenuId);
        return callback;
    }

    private Action<Sprite?> MakeMenuIconCallback(int showMenuId) => sprite =>
    {
        if (!IsAlive(this) || m_MenuIcon is null || !IsAlive(m_MenuIcon) || m_ShowMenuId != showMenuId) return;
        m_MenuIcon.Sprite = sprite;
        m_MenuIcon.SceneObject.SetActive(IsHavePanzi && sprite is not null);
    };

    /// <summary>A customer waiting at its cook site orders again (after a chef change).</summary>
    public void UpdateCook()
    {
        if (m_IsCookOver || m_TargetCookSiteId == 0) return;
        if (m_CustomerFsm is { } fsm && (fsm.CurState != CustomerStateId.Wait || fsm.CurWaitType != CustomerWaitType.WaitCook)) return;
        RestaurantSystem.Instance?.StartBookMenu(TargetRestaurantId, m_TargetCookSiteId);
    }

    /// <summary>The bill: credits it (× rate from 2 on) to the player's honey coins, shows it rising and posts -731.</summary>
    public void CookMenuSucceed(IdleNum menuPiece, int rate)
    {
        SetPanziActive(true);
        m_IsCookOver = true;
        MenuPiece = rate < 2 ? menuPiece : menuPiece * rate;
        m_BillPiece = menuPiece;
        m_BillRate = rate;
        ShowRisingText();
        UserInfoDBModel.Instance.AddHoneyCoin(MenuPiece);
        AddFavorability(1);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Once_Customer_Have_Dinner_Msg, UserCustomerId));
    }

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

    /// <summary>The bill rises for a second from the customer's mood bubble, over its head.</summary>
    private void ShowRisingText()
    {
        var from = m_CustomerMood is { } mood && IsAlive(mood) ? mood.Transform.Position : Transform.Position + new Vector3(0, 2.5f, 0);
        AnimPlayManager.Instance.ShowTxtUpEffAnim(RisingText(m_BillPiece, m_BillRate), from, 1f, null);
    }

    public List<int> GetAllBookMenu() => m_AllCookMenuId_List;

    public int GetShowMenuId() => m_ShowMenuId;

    public void EatFoodSucceed()
    {
    }

    /// <summary>The meal is over: the customer decides its tip and leaves.</summary>
    public void EatFoodOver()
    {
        m_IsEatOver = true;
        m_IsLeaving = true;
        if (IsGiveTip())
        {
            m_IsNeedGiveTip = true;
            GiveTipNum = MenuPiece * ExtAttrDataTool.CalTipRatio(UserCustomerId, TargetRestaurantId, GameGlobal.Instance.QueenId);
        }
        else m_IsNeedGiveTip = false;
    }

    public void LeaveRestaurant() => RestaurantSystem.Instance?.LeaveRestaurant(TargetRestaurantId, this);

    // Kind progress.

    /// <summary>Raises the kind's favourability; at its bound the level rises, up to the kind's highest level.</summary>
    public void AddFavorability(int num)
    {
        var row = m_UserCustomerEntity ?? UserCustomerDBModel.Instance.Get(UserCustomerId);
        if (row is null) return;
        row.CurFavorability += num;
        if (row.CurFavorability < row.NextLvFavorability) return;
        var kind = m_CustomerEntity ?? CustomerDBModel.Instance.Get(row.CustomerId);
        if (kind is null || row.CurAttrLv >= kind.AttrMaxLv) return;
        if (CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, row.CurAttrLv + 1) is not { } level) return;
        row.TakeLevel(row.CurAttrLv + 1, level);
        row.IsUpdateFlag = true;
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Customer_LevelUP_Msg, row.Id));
    }

    /// <summary>The first tip of a game is certain; after that the kind, floor and queen decide by chance.</summary>
    public bool IsGiveTip()
    {
        var guide = UserGuideDBModel.Instance.Get(1);
        if (!guide.IsGiveTip)
        {
            guide.IsGiveTip = true;
            return true;
        }
        return m_Random.NextDouble() < ExtAttrDataTool.CalTipPropability(UserCustomerId, TargetRestaurantId, GameGlobal.Instance.QueenId);
    }

    // Mood.

    public void AddWaitTime(float addTime)
    {
        if (!m_IsStartWait) return;
        m_WaitTime += addTime;
        if (m_WaitTime <= m_NextMoodTime) return;
        m_WaitTime = 0;
        m_NextMoodTime = m_Random.Next(MoodMinSeconds, MoodMaxSeconds);
        m_CustomerMood?.ShowMood(CurrentMood());
    }

    /// <summary>The head of the queue tells why it is held up; the others are only impatient.</summary>
    public CustomerMood.MoodType CurrentMood()
    {
        if (!IsFirstCustomer) return CustomerMood.MoodType.Wrath;
        return (RestaurantSystem.Instance?.GetRestaurantStatus(TargetRestaurantId) ?? 0) switch
        {
            1 => CustomerMood.MoodType.MakeSlow,
            2 => CustomerMood.MoodType.EatSlow,
            _ => CustomerMood.MoodType.Wrath,
        };
    }

    private void StopMoodTimer()
    {
        if (!m_IsStartWait) return;
        m_IsStartWait = false;
        m_MoodTimerDone = true;
    }

    /// <summary>The lion: a customer told it is in walks away past it (those inside are left to their floor).</summary>
    public void SetLionIntoHouse(bool isIntoHouse)
    {
        IsHaveLion = isIntoHouse;
        if (!isIntoHouse) return;
        // The lion's place is kept even before the machine exists, so a late customer runs past it too.
        if (ThemeSystem.Instance?.GetLionPos() is { } lion && IsAlive(lion)) m_LionPos = lion.Position;
        m_IsLeaving = true;
        if (m_CustomerFsm is null) return;
        m_CustomerFsm.IsUpdateTarget = true;
        DoMove(CustomerMoveTarget.MoveToLeave);
    }

    public bool m_IsLionIntoHouse => IsHaveLion;

    public void SeeLion(bool isSee)
    {
        if (!isSee || IsSeeLion) return;
        IsSeeLion = true;
        m_CustomerMood?.SetSweatAnimShow(true);
        if (CustomerAnim is not null) CustomerAnim.Speed = 2;
    }
}
