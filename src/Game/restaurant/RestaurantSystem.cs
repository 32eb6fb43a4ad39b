/*
 * Keeps a map from user restaurant id to floor controller and passes every outside request through
 * it. InitSystem creates the map and requests the floor clones, whose callbacks fill it;
 * StartHandler starts the floors present by then, and later arrivals start in their own callback.
 * Work aimed at one floor goes through GetFloor and work for the whole building through Floors(),
 * and both pass over destroyed floors, so a request for an absent floor ends quietly with null,
 * false or zero. Input enters through Update and bus messages through the nested binder. The two
 * views are loaded on first use, cached in fields, and told which floor they concern through
 * values stored in PlayerprefsMg.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Guide;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// The restaurant's scene system and the only door to its floors: loads a floor per restaurant
/// row of the world (and a placeholder below the last), starts them, runs the restaurant's
/// tutorial checks, turns taps into unlocks and views, hands bus messages to the floors and
/// routes arriving customers to the floor that has waited longest.
/// </summary>
public class RestaurantSystem : AbstractSystem
{
    public const string FloorTemplatePath = GameBundles.Restaurant;
    public const string FloorTemplateName = "Restaurant";
    public const string LastFloorName = "Restaurant_Last";
    public const string RestaurantViewPath = GameBundles.RestaurantView;
    public const string ChefChooseViewPath = GameBundles.ChefChooseView;
    public const string TagUnlock = "RestaurantUnLock";
    public const string TagInfo = "RestaurantInfo";
    public const string TagCookBee = "RestaurantCookBee";
    /// <summary>
    /// Vertical distance between neighbouring floors. It places the placeholder one step below the
    /// last row and raises a dish hint one step above its floor's table position.
    /// </summary>
    public const float FloorSpacing = 25f;
    /// <summary>
    /// Compared with a squared distance, so no square root is needed: 0.2 allows a drift of about
    /// 0.45 in mouse position units. A move of (0.3, 0.3) gives 0.18 and still counts as a tap,
    /// while a move of one whole unit gives 1 and does not.
    /// </summary>
    public const float TapSlopSquared = 0.2f;
    public const float HintSeconds = 10f;

    private static readonly PerWorld<RestaurantSystem> s_Instance = new();

    /// <summary>The system of the running main scene, or none.</summary>
    public static RestaurantSystem? Instance => s_Instance.Value is { } system && IsAlive(system) ? system : null;

    /// <summary>
    /// Set to 1 by InitSystem. It selects the table rows to load and forms the hundreds part of the
    /// key in UnlockRestaurant.
    /// </summary>
    public int m_WorldId;
    /// <summary>
    /// Keyed by user restaurant id, not by the table's restaurant id. Entries are added as clones
    /// arrive, so map order is arrival order. It is null before InitSystem and after DeleteSystem,
    /// and every reader has to allow for that.
    /// </summary>
    [DontSerialize] public OrderedDictionary<int, RestaurantCtrl>? m_AllRestaurantCtrl_Dic;
    /// <summary>
    /// Last press that did not land on the UI; Update measures the release against it to tell a tap
    /// from a drag.
    /// </summary>
    public Vector2 mouseDownPos;
    /// <summary>
    /// Null until the view has first been loaded. PostMenuTip relies on this and posts no hint
    /// before then.
    /// </summary>
    [DontSerialize] public SceneObject? m_RestaurantView;
    [DontSerialize] public SceneObject? m_CookBeeView;

    /// <summary>The scene's start pass has run: floors arriving later start on arrival.</summary>
    public bool IsStarted { get; private set; }

    public override int LoadPriority => 2;

    /// <summary>
    /// Where the restaurant side stands: the view of area 1 is that of area 0 turned −90° about
    /// the camera rig, so the system's object is turned the same way about the rig and the floors'
    /// positions (x 30 in the restaurant table) come out in front of the turned camera.
    /// </summary>
    public static readonly Vector3 SidePosition = new(-16f, 0, -47.5f);
    public static readonly Vector3 SideAngles = new(0, -90f, 0);

    /// <summary>The system's object at the restaurant side of the main scene.</summary>
    public static RestaurantSystem Create()
    {
        var obj = new SceneObject("RestaurantSystem");
        // The object is placed and turned before the component is added, so whatever the component
        // does from its first call already sees the final transform.
        obj.Transform.Position = SidePosition;
        obj.Transform.EulerAngles = SideAngles;
        return obj.AddComponent<RestaurantSystem>();
    }

    public override void Awake() => s_Instance.Value = this;

    public override void OnDestroy()
    {
        // Cleared only when this system is still the registered one; a newer system that
        // registered itself in Awake keeps its place when the older one is destroyed afterwards.
        if (s_Instance.Value == this) s_Instance.Value = null;
    }

    public override void BindMessage() => SetBindProcesser(new BindProcesser_RestaurantSystem(this));

    public override void InitSystem()
    {
        m_WorldId = 1;
        // The map has to exist before the floors are requested, because the load callback gives up
        // on a floor when the map is null.
        m_AllRestaurantCtrl_Dic = new OrderedDictionary<int, RestaurantCtrl>();
        LoadAllRestaurant();
        // Seeds a single record when the player has none, so a later run finds it and adds
        // nothing.
        if (UserCookOtherDBModel.Instance.GetAll().Count == 0) UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
    }

    private void LoadAllRestaurant()
    {
        var rows = RestaurantDBModel.Instance.GetAllByWorldId(m_WorldId);
        if (rows.Count == 0) return;
        foreach (var row in rows) LoadRestaurant(row);
        // Relies on the rows coming with the lowest floor last. With the last row at y = -50 the
        // placeholder goes to y = -75, using the same parent-relative coordinates as the real
        // floors.
        var last = rows[^1].RestaurantPos + new Vector3(0, -FloorSpacing, 0);
        ResManager.Instance.LoadClone(FloorTemplatePath, FloorTemplateName, copy =>
        {
            if (!Adopt(copy)) return;
            copy.Transform.SetParent(Transform, false);
            copy.Transform.LocalPosition = last;
            // Shares the "Restaurant_" prefix with real floors but ends in a word rather than a
            // row id, so a lookup by number in UnlockRestaurantByFloor cannot land on it. The
            // placeholder is not entered in the map either, so Floors() and GetFloor do not reach
            // it.
            copy.Name = LastFloorName;
            copy.GetOrAddComponent<EmptyRestaurantCtrl>().InitEmptyRestaurant();
        });
    }

    private void LoadRestaurant(RestaurantEntity row)
    {
        // Worked out once, outside the callback, and used there both as the map key and to fetch
        // the player's record of this floor.
        int userId = UserRestaurantDBModel.UserRestaurantId(row.Id, row.WorldId);
        ResManager.Instance.LoadClone(FloorTemplatePath, FloorTemplateName, copy =>
        {
            // The system may have been shut down while the clone was loading, which leaves the map
            // null; the floor is then neither registered nor initialised.
            if (!Adopt(copy) || m_AllRestaurantCtrl_Dic is not { } floors) return;
            copy.Transform.SetParent(Transform, false);
            copy.Transform.LocalPosition = row.RestaurantPos;
            // UnlockRestaurantByFloor finds the floor by this exact name, so the two strings must
            // change together.
            copy.Name = "Restaurant_" + row.Id;
            var floor = copy.GetOrAddComponent<RestaurantCtrl>();
            floors[userId] = floor;
            // Initialisation comes before the start below, so StartRestaurant runs on a floor that
            // already has its table row.
            floor.InitRestaurant(UserRestaurantDBModel.Instance.Get(userId), row);
            // A floor arriving after the start pass runs its start on arrival.
            if (IsStarted) floor.StartRestaurant();
        });
    }

    /// <summary>
    /// Decides whether a loaded clone may be used. A missing or already destroyed clone is refused;
    /// a live clone whose system has been destroyed meanwhile is destroyed here, since nobody is
    /// left to own it.
    /// </summary>
    private bool Adopt(SceneObject? copy)
    {
        if (copy is null || !IsAlive(copy)) return false;
        if (IsAlive(this)) return true;
        SceneObject.Destroy(copy);
        return false;
    }

    public override void StartHandler()
    {
        base.StartHandler();
        // From here on a floor is started by its load callback, while the loop below covers those
        // already in the map. Together they start early and late arrivals without either group
        // being missed.
        IsStarted = true;
        foreach (var floor in Floors()) floor.StartRestaurant();
    }

    /// <summary>
    /// Checks the tutorial steps 54, 61 and 81 in that order against the player's saved progress: a
    /// step whose condition holds is started, otherwise its progress is updated.
    /// </summary>
    public override void GuideHandler()
    {
        base.GuideHandler();
        var guide = GameGuideMgr.Instance;
        int world = GameGlobal.Instance.WorldId;
        var first = UserRestaurantDBModel.Instance.GetAllByLayerNum(world, 1);
        // The later steps depend on the id of the first floor's record, so without that record
        // only step 54 can start.
        if (first is null)
        {
            guide.StartGuide(54);
            return;
        }
        guide.UpdateGuideProcess(54);
        // Starts step 61 only at exactly one item. Control then carries on, so step 81 can be
        // checked in the same pass.
        if (UserItemDBModel.Instance.GetAllOfRestaurant(first.Id).Count == 1) guide.StartGuide(61);
        else guide.UpdateGuideProcess(61);
        var sites = UserCookSiteDBModel.Instance.GetAllByWorldId(world, first.Id);
        // With no cook site yet, step 81 is neither started nor updated.
        if (sites.Count == 0) return;
        // Step 81 wants a single site that is still in state 0; a second site or another state
        // sends it to the update instead.
        if (sites.Count == 1 && sites[0].CurState == 0) guide.StartGuide(81);
        else guide.UpdateGuideProcess(81);
    }

    public override void DeleteSystem()
    {
        base.DeleteSystem();
        // Once the map is null, GetFloor returns null and Floors() yields nothing, so messages and
        // calls that still arrive have no effect on floors.
        m_AllRestaurantCtrl_Dic?.Clear();
        m_AllRestaurantCtrl_Dic = null;
    }

    /// <summary>The live floors in map order, walked without a copy (nothing here changes the map).</summary>
    private FloorWalk Floors() => new(m_AllRestaurantCtrl_Dic);

    /// <summary>
    /// Works with foreach through its GetEnumerator, MoveNext and Current shape alone. Being
    /// structs, the walk and its enumerator need no heap allocation per loop.
    /// </summary>
    private readonly struct FloorWalk(OrderedDictionary<int, RestaurantCtrl>? floors)
    {
        public Enumerator GetEnumerator() => new(floors);

        public struct Enumerator(OrderedDictionary<int, RestaurantCtrl>? floors)
        {
            /// <summary>
            /// Starts before the first entry because MoveNext advances the index before reading.
            /// </summary>
            private int m_Index = -1;

            /// <summary>
            /// Holds a floor only after MoveNext has returned true.
            /// </summary>
            public RestaurantCtrl Current { get; private set; } = null!;

            public bool MoveNext()
            {
                if (floors is null) return false;
                // A destroyed floor stays in the map, so the loop steps past it to the next live
                // one rather than stopping there. With entries live, destroyed, live, the walk
                // visits indexes 0 and 2.
                while (++m_Index < floors.Count)
                {
                    var floor = floors.GetAt(m_Index).Value;
                    if (!IsAlive(floor)) continue;
                    Current = floor;
                    return true;
                }
                return false;
            }
        }
    }

    /// <summary>
    /// Gives null for an unknown id, for a floor that has not finished loading, for a destroyed
    /// one, and while there is no map. The forwards below lean on this through their
    /// null-conditional calls.
    /// </summary>
    public RestaurantCtrl? GetFloor(int userRestaurantId) =>
        m_AllRestaurantCtrl_Dic is { } floors && floors.TryGetValue(userRestaurantId, out var floor) && IsAlive(floor) ? floor : null;

    // Taps.

    public override void Update()
    {
        // A press over the UI is not recorded as the start of a tap on the scene.
        if (Input.GetMouseButtonDown(0) && !(GameManager.IsActive && GameManager.Instance.IsPointerOverGameObject())) mouseDownPos = Input.MousePosition;
        if (!Input.GetMouseButtonUp(0)) return;
        Vector2 release = Input.MousePosition;
        // A release too far from the press is a drag, so it must not unlock a floor or open a
        // view.
        if ((release - mouseDownPos).LengthSquared() > TapSlopSquared) return;
        if (Camera.Main is not { } camera || !Physics.Raycast(camera.ScreenPointToRay(release), out var hit, GameManager.TapRayLength)) return;
        OnTap(hit.Tag, hit.SceneObject, hit.Point);
    }

    /// <summary>A tap whose ray hit a collider with <paramref name="tag"/> on <paramref name="target"/>.</summary>
    public void OnTap(string tag, SceneObject target, Vector3 point)
    {
        // Filtered first, so that taps on other colliders make no sound here.
        if (tag != TagUnlock && tag != TagInfo && tag != TagCookBee) return;
        // Played before the floor is looked up and before its state is checked, so a recognised
        // tag clicks even if nothing opens.
        AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, point);
        // The search goes upwards because the tapped collider may sit on a child of the object
        // that carries the floor controller.
        var floor = target.GetComponentInParent<RestaurantCtrl>();
        if (floor is null) return;
        switch (tag)
        {
            case TagUnlock:
                floor.UnlockRestaurant();
                break;
            // When the guard fails no other case takes this tag, and the tap ends with just the
            // click.
            case TagInfo when floor.IsCanShowInfoView():
                OpenRestaurantView(floor.RestaurantId, floor.UserRestaurantId);
                floor.RefreshLevelUpDialog(false);
                break;
            // The chefs' area covers the middle of the floor: where no chef works yet (a floor
            // still to be furnished), a tap there is a tap on the floor, not a tap lost.
            case TagCookBee when floor.IsCanShowInfoView() && HasChefAtWork(floor.UserRestaurantId):
                OpenCookBeeView(floor.RestaurantId, floor.UserRestaurantId);
                break;
            // Reached only when the case above has failed. For a floor that can show its view,
            // that means no chef is at work, so the order of these two cases matters.
            case TagCookBee when floor.IsCanShowInfoView():
                OpenRestaurantView(floor.RestaurantId, floor.UserRestaurantId);
                floor.RefreshLevelUpDialog(false);
                break;
        }
    }

    public void OpenRestaurantView(int restaurantId, int userRestaurantId)
    {
        // The ids are stored before the view is shown, so they are in place on both paths, cached
        // or freshly loaded.
        PlayerprefsMg.Set(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO, ViewInfo(restaurantId, userRestaurantId));
        ShowOrLoad(ref m_RestaurantView, RestaurantViewPath, view => m_RestaurantView = view);
    }

    public void OpenCookBeeView(int restaurantId, int userRestaurantId)
    {
        PlayerprefsMg.Set(PlayerprefsStr.COOK_BEE_VIEW_INFO, ViewInfo(restaurantId, userRestaurantId));
        PlayerprefsMg.Set(PlayerprefsStr.Open_ChefChoose_View, new Dictionary<string, int> { ["UserRestaurantId"] = userRestaurantId });
        // Checked again here because this method is public and can be called without OnTap's
        // guard. Both values above are written even when no chef is at work and the view stays
        // closed.
        if (!HasChefAtWork(userRestaurantId)) return;
        ShowOrLoad(ref m_CookBeeView, ChefChooseViewPath, view => m_CookBeeView = view);
    }

    /// <summary>A chef of the player's works at one of the floor's cook sites.</summary>
    public static bool HasChefAtWork(int userRestaurantId) => UserCookDBModel.Instance.GetAll().Any(cook =>
        cook.CurState == UserCookEntity.StateWorking && UserCookSiteDBModel.Instance.Get(cook.UserCookSiteId)?.UserRestaurantId == userRestaurantId);

    private static Dictionary<string, int> ViewInfo(int restaurantId, int userRestaurantId) =>
        new() { ["UserRestaurantId"] = userRestaurantId, ["RestaurantId"] = restaurantId };

    /// <summary>
    /// Shows the cached view if it is alive, otherwise loads it, stores it and then shows it. A
    /// lambda cannot capture a ref parameter, so the caller passes keep to write the field once the
    /// load completes. Without a UIManager nothing is loaded or shown.
    /// </summary>
    private static void ShowOrLoad(ref SceneObject? cached, string path, Action<SceneObject> keep)
    {
        if (cached is not null && IsAlive(cached))
        {
            UIManager.Existing?.ShowView(cached);
            return;
        }
        UIManager.Existing?.GetView(path, view =>
        {
            if (!IsAlive(view)) return;
            keep(view);
            UIManager.Existing?.ShowView(view);
        });
    }

    public SceneObject? GetRestaurantView() => m_RestaurantView;

    /// <summary>
    /// Takes the table's restaurant id and builds the map key from it: id 3 in world 1 becomes 103.
    /// This must agree with the keys that UserRestaurantDBModel.UserRestaurantId yields in
    /// LoadRestaurant.
    /// </summary>
    public void UnlockRestaurant(int restaurantId) => GetFloor(restaurantId + m_WorldId * 100)?.UnlockRestaurant();

    /// <summary>
    /// Searches the child objects by name instead of the map; num is the table row's id used in
    /// that name, so 2 looks for "Restaurant_2".
    /// </summary>
    public void UnlockRestaurantByFloor(int num) => Transform.Find("Restaurant_" + num)?.SceneObject.GetComponent<RestaurantCtrl>()?.UnlockRestaurant();

    // Customer routing.

    public bool SelectEarlyRestaurant(CustomerCtrl customer) => SelectEarly(customer, null);

    public bool SelectEarlyRestaurant(CustomerCtrl customer, int restaurantType) => SelectEarly(customer, restaurantType);

    /// <summary>
    /// Picks the accepting floor with the oldest last-customer time; a null type admits every
    /// restaurant type. The walk keeps a running minimum: with times 500, 300 and 300 and a current
    /// time of 1000, the second floor wins, because an equal time does not replace an earlier
    /// choice.
    /// </summary>
    private bool SelectEarly(CustomerCtrl customer, int? restaurantType)
    {
        // Starting from the current time means a floor is eligible only if its last customer came
        // strictly before now.
        long threshold = DateTimeTool.GetNowTimeStamp();
        RestaurantCtrl? chosen = null;
        foreach (var floor in Floors())
        {
            // A floor without a player record has no last-customer time to compare, so it is
            // passed over.
            if (!floor.CanAcceptCustomer() || UserRestaurantDBModel.Instance.Get(floor.UserRestaurantId) is not { } row) continue;
            if (restaurantType is { } type && row.RestaurantTypeId != type) continue;
            if (row.LastCustomerIntoTime >= threshold) continue;
            chosen = floor;
            threshold = row.LastCustomerIntoTime;
        }
        // The chosen floor has the final say. If it refuses, the result is false and no other
        // floor is tried in this call.
        return chosen is not null && chosen.SelectRestaurant(customer);
    }

    public bool SelectRestaurant(int userRestaurantId, CustomerCtrl customer) =>
        GetFloor(userRestaurantId) is { } floor && floor.CanAcceptCustomer() && floor.SelectRestaurant(customer);

    public bool SelectCookSite(int userRestaurantId, CustomerCtrl customer) => GetFloor(userRestaurantId)?.SelectCookSite(customer) ?? false;

    public bool StartBookMenu(int userRestaurantId, int cookSiteId) => GetFloor(userRestaurantId)?.StartBookMenu(cookSiteId) ?? false;

    public bool StartEatFood(int userRestaurantId, int tableSetId, int seatId) => GetFloor(userRestaurantId)?.StartEatFood(tableSetId, seatId) ?? false;

    public void LeaveRestaurant(int userRestaurantId, CustomerCtrl customer) => GetFloor(userRestaurantId)?.LeaveRestaurant(customer);

    /// <summary>
    /// Zero also stands for an absent floor, so callers cannot tell the two apart by this value.
    /// </summary>
    public int GetRestaurantStatus(int userRestaurantId) => GetFloor(userRestaurantId)?.GetRestaurantStatus() ?? 0;

    public int GetRestaurantWaitCustomerCount(int userRestaurantId) => GetFloor(userRestaurantId)?.GetWaitCustomerCount() ?? 0;

    /// <summary>
    /// An absent floor yields the zero vector rather than null, so a caller that needs to know
    /// whether the floor exists should ask GetFloor.
    /// </summary>
    public Vector3 GetRestaurantPos(int userRestaurantId) => GetFloor(userRestaurantId)?.GetRestaurantPos() ?? Vector3.Zero;

    public BezierPath? GetPath(int userRestaurantId, int type) => GetFloor(userRestaurantId)?.GetPath(type);

    public BezierPath? GetSeatPath(int userRestaurantId, int tableSetId, int seatId) => GetFloor(userRestaurantId)?.GetSeatPath(tableSetId, seatId);

    public Transform? GetCookSitePos(int userRestaurantId, int cookSiteId, int type) => GetFloor(userRestaurantId)?.GetCookSitePos(cookSiteId, type);

    public Transform? GetCookPos(int userRestaurantId, int cookSiteId)
    {
        Log.Info(">>>>>>>>>>userRestaurantId:" + userRestaurantId);
        return GetFloor(userRestaurantId)?.GetCookPos(cookSiteId);
    }

    public Transform? GetTabeSetPos(int userRestaurantId, int cookSiteId, int seatId) => GetFloor(userRestaurantId)?.GetTableSetPos(cookSiteId, seatId);

    // Floor forwards.

    public void UpgradeRestaurant(int userRestaurantId, int userItemId) => GetFloor(userRestaurantId)?.UpgradeRestaurant();

    /// <summary>
    /// Every live floor is offered the honeycomb id, and each decides for itself whether it
    /// matters.
    /// </summary>
    public void JudeCanUnlockRestaurant(int honeycombId)
    {
        foreach (var floor in Floors()) floor.CanUnlockRestaurant(honeycombId);
    }

    public void UnlockItem(int userRestaurantId, int itemid) => GetFloor(userRestaurantId)?.UnlockItme(itemid);

    public void UpgradeItem(int userRestaurantId, int userItemId) => GetFloor(userRestaurantId)?.UpgradeItem(userItemId);

    public void ShowItemHighlight(int userRestaurantId, int userItemId) => GetFloor(userRestaurantId)?.ShowItemHighlight(userItemId);

    public void QueenBeeExtAttrUp(int userQueenBeeId, int extAttrType)
    {
        // The changed attribute is refreshed on all live floors; which queen was upgraded plays no
        // part.
        foreach (var floor in Floors()) floor.UpdateExtAttr(extAttrType);
    }

    public void ThemeUpgrade(int userThemeId)
    {
        // A theme upgrade is passed on as a change of the menu piece ratio alone, whichever theme
        // it was.
        foreach (var floor in Floors()) floor.UpdateExtAttr((int)ExtAttrType.MenuPieceRatio);
    }

    public void UnlockMenu(int userRestaurantId, int menuId) => GetFloor(userRestaurantId)?.UnlcokMenu(menuId);

    public void UpgradeMenu(int userRestaurantId, int userMenuId) => GetFloor(userRestaurantId)?.UpgradeMenu(userMenuId);

    public void RefreshMenuPiece(int UserRestaurantId) => GetFloor(UserRestaurantId)?.UpdateMenuPiece();

    public void UpdateHoneyNum(int honeyType)
    {
        foreach (var floor in Floors()) floor.UpdateHoneyNum(honeyType);
    }

    public void FireRestaurantCookBee(int userRestaurantId, int userCookSiteId) => GetFloor(userRestaurantId)?.FireCookBee(userCookSiteId);

    public void RecuitRestaurantCookBee(int userRestaurantId, int userCookSiteId) => GetFloor(userRestaurantId)?.RecuitCookBee(userCookSiteId);

    public void ChangeRestaurantMainMenu(int userRestaurantId, int userMenuId) => GetFloor(userRestaurantId)?.ChangeMainMenu(userMenuId);

    public void RefreshRestaurantDialog()
    {
        foreach (var floor in Floors()) floor.RefreshLevelUpDialog();
    }

    public void SetRestaurantMaskActive(int userRestaurantId, bool isActive)
    {
        // Masks every floor but the one given. With true and 102, floors 101 and 103 are masked
        // and 102 is cleared; with false all masks come off and the id has no influence.
        foreach (var floor in Floors()) floor.SetMaskActive(isActive && floor.UserRestaurantId != userRestaurantId);
        // The item highlight is closed only when the masks are lifted, so opening a view leaves it
        // untouched.
        if (!isActive) HighlightingMgr.Instance.CloseHighlight();
    }

    public void SetLionIntoHouse(bool isIntoHouse)
    {
        foreach (var floor in Floors()) floor.SetLionIntoHouse(isIntoHouse);
    }

    // Dish hints.

    private void PostMenuTip(UserRestaurantEntity? floorRow, RestaurantEntity? config, TipType type, int selectId)
    {
        // Callers pass null when a lookup failed, so this one check covers every missing row.
        // Hints are also dropped until the restaurant view has been loaded once, since the hint's
        // action shows that cached view.
        if (m_RestaurantView is null || floorRow is null || config is null) return;
        // Both ids are read now and captured by the action, so the hint still opens the floor it
        // was posted for however late it is used.
        int userRestaurantId = floorRow.Id;
        int restaurantId = config.Id;
        var tip = new Tip(HintSeconds)
        {
            tipType = type,
            // The floors stand under the system's turned object: the hint aims at the world point.
            selectPos = Transform.TransformPoint(config.RestaurantPos + new Vector3(0, FloorSpacing, 0)),
            selectId = selectId,
        };
        tip.action = () =>
        {
            // The action runs after this method has returned, so the view field is checked again
            // at that moment.
            if (m_RestaurantView is null) return;
            // Stored before ShowView and before the switch message, so the view's target floor is
            // already set when either takes effect.
            PlayerprefsMg.Set(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO, ViewInfo(restaurantId, userRestaurantId));
            UIManager.Existing?.ShowView(m_RestaurantView);
            GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Swith_RestaurantShow, 2));
        };
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Add_TipGuid, (object?)tip));
    }

    /// <summary>
    /// For messages that name the floor: arg1 is the user restaurant id and arg2 is handed on as
    /// the hint's selected id.
    /// </summary>
    private void MenuTipOfFloorRow(Message msg, TipType type)
    {
        var row = UserRestaurantDBModel.Instance.Get(msg.arg1);
        PostMenuTip(row, row is null ? null : RestaurantDBModel.Instance.Get(row.RestaurantId), type, msg.arg2);
    }

    /// <summary>
    /// For messages that name only a dish. The dish leads to its restaurant's table row, and that
    /// row's layer number leads to the player's record in world 1; a gap anywhere along the way
    /// leaves a null, and PostMenuTip then posts nothing.
    /// </summary>
    private void MenuTipOfDish(int menuId, TipType type)
    {
        var config = MenuDBModel.Instance.Get(menuId) is { } menu ? RestaurantDBModel.Instance.Get(menu.RestaurantId) : null;
        var row = config is null ? null : UserRestaurantDBModel.Instance.GetAllByLayerNum(1, config.LayerNum);
        PostMenuTip(row, config, type, menuId);
    }

    private static void Trace(Message msg) => Log.Info("收到消息 " + msg.what);

    /// <summary>
    /// Connects bus messages to the system's methods. Most per-floor messages carry the user
    /// restaurant id in arg1 and the item, dish or cook site in arg2, so check the argument order
    /// here before changing a sender or a method signature.
    /// </summary>
    private sealed class BindProcesser_RestaurantSystem(RestaurantSystem system) : IBindable
    {
        public readonly RestaurantSystem m_binder = system;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            var s = m_binder;
            // The honeycomb id comes in arg2, not arg1.
            handlers.Add(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, m => { Trace(m); s.JudeCanUnlockRestaurant(m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Restaurant_LevelUp_Msg, m => { Trace(m); s.UpgradeRestaurant(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Unlock_New_Item_Msg, m => { Trace(m); s.UnlockItem(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Item_LevelUp_Msg, m => { Trace(m); s.UpgradeItem(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Show_Restaurant_Item_Highlight_Msg, m => { Trace(m); s.ShowItemHighlight(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Open_Restaurant_View_Msg, m => { Trace(m); s.SetRestaurantMaskActive(m.arg1, true); });
            // Open and close share one method and differ only in the flag.
            handlers.Add(GameMessageDefine.Close_Restaurant_View_Msg, m => { Trace(m); s.SetRestaurantMaskActive(m.arg1, false); });
            handlers.Add(GameMessageDefine.Unlock_New_Menu_Msg, m => { Trace(m); s.UnlockMenu(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Menu_LevelUp_Msg, m => { Trace(m); s.UpgradeMenu(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, m => { Trace(m); s.QueenBeeExtAttrUp(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Update_User_Res_Honey, m => { Trace(m); s.UpdateHoneyNum(m.arg2); });
            handlers.Add(GameMessageDefine.Fire_And_Recuit_Restaurant_Cook_Bee_Msg, m => { Trace(m); s.FireRestaurantCookBee(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Recuit_Restaurant_Cook_Bee_Msg, m => { Trace(m); s.RecuitRestaurantCookBee(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Change_Main_Menu_Msg, m => { Trace(m); s.ChangeRestaurantMainMenu(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Theme_Msg, m => { Trace(m); s.ThemeUpgrade(m.arg1); });
            // This message is handled as a change of honey type 1, without reading a type from its
            // arguments.
            handlers.Add(GameMessageDefine.Get_Gold_Honey_Msg, m => { Trace(m); s.UpdateHoneyNum(1); });
            handlers.Add(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, m => s.MenuTipOfFloorRow(m, TipType.UnLockFoodFinish));
            handlers.Add(GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg, m => s.MenuTipOfFloorRow(m, TipType.LevelUpFoodFinish));
            handlers.Add(GameMessageDefine.Can_UnLockMenu_Msg, m => s.MenuTipOfDish(m.arg1, TipType.CanUnLockFood));
            // This message carries the id of the player's own menu record, so it is translated to
            // the table's menu id first. A missing record becomes 0, which is then looked up like
            // any other menu id.
            handlers.Add(GameMessageDefine.Can_LevelUpMenu_Msg, m =>
                s.MenuTipOfDish(UserMenuDBModel.Instance.Get(m.arg1)?.MenuId ?? 0, TipType.CanLevelFood));
            handlers.Add(GameMessageDefine.InteractiveSystem_Lion_Start_Msg, _ => s.SetLionIntoHouse(true));
            handlers.Add(GameMessageDefine.InteractiveSystem_Lion_End_Msg, _ => s.SetLionIntoHouse(false));
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, m =>
            {
                // The level-up dialogs are refreshed only when the message's flag is set, which
                // spares a walk over the floors for other coin updates.
                if (m.bvalue) s.RefreshRestaurantDialog();
            });
            handlers.Add(GameMessageDefine.Refresh_MenuPiece, m => s.RefreshMenuPiece(m.arg1));
        }
    }
}
