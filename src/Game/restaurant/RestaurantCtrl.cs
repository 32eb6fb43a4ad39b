/*
 * Builds one restaurant floor as a scene component and runs its customers. InitRestaurant binds
 * the saved row and the configuration, finds the child objects, sets the lock display and asks for
 * the models, whose load callbacks fill the dictionaries as copies arrive. StartRestaurant comes
 * after it, resumes waits and starts the cook sites already there, while IsStarted makes later
 * ones start themselves. Customers join the queue in SelectRestaurant, go to a cook site and a
 * table in SelectCookSite, and PlaceQueue moves the others up when someone leaves the queue. A
 * null m_UserRestaurantEntity means the floor has not been bought yet.
 */
using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Events;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// One restaurant floor in the scene: its lock and waiting displays, its models (the basic model
/// while locked, the sign and furniture once open), cook sites, table sets and cabinet, the
/// customer queue with its waiting places and walks, the upgrade marker and the dark mask.
/// </summary>
public partial class RestaurantCtrl : Component
{
    public const string ModelPathFormat = GameBundles.RestaurantPrefabFormat;
    public const string CookSitePath = GameBundles.CookSite;
    public const string TableSetPath = GameBundles.TableSet;
    public const string LockDarkPath = GameBundles.LockDark;
    public const string AutoGuideEvent = "autoGuideEvent";
    /// <summary>
    /// CanAcceptCustomer refuses once this many are queued. SelectRestaurant does not check it, so
    /// callers ask first.
    /// </summary>
    public const int MaxQueue = 15;
    public const float LionLeaveSeconds = 10f;

    /// <summary>
    /// Null until the floor is paid for; UnlockRestaurant fills it in while the component is alive,
    /// so it can change after InitRestaurant.
    /// </summary>
    [DontSerialize] public UserRestaurantEntity? m_UserRestaurantEntity;
    /// <summary>
    /// Set by InitRestaurant, which has to run before the other methods use it.
    /// </summary>
    [DontSerialize] public RestaurantEntity m_RestaurantEntity = null!;
    [DontSerialize] public ItemGroupEntity? m_MainItemGroupEntity;
    [DontSerialize] public UserItemEntity? m_MainItemEntity;
    [DontSerialize] public Transform? m_Tf_ModelParent;
    [DontSerialize] public SceneObject? m_LockModelGo;
    [DontSerialize] public MeshRenderer? m_LockMRender;
    [DontSerialize] public SceneObject? m_LockInfoGo;
    [DontSerialize] public SceneObject? m_LockGo;
    [DontSerialize] public WorldText? Txt_ResNum;
    [DontSerialize] public SceneObject? m_WaitUnlockGo;
    [DontSerialize] public WorldText? Txt_WaitTime;
    [DontSerialize] public WorldText? Txt_SupResNum;
    /// <summary>
    /// True when the unlock condition is met, and also during the build, so that a tap on the lock
    /// can reach the skip.
    /// </summary>
    public bool m_IsCanUnlcok;
    [DontSerialize] public Routine? m_CorWaitRestaurant;
    [DontSerialize] public Transform? m_Tf_BuildPos;
    [DontSerialize] public SceneObject? m_MaskGo;
    [DontSerialize] public OrderedDictionary<int, SceneObject> m_AllItemGo_Dic = new();
    /// <summary>
    /// The model name behind each entry of m_AllItemGo_Dic, needed to unload the old bundle when an
    /// item's model is replaced.
    /// </summary>
    [DontSerialize] public OrderedDictionary<int, string> m_AllItemGoName_Dic = new();
    /// <summary>
    /// Holds two different things over time: the basic model while the floor is locked or being
    /// built, and the sign loaded for an open floor.
    /// </summary>
    [DontSerialize] public SceneObject? MainItemGo;
    [DontSerialize] public Routine? m_Cor_WaitItemHighlight;
    [DontSerialize] public List<UserMenuEntity> m_AllWaitMenus = new();
    [DontSerialize] public Routine? m_CorWaitMenu;
    /// <summary>
    /// True while WaitMenu is going round its list; AddWaitMenu and JudgeWaitMenu test it so that
    /// they do not start a second routine.
    /// </summary>
    public bool m_IsWaitIng;
    [DontSerialize] public SceneObject? m_AddCookIconGo;
    [DontSerialize] public Transform? m_Tf_CookSiteParent;
    [DontSerialize] public OrderedDictionary<int, CookSiteCtrl> m_AllCookSiteCtrl_Dic = new();
    [DontSerialize] public OrderedDictionary<int, Transform[]> m_AllCookSitePosDic = new();
    [DontSerialize] public OrderedDictionary<int, TableSetCtrl> m_AllTableSetCtrl_Dic = new();
    [DontSerialize] public Transform? m_Tf_TableSetParent;
    [DontSerialize] public OrderedDictionary<int, Transform[]> m_AllTableSetPosDic = new();
    [DontSerialize] public Transform? m_Tf_CabinetParent;
    [DontSerialize] public CabinetCtrl? m_CabinetCtrl;
    [DontSerialize] public Transform[] m_CabinetPos = [];
    [DontSerialize] public Queue<CustomerCtrl> m_AllQueueUps = new();
    /// <summary>
    /// The gap between two waiting customers in the floor's own directions; GetWaitPos turns it
    /// into world space.
    /// </summary>
    public Vector3 m_UnitIntervalDis = new(0, 0, 3);
    [DontSerialize] public BezierPath? m_IntoPath;
    [DontSerialize] public Transform? m_WaitPos;
    [DontSerialize] public BezierPath? m_OutPath;
    [DontSerialize] public BezierPath? m_CookPath;
    public int m_CurCookPosIndex;
    [DontSerialize] public Transform[]? m_Tf_AllCookPos;
    public bool m_IsHaveLion;
    [DontSerialize] public Routine? m_Cor_CustomerLeave;
    [DontSerialize] public LevelUpDialog? levelUpDiaLog;
    /// <summary>
    /// When the upgrade marker was last refreshed, in real-time seconds.
    /// </summary>
    public long currentTime;

    /// <summary>The start pass has run for this floor: cook sites arriving later start on arrival.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>
    /// One delegate is kept so that OnDisable hands StopListening the same one that OnEnable
    /// registered.
    /// </summary>
    private Event_CallBack? m_AutoGuide;

    public int RestaurantId => m_RestaurantEntity.Id;

    /// <summary>
    /// A locked floor has no row, so its id is worked out from the restaurant and world ids.
    /// </summary>
    public int UserRestaurantId => m_UserRestaurantEntity?.Id ?? UserRestaurantDBModel.UserRestaurantId(m_RestaurantEntity.Id, m_RestaurantEntity.WorldId);

    public static string ModelPath(string modelName) => string.Format(ModelPathFormat, modelName);

    public override void OnEnable()
    {
        m_AutoGuide ??= AutoGuide;
        EventManager.Instance.StartListening(AutoGuideEvent, m_AutoGuide);
    }

    public override void OnDisable()
    {
        if (m_AutoGuide is not null) EventManager.Instance.StopListening(AutoGuideEvent, m_AutoGuide);
    }

    /// <summary>
    /// Sets the floor up for its saved state. The order matters: the entities come first, then the
    /// child references, then the display that switches those children on and off.
    /// </summary>
    public void InitRestaurant(UserRestaurantEntity? userEntity, RestaurantEntity baseEntity)
    {
        m_UserRestaurantEntity = userEntity;
        m_RestaurantEntity = baseEntity;
        var mainItem = ItemDBModel.Instance.Get(baseEntity.MainItemId);
        m_MainItemGroupEntity = mainItem is null ? null : ItemGroupDBModel.Instance.Get(mainItem.ItemGroupId);
        // Stays null on a floor not yet bought, so its users fall back to 0 or skip the main item.
        if (userEntity is not null) m_MainItemEntity = UserItemDBModel.Instance.GetByItemId(baseEntity.WorldId, baseEntity.MainItemId);
        InitAllVarRef();
        SetRestaurantShow();
        if (userEntity is null) return;
        // SetRestaurantShow loads the basic model only for a floor without a row, so a floor still
        // being built gets it here. Its furniture, cook sites and tables are not loaded yet.
        if (userEntity.CurState == UserRestaurantEntity.StateBuilding)
        {
            LoadBasicModel();
            return;
        }
        LoadSign();
        // Items are requested before the tables that stand on them, but copies can arrive in any
        // order. LoadItem and LoadTableSet each look for the other's result, and whichever comes
        // second puts the table in place.
        LoadAllItem();
        LoadAllCookSite();
        LoadAllTableSet();
    }

    /// <summary>
    /// Children are found by their path in the floor's prefab, so renaming one there breaks the
    /// link here. The fields are nullable, and their users check for null.
    /// </summary>
    private void InitAllVarRef()
    {
        m_Tf_ModelParent = Transform.Find("Models");
        m_LockModelGo = SceneObject.Find("lock");
        m_LockInfoGo = SceneObject.Find("LockInfo");
        m_LockGo = SceneObject.Find("LockInfo/Lock");
        Txt_ResNum = SceneObject.Find("LockInfo/Lock/Txt_ResNum")?.GetComponent<WorldText>();
        m_WaitUnlockGo = SceneObject.Find("LockInfo/WaitUnlock");
        Txt_WaitTime = SceneObject.Find("LockInfo/WaitUnlock/Txt_WaitTime")?.GetComponent<WorldText>();
        Txt_SupResNum = SceneObject.Find("LockInfo/WaitUnlock/Txt_SupResNum")?.GetComponent<WorldText>();
        m_Tf_BuildPos = Transform.Find("BuildPos");
        m_MaskGo = SceneObject.Find("MaskGo");
        m_MaskGo?.SetActive(false);
        m_AddCookIconGo = SceneObject.Find("CookSites/CookViewCollider/AddCookIcon");
        // Starts hidden; LoadCookSite shows it when a cook site is in state 0.
        m_AddCookIconGo?.SetActive(false);
        m_Tf_CookSiteParent = Transform.Find("CookSites");
        m_Tf_TableSetParent = Transform.Find("TableSets");
        m_Tf_CabinetParent = Transform.Find("Cabinet");
        m_IntoPath = SceneObject.Find("Path/IntoPath")?.GetComponent<BezierPath>();
        m_WaitPos = Transform.Find("Path/WaitPos");
        m_OutPath = SceneObject.Find("Path/OutPath")?.GetComponent<BezierPath>();
        m_CookPath = SceneObject.Find("Path/CookPath")?.GetComponent<BezierPath>();
        levelUpDiaLog = SceneObject.Find("LevelUpDialog")?.GetComponent<LevelUpDialog>();
        // Counts as a refresh, so the first real one comes MarkerRefreshSeconds (60) after setup.
        currentTime = DateTimeTool.GetNowRealTimeStamp();
        // The collections are replaced before any load is requested, so the callbacks fill the new
        // ones.
        m_AllQueueUps = new Queue<CustomerCtrl>();
        m_AllItemGo_Dic = new();
        m_AllItemGoName_Dic = new();
        m_AllCookSiteCtrl_Dic = new();
        m_AllCookSitePosDic = new();
        m_AllTableSetCtrl_Dic = new();
        m_AllTableSetPosDic = new();
        m_AllWaitMenus = new List<UserMenuEntity>();
        m_UnitIntervalDis = new Vector3(0, 0, 3);
        m_CurCookPosIndex = 0;
        bool locked = m_UserRestaurantEntity is null || m_UserRestaurantEntity.CurState == UserRestaurantEntity.StateBuilding;
        // Even layers (2, 4, 6) get the dark lock material, odd ones keep the prefab's. A floor
        // that is already open has no lock to colour.
        if (locked && m_RestaurantEntity.LayerNum % 2 == 0)
        {
            m_LockMRender = SceneObject.Find("lock/polySurface3511")?.GetComponent<MeshRenderer>();
            ResManager.Instance.LoadAsync<Material>(LockDarkPath, "lock_dark", material =>
            {
                // The load may finish after the renderer was destroyed, so it is checked again at
                // this point.
                if (material is not null && m_LockMRender is not null && EngineObject.IsAlive(m_LockMRender)) m_LockMRender.SharedMaterial = material;
            });
        }
    }

    /// <summary>
    /// Brings the lock display in line with the row: price and lock without a row, countdown during
    /// the build, nothing once open. It can be called again after each change of state.
    /// </summary>
    public void SetRestaurantShow()
    {
        var row = m_UserRestaurantEntity;
        if (row is null)
        {
            m_LockModelGo?.SetActive(true);
            m_LockInfoGo?.SetActive(true);
            m_LockGo?.SetActive(true);
            m_WaitUnlockGo?.SetActive(false);
            // A repeated call on a locked floor keeps the basic model that has already arrived.
            if (MainItemGo is null) LoadBasicModel();
            m_IsCanUnlcok = IsCanUnlcok();
            // Can hide the LockInfo object switched on just above, when the condition is not met.
            UnlcokInfoShow();
        }
        else if (row.CurState == UserRestaurantEntity.StateBuilding)
        {
            m_LockModelGo?.SetActive(true);
            m_LockInfoGo?.SetActive(true);
            m_LockGo?.SetActive(false);
            m_WaitUnlockGo?.SetActive(true);
            // Lets UnlockRestaurant past its first check, so that a tap during the build offers
            // the skip.
            m_IsCanUnlcok = true;
        }
        else
        {
            // A floor that is rebuilding lands here too: it stays visible during a level-up.
            m_LockModelGo?.SetActive(false);
            m_LockInfoGo?.SetActive(false);
        }
    }

    /// <summary>The unlock condition: none (0), or a honeycomb of the world whose id reaches it.</summary>
    public bool IsCanUnlcok()
    {
        int honeycombId = m_RestaurantEntity.UnlockCondition;
        if (honeycombId == 0) return true;
        foreach (var row in UserHoneycombDBModel.Instance.GetAllByWorldId(m_RestaurantEntity.WorldId))
        {
            // A later honeycomb counts as well: with a condition of 4, owning honeycomb 5 is
            // enough.
            if (row.HoneycombId >= honeycombId) return true;
        }
        return false;
    }

    /// <summary>The old name of <see cref="IsCanUnlcok"/>.</summary>
    public bool IsUnlockConditionMet() => IsCanUnlcok();

    /// <summary>
    /// A floor in the middle of a level-up still has its view; a locked one or one being built does
    /// not.
    /// </summary>
    public bool IsCanShowInfoView() => m_UserRestaurantEntity is { } row && row.CurState != UserRestaurantEntity.StateBuilding;

    public void SetMaskActive(bool isActive)
    {
        if (m_MaskGo is null || m_MaskGo.ActiveSelf == isActive) return;
        m_MaskGo.SetActive(isActive);
    }

    public void LoadBasicModel()
    {
        // The first model name of the main item's group is the one shown on a floor that is not
        // open; without names nothing is loaded.
        if (m_MainItemGroupEntity?.ModelNames is not { Length: > 0 } names) return;
        var item = ItemDBModel.Instance.Get(m_RestaurantEntity.MainItemId);
        ResManager.Instance.LoadClone(ModelPath(names[0]), names[0], copy =>
        {
            if (!Adopt(copy)) return;
            MainItemGo = copy;
            // The parent is set without keeping the world position, so the configured place below
            // counts from the model parent.
            copy.Transform.SetParent(m_Tf_ModelParent ?? Transform, false);
            if (item is not null)
            {
                copy.Transform.LocalPosition = item.PutPos;
                copy.Transform.LocalRotation = item.PutRot;
            }
        });
    }

    public void LoadSign()
    {
        if (m_RestaurantEntity.SignModelName is not { Length: > 0 } sign) return;
        ResManager.Instance.LoadClone(ModelPath(sign), sign, copy =>
        {
            if (!Adopt(copy)) return;
            // Takes over the field that held the basic model, as an open floor no longer shows
            // that one.
            MainItemGo = copy;
            copy.Transform.SetParent(m_Tf_ModelParent ?? Transform, false);
            copy.Transform.LocalPosition = m_RestaurantEntity.SignPos;
            copy.Transform.LocalRotation = Quaternion.Identity;
        });
    }

    /// <summary>A copy that arrives after the floor went away is dropped.</summary>
    private bool Adopt(SceneObject? copy)
    {
        // With no living copy there is nothing to destroy. On false the caller returns without
        // touching the copy.
        if (copy is null || !EngineObject.IsAlive(copy)) return false;
        if (EngineObject.IsAlive(this)) return true;
        SceneObject.Destroy(copy);
        return false;
    }

    public void LoadAllItem()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        foreach (var item in UserItemDBModel.Instance.GetAllOfRestaurant(row.Id)) LoadItem(item);
    }

    /// <summary>
    /// Loads an item's model, or swaps it if this item already has one. Each type then hands its
    /// marked positions to the part of the floor that uses them.
    /// </summary>
    public void LoadItem(UserItemEntity userItemEntity)
    {
        var config = ItemDBModel.Instance.Get(userItemEntity.ItemId);
        if (config is null || !config.IsLoadModel || userItemEntity.ModelName is not { Length: > 0 } model) return;
        ResManager.Instance.LoadClone(ModelPath(model), model, copy =>
        {
            if (!Adopt(copy)) return;
            int id = userItemEntity.Id;
            // The old model goes only now that the new one is here, so the place is not empty
            // during the load. Its highlight is removed before it is destroyed.
            if (m_AllItemGo_Dic.TryGetValue(id, out var old))
            {
                HighlightingMgr.Instance.RemoveHighlight(old);
                SceneObject.Destroy(old);
                // The bundle is found by the old model's name, which is why the names are kept
                // next to the objects.
                if (m_AllItemGoName_Dic.TryGetValue(id, out string? oldName)) AssetBundleMgr.Instance.unLoadBundle(ModelPath(oldName));
            }
            copy.Transform.SetParent(m_Tf_ModelParent ?? Transform, false);
            copy.Transform.LocalPosition = config.PutPos;
            copy.Transform.LocalRotation = config.PutRot;
            switch ((ItemType)userItemEntity.ItemTypeId)
            {
                case ItemType.Kitchen:
                    // GetCookPos serves these places by index, in child order.
                    m_Tf_AllCookPos = Children(copy.Transform.Find("CookPos"));
                    break;
                case ItemType.CookSite:
                    if (PositionArray(copy) is { } sitePos)
                    {
                        m_AllCookSitePosDic[id] = sitePos;
                        if (m_AllCookSiteCtrl_Dic.TryGetValue(id, out var site)) site.Transform.Position = sitePos[^1].Position;
                    }
                    break;
                case ItemType.TableSet:
                    // A model without a "Pos" child leaves the stored positions as they were.
                    if (PositionArray(copy) is { } tablePos)
                    {
                        m_AllTableSetPosDic[id] = tablePos;
                        // If the table set arrived before this model, it is moved now; otherwise
                        // LoadTableSet reads the stored positions itself.
                        if (m_AllTableSetCtrl_Dic.TryGetValue(id, out var table))
                        {
                            table.UpdateTableSetModle(tablePos);
                            table.Transform.Position = tablePos[^1].Position;
                        }
                    }
                    break;
                case ItemType.Cabinet:
                    m_CabinetPos = Children(copy.Transform.Find("MenuPos")) ?? [];
                    // The first cabinet model creates the controller; later ones only give it
                    // their new places, so the controller is kept through an upgrade.
                    if (m_CabinetCtrl is null)
                    {
                        m_CabinetCtrl = (m_Tf_CabinetParent ?? Transform).SceneObject.GetOrAddComponent<CabinetCtrl>();
                        m_CabinetCtrl.InitCabinetCtrl(m_UserRestaurantEntity, userItemEntity, m_CabinetPos);
                    }
                    else
                    {
                        m_CabinetCtrl.UpdateCabinetModle(m_CabinetPos);
                    }
                    break;
            }
            // Stored last, because the swap above still needs the previous entries.
            m_AllItemGo_Dic[id] = copy;
            m_AllItemGoName_Dic[id] = model;
        });
    }

    /// <summary>
    /// Null without a parent, and an empty array for a parent without children. Index i is child i,
    /// so the order in the prefab counts.
    /// </summary>
    private static Transform[]? Children(Transform? parent)
    {
        if (parent is null) return null;
        var children = new Transform[parent.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = parent.GetChild(i);
        return children;
    }

    /// <summary>The children of the model's "Pos" in order, then "Pos" itself (where the site or table stands).</summary>
    private static Transform[]? PositionArray(SceneObject model)
    {
        var pos = model.Transform.Find("Pos");
        if (pos is null) return null;
        // With two children the array has three entries: 0 and 1 are the children and 2 is "Pos"
        // itself, which is read elsewhere as the last entry.
        var array = new Transform[pos.ChildCount + 1];
        for (int i = 0; i < pos.ChildCount; i++) array[i] = pos.GetChild(i);
        array[^1] = pos;
        return array;
    }

    public void LoadAllCookSite()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        var sites = UserCookSiteDBModel.Instance.GetAllByWorldId(row.WorldId, row.Id);
        m_CurCookPosIndex = sites.Count;
        foreach (var site in sites) LoadCookSite(site, false);
    }

    /// <summary>
    /// Places one cook site. Pass true for isStart to start it as soon as its copy is there, even
    /// if the floor's start pass has not run.
    /// </summary>
    public void LoadCookSite(UserCookSiteEntity userCookSiteEntity, bool isStart)
    {
        var item = UserItemDBModel.Instance.Get(userCookSiteEntity.UserItemId);
        var config = item is null ? null : ItemDBModel.Instance.Get(item.ItemId);
        // The icon is shown before the copy arrives; RecuitCookBee works out later whether it is
        // still needed.
        if (userCookSiteEntity.CurState == 0) m_AddCookIconGo?.SetActive(true);
        ResManager.Instance.LoadClone(CookSitePath, "CookSite", copy =>
        {
            if (!Adopt(copy)) return;
            copy.Transform.SetParent(m_Tf_CookSiteParent ?? Transform, false);
            // The item model's own position is used if it has arrived, otherwise the configured
            // one.
            if (m_AllCookSitePosDic.TryGetValue(userCookSiteEntity.UserItemId, out var positions)) copy.Transform.Position = positions[^1].Position;
            else if (config is not null) copy.Transform.LocalPosition = config.PutPos;
            copy.Transform.LocalRotation = Quaternion.Identity;
            var site = copy.GetOrAddComponent<CookSiteCtrl>();
            m_AllCookSiteCtrl_Dic[userCookSiteEntity.Id] = site;
            // Initialised before it is started, so the site has its row and its callback when it
            // begins.
            site.InitCookSite(userCookSiteEntity, CookCountDownComplete);
            // A site arriving after the floor's start pass starts on arrival.
            if (isStart || IsStarted) site.StartCookSite();
        });
    }

    public void LoadAllTableSet()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        foreach (var item in UserItemDBModel.Instance.GetAllOfType(row.Id, (int)ItemType.TableSet)) LoadTableSet(item);
    }

    public void LoadTableSet(UserItemEntity userItemEntity)
    {
        ResManager.Instance.LoadClone(TableSetPath, "TableSet", copy =>
        {
            if (!Adopt(copy)) return;
            copy.Transform.SetParent(m_Tf_TableSetParent ?? Transform, false);
            // If the item's model is not here yet, the table gets its position from LoadItem
            // later.
            if (m_AllTableSetPosDic.TryGetValue(userItemEntity.Id, out var positions)) copy.Transform.Position = positions[^1].Position;
            copy.Transform.LocalRotation = Quaternion.Identity;
            var table = copy.GetOrAddComponent<TableSetCtrl>();
            m_AllTableSetCtrl_Dic[userItemEntity.Id] = table;
            table.InitTableSet(m_UserRestaurantEntity, userItemEntity, EatFoodComplete);
            if (positions is not null) table.UpdateTableSetModle(positions);
        });
    }

    /// <summary>
    /// The floor's start pass, run after InitRestaurant. It settles waits that ended earlier and
    /// starts the cook sites that have loaded.
    /// </summary>
    public void StartRestaurant()
    {
        IsStarted = true;
        // A wait that is over opens the floor here, so the next check can then see StateOpen and
        // go through the dishes again; those already in StateReady are skipped.
        if (m_UserRestaurantEntity is { CurState: UserRestaurantEntity.StateBuilding or UserRestaurantEntity.StateRebuilding }) JudgeWaitRestaurant();
        // A floor whose wait has not ended checks its dishes when it ends (UpgradeRestaurantSucceed).
        if (m_UserRestaurantEntity is { CurState: UserRestaurantEntity.StateOpen }) JudgeWaitMenu();
        foreach (var site in m_AllCookSiteCtrl_Dic.Values) site.StartCookSite();
    }

    /// <summary>
    /// Handed to each cook site as its completion callback; the floor itself does nothing at that
    /// moment.
    /// </summary>
    public void CookCountDownComplete(int cookSiteId)
    {
    }

    /// <summary>
    /// Handed to each table set as its completion callback; the floor has nothing to do here
    /// either.
    /// </summary>
    public void EatFoodComplete(int tableSetId, int setId)
    {
    }

    public void AutoGuide(object? data)
    {
        // Listening starts in OnEnable, which may come before InitRestaurant, hence the null test.
        // Only the floor on layer 1 reacts to the guide.
        if (data is not int step || m_RestaurantEntity is null || m_RestaurantEntity.LayerNum != 1) return;
        if (step == 70)
        {
            GameBus.Post(GameMessageDefine.Swith_RestaurantShow, 2);
        }
        else if (step == 55)
        {
            // The guide uses the same path as a tap, so the price is checked and taken here too.
            UnlockRestaurant();
        }
    }

    // Routing and the queue.

    public bool CanAcceptCustomer()
    {
        // A selected dish of -1 means none has been chosen, so there is nothing to order on this
        // floor.
        if (m_UserRestaurantEntity is not { SelectUserMenuId: not -1 } row) return false;
        if (UserMenuDBModel.Instance.Get(row.SelectUserMenuId) is null) return false;
        return UserItemDBModel.Instance.CanServe(row.Id) && m_AllQueueUps.Count < MaxQueue;
    }

    /// <summary>
    /// Adds the customer at the end of the queue and sends it to its place. It returns true without
    /// checking room or dishes; CanAcceptCustomer answers that beforehand.
    /// </summary>
    public bool SelectRestaurant(CustomerCtrl customer)
    {
        // Queued before the place is asked for, because GetLastWaitPos uses the count: the third
        // customer gets place 3.
        m_AllQueueUps.Enqueue(customer);
        customer.TargetRestaurantId = UserRestaurantId;
        if (m_AllQueueUps.Count == 1) customer.IsFirstCustomer = true;
        customer.SetWaitPos(m_AllQueueUps.Count - 1, GetLastWaitPos(), false);
        if (m_UserRestaurantEntity is { } row)
        {
            row.LastCustomerIntoTime = DateTimeTool.GetNowTimeStamp();
            // Wealthy customers are listed by their id from joining the queue until
            // LeaveRestaurant or CustomerLeave takes them off.
            if (customer.IsWealthCustomer()) row.AllWealthCustomer[customer.CustomerUUId] = customer;
        }
        return true;
    }

    public Vector3 GetLastWaitPos() => GetWaitPos(m_AllQueueUps.Count);

    /// <summary>Place <paramref name="index"/> of the queue, counted from 1 at the head; from the fifth on, one point at the entry.</summary>
    public Vector3 GetWaitPos(int index)
    {
        // The spacing turns with the floor: the restaurant side of the scene is turned.
        var step = Transform.TransformDirection(m_UnitIntervalDis);
        // With a gap of 3, place 1 is 3 units from the waiting point and place 4 is 12.
        if (index <= 4) return (m_WaitPos?.Position ?? Transform.Position) + index * step;
        // Places from 5 on share the start of the entry path plus one step, so a long queue does
        // not stretch further across the scene.
        var start = m_IntoPath is null ? Transform.Position : m_IntoPath.GetPointAtTime(0, PathEnd.Stop);
        return start + step;
    }

    /// <summary>
    /// Gives the customer a cook site and a table, then removes it from the queue. DequeueCustomer
    /// takes whoever is at the head, so the caller has to pass the head.
    /// </summary>
    public bool SelectCookSite(CustomerCtrl customer)
    {
        // Both are checked before either is given out, so a customer does not take a cook site
        // while no seat is free.
        if (m_UserRestaurantEntity is null || !IsHaveCookSite() || !IsHaveTalbeSet()) return false;
        foreach (var site in m_AllCookSiteCtrl_Dic.Values)
        {
            // The first free site in dictionary order serves the customer; the tables below are
            // chosen the same way.
            if (!site.IsCanCook()) continue;
            site.ServeCustomer(customer);
            break;
        }
        foreach (var table in m_AllTableSetCtrl_Dic.Values)
        {
            if (!table.IsCanSeat()) continue;
            table.ServeCustomer(customer);
            break;
        }
        DequeueCustomer();
        return true;
    }

    public void DequeueCustomer()
    {
        if (m_AllQueueUps.Count == 0) return;
        m_AllQueueUps.Dequeue();
        PlaceQueue();
    }

    /// <summary>
    /// Sends the queue to its places again after someone has left. If A leaves A, B, C, then B
    /// becomes the first customer at place 1 and C moves to place 2.
    /// </summary>
    private void PlaceQueue()
    {
        if (m_AllQueueUps.Count == 0) return;
        m_AllQueueUps.Peek().IsFirstCustomer = true;
        int index = 1;
        foreach (var waiting in m_AllQueueUps)
        {
            waiting.SetWaitPos(index, GetWaitPos(index), true);
            index++;
        }
    }

    public bool IsHaveCookSite()
    {
        foreach (var site in m_AllCookSiteCtrl_Dic.Values)
        {
            if (site.IsCanCook()) return true;
        }
        return false;
    }

    public bool IsHaveTalbeSet()
    {
        foreach (var table in m_AllTableSetCtrl_Dic.Values)
        {
            if (table.IsCanSeat()) return true;
        }
        return false;
    }

    /// <summary>
    /// 0 means a customer can be served, 1 that no cook site is free, 2 that only a table is
    /// missing. When both are missing the result is 1.
    /// </summary>
    public int GetRestaurantStatus() => !IsHaveCookSite() ? 1 : IsHaveTalbeSet() ? 0 : 2;

    /// <summary>
    /// False for a floor without a row, for an id whose cook site has not loaded, and when the site
    /// itself refuses.
    /// </summary>
    public bool StartBookMenu(int cookSiteId) =>
        m_UserRestaurantEntity is not null && m_AllCookSiteCtrl_Dic.TryGetValue(cookSiteId, out var site) && site.StartBookMenu();

    public bool StartEatFood(int tableSetId, int seatId) =>
        m_UserRestaurantEntity is not null && m_AllTableSetCtrl_Dic.TryGetValue(tableSetId, out var table) && table.StartEatFood(seatId);

    /// <summary>
    /// The customer is on its way out: it no longer counts as wealthy here, and when it leaves
    /// while still queued it gives up its place, so a leaving head never holds the queue up.
    /// </summary>
    public void LeaveRestaurant(CustomerCtrl customer)
    {
        // Done before the queue check, because customers who were already served have left the
        // queue but may still be listed.
        m_UserRestaurantEntity?.AllWealthCustomer.Remove(customer.CustomerUUId);
        if (!m_AllQueueUps.Contains(customer)) return;
        // Once round the queue, keeping the order of the others.
        for (int n = m_AllQueueUps.Count; n > 0; n--)
        {
            var c = m_AllQueueUps.Dequeue();
            if (c != customer) m_AllQueueUps.Enqueue(c);
        }
        // Cleared before PlaceQueue marks the new head, so the leaving customer does not keep the
        // mark.
        customer.IsFirstCustomer = false;
        PlaceQueue();
    }

    public Vector3 GetRestaurantPos() => Transform.Position;

    public BezierPath? GetPath(int type) => type switch
    {
        0 => m_IntoPath,
        1 => m_OutPath,
        2 => m_CookPath,
        _ => null,
    };

    public int GetWaitCustomerCount() => m_AllQueueUps.Count;

    /// <summary>
    /// Null until the kitchen model has loaded, and for an index outside its places.
    /// </summary>
    public Transform? GetCookPos(int cookId) =>
        m_Tf_AllCookPos is { } all && cookId >= 0 && cookId < all.Length ? all[cookId] : null;

    /// <summary>
    /// The type is an index into the array made by PositionArray, at most 2; a model with fewer
    /// places gives null for the missing ones.
    /// </summary>
    public Transform? GetCookSitePos(int cookSiteId, int type) =>
        m_UserRestaurantEntity is not null && m_AllCookSitePosDic.TryGetValue(cookSiteId, out var array) && type is >= 0 and <= 2 && type < array.Length
            ? array[type]
            : null;

    public BezierPath? GetSeatPath(int tableSetId, int seatId) =>
        m_UserRestaurantEntity is not null && m_AllTableSetCtrl_Dic.TryGetValue(tableSetId, out var table) ? table.GetSeatPath(seatId) : null;

    /// <summary>
    /// Seats come first in child order; the last index is the table set's own "Pos".
    /// </summary>
    public Transform? GetTableSetPos(int tableSetId, int seatId) =>
        m_UserRestaurantEntity is not null && m_AllTableSetPosDic.TryGetValue(tableSetId, out var array) && seatId >= 0 && seatId < array.Length
            ? array[seatId]
            : null;

    /// <summary>
    /// Starts or stops the routine that sends queued customers away. Calling it again with true
    /// restarts the count of LionLeaveSeconds.
    /// </summary>
    public void SetLionIntoHouse(bool isIntoHouse)
    {
        if (m_Cor_CustomerLeave is not null) StopRoutine(m_Cor_CustomerLeave);
        m_Cor_CustomerLeave = isIntoHouse ? StartRoutine(CustomerLeave()) : null;
        // May be set after the routine is started, since CustomerLeave waits before it reads the
        // flag.
        m_IsHaveLion = isIntoHouse;
    }

    /// <summary>
    /// Takes one customer from the head every 10 seconds until SetLionIntoHouse stops it; three
    /// waiting customers are gone after 30 seconds.
    /// </summary>
    private IEnumerator CustomerLeave()
    {
        while (true)
        {
            yield return WaitForSeconds.Of(LionLeaveSeconds);
            // An empty queue does not end the routine: customers who join later are sent away as
            // well.
            if (m_AllQueueUps.Count == 0) continue;
            var head = m_AllQueueUps.Peek();
            // Leaves unserved: its wealth no longer doubles the floor's orders.
            m_UserRestaurantEntity?.AllWealthCustomer.Remove(head.CustomerUUId);
            // The head is told before it leaves the queue; DequeueCustomer then moves the others
            // up.
            head.SetLionIntoHouse(m_IsHaveLion);
            DequeueCustomer();
        }
    }

    // Chef changes and honey, forwarded to the cook sites.

    public void FireCookBee(int userCookSiteId)
    {
        if (m_AllCookSiteCtrl_Dic.TryGetValue(userCookSiteId, out var site)) site.FireCookBee();
    }

    public void RecuitCookBee(int userCookSiteId)
    {
        if (!m_AllCookSiteCtrl_Dic.TryGetValue(userCookSiteId, out var site)) return;
        site.RecuitCookBee();
        // Filling one site may leave others empty, so the icon stays while any cook site of the
        // floor is still in state 0.
        if (m_UserRestaurantEntity is { } row)
            m_AddCookIconGo?.SetActive(UserCookSiteDBModel.Instance.GetAllByWorldId(row.WorldId, row.Id).Any(c => c.CurState == 0));
    }

    public void UpdateHoneyNum(int honeyType)
    {
        // The honey type makes no difference here: each cook site checks its order again.
        foreach (var site in m_AllCookSiteCtrl_Dic.Values) site.CheckBookMenu();
    }

}
