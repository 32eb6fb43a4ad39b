/*
 * Keeps the theme building of world 1 in the scene, with its platform, two bees and customer
 * generator. InitSystem reads the config and save rows and starts two independent loads: the
 * building model, which brings the customer paths, and the platform, which brings the anchors and
 * the generator. A null m_UserThemeEntity means the theme is locked; UnlockTheme fills it and then
 * brings in the building and the bees. Loads end in callbacks that may come in any order, so the
 * methods allow for parts that are not there yet. Bus messages and taps drive the rest.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// The scene system of the theme building: loads its platform and building model with the
/// customer paths and anchors, runs the customer generator, places the queen bee and the recruit
/// bee, unlocks the theme with the first floor, replays the build on a level-up and turns taps
/// on the two bees into their views.
/// </summary>
public sealed class ThemeSystem : SceneSystem<ThemeSystem>
{
    public const string ThemeBundle = GameBundles.ThemePrefabFormat;
    public const string BeeBundle = GameBundles.BeePrefabFormat;
    public const string RecruitViewPath = GameBundles.RecruitView;
    public const string PlatformName = "ThemePlatform";
    public const string LockedModelName = "Theme_0";
    public const string TagQueenBee = "ThemeQueenBee";
    public const string TagRecruitBee = "ThemeRecruitBee";
    /// <summary>
    /// Compared with a squared distance in IsTap, so press and release may lie about 0.45 units
    /// apart (0.45 × 0.45 ≈ 0.2).
    /// </summary>
    public const float TapSlopSquared = 0.2f;
    public const float RayLength = 1000f;
    public const float BuildEffectSeconds = 2f;
    public const float HintSeconds = 10f;
    public static readonly Vector3 HintOffset = new(0, 25, 0);
    /// <summary>The recruit bee's marker shows once the coins cover this many times the next passenger level's price.</summary>
    public const float RecruitMarkerFactor = UpgradeMarker.PriceFactor;

    /// <summary>Where the main scene puts the system: in front of floor 1, in the camera's first view.</summary>
    public static readonly Vector3 ScenePosition = new(4, 0, -8);

    /// <summary>The single instance, set when the component is created.</summary>

    public int m_WorldId;
    [DontSerialize] public ThemeEntity? m_ThemeEntity;
    [DontSerialize] public UserThemeEntity? m_UserThemeEntity;
    [DontSerialize] public SceneObject? m_ThemeGo;
    [DontSerialize] public SceneObject? m_ThemeModelGo;
    /// <summary>
    /// The model name last asked for, set before its load ends; until then the building on show can
    /// be another one.
    /// </summary>
    public string? m_CurThemeName;
    [DontSerialize] public BezierPath? LeftIntoPath, LeftOutPath, LeftWalkPath, RightntoPath, RightOutPath, RightWalkPath;
    [DontSerialize] public Transform? Tf_RecruitPos, Tf_RestPos, Tf_BuildPos, Tf_LionPos;
    [DontSerialize] public RecruitSystemCtrl? m_RecruitSystemCtrl;
    [DontSerialize] public SceneTap m_Tap;
    [DontSerialize] public SceneObject? m_RecruitView;
    [DontSerialize] public LevelUpDialog? levelUpDialog;
    [DontSerialize] public QueenBeeCtrl? m_QueenBeeCtrl;
    [DontSerialize] public SceneObject? m_RecruitBeeGo;
    /// <summary>
    /// Each is true between a request and its callback, while the object's own field is still null,
    /// so a second call does not load a second copy.
    /// </summary>
    private bool m_QueenLoading, m_RecruitLoading, m_RecruitViewLoading;
    /// <summary>
    /// The number of the latest building request; a callback that carries an older number drops its
    /// clone.
    /// </summary>
    private int m_ModelRequest;
    private bool m_Started;

    public override int LoadPriority => 3;

    public override void BindMessage() => SetBindProcesser(new BindProcesser_ThemeSystem(this));

    public override void InitSystem()
    {
        m_WorldId = 1;
        m_ThemeEntity = ThemeDBModel.Instance.Get(m_WorldId);
        m_UserThemeEntity = UserThemeDBModel.Instance.Get(m_WorldId);
        // Until the platform arrives (or if it never does) the queen and her pot rest at the platform's place.
        var rest = new SceneObject("RestPos");
        rest.Transform.SetParent(Transform, false);
        rest.Transform.LocalPosition = m_ThemeEntity?.StartPos ?? Vector3.Zero;
        Tf_RestPos = rest.Transform;
        LoadThemeModel();
        LoadThemePlatfom();
        GameGlobal.Instance.ThemeId = m_WorldId;
    }

    public override void StartHandler()
    {
        base.StartHandler();
        m_Started = true;
        // Does nothing while the platform is still loading; m_Started then tells SetPlatform to
        // make this call.
        m_RecruitSystemCtrl?.StartRecruitSystem();
    }

    public override void GuideHandler()
    {
        base.GuideHandler();
        var guide = GameGuideMgr.Instance;
        // Three cases: an unlocked theme updates guide 51 and starts guide 91 only at recruit
        // level 1; a save with floor 1 but no theme row gets the theme unlocked now; otherwise
        // guide 51 starts.
        if (m_UserThemeEntity is { } row)
        {
            guide.UpdateGuideProcess(51);
            if (row.CurRecruitLv == 1) guide.StartGuide(91);
            else guide.UpdateGuideProcess(91);
        }
        else if (UserRestaurantDBModel.Instance.GetAllByLayerNum(m_WorldId, 1) is not null) UnlockTheme(m_WorldId);
        else guide.StartGuide(51);
    }

    // Loading.

    /// <summary>Loads the building model of the theme's level ("Theme_0" while locked); the same name changes nothing.</summary>
    public void LoadThemeModel()
    {
        // An empty ModelName in the save row falls back to the locked building too.
        string name = m_UserThemeEntity?.ModelName is { Length: > 0 } model ? model : LockedModelName;
        if (name == m_CurThemeName) return;
        // Stored at the request and not on arrival, so asking again for the same name during the
        // load starts nothing new.
        m_CurThemeName = name;
        int request = ++m_ModelRequest;
        ResManager.Instance.LoadClone(string.Format(ThemeBundle, name), name, go =>
        {
            // If request 1 arrives after request 2 was made, 1 differs from 2 and its clone is
            // destroyed, so a slow old model cannot replace a newer one.
            if (!IsAlive(this) || request != m_ModelRequest)
            {
                SceneObject.Destroy(go);
                return;
            }
            // The old building stands until its successor has arrived, so no gap shows during the
            // load.
            if (m_ThemeModelGo is not null) SceneObject.Destroy(m_ThemeModelGo);
            m_ThemeModelGo = go;
            go.Transform.SetParent(Transform, false);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
            // The paths are children of the model, so they have to be taken anew with every swap;
            // the old ones go with the old building.
            SetModelPaths(go);
        });
    }

    /// <summary>Takes the customer paths and the lion anchor of a building model.</summary>
    public void SetModelPaths(SceneObject model)
    {
        // A path that the model lacks becomes null and replaces the earlier one, so GetPath can
        // answer null. The lion anchor below is kept instead when the model has none.
        BezierPath? P(string name) => model.Transform.Find("Paths/" + name)?.SceneObject.GetComponent<BezierPath>();
        LeftIntoPath = P("LeftIntoPath");
        LeftOutPath = P("LeftOutPath");
        LeftWalkPath = P("LeftWalkPath");
        RightntoPath = P("RightIntoPath");
        RightOutPath = P("RightOutPath");
        RightWalkPath = P("RightWalkPath");
        if (model.Transform.Find("Paths/LionPos") is { } lion) Tf_LionPos = lion;
    }

    public void LoadThemePlatfom()
    {
        ResManager.Instance.LoadCloneFor(this, string.Format(ThemeBundle, PlatformName), PlatformName, go =>
        {
            SetPlatform(go);
        });
    }

    /// <summary>Places the platform, takes its anchors and starts its customer generator.</summary>
    public void SetPlatform(SceneObject go)
    {
        m_ThemeGo = go;
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = m_ThemeEntity?.StartPos ?? Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        // Only the platform brings this anchor, so LoadRecruitBee returns without loading until it
        // is set.
        Tf_RecruitPos = go.Transform.Find("Paths/RecruitPos");
        if (go.Transform.Find("Paths/RestPos") is { } rest)
        {
            // Drops the temporary marker from InitSystem. The queen may have arrived first and
            // been placed at it, so she is moved to the real anchor below.
            if (Tf_RestPos is { } early && early != rest) SceneObject.Destroy(early.SceneObject);
            Tf_RestPos = rest;
            if (m_QueenBeeCtrl is not null && IsAlive(m_QueenBeeCtrl)) PlaceAt(m_QueenBeeCtrl.SceneObject, rest);
        }
        Tf_BuildPos = go.Transform.Find("Paths/BuildPos");
        // The building model can bring a lion anchor too; whichever of the two arrives last and
        // has one sets the field.
        if (go.Transform.Find("Paths/LionPos") is { } lion) Tf_LionPos = lion;
        var holder = go.Transform.Find("RecruitSystem")?.SceneObject;
        // A platform without its own generator object gets a new one, so the generator exists in
        // either case.
        if (holder is null)
        {
            holder = new SceneObject("RecruitSystem");
            holder.Transform.SetParent(go.Transform, false);
        }
        m_RecruitSystemCtrl = holder.GetOrAddComponent<RecruitSystemCtrl>();
        // Comes before the start call, because the generator leaves StartRecruitSystem at once
        // while it has no save row.
        if (m_ThemeEntity is { } theme) m_RecruitSystemCtrl.InitRecruitSystem(theme, m_UserThemeEntity);
        // A platform arriving after the start pass starts its generator itself.
        if (m_Started) m_RecruitSystemCtrl.StartRecruitSystem();
        // A locked theme has no bees yet; UnlockTheme loads them later.
        if (m_UserThemeEntity is not null)
        {
            LoadQueenBee();
            LoadRecruitBee();
        }
    }

    public void LoadQueenBee()
    {
        // Returns when the queen is there or on her way, or when the config or the anchor is
        // missing, so SetPlatform and UnlockTheme can both call it in either order.
        if (m_QueenBeeCtrl is not null || m_QueenLoading || m_ThemeEntity is not { } theme || Tf_RestPos is null) return;
        if (BeeDBModel.Instance.Get(theme.TipBeeTypeId)?.ModelName is not { } model) return;
        // Set only after the model name was found; a failed lookup therefore does not block a
        // later try.
        m_QueenLoading = true;
        ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
        {
            // Cleared before the checks, so a dropped clone still lets a later call load again.
            m_QueenLoading = false;
            if (!IsAlive(this) || Tf_RestPos is null)
            {
                SceneObject.Destroy(go);
                return;
            }
            PlaceAt(go, Tf_RestPos);
            m_QueenBeeCtrl = go.GetOrAddComponent<QueenBeeCtrl>();
            // The save row is read when the clone arrives, not when it was asked for, so an unlock
            // in between counts.
            m_QueenBeeCtrl.InitQueenBee(m_UserThemeEntity, theme);
        });
    }

    public void LoadRecruitBee()
    {
        // Guarded like LoadQueenBee, but this bee has no temporary anchor and has to wait for the
        // platform.
        if (m_RecruitBeeGo is not null || m_RecruitLoading || m_ThemeEntity is not { } theme || Tf_RecruitPos is null) return;
        if (BeeDBModel.Instance.Get(theme.RecruitBeeTypeId)?.ModelName is not { } model) return;
        m_RecruitLoading = true;
        ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
        {
            m_RecruitLoading = false;
            if (!IsAlive(this) || Tf_RecruitPos is null)
            {
                SceneObject.Destroy(go);
                return;
            }
            PlaceAt(go, Tf_RecruitPos);
            m_RecruitBeeGo = go;
            levelUpDialog = go.Transform.Find("LevelUpDialog")?.SceneObject.GetOrAddComponent<LevelUpDialog>();
            // Coin messages that came before the bee found no dialog, so the marker is judged once
            // on arrival.
            LevelUpDialogShowLog();
        });
    }

    /// <summary>
    /// The position is copied in world space because the anchor and the object have different
    /// parents; the parent is set first, so that the world position is kept. The rotation is copied
    /// as a local one.
    /// </summary>
    private void PlaceAt(SceneObject go, Transform anchor)
    {
        go.Transform.SetParent(Transform, false);
        go.Transform.Position = anchor.Position;
        go.Transform.LocalRotation = anchor.LocalRotation;
    }

    // Unlock and level-up.

    /// <summary>Makes the theme's save row when it does not exist; for the loaded theme, the generator starts and the building rises.</summary>
    public void UnlockTheme(int themeId)
    {
        // An existing save row ends the call, so the bus, the guide pass and StarLevelController
        // can all ask for the same unlock.
        if (UserThemeDBModel.Instance.Get(themeId) is not null) return;
        if (ThemeDBModel.Instance.Get(themeId) is not { } config) return;
        UserThemeEntity row;
        try
        {
            // When the row cannot be made for lack of data, the error is logged and the theme
            // stays locked.
            row = UserThemeDBModel.Instance.NewUserThemeEntity(config);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("主题数据缺失: " + e.Message);
            return;
        }
        // Another theme keeps its new save row, but this scene shows only m_WorldId and stays as
        // it is.
        if (themeId != m_WorldId) return;
        // Set before the generator and the callback below, which work from this row:
        // LoadThemeModel takes the building's name from it.
        m_UserThemeEntity = row;
        // Without a platform there is no generator yet; SetPlatform later hands it the row stored
        // above.
        m_RecruitSystemCtrl?.UnlockRecruitSystem(row);
        PlayBuild(() =>
        {
            LoadThemeModel();
            LoadQueenBee();
            LoadRecruitBee();
        });
    }

    /// <summary>After a theme level-up the build plays again and a new model name swaps the building.</summary>
    public void UpgradeTheme(int userThemeId)
    {
        // Compares object identity, so it passes only if the DB model returns the very object held
        // here. StarLevelController writes the new level into the row it got from the same DB
        // model.
        if (UserThemeDBModel.Instance.Get(userThemeId) is not { } row || !ReferenceEquals(row, m_UserThemeEntity)) return;
        // The effect plays even when the model name is unchanged; LoadThemeModel then returns
        // without a load.
        PlayBuild(LoadThemeModel);
    }

    private void PlayBuild(Action then)
    {
        // Plays at the system's own place while the platform's build anchor is missing.
        AnimPlayManager.Instance.DoFullBuildEffAnim(Tf_BuildPos ?? Transform, BuildEffectSeconds, then);
    }

    // What customers and visitors ask.

    public void RandomCutomerNum(int num) => m_RecruitSystemCtrl?.RandomCutomerNum(num);

    /// <summary>
    /// Answers the system's own position until the platform has arrived; the recruit view aims its
    /// camera from this point.
    /// </summary>
    public Vector3 GetThemePos() => m_ThemeGo is not null && IsAlive(m_ThemeGo) ? m_ThemeGo.Transform.Position : Transform.Position;

    /// <summary>A customer path: type 0 into, 1 out, 2 walk; side 0 left, any other right.</summary>
    public BezierPath? GetPath(int pathType, int dirType) => pathType switch
    {
        0 => dirType == 0 ? LeftIntoPath : RightntoPath,
        1 => dirType == 0 ? LeftOutPath : RightOutPath,
        2 => dirType == 0 ? LeftWalkPath : RightWalkPath,
        _ => null,
    };

    /// <summary>The rest marker: customers walk there to tip.</summary>
    public Transform? GetTipPot() => Tf_RestPos;

    public Transform? GetLionPos() => Tf_LionPos;

    /// <summary>
    /// False as well while the queen is still loading, although the theme is already unlocked.
    /// </summary>
    public bool IsCanGiveTip() => m_UserThemeEntity is not null && m_QueenBeeCtrl is not null && m_QueenBeeCtrl.IsCanGiveTip();

    public void GiveTip(IdleNum tipNum)
    {
        // A tip given without a queen is dropped, so callers ask IsCanGiveTip first.
        if (m_UserThemeEntity is null || m_QueenBeeCtrl is null) return;
        m_QueenBeeCtrl.GiveTip(tipNum);
    }

    /// <summary>Empties the queen's pot for a payout; nothing without a queen.</summary>
    public IdleNum TakeAllTip() => m_QueenBeeCtrl?.TakeAllTip() ?? IdleNum.zero;

    /// <summary>
    /// Only takes the customer off the generator's list; hiding it for reuse is the separate
    /// ParkCustomer call.
    /// </summary>
    public void CustomerLeave(CustomerCtrl customer) => m_RecruitSystemCtrl?.RemoveCustomer(customer);

    /// <summary>Keeps a customer that left for reuse by the generator; false when there is none to keep it.</summary>
    public bool ParkCustomer(CustomerCtrl customer) => m_RecruitSystemCtrl is { } generator && IsAlive(generator) && generator.ParkCustomer(customer);

    public void SetLionIntoHouse(bool isIntoHouse) => m_RecruitSystemCtrl?.SetLionIntoHouse(isIntoHouse);

    /// <summary>Shows the recruit bee's marker while the coins cover 1.5 × the next passenger level; hidden at the top level.</summary>
    public void LevelUpDialogShowLog()
    {
        if (levelUpDialog is null || !IsAlive(levelUpDialog) || m_UserThemeEntity is not { } row) return;
        // The cap is tested before the price, so at the top level the marker hides however many
        // coins there are.
        if (m_ThemeEntity is { } theme && row.CurRecruitLv >= theme.RecruitMaxLv)
        {
            levelUpDialog.SetDialog(false);
            return;
        }
        levelUpDialog.SetDialog(UserInfoDBModel.Instance.JudgeHoneyCoin(row.RecruitUpdResPiece * RecruitMarkerFactor));
    }

    /// <summary>
    /// The ids are not used: the generator goes through all kinds of the world again and skips
    /// those already unlocked.
    /// </summary>
    public void JudgeUnlcokCostumerByItem(int userRestaurantId, int userItemId) => m_RecruitSystemCtrl?.JudgeAllCustomerUnlock();

    public void JudgeUnlcokCostumerByMenu(int userRestaurantId, int userMenuId) => m_RecruitSystemCtrl?.JudgeAllCustomerUnlock();

    public void OpenRecruitView()
    {
        if (m_RecruitView is not null && IsAlive(m_RecruitView))
        {
            UIManager.Existing?.ShowView(m_RecruitView);
            return;
        }
        // Further taps during the load are ignored, so the view is loaded and shown once.
        if (m_RecruitViewLoading || UIManager.Existing is not { } ui) return;
        m_RecruitViewLoading = true;
        ui.GetView(RecruitViewPath, view =>
        {
            m_RecruitViewLoading = false;
            m_RecruitView = view;
            ui.ShowView(view);
        });
    }

    // Taps.

    public override void Update()
    {
        if (m_Tap.Poll(out var hit, RayLength)) OnTap(hit.Collider.SceneObject, hit.Point);
    }

    /// <summary>A release counts as a tap only when it stays within the slop of its press.</summary>
    public static bool IsTap(Vector3 down, Vector3 up) => Vector3.DistanceSquared(up, down) <= TapSlopSquared;

    public void OnTap(SceneObject hitObject, Vector3 hitPoint)
    {
        // The tag of the object hit decides: the recruit bee opens the passenger view, the queen
        // hands over her tips, and any other object is ignored without a sound.
        if (hitObject.Tag == TagRecruitBee)
        {
            AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, hitPoint);
            OpenRecruitView();
        }
        else if (hitObject.Tag == TagQueenBee)
        {
            AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, hitPoint);
            m_QueenBeeCtrl?.GetAllTip();
        }
    }

    private void OnRestaurantUnlocked(Message m)
    {
        // arg2 is the id looked up in the restaurant table, while arg1 goes into the tip as
        // selectId. An unknown id ends here, with neither unlock nor tip.
        if (RestaurantDBModel.Instance.Get(m.arg2) is not { } row) return;
        // The first floor brings the theme with it; higher floors only post the tip.
        if (row.LayerNum == 1) UnlockTheme(row.WorldId);
        var tip = new Tip(HintSeconds)
        {
            tipType = TipType.UnLockRestaurantLayer,
            selectPos = row.RestaurantPos + HintOffset,
            selectId = m.arg1,
        };
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Add_TipGuid, (object?)tip));
    }

    private static void LogMsg(Message m) => Console.WriteLine("收到消息 " + m.what);

    /// <summary>The system's message receiver.</summary>
    public sealed class BindProcesser_ThemeSystem(ThemeSystem binder) : IBindable
    {
        public readonly ThemeSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            // The handlers hold the system and read its generator when a message comes. Before the
            // platform has arrived the unlock checks are skipped, and StartRecruitSystem makes up
            // for them by judging all kinds.
            var s = m_binder;
            handlers.Add(GameMessageDefine.Unlock_New_Theme_Msg, m => { LogMsg(m); s.UnlockTheme(m.arg1); });
            // Here arg1 is the id of the save row, as StarLevelController posts it; in the unlock
            // message above it is the theme's config id.
            handlers.Add(GameMessageDefine.Upgrade_Theme_Msg, m => { LogMsg(m); s.UpgradeTheme(m.arg1); });
            handlers.Add(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, s.OnRestaurantUnlocked);
            handlers.Add(GameMessageDefine.Unlock_New_Item_Succeed_Msg, m => { LogMsg(m); s.m_RecruitSystemCtrl?.JudgeAllCustomerUnlock(); });
            handlers.Add(GameMessageDefine.Upgrade_Item_LevelUp_Succeed_Msg, m => { LogMsg(m); s.m_RecruitSystemCtrl?.JudgeAllCustomerUnlock(); });
            handlers.Add(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, m => { LogMsg(m); s.m_RecruitSystemCtrl?.JudgeAllCustomerUnlock(); });
            handlers.Add(GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg, m => { LogMsg(m); s.m_RecruitSystemCtrl?.JudgeAllCustomerUnlock(); });
            handlers.Add(GameMessageDefine.Random_Recuit_Customer_Num_Msg, m =>
            {
                LogMsg(m);
                s.RandomCutomerNum(m.arg1);
                s.LevelUpDialogShowLog();
            });
            // Coins change both ways, so each coin message can show the marker or hide it again.
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, _ => s.LevelUpDialogShowLog());
            // The generator keeps this flag, so customers who come while the lion is there are
            // told as well.
            handlers.Add(GameMessageDefine.InteractiveSystem_Lion_Start_Msg, _ => s.SetLionIntoHouse(true));
            handlers.Add(GameMessageDefine.InteractiveSystem_Lion_End_Msg, _ => s.SetLionIntoHouse(false));
        }
    }
}
