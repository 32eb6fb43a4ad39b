/*
 * Runs one layer through three states read from its user row: no row means locked, a row with
 * IsUnlock false means waiting, and IsUnlock true means built. InitHoneycom must come first, as it
 * binds the child objects and draws the state through SetHoneycombShow; StartHoneycomb then starts
 * the stir station or resumes the wait. UnlockHoneycomb creates the row, WaitHoneycomb counts
 * down, and UnlockHoneycombSucceed completes the layer and announces it by message. Clones of
 * holes and bees arrive in callbacks, which check the layer again before keeping them. DumpHoney
 * and GatherHoneycombHoney change the row first and then redraw the holes from it.
 */
using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Effect;
using Oz.Core.Events;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.Bees;

/// <summary>
/// One honeycomb layer: locked, waiting or built. It sells the layer and the skip of its wait;
/// once built it owns the layer's honey holes, carry bees, collect-honey bee and stir station,
/// takes the honey the carry bees pour in and gathers it into the player's stock.
/// </summary>
public sealed class HoneycombCtrl : Component
{
    public const string HoneycombBundle = GameBundles.HoneycombPrefabFormat;
    public const string LockDarkBundle = GameBundles.LockDark;
    public const string BeeBundle = GameBundles.BeePrefabFormat;
    public const int GuideDumpStep = 42;
    public const int ToastNoCoin = 951, ToastNoJelly = 952, TextSkip = 905;
    /// <summary>The first gather of a player always yields this much honey.</summary>
    public const int FirstGatherHoney = 5;

    /// <summary>
    /// Null until the layer is bought; after that IsUnlock tells waiting from built. Methods that
    /// need a bought layer test this field and leave early when it is null.
    /// </summary>
    [DontSerialize] public UserHoneycombEntity? m_UserHoneycombEntity;
    [DontSerialize] public HoneycombEntity? m_HoneycombEntity;
    [DontSerialize] public LevelUpDialog? levelUpDialog;
    [DontSerialize] public SceneObject? m_LockModelGo;
    [DontSerialize] public MeshRenderer? m_LockMRender;
    [DontSerialize] public SceneObject? m_LockInfoGo, m_LockGo;
    [DontSerialize] public WorldText? Txt_ResNum;
    [DontSerialize] public SceneObject? m_WaitUnlockGo;
    [DontSerialize] public WorldText? Txt_WaitTime, Txt_SupResNum;
    /// <summary>
    /// Says that the unlock condition is met, not that the player can pay; UnlockHoneycomb checks
    /// the price.
    /// </summary>
    [DontSerialize] public bool m_IsCanUnlcok;
    [DontSerialize] public Transform? m_Tf_BuildPos;
    [DontSerialize] public SceneObject? m_UnLockModelGo, m_UnlcokInfoGo;
    [DontSerialize] public SpriteRenderer? Sp_HoneyIcon;
    [DontSerialize] public WorldText? Txt_HoneyNum;
    /// <summary>
    /// Non-null while the countdown runs. SetHoneycombShow reads it to decide whether the waiting
    /// plate is visible, so it has to be cleared when the countdown ends.
    /// </summary>
    [DontSerialize] public Routine? m_CorWaitHoneycomb;
    [DontSerialize] public Transform? m_Tf_HoneycombPos;
    [DontSerialize] public Transform? m_Tf_HoneyHolesParent;
    /// <summary>
    /// Number of full holes, which is also the index of the hole being filled; −1 means no honey.
    /// The value is cached: call SetFullMaxNum after the honey or the hole capacity changes and
    /// before GetHoleRateById is used.
    /// </summary>
    [DontSerialize] public int m_FullMaxNum = -1;
    /// <summary>
    /// Loaded holes by hole index, counted from 0. A hole that was requested but has not arrived
    /// has no entry, so readers must expect gaps.
    /// </summary>
    [DontSerialize] public Dictionary<int, HoneyHoleCtrl> m_AllHoneyHoleCtrl_Dic = new();
    /// <summary>
    /// Hole points by group. An active point is free and an inactive one is taken, so the scene
    /// objects themselves carry the bookkeeping.
    /// </summary>
    [DontSerialize] public Transform[][] m_AllHolePos_Arrs = [];
    [DontSerialize] public BezierPath? m_IntoPath, m_NextPath, m_MovePath;
    [DontSerialize] public Transform? m_CarryBeeBirthPos, m_CollectHoneyBeeBirthPos, m_CollectHoneyBeeCollectPos;
    [DontSerialize] public StirSystemCtrl? m_StirSystemCtrl;
    [DontSerialize] public Dictionary<int, CarryBeeCtrl> m_AllCarryBeeCtrl_Dic = new();
    [DontSerialize] public CollectHoneyBeeCtrl? m_CollectHoneyBeeCtrl;
    [DontSerialize] public SceneObject? m_CollectHoneyBeeGo;
    private bool m_Listening;
    /// <summary>
    /// True between the request for the collect bee and its arrival, while m_CollectHoneyBeeCtrl is
    /// still null and could not stop a second request.
    /// </summary>
    private bool m_CollectBeeLoading;

    public int Honeycombd => m_HoneycombEntity?.Id ?? 0;

    /// <summary>
    /// Without a row the id is computed from the config, so an unbought layer still answers with
    /// the id under which HoneycombSystem files it; without a config the answer is 0.
    /// </summary>
    public int UserHoneycombId => m_UserHoneycombEntity?.Id ??
        (m_HoneycombEntity is { } c ? UserHoneycombDBModel.UserHoneycombId(c.Id, c.WorldId) : 0);

    public bool IsBuilt => m_UserHoneycombEntity is { IsUnlock: true };
    public bool IsHaveHoney => m_UserHoneycombEntity is { CurHoenycombCapacity: > 0 };
    /// <summary>
    /// A waiting layer answers false even though its condition is met. That sends a tap on its
    /// plate to the skip question instead of to a second purchase.
    /// </summary>
    public bool IsCanUnlock => m_IsCanUnlcok && (m_UserHoneycombEntity is null || m_UserHoneycombEntity.IsUnlock);

    public void InitHoneycom(UserHoneycombEntity? userHoneycombEntity, HoneycombEntity honeycombEntity)
    {
        m_UserHoneycombEntity = userHoneycombEntity;
        m_HoneycombEntity = honeycombEntity;
        m_AllHoneyHoleCtrl_Dic = new Dictionary<int, HoneyHoleCtrl>();
        m_AllCarryBeeCtrl_Dic = new Dictionary<int, CarryBeeCtrl>();
        BindParts();
        bool waiting = userHoneycombEntity is { IsUnlock: false };
        if (!waiting && honeycombEntity.LayerNum % 2 == 0)
        {
            // Among layers that are not waiting, those with an even LayerNum get the dark lock: 2
            // and 4 are dark, 1 and 3 keep the prefab's material.
            m_LockMRender = Transform.Find("lock/polySurface3511")?.SceneObject.GetComponent<MeshRenderer>();
            ResManager.Instance.LoadOrDownload<Material>(LockDarkBundle, "lock_dark", mat =>
            {
                // The material may arrive after the layer is gone, so the renderer is tested here
                // again and not just when it is looked up.
                if (mat is not null && m_LockMRender is not null && EngineObject.IsAlive(m_LockMRender)) m_LockMRender.SharedMaterial = mat;
            });
        }
        // Needs the references from BindParts. For a built layer this already requests its holes
        // and bees.
        SetHoneycombShow();
        levelUpDialog = Transform.Find("UnlockInfo/LevelUpDialog")?.SceneObject.GetComponent<LevelUpDialog>();
        Listen();
    }

    /// <summary>
    /// Looks the parts up by path below this object. A missing child leaves its field null and
    /// later code passes over it, so a node renamed in the prefab raises no error here; that part
    /// just stops being drawn or updated.
    /// </summary>
    private void BindParts()
    {
        m_LockModelGo = SceneObject.Find("lock");
        m_LockInfoGo = SceneObject.Find("LockInfo");
        m_LockGo = SceneObject.Find("LockInfo/Lock");
        Txt_ResNum = Text("LockInfo/Lock/Txt_ResNum");
        m_WaitUnlockGo = SceneObject.Find("LockInfo/WaitUnlock");
        Txt_WaitTime = Text("LockInfo/WaitUnlock/Txt_WaitTime");
        Txt_SupResNum = Text("LockInfo/WaitUnlock/Txt_SupResNum");
        m_Tf_BuildPos = Transform.Find("BuildPos");
        m_UnLockModelGo = SceneObject.Find("honey_room_cut");
        m_UnlcokInfoGo = SceneObject.Find("UnlockInfo");
        Sp_HoneyIcon = Transform.Find("UnlockInfo/Title/Sp_HoneyIcon")?.SceneObject.GetComponent<SpriteRenderer>();
        Txt_HoneyNum = Text("UnlockInfo/Title/Txt_HoneyNum");
        m_Tf_HoneycombPos = Transform.Find("honey_room");
        m_Tf_HoneyHolesParent = Transform.Find("UnlockInfo/HoneyHoles");
        var groups = Transform.Find("UnlockInfo/SpecialPos/HolePosGroup");
        // Keeps the order of the groups, because GetHolePosById maps a hole index to a group by
        // counting along this array.
        m_AllHolePos_Arrs = groups is null ? [] : groups.Children.Select(g => g.Children.ToArray()).ToArray();
        m_IntoPath = Path("UnlockInfo/SpecialPos/IntoPath/Path");
        m_NextPath = Path("UnlockInfo/SpecialPos/NextPath/Path");
        m_MovePath = Path("UnlockInfo/SpecialPos/MovePath/Path");
        m_CarryBeeBirthPos = Transform.Find("UnlockInfo/SpecialPos/CarryBeeBirthPos");
        m_CollectHoneyBeeBirthPos = Transform.Find("UnlockInfo/SpecialPos/CollectHoneyBeeBirthPos");
        m_CollectHoneyBeeCollectPos = Transform.Find("UnlockInfo/SpecialPos/CollectHoneyBeeCollectPos");
    }

    private WorldText? Text(string path) => Transform.Find(path)?.SceneObject.GetComponent<WorldText>();

    private BezierPath? Path(string path) => Transform.Find(path)?.SceneObject.GetComponent<BezierPath>();

    private void Listen()
    {
        // A second InitHoneycom must not register the handler twice, or one guide event would pour
        // and gather twice.
        if (m_Listening) return;
        m_Listening = true;
        EventManager.Instance.StartListening(EventManager.autoGuideEvent, OnAutoGuide);
    }

    public override void OnDestroy()
    {
        if (m_Listening) EventManager.Instance.StopListening(EventManager.autoGuideEvent, OnAutoGuide);
        m_Listening = false;
    }

    private void OnAutoGuide(object? sender)
    {
        if (sender is not int step || step != GuideDumpStep) return;
        if (m_HoneycombEntity?.LayerNum != 1 || m_UserHoneycombEntity is null) return;
        // One unit is poured first because GatherHoneycombHoney does nothing on an empty layer. If
        // this is the player's first gather, it then credits 5 and not the 1 poured in.
        DumpHoney(1, out _);
        GatherHoneycombHoney();
    }

    public void SetHoneycombShow()
    {
        var row = m_UserHoneycombEntity;
        if (row is { IsUnlock: true })
        {
            m_LockModelGo?.SetActive(false);
            m_LockInfoGo?.SetActive(false);
            m_UnLockModelGo?.SetActive(true);
            m_UnlcokInfoGo?.SetActive(true);
            // Set before LoadAllCarryBee, so the row already holds the birth point when the bees
            // are initialised with it.
            if (m_CarryBeeBirthPos is not null) row.CarryBeeBirthPos = m_CarryBeeBirthPos.Position;
            // A redraw of a built layer runs these loads again. LoadHoneyHole and LoadCarryBee
            // destroy a clone whose id is already loaded, so repeating them adds no second hole or
            // bee.
            LoadAllHoneyHole();
            LoadStirSystem();
            LoadAllCarryBee();
            LoadCollectHoneyBee();
            InitTitleInfo();
        }
        else if (row is not null)
        {
            m_LockModelGo?.SetActive(true);
            m_LockInfoGo?.SetActive(true);
            m_LockGo?.SetActive(false);
            // A redraw during the wait (the purchase's own, after its building effect) keeps the
            // countdown and the skip price the wait routine shows; hiding them left a plate that charged unseen.
            m_WaitUnlockGo?.SetActive(m_CorWaitHoneycomb is not null);
            m_UnLockModelGo?.SetActive(false);
            m_UnlcokInfoGo?.SetActive(false);
        }
        else
        {
            m_LockModelGo?.SetActive(true);
            m_UnLockModelGo?.SetActive(false);
            m_UnlcokInfoGo?.SetActive(false);
            // Judged first, since the choice below depends on the flag this sets. A layer whose
            // condition is not met shows its lock model without a price.
            JudgeHoneycombUnlock();
            if (m_IsCanUnlcok) ShowPrice();
            else m_LockInfoGo?.SetActive(false);
        }
    }

    private void ShowPrice()
    {
        m_LockInfoGo?.SetActive(true);
        m_LockGo?.SetActive(true);
        m_WaitUnlockGo?.SetActive(false);
        if (Txt_ResNum is not null && m_HoneycombEntity is { } c) Txt_ResNum.Value = "<sprite name=HoneyCoinLight>" + c.UnlockNeedPiece;
    }

    public void StartHoneycomb()
    {
        // Does nothing for an unbought layer. For a waiting one, this is where a wait that began
        // before the scene was loaded resumes or ends.
        if (m_UserHoneycombEntity is not { } row) return;
        if (row.IsUnlock) m_StirSystemCtrl?.StartStirSystem();
        else JudgeWaitHoneycomb();
    }

    /// <summary>A layer becomes purchasable when it has no condition or its condition layer is built; it never turns back.</summary>
    public void JudgeHoneycombUnlock()
    {
        if (m_UserHoneycombEntity is not null || m_IsCanUnlcok || m_HoneycombEntity is not { } c) return;
        if (c.UnlockCondition == 0)
        {
            m_IsCanUnlcok = true;
            return;
        }
        if (UserHoneycombDBModel.Instance.GetAllByHoneycombId(c.UnlockCondition) is { IsUnlock: true })
        {
            m_IsCanUnlcok = true;
            // Draws the price itself, because the call may come from the message that another
            // layer was built, with no redraw after it. The branch without a condition can leave
            // that to SetHoneycombShow.
            ShowPrice();
        }
    }

    /// <summary>A tap on a lock that cannot open yet: which layer has to stand first.</summary>
    public const int NeedsLayerText = 9101;

    /// <summary>Names the layer this one waits for; a layer the player could buy says nothing here.</summary>
    public void ShowNeededLayer()
    {
        if (m_UserHoneycombEntity is not null || m_IsCanUnlcok || m_HoneycombEntity is not { UnlockCondition: > 0 } c) return;
        ToastManager.Instance.ShowToastFormat(NeedsLayerText, LayerName(c.UnlockCondition));
    }

    /// <summary>A layer's name as the player reads it; its id when the table has no such layer.</summary>
    public static string LayerName(int honeycombId) => HoneycombDBModel.Instance.Get(honeycombId) is { } layer
        ? LanguageMgr.Instance.GetText(layer.NameId)
        : honeycombId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Buys the layer; <paramref name="free"/> builds it without its price.</summary>
    public void UnlockHoneycomb(bool free = false)
    {
        // A waiting layer has a row too, so it is refused here just like a built one.
        if (m_UserHoneycombEntity is not null)
        {
            OZDebug.Error("解锁 蜂巢失败-->已经解锁过 蜂巢了");
            return;
        }
        if (m_HoneycombEntity is not { } c) return;
        var wallet = UserInfoDBModel.Instance;
        if (!free && !wallet.JudgeHoneyCoin(c.UnlockNeedPiece))
        {
            ToastManager.Instance.ShowToast(ToastNoCoin, true);
            return;
        }
        // The check above serves the toast; the charge can still refuse, and a result other than 0
        // ends the purchase before a row exists.
        if (!free && wallet.SubHoneyCoin(c.UnlockNeedPiece) != 0) return;
        // The row is made before the building effect plays, so from here on the layer counts as
        // bought, and a tap during the effect is treated as a tap on a waiting layer.
        m_UserHoneycombEntity = UserHoneycombDBModel.Instance.NewHoneycombEntity(c);
        GameRecord.NormalRecord(string.Format("UnlockFloor_Click_Nectar_{0}", c.Id));
        if (m_UserHoneycombEntity.IsUnlock)
        {
            UnlockHoneycombSucceed();
            return;
        }
        var at = m_LockInfoGo?.Transform ?? Transform;
        AnimPlayManager.Instance.DoSideBuidlEffAnim(at, 1f, () =>
        {
            if (!EngineObject.IsAlive(this)) return;
            // The routine has to be started before the redraw, because SetHoneycombShow hides the
            // waiting plate while m_CorWaitHoneycomb is null.
            RestartWait();
            SetHoneycombShow();
        });
    }

    private void RestartWait()
    {
        // Stops a countdown that is already running, so that two routines do not complete the same
        // layer.
        StopRoutine(m_CorWaitHoneycomb);
        m_CorWaitHoneycomb = StartRoutine(WaitHoneycomb());
    }

    public void JudgeWaitHoneycomb()
    {
        if (m_UserHoneycombEntity is not { } row) return;
        // A wait that ran out while nothing was counting completes at once, without showing the
        // plate.
        if (DateTimeTool.GetNowRealTimeStamp() >= row.UnlockTime) UnlockHoneycombSucceed();
        else RestartWait();
    }

    private IEnumerator WaitHoneycomb()
    {
        // A clock that went back leaves the wait's end at most the layer's whole wait ahead.
        if (m_UserHoneycombEntity is { } waiting && m_HoneycombEntity is { } layer)
            waiting.UnlockTime = SavedNow.Due(waiting.UnlockTime, DateTimeTool.GetNowRealTimeStamp(), layer.WaitUnlockTime);
        m_WaitUnlockGo?.SetActive(true);
        // Starts at −1 so that the first pass writes the price. Later passes rewrite that text
        // only when the price changes, while the remaining time is refreshed on each pass.
        int lastPrice = -1;
        while (m_UserHoneycombEntity is { } row && !row.IsUnlock)
        {
            // UnlockTime is read anew on each pass. SpeedUpUnlock relies on this: it moves
            // UnlockTime to the present and leaves it to the next pass to complete the layer.
            if (DateTimeTool.GetNowRealTimeStamp() >= row.UnlockTime)
            {
                m_WaitUnlockGo?.SetActive(false);
                // Cleared before the completion, so that a redraw does not take the finished
                // routine for a running one.
                m_CorWaitHoneycomb = null;
                UnlockHoneycombSucceed();
                yield break;
            }
            if (Txt_WaitTime is not null) Txt_WaitTime.Value = DateTimeTool.SecondToString(DateTimeTool.GetNowDiffRealTime(row.UnlockTime));
            int price = DateTimeTool.TimeToHoneyJelly(row.UnlockTime);
            if (price != lastPrice)
            {
                lastPrice = price;
                if (Txt_SupResNum is not null) Txt_SupResNum.Value = $"<sprite name=HoneyJellyLight>{price}\n{LanguageMgr.Instance.GetText(TextSkip)}";
            }
            yield return WaitForSeconds.Of(1f);
        }
    }

    /// <summary>The question a tap on the waiting plate asks first: "{0}" is the skip price in honey jelly.</summary>
    public const int SkipAskText = 9451;

    /// <summary>How long the question stands: a second tap within it pays.</summary>
    public const float SkipAskSeconds = 5;

    /// <summary>
    /// Negative infinity makes the time since the last question infinite, so before the first
    /// question no tap can fall within SkipAskSeconds.
    /// </summary>
    private float m_SkipAskedAt = float.NegativeInfinity;
    private int m_SkipAskedPrice = -1;

    /// <summary>
    /// A tap on the waiting plate: the first names the price and charges nothing; a second tap
    /// while the question stands, at the same price, buys the skip.
    /// </summary>
    public void AskSpeedUpUnlock()
    {
        if (m_HoneycombEntity is not { } c || c.LayerNum == 1) return;
        if (m_UserHoneycombEntity is not { } row || row.IsUnlock) return;
        int price = DateTimeTool.TimeToHoneyJelly(row.UnlockTime);
        if (!UserInfoDBModel.Instance.JudgeHoneyJelly(price))
        {
            ToastManager.Instance.ShowToast(ToastNoJelly, true);
            return;
        }
        // Both conditions must hold. After a question at 12.0 s for 3 jelly, a tap at 16.5 s comes
        // 4.5 s later and pays if the price is still 3. A tap at 17.5 s, or one after the price
        // has dropped to 2, asks again with the current figure.
        if (price == m_SkipAskedPrice && Time.Elapsed - m_SkipAskedAt <= SkipAskSeconds)
        {
            // Forgetting the price makes a further tap ask anew, since the layer still counts as
            // waiting until the routine's next pass.
            m_SkipAskedPrice = -1;
            SpeedUpUnlock();
            return;
        }
        m_SkipAskedPrice = price;
        m_SkipAskedAt = Time.Elapsed;
        ToastManager.Instance.ShowToastFormat(SkipAskText, price);
    }

    /// <summary>Layer 1 cannot be skipped; the wait routine completes the layer at its next step.</summary>
    public void SpeedUpUnlock()
    {
        if (m_HoneycombEntity is not { } c || c.LayerNum == 1) return;
        if (m_UserHoneycombEntity is not { } row || row.IsUnlock) return;
        // Worked out again from the time left, as this public method can also be called without
        // the question before it.
        int price = DateTimeTool.TimeToHoneyJelly(row.UnlockTime);
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyJelly(price))
        {
            ToastManager.Instance.ShowToast(ToastNoJelly, true);
            return;
        }
        // The end time moves only after the charge has returned 0, so a refused payment leaves the
        // wait as it was.
        if (wallet.SubHoneyJelly(price) != 0) return;
        row.UnlockTime = DateTimeTool.GetNowRealTimeStamp();
        m_WaitUnlockGo?.SetActive(false);
        GameRecord.NormalRecord(string.Format("RJuse_skipNF_{0}_{1}", price, c.LayerNum));
    }

    public void UnlockHoneycombSucceed()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } c) return;
        m_LockModelGo?.SetActive(false);
        m_LockInfoGo?.SetActive(false);
        // Set before the message is posted, because the layers that react to it test this flag on
        // the layer they depend on.
        row.IsUnlock = true;
        // The stir row is created only if none exists, and the first carry bee only if the count
        // is 0, so a repeated completion adds neither again. The bee row must exist before the
        // redraw below, as LoadAllCarryBee reads the bees from the data.
        if (UserStirBeeDBModel.Instance.GetByUserHoneycombId(row.Id) is null) UserStirBeeDBModel.Instance.NewStirBeeEntity(c, row);
        if (row.CurBeeNum == 0)
        {
            UserCarryBeeDBModel.Instance.NewCarryBeeEntity(row);
            row.CurBeeNum += 1;
        }
        var at = m_Tf_BuildPos ?? Transform;
        AnimPlayManager.Instance.DoFullBuildEffAnim(at, 2f, () =>
        {
            if (!EngineObject.IsAlive(this)) return;
            SetHoneycombShow();
        });
        GameRecord.NormalRecord(string.Format("UnlockFloor_Finish_Nectar_{0}", row.Id));
        Post(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, row.Id, c.Id));
    }

    // ---- holes ----

    /// <summary>Number of full holes, or −1 while the layer holds no honey.</summary>
    public static int FullMaxNum(int honey, int oneHole) => honey > 0 && oneHole > 0 ? honey / oneHole : -1;

    /// <summary>How full hole <paramref name="i"/> is drawn for the given full count.</summary>
    public static float HoleRate(int i, int fullMaxNum, int honey, int oneHole)
    {
        // With 25 honey and 10 per hole the full count is 2: holes 0 and 1 give 1, hole 2 gives
        // (25 − 20) / 10 = 0.5, and hole 3 gives 0. With exactly 20 honey, hole 2 gives 0. A full
        // count of −1 lies below index 0, so the holes give 0.
        if (i < fullMaxNum) return 1f;
        if (i > fullMaxNum || oneHole <= 0) return 0f;
        return (float)(honey - oneHole * fullMaxNum) / oneHole;
    }

    public void SetFullMaxNum() =>
        m_FullMaxNum = m_UserHoneycombEntity is { } row ? FullMaxNum(row.CurHoenycombCapacity, row.OneHoenyHoleCapacity) : -1;

    public float GetHoleRateById(int i) =>
        m_UserHoneycombEntity is { } row ? HoleRate(i, m_FullMaxNum, row.CurHoenycombCapacity, row.OneHoenyHoleCapacity) : 0f;

    public void LoadAllHoneyHole()
    {
        // Refreshes the cached count before the requests, because an arriving hole reads it
        // through GetHoleRateById.
        SetFullMaxNum();
        if (m_UserHoneycombEntity is not { } row) return;
        for (int i = 0; i < row.CurHoenyHoleNum; i++) LoadHoneyHole(i);
    }

    public void LoadHoneyHole(int i)
    {
        if (m_HoneycombEntity?.HoneyHoleModelName is not { } model) return;
        ResManager.Instance.LoadClone(string.Format(HoneycombBundle, model), model, go =>
        {
            // The index is checked on arrival and not at the request, as two requests for one hole
            // may be under way. The check must stay ahead of GetHolePosById: that call takes a
            // point, and a duplicate would use one up.
            if (!EngineObject.IsAlive(this) || m_AllHoneyHoleCtrl_Dic.ContainsKey(i))
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(m_Tf_HoneyHolesParent ?? Transform, false);
            go.Transform.Position = GetHolePosById(i);
            go.Transform.Rotation = Quaternion.Identity;
            var hole = go.GetOrAddComponent<HoneyHoleCtrl>();
            hole.m_Id = i;
            hole.FindAllRef();
            hole.SetHoneyMaterials(m_HoneycombEntity.GetHoneyType);
            // Worked out on arrival and not at the request, so honey poured in while the hole was
            // loading is shown.
            hole.SetHoleRate(GetHoleRateById(i), false);
            m_AllHoneyHoleCtrl_Dic[i] = hole;
        });
    }

    /// <summary>
    /// The point of hole <paramref name="i"/>: a free point of the group that serves it, drawn at
    /// random and then taken. A group with no free point left logs and answers the zero vector
    /// rather than drawing for ever.
    /// </summary>
    public Vector3 GetHolePosById(int i)
    {
        // The index runs on across the groups, and taken points still count, so the ranges stay
        // fixed. With groups of 3 and 4 points, holes 0 to 2 use the first group, 3 to 6 the
        // second, and hole 7 falls through to the zero vector.
        int start = 0;
        foreach (var group in m_AllHolePos_Arrs)
        {
            if (i < start + group.Length)
            {
                var free = group.Where(p => p.SceneObject.ActiveSelf).ToArray();
                if (free.Length == 0)
                {
                    OZDebug.Error($"蜂巢 {UserHoneycombId} 的蜜洞 {i} 没有空位");
                    return Vector3.Zero;
                }
                var point = free[World.Current.Random.Next(free.Length)];
                point.SceneObject.SetActive(false);
                return point.Position;
            }
            start += group.Length;
        }
        return Vector3.Zero;
    }

    public void UpdateAllHoleRateShow()
    {
        if (m_UserHoneycombEntity is not { } row) return;
        if (Txt_HoneyNum is not null) Txt_HoneyNum.Value = row.CurHoenycombCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Has to precede the loop, which reads the cached count. Holes still loading are passed
        // over; they work out their own rate when they arrive.
        SetFullMaxNum();
        for (int i = 0; i < row.CurHoenyHoleNum; i++)
        {
            if (m_AllHoneyHoleCtrl_Dic.TryGetValue(i, out var hole)) hole.SetHoleRate(GetHoleRateById(i), true);
        }
    }

    /// <summary>
    /// Averages the positions of the holes that hold honey, so that empty ones do not pull the
    /// point away: filled holes at x = 2 and x = 6 give x = 4. With no filled hole the answer is
    /// the zero vector.
    /// </summary>
    public Vector3 GetPosByHole()
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var hole in m_AllHoneyHoleCtrl_Dic.Values)
        {
            if (hole.CurRate <= 0) continue;
            sum += hole.Transform.Position;
            n++;
        }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    public Vector3 GetLastHoneyHolePos()
    {
        // The full count doubles as the index of the hole being filled; with no honey, hole 0 is
        // used. An index with no loaded hole gives the zero vector.
        int index = m_FullMaxNum == -1 ? 0 : m_FullMaxNum;
        return m_AllHoneyHoleCtrl_Dic.TryGetValue(index, out var hole) ? hole.Transform.Position : Vector3.Zero;
    }

    public Vector3 GetHoneycombPos() => m_Tf_HoneycombPos?.Position ?? Vector3.Zero;

    public BezierPath? GetPath(int type) => type switch { 0 => m_IntoPath, 1 => m_NextPath, 2 => m_MovePath, _ => null };

    /// <summary>Pours honey into the holes: 0 already full, 1 all moved, 2 only the free space moved.</summary>
    public int DumpHoney(int maxAmount, out int moved)
    {
        moved = 0;
        // Code 0 is also the answer for a layer without a row and for an amount of zero or less,
        // so read it as "nothing moved" rather than strictly as "full".
        if (m_UserHoneycombEntity is not { } row || maxAmount <= 0) return 0;
        if (row.CurHoenycombCapacity >= row.CurHoenycombTotalCapacity) return 0;
        int free = row.CurHoenycombTotalCapacity - row.CurHoenycombCapacity;
        int code;
        // With 27 of 30 filled, a load of 5 exceeds the free 3: the layer goes to 30, moved is 3
        // and the code is 2, leaving 2 of the load over. A load of exactly 3 fits and gives code
        // 1.
        if (free < maxAmount)
        {
            row.CurHoenycombCapacity = row.CurHoenycombTotalCapacity;
            moved = free;
            code = 2;
        }
        else
        {
            row.CurHoenycombCapacity += maxAmount;
            moved = maxAmount;
            code = 1;
        }
        UpdateAllHoleRateShow();
        return code;
    }

    public int DumpFlowerYield(int maxAmount, out int moved)
    {
        // Needs its value up front, because the station is not called when it is missing or the
        // layer is not built; the result is then 0 with nothing moved.
        moved = 0;
        return m_StirSystemCtrl is { } s && IsBuilt ? s.DumpFlowerYield(maxAmount, out moved) : 0;
    }

    public int CarryHoney(int maxAmount, out int moved)
    {
        moved = 0;
        return m_StirSystemCtrl is { } s && IsBuilt ? s.CarryHoney(maxAmount, out moved) : 0;
    }

    /// <summary>
    /// Moves all honey of the layer into the stock. The honey, -591 and the record are credited
    /// here and now; on the honey side the flying icon only shows it, so a quit mid-flight loses nothing.
    /// </summary>
    public void GatherHoneycombHoney()
    {
        if (m_UserHoneycombEntity is not { CurHoenycombCapacity: > 0 } row) return;
        // Taken before the holes are emptied, since GetPosByHole counts only holes with honey and
        // would have none to average afterwards.
        var start = FlightStart(GetPosByHole());
        int amount = row.CurHoenycombCapacity;
        var guide = UserGuideDBModel.Instance.Get(1);
        // The first gather credits a fixed 5 whatever the layer holds, be it 1 or 40, and the
        // layer is emptied completely all the same.
        if (!guide.IsCollectHoney)
        {
            guide.IsCollectHoney = true;
            amount = FirstGatherHoney;
        }
        row.CurHoenycombCapacity = 0;
        UpdateAllHoleRateShow();
        UserInfoDBModel.Instance.AddHoney(row.GetHoneyType, amount);
        Post(MessageFactory.CreateMessage(GameMessageDefine.Homeycomb_Collect_Honey_Msg, row.Id, amount));
        GameRecord.NormalRecord("Main_CollectHoney");
        // Without a camera control the area counts as 0 and the flight plays. In another area it
        // is left out, and the credit above stands.
        if ((CameraControl.Existing?.Area ?? 0) == 0) AnimPlayManager.Instance.DoHoneyFlay(row.GetHoneyType, start, null);
    }

    /// <summary>
    /// Turns the world point into a screen point with the game camera and back into a world point
    /// with the UI camera, so the icon starts where the honey is seen. If either camera is missing,
    /// the point is returned unchanged.
    /// </summary>
    private static Vector3 FlightStart(Vector3 world)
    {
        var game = Camera.Main;
        var ui = UIManager.Existing?.UICamera;
        if (game is null || ui is null) return world;
        return ui.ScreenToWorldPoint(game.WorldToScreenPoint(world));
    }

    // ---- bees and stir station ----

    public void LoadAllCarryBee()
    {
        if (m_UserHoneycombEntity is not { } row) return;
        foreach (var bee in UserCarryBeeDBModel.Instance.GetAllByHoneycombId(row.WorldId, row.Id)) LoadCarryBee(bee);
    }

    public void LoadCarryBee(UserCarryBeeEntity bee)
    {
        // A bee whose type has no table row or no model name is skipped, and no clone is
        // requested.
        if (BeeDBModel.Instance.Get(bee.CarryBeeTypeId)?.ModelName is not { } model) return;
        ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
        {
            if (!EngineObject.IsAlive(this) || m_UserHoneycombEntity is null || m_AllCarryBeeCtrl_Dic.ContainsKey(bee.Id))
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(Transform, false);
            if (m_CarryBeeBirthPos is not null) go.Transform.SetPositionAndRotation(m_CarryBeeBirthPos.Position, m_CarryBeeBirthPos.Rotation);
            var ctrl = go.GetOrAddComponent<CarryBeeCtrl>();
            ctrl.InitCarryBee(m_UserHoneycombEntity, bee);
            m_AllCarryBeeCtrl_Dic[bee.Id] = ctrl;
        });
    }

    public void LoadCollectHoneyBee()
    {
        // Three gates: the buff is active, no bee is there yet, and no request is under way.
        // Redraws and purchases can therefore call this repeatedly and still get one bee.
        if (!BuffManager.Instance.UserBufferEffect.isCollectAlways || m_CollectHoneyBeeCtrl is not null || m_CollectBeeLoading) return;
        if (m_HoneycombEntity is not { } c || BeeDBModel.Instance.Get(c.CollectHoneyBeeTypeId)?.ModelName is not { } model) return;
        // Raised before the request, so that a callback which runs at once clears it afterwards
        // and not before.
        m_CollectBeeLoading = true;
        ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
        {
            // Cleared ahead of the checks, so that a discarded clone does not block a later
            // request.
            m_CollectBeeLoading = false;
            if (!EngineObject.IsAlive(this) || m_UserHoneycombEntity is null)
            {
                SceneObject.Destroy(go);
                return;
            }
            if (m_CollectHoneyBeeGo is not null) SceneObject.Destroy(m_CollectHoneyBeeGo);
            m_CollectHoneyBeeGo = go;
            go.Transform.SetParent(Transform, false);
            if (m_CollectHoneyBeeBirthPos is not null) go.Transform.SetPositionAndRotation(m_CollectHoneyBeeBirthPos.Position, m_CollectHoneyBeeBirthPos.Rotation);
            m_CollectHoneyBeeCtrl = go.GetOrAddComponent<CollectHoneyBeeCtrl>();
            m_CollectHoneyBeeCtrl.InitBeeCtrl(m_UserHoneycombEntity, c, m_CollectHoneyBeeBirthPos ?? Transform, m_CollectHoneyBeeCollectPos ?? Transform);
        });
    }

    public void LoadStirSystem()
    {
        if (m_UserHoneycombEntity is not { } row) return;
        // The station is a node of the layer's own prefab, looked up once and then kept; its
        // initialisation runs again with each redraw of a built layer. If the node is missing the
        // field stays null, which PotReady later reports.
        if (m_StirSystemCtrl is null)
        {
            var go = SceneObject.Find("UnlockInfo/StirSystem");
            if (go is null) return;
            m_StirSystemCtrl = go.GetOrAddComponent<StirSystemCtrl>();
        }
        m_StirSystemCtrl.InitStriSystem(row);
    }

    public void InitTitleInfo()
    {
        if (m_UserHoneycombEntity is not { } row) return;
        // The sprite number is the honey type plus 22: type 1 picks icon_heji_23 and type 3 picks
        // icon_heji_25.
        if (Sp_HoneyIcon is not null) Sp_HoneyIcon.Sprite = SpriteMgr.LoadHejiSprite("icon_heji_" + (row.GetHoneyType + 22));
        if (Txt_HoneyNum is not null) Txt_HoneyNum.Value = row.CurHoenycombCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- message reactions ----

    private const string NotBuilt = "还未解锁 蜂巢  先解锁蜂巢";

    public void UpgradeHoneyYield()
    {
        if (m_UserHoneycombEntity is null) OZDebug.Error("增加蜜洞失败-->" + NotBuilt);
        else UpdateAllHoleRateShow();
    }

    public void UpgradeHoneyHoleNum()
    {
        if (m_UserHoneycombEntity is not { } row)
        {
            OZDebug.Error("增加蜜洞失败-->" + NotBuilt);
            return;
        }
        // Expects the row's count to be raised already: at 4 holes the new one has index 3. If
        // that hole is loaded, nothing is requested.
        if (!m_AllHoneyHoleCtrl_Dic.ContainsKey(row.CurHoenyHoleNum - 1)) LoadHoneyHole(row.CurHoenyHoleNum - 1);
    }

    public void UpgradeCarryBeeNum(int userCarryBeeId)
    {
        if (m_UserHoneycombEntity is null)
        {
            OZDebug.Error("增加蜜蜂失败-->" + NotBuilt);
            return;
        }
        if (m_AllCarryBeeCtrl_Dic.ContainsKey(userCarryBeeId))
        {
            OZDebug.Error("增加蜜蜂失败-->已经存在了当前运输蜂" + userCarryBeeId);
            return;
        }
        // The bee is read by id, so its row must be stored before this call; an id without a row
        // loads nothing.
        if (UserCarryBeeDBModel.Instance.Get(userCarryBeeId) is { } bee) LoadCarryBee(bee);
    }

    public void UpgradeCarryTool()
    {
        foreach (var bee in m_AllCarryBeeCtrl_Dic.Values) bee.UpdateCarryTool();
        m_CollectHoneyBeeCtrl?.UpdateCarryTool();
    }

    public void UpgradeHoneyPotYield()
    {
        // PotReady returns true only with a station present, which is what the null-forgiving
        // operator relies on. Otherwise it logs the reason and the upgrade is not passed on.
        if (PotReady()) m_StirSystemCtrl!.UpgradeHoneyPotYield();
    }

    public void UpgradeHoneyPotTool()
    {
        if (PotReady()) m_StirSystemCtrl!.UpgradeHoneyPotTool();
    }

    private bool PotReady()
    {
        if (m_UserHoneycombEntity is null)
        {
            OZDebug.Error("蜜罐升级失败-->" + NotBuilt);
            return false;
        }
        if (m_StirSystemCtrl is null)
        {
            OZDebug.Error("蜜罐升级失败-->不存在加工蜜罐");
            return false;
        }
        return true;
    }

    public void UpdateBeeFlySpeed()
    {
        foreach (var bee in m_AllCarryBeeCtrl_Dic.Values) bee.UpdateFlySpeed();
    }

    public void UnlockAutoCollectHoney()
    {
        if (IsBuilt) LoadCollectHoneyBee();
    }

    public void RefreshHoneyCombLevelDialog()
    {
        if (m_UserHoneycombEntity is not { IsUnlock: true } row || m_HoneycombEntity is not { } c) return;
        // One open limit is enough: with the holes at their maximum, the marker can still show for
        // another bee. With both at their maximum it is switched off whatever the prices are.
        bool upgradable = row.CurHoenyHoleNum < c.HoneycombMaxNum || row.CurBeeNum < c.CarryBeeMaxNum;
        levelUpDialog?.SetDialog(upgradable && UpgradeMarker.IsShown(EquationTool.GetHoneycombViewState(row.Id), row.BeeNumUpdPiece, row.HoenyHoleNumUpdPiece));
    }

    public void RefreshStirSystemLevelUpDialog() => m_StirSystemCtrl?.RefreshLevelUpDialog();
}
