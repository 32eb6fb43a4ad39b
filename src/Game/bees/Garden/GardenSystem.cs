/*
 * Joins three asynchronous loads into one playable garden. InitSystem sets the world id and the
 * bed dictionary, then requests the garden piece, the beds and, if its row exists, the farmer bee.
 * Beds enter the dictionary under their user id as their models arrive, while the farmer bee waits
 * until the garden piece has supplied the birth marker. After that, control comes in through
 * Update, which polls taps, and through the nested message processer, which turns game messages
 * into calls on the system. Save rows can change before a model is there, so bed lookups must
 * accept a bed that is not loaded.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Debug;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;
using GameMessage = Oz.Core.Message.Message;

namespace Oz.Game.Bees;

/// <summary>
/// The garden's scene system: loads the garden piece, one bed per bed row of the world and the
/// farmer bee; routes taps on beds and the farmer bee to their views; opens beds when honeycombs
/// unlock; and is the one entry through which bees reach flowers and the wasp raid its paths.
/// </summary>
public sealed class GardenSystem : SceneSystem<GardenSystem>
{
    public const string GardenBundleFormat = GameBundles.GardenFormat;
    /// <summary>
    /// Filled with the world id, so world 1 asks for the asset "garden_1".
    /// </summary>
    public const string GardenAssetFormat = "garden_{0}";
    public const string BeeBundleFormat = GameBundles.BeePrefabFormat;
    public const string FlowerNurseryViewPath = GameBundles.FlowerNurseryView;
    public const string FarmerBeeViewPath = GameBundles.FarmerBeeView;
    public const string FlowerNurseryTag = "GardenFlowerNursery";
    public const string FarmerBeeTag = "GardenFarmerBee";
    public const int LockedToastText = 902;
    public const int TapWaterCount = 9;

    public int m_WorldId;
    /// <summary>
    /// Null until OnGardenLoaded finds the marker. IsGardenLoaded and the placing of the farmer bee
    /// both depend on it.
    /// </summary>
    public Transform? m_FarmerBeeBirthPos;
    /// <summary>
    /// Keyed by user id, which is world id * 100 + bed id: bed 3 of world 1 is 103. Null before
    /// InitSystem and after DeleteSystem, and a bed model that arrives while it is null is
    /// destroyed.
    /// </summary>
    public Dictionary<int, FlowerNurseryCtrl>? m_AllFlowerNurseryCtrl_Dic;
    public FarmerBeeCtrl? m_FarmerBeeCtrl;
    public SceneTap m_Tap;
    public SceneObject? m_FlowerNurseryView;
    public SceneObject? m_FarmerBeeView;
    public List<BezierPath>? m_AllFlyPaths;

    // The farmer bee's model when it arrives before the garden piece: it is placed once the birth marker exists.
    private (SceneObject Bee, UserFarmerBeeEntity Row, FarmerBeeEntity Config)? m_WaitingFarmerBee;
    /// <summary>
    /// Covers the time between the request and the arrival of the model, when m_FarmerBeeCtrl is
    /// still null; a second LoadFarmerBee call in that time returns without loading another bee.
    /// </summary>
    private bool m_FarmerBeeLoading;

    public override int LoadPriority => 0;

    public override void BindMessage() => SetBindProcesser(new BindProcesser_GardenSystem(this));

    // One line in the game log at quit: where the farmer bee is, for scripted checks of a run.
    public override void OnApplicationQuit()
    {
        // Needs both the placed bee and its home marker. The invariant format keeps a decimal
        // point under every locale, so scripts can parse the numbers.
        if (m_FarmerBeeCtrl is { } bee && m_FarmerBeeBirthPos is { } home)
            OZDebug.Log(FormattableString.Invariant($"probe farmer {bee.Transform.Position.X:F2} {bee.Transform.Position.Y:F2} {bee.Transform.Position.Z:F2} home {home.Position.X:F2} {home.Position.Y:F2} {home.Position.Z:F2} state {bee.m_FarmerBeeFsm?.CurStateId}"));
    }

    public override void InitSystem()
    {
        m_WorldId = 1;
        // Must exist before the beds are requested, because the load callback takes a null
        // dictionary as a sign that the system has been deleted.
        m_AllFlowerNurseryCtrl_Dic = new Dictionary<int, FlowerNurseryCtrl>();
        LoadGarden();
        LoadALlFlowerNursery();
        // Without a row the farmer bee is not loaded here; it comes through UnlockFarmerBee when
        // bed 1 is opened.
        if (UserFarmerBeeDBModel.Instance.Get(m_WorldId) is { } farmer) LoadFarmerBee(farmer);
    }

    public override void GuideHandler()
    {
        base.GuideHandler();
        var bed = UserFlowerNurseryDBModel.Instance.GetByFlowerNurseryId(1);
        if (bed is null) return;
        // Guide 4 starts only while bed 1 has yield level 1 and a single flower. Level 2 with one
        // flower, for example, goes to UpdateGuideProcess instead.
        if (bed.CurYieldLv == 1 && bed.CurFlowerNum == 1) GameGuideMgr.Instance.StartGuide(4);
        else GameGuideMgr.Instance.UpdateGuideProcess(4);
    }

    public override void DeleteSystem()
    {
        base.DeleteSystem();
        m_AllFlowerNurseryCtrl_Dic?.Clear();
        // Set to null and not just emptied, so that bed loads still under way can tell that their
        // result is no longer wanted.
        m_AllFlowerNurseryCtrl_Dic = null;
    }

    public bool IsGardenLoaded => m_FarmerBeeBirthPos is not null;

    public void LoadGarden()
    {
        string path = string.Format(GardenBundleFormat, m_WorldId);
        ResManager.Instance.LoadClone(path, string.Format(GardenAssetFormat, m_WorldId), OnGardenLoaded);
    }

    /// <summary>The garden piece has arrived: the two positions the bees fly by, the birth marker and the wasp paths.</summary>
    public void OnGardenLoaded(SceneObject garden)
    {
        // The load can end after this system is destroyed. The clone would then have no parent to
        // go with, so it is destroyed here.
        if (!EngineObject.IsAlive(this))
        {
            SceneObject.Destroy(garden);
            return;
        }
        garden.Transform.SetParent(Transform, false);
        garden.Transform.Position = Vector3.Zero;
        // The positions are copied as values, so they must be read after the piece has been
        // parented and moved to the origin. A marker that is missing leaves the global position as
        // it was.
        if (garden.Transform.Find("SpecialPos/HoneyHousePos") is { } house) GameGlobal.Instance.HoneyHousePos = house.Position;
        if (garden.Transform.Find("SpecialPos/GardenPos") is { } bend) GameGlobal.Instance.GardenPos = bend.Position;
        m_FarmerBeeBirthPos = garden.Transform.Find("SpecialPos/FarmerBeeBirthPos");
        // An empty list means the piece has no wasp paths; null means the piece has not arrived.
        m_AllFlyPaths = new List<BezierPath>();
        if (garden.Transform.Find("WaspAllPath") is { } paths)
            m_AllFlyPaths.AddRange(paths.SceneObject.GetComponentsInChildren<BezierPath>(true));
        // Comes after the marker is stored, since a bee that arrived earlier can only be placed
        // from it.
        PlaceWaitingFarmerBee();
    }

    public void LoadALlFlowerNursery()
    {
        // Goes through the configured beds, not the user's rows, so locked beds also stand in the
        // garden and answer taps with a toast.
        foreach (var row in FlowerNurseryDBModel.Instance.GetAllByWorldId(m_WorldId)) LoadFlowerNursery(row);
    }

    public void LoadFlowerNursery(FlowerNurseryEntity row)
    {
        // Bed 2 of world 1 gives 2 + 1 * 100 = 102. The unlock code builds the same number, and
        // the two must stay alike or an opened bed will not find its model. Bed ids must stay
        // below 100, as bed 101 of world 1 would share 201 with bed 1 of world 2.
        int userId = row.Id + row.WorldId * 100;
        var userRow = UserFlowerNurseryDBModel.Instance.Get(userId);
        // A bed without a model name is never registered, so later lookups treat it like one that
        // is not loaded.
        if (row.FlowerNurseryModelName is not { Length: > 0 } model) return;
        ResManager.Instance.LoadCloneFor(this, string.Format(FlowerNurseryCtrl.FlowerBundleFormat, model), model, bed =>
        {
            if (m_AllFlowerNurseryCtrl_Dic is null)
            {
                SceneObject.Destroy(bed);
                return;
            }
            bed.Transform.SetParent(Transform, false);
            bed.Transform.Position = row.FlowerPos;
            bed.Name = "FlowerNursery_" + row.Id;
            var ctrl = bed.GetOrAddComponent<FlowerNurseryCtrl>();
            // A bed unlocked while its model was on the way takes the row made meanwhile.
            ctrl.InitFlowerNursery(userRow ?? UserFlowerNurseryDBModel.Instance.Get(userId), row);
            // Registered only after InitFlowerNursery, so a lookup does not hand out a bed that
            // lacks its rows.
            m_AllFlowerNurseryCtrl_Dic[userId] = ctrl;
        });
    }

    public void LoadFarmerBee(UserFarmerBeeEntity row)
    {
        if (m_FarmerBeeCtrl is not null || m_FarmerBeeLoading) return;
        var config = FarmerBeeDBModel.Instance.Get(m_WorldId);
        var bee = BeeDBModel.Instance.Get(row.BeeTypeId);
        // Returns before the loading flag is set, so a later call may try again.
        if (config is null || bee?.ModelName is not { Length: > 0 } model)
        {
            OZDebug.Warning("farmer bee: no bee row " + row.BeeTypeId);
            return;
        }
        // Set before the request: if the callback ran inside LoadClone, setting it afterwards
        // would leave it true and block later loads.
        m_FarmerBeeLoading = true;
        ResManager.Instance.LoadClone(string.Format(BeeBundleFormat, model), model, go => OnFarmerBeeLoaded(go, row, config));
    }

    /// <summary>The farmer bee's model has arrived; it is placed now or, before the garden piece, once the piece is there.</summary>
    public void OnFarmerBeeLoaded(SceneObject go, UserFarmerBeeEntity row, FarmerBeeEntity config)
    {
        m_FarmerBeeLoading = false;
        if (!EngineObject.IsAlive(this))
        {
            SceneObject.Destroy(go);
            return;
        }
        go.Transform.SetParent(Transform, false);
        // The bee is always parked first and then offered for placing, so both orders of arrival
        // take the same path.
        m_WaitingFarmerBee = (go, row, config);
        PlaceWaitingFarmerBee();
    }

    // The birth marker comes with the garden piece; whichever of the two arrives last places the bee.
    private void PlaceWaitingFarmerBee()
    {
        // Called after each of the two arrivals; the first call finds one half missing and leaves
        // the waiting bee where it is.
        if (m_WaitingFarmerBee is not { } waiting || m_FarmerBeeBirthPos is null) return;
        // Emptied before the bee is set up, so the same model is not placed twice.
        m_WaitingFarmerBee = null;
        var go = waiting.Bee;
        go.Transform.SetPositionAndRotation(m_FarmerBeeBirthPos.Position, m_FarmerBeeBirthPos.Rotation);
        m_FarmerBeeCtrl = go.GetOrAddComponent<FarmerBeeCtrl>();
        m_FarmerBeeCtrl.InitFarmerBee(waiting.Row, waiting.Config, m_FarmerBeeBirthPos);
    }

    public override void Update()
    {
        if (!m_Tap.Poll(out var hit)) return;
        // A tap counts only if the tag matches and a controller is found, so a tagged object
        // without one is ignored.
        if (hit.Tag == FlowerNurseryTag && FindNursery(hit.SceneObject) is { } bed) TapFlowerNursery(bed, hit.Point);
        else if (hit.Tag == FarmerBeeTag && FindFarmerBee(hit.SceneObject) is not null) OpenFarmerBeeView();
    }

    /// <summary>
    /// The object hit may be a child of the bed, so the search starts on it and then goes up
    /// through its parents.
    /// </summary>
    private static FlowerNurseryCtrl? FindNursery(SceneObject hit) =>
        hit.GetComponent<FlowerNurseryCtrl>() ?? hit.GetComponentInParent<FlowerNurseryCtrl>();

    private static FarmerBeeCtrl? FindFarmerBee(SceneObject hit) =>
        hit.GetComponent<FarmerBeeCtrl>() ?? hit.GetComponentInParent<FarmerBeeCtrl>();

    /// <summary>What a tap on a bed did.</summary>
    public enum BedTap
    {
        Watered,
        View,
        LockedToast,
    }

    /// <summary>A bed tap: waters a bed with scorched flowers once its view has been seen, else opens its view (locked: toast 902).</summary>
    public BedTap TapFlowerNursery(FlowerNurseryCtrl bed, Vector3 point)
    {
        // A missing guide row compares as not seen, so a tap on a bed with scorched flowers then
        // goes on to the view instead of watering.
        bool viewSeen = UserGuideDBModel.Instance.Get(1)?.IsOpenFlowerNurseryView == true;
        if (viewSeen && UserFlowerDBModel.Instance.IsHaveScorchFlower(bed.WorldId, bed.UserFlowerNurseryId))
        {
            // Returns before the click sound and the view, so a watering tap causes neither here.
            bed.WateringFlower(TapWaterCount);
            return BedTap.Watered;
        }
        AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, point);
        if (bed.IsUnlcoked)
        {
            OpenFlowerNurseryView(bed.FlowerNurseryId, bed.UserFlowerNurseryId);
            return BedTap.View;
        }
        ToastManager.Instance.ShowToast(LockedToastText, false);
        return BedTap.LockedToast;
    }

    /// <summary>
    /// Choosing changes the row: LastGatherTime is set to now before any nectar is taken, so a
    /// caller that chooses and then does not gather has still marked the flower. Returns null, and
    /// stamps nothing, when no flower is found.
    /// </summary>
    public UserFlowerEntity? ChooseFlowerToGather(int userFlowerNurseryId)
    {
        var flower = UserFlowerDBModel.Instance.GetEarlyGatherFlower(m_WorldId, userFlowerNurseryId);
        if (flower is not null) flower.LastGatherTime = Oz.Tools.DateTimeTool.GetNowTimeStamp();
        return flower;
    }

    public int GatherFlowerYield(int userFlowerNurseryId, int userflowerId, int needGatherYield, out int gatherYield)
    {
        // The out value needs a result on the early return too; a bed that is not loaded gives 0
        // for both numbers.
        gatherYield = 0;
        if (m_AllFlowerNurseryCtrl_Dic is null || !m_AllFlowerNurseryCtrl_Dic.TryGetValue(userFlowerNurseryId, out var bed)) return 0;
        return bed.GatherFlowerYield(userflowerId, needGatherYield, out gatherYield);
    }

    /// <summary>
    /// False can mean that the bed is not loaded as well as that the bed itself refused the water.
    /// </summary>
    public bool WateringFlower(int userFlowerNurseryId, int wateringNum) =>
        m_AllFlowerNurseryCtrl_Dic is not null && m_AllFlowerNurseryCtrl_Dic.TryGetValue(userFlowerNurseryId, out var bed) && bed.WateringFlower(wateringNum);

    public FlowerNurseryCtrl? GetFlowerNursery(int userFlowerNurseryId) =>
        m_AllFlowerNurseryCtrl_Dic is not null && m_AllFlowerNurseryCtrl_Dic.TryGetValue(userFlowerNurseryId, out var bed) ? bed : null;

    /// <summary>
    /// Hands out the list itself, not a copy, and null before the garden piece has arrived.
    /// </summary>
    public List<BezierPath>? GetFlyPaths() => m_AllFlyPaths;

    /// <summary>
    /// True at the start of a raid and false at its end; without a placed farmer bee the call has
    /// no effect.
    /// </summary>
    public void SetWaspAttack(bool isAttack) => m_FarmerBeeCtrl?.SetHideToHouse(isAttack);

    public void UpgradeFlowerYield(int userFlowerNurseryId)
    {
        // A locked or unloaded bed is skipped, as only an open bed has its flowers redrawn.
        if (GetFlowerNursery(userFlowerNurseryId) is { IsUnlcoked: true } bed) bed.SetFlowerShow();
    }

    public void UpgradeFlowerNum(int userFlowerNurseryId, int userFlowerId) => GetFlowerNursery(userFlowerNurseryId)?.UpgradeFlowerNum(userFlowerId);

    public void UpgradeFarmerBeeTool(int userFarmerBeeId)
    {
        // The message names a bee by id, and only the one placed in this garden reacts.
        if (m_FarmerBeeCtrl is { } bee && bee.UserFarmerBeeId == userFarmerBeeId) bee.UpdateFarmerTool();
    }

    public void UpgradeFarmerBeeWorkTime(int userFarmerBeeId)
    {
    }

    /// <summary>Opens every bed without a row whose unlock condition this honeycomb meets.</summary>
    public void JudeUnlockFlowerNursery(int honeycombId)
    {
        foreach (var row in FlowerNurseryDBModel.Instance.GetAllByWorldId(m_WorldId))
        {
            // Compares with "at least", so beds whose condition was passed earlier are caught up
            // too: honeycomb 5 opens beds with conditions 3 and 5 that have no row, but not one
            // with 6.
            if (UserFlowerNurseryDBModel.Instance.Get(row.Id + m_WorldId * 100) is null && honeycombId >= row.UnlockCondition)
                UnlockNewFlowerNusery(row.Id);
        }
    }

    public void UnlockNewFlowerNusery(int flowerNurseryId)
    {
        int userId = flowerNurseryId + m_WorldId * 100;
        // Makes a repeated unlock harmless: an existing row ends the call before a second row or
        // flower is made.
        if (UserFlowerNurseryDBModel.Instance.Get(userId) is not null) return;
        var bed = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(flowerNurseryId);
        var flower = UserFlowerDBModel.Instance.NewUserFlower(bed);
        // The count and the id list change together, so that the new flower is both counted and
        // listed.
        bed.CurFlowerNum += 1;
        bed.FlowerInfoIds.Add(flower.Id);
        // If the model is still loading there is no controller yet; the load callback then finds
        // the new row by itself.
        if (GetFlowerNursery(userId) is { } ctrl)
        {
            ctrl.m_UserFlowerNurseryEntity = bed;
            ctrl.SetFlowerNurseryShow();
        }
        // Bed 1 is the one that brings the farmer bee.
        if (flowerNurseryId == 1) UnlockFarmerBee(bed.WorldId);
    }

    public void UnlockFarmerBee(int worldId)
    {
        if (UserFarmerBeeDBModel.Instance.Get(worldId) is not null) return;
        var row = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(worldId);
        // The row is made for whichever world is asked for, but a model is loaded only for the
        // world on show.
        if (worldId == m_WorldId) LoadFarmerBee(row);
    }

    /// <summary>A queen level-up of attribute 22 recomputes every bed's yield; flowers keep their nectar until they reopen.</summary>
    public void QueenBeeExtAttrUp(int userQueenBeeId, int extAttrType)
    {
        if (extAttrType != (int)ExtAttrType.FlowerYieldRatio) return;
        // Goes through the user's rows, so beds not yet opened are left out. The row gets its new
        // total before the bed is redrawn.
        foreach (var bed in UserFlowerNurseryDBModel.Instance.GetAllByWorldId(m_WorldId))
        {
            bed.CurTotalYield = ExtAttrDataTool.CalFlowerYield(bed.Id, userQueenBeeId);
            UpgradeFlowerYield(bed.Id);
        }
    }

    public void LevelUpDialogShowLog()
    {
        if (m_AllFlowerNurseryCtrl_Dic is null) return;
        foreach (var bed in m_AllFlowerNurseryCtrl_Dic.Values) bed.RefreshLevelDialog();
    }

    public void OpenFlowerNurseryView(int flowerNurseryId, int userFlowerNurseryId)
    {
        // Stored before the view is shown, so the ids are in place whether the view is a kept one
        // or must first be loaded.
        PlayerprefsMg.Set(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, new Dictionary<string, object>
        {
            ["UserFlowerNurseryId"] = userFlowerNurseryId,
            ["FlowerNurseryId"] = flowerNurseryId,
        });
        ShowKeptView(ref m_FlowerNurseryView, FlowerNurseryViewPath, view => m_FlowerNurseryView = view);
    }

    public void OpenFarmerBeeView() => ShowKeptView(ref m_FarmerBeeView, FarmerBeeViewPath, view => m_FarmerBeeView = view);

    /// <summary>
    /// Shows a view made earlier or loads it the first time. The load ends later and a lambda
    /// cannot capture a ref parameter, so the result is stored through keep instead of kept.
    /// </summary>
    private static void ShowKeptView(ref SceneObject? kept, string path, Action<SceneObject> keep)
    {
        if (UIManager.Existing is null) return;
        // A view destroyed in the meantime is not alive, so it is loaded again.
        if (EngineObject.IsAlive(kept))
        {
            UIManager.Instance.ShowView(kept!);
            return;
        }
        UIManager.Instance.GetView(path, view =>
        {
            keep(view);
            if (EngineObject.IsAlive(view)) UIManager.Instance.ShowView(view);
        });
    }

    /// <summary>
    /// Unpacks message arguments into typed calls; the meaning of arg1 and arg2 differs by message
    /// and is fixed by the receiver alone.
    /// </summary>
    public sealed class BindProcesser_GardenSystem(GardenSystem binder) : IBindable
    {
        public readonly GardenSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            // Each message is tied to one receiver, so a new message needs both a line here and a
            // method below.
            handlers.Add(GameMessageDefine.Upgrade_FlowerNursery_FlowerYield_Msg, Receive_Upgrade_FlowerNursery_FlowerYield_Msg);
            handlers.Add(GameMessageDefine.Upgrade_FarmerBee_WorkTIme_Msg, Receive_Upgrade_FarmerBee_WorkTIme_Msg);
            handlers.Add(GameMessageDefine.Upgrade_FlowerNursery_FlowerNum_Msg, Receive_Upgrade_FlowerNursery_FlowerNum_Msg);
            handlers.Add(GameMessageDefine.Upgrade_FarmerBee_WaterTool_Msg, Receive_Upgrade_FarmerBee_WaterTool_Msg);
            handlers.Add(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, Receive_Unlock_New_Honeycomb_Msg);
            handlers.Add(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, Receive_Upgrade_QueenBee_ExtAttrUp_Msg);
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, Receive_Upgrade_Coin_Msg);
            handlers.Add(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg, Receive_InteractiveSystem_Wasp_Start_Msg);
            handlers.Add(GameMessageDefine.InteractiveSystem_Wasp_End_Msg, Receive_InteractiveSystem_Wasp_End_Msg);
        }

        private static void Note(GameMessage msg) => Pollvio.Engine.Log.Info("收到消息 " + msg.what);

        public void Receive_Upgrade_FlowerNursery_FlowerYield_Msg(GameMessage msg)
        {
            Note(msg);
            m_binder.UpgradeFlowerYield(msg.arg1);
        }

        public void Receive_Upgrade_FarmerBee_WorkTIme_Msg(GameMessage msg) => Note(msg);

        public void Receive_Upgrade_FlowerNursery_FlowerNum_Msg(GameMessage msg)
        {
            Note(msg);
            // arg1 is the bed's user id and arg2 the flower's.
            m_binder.UpgradeFlowerNum(msg.arg1, msg.arg2);
        }

        public void Receive_Upgrade_FarmerBee_WaterTool_Msg(GameMessage msg)
        {
            Note(msg);
            m_binder.UpgradeFarmerBeeTool(msg.arg1);
        }

        public void Receive_Unlock_New_Honeycomb_Msg(GameMessage msg)
        {
            Note(msg);
            // The honeycomb id is read from arg2, not arg1.
            m_binder.JudeUnlockFlowerNursery(msg.arg2);
        }

        public void Receive_Upgrade_QueenBee_ExtAttrUp_Msg(GameMessage msg)
        {
            Note(msg);
            // arg1 is the user's queen bee and arg2 the attribute type, which the system filters.
            m_binder.QueenBeeExtAttrUp(msg.arg1, msg.arg2);
        }

        /// <summary>
        /// Coin changes refresh the level dialogs of the loaded beds, and the message is not
        /// logged.
        /// </summary>
        public void Receive_Upgrade_Coin_Msg(GameMessage msg) => m_binder.LevelUpDialogShowLog();

        public void Receive_InteractiveSystem_Wasp_Start_Msg(GameMessage msg) => m_binder.SetWaspAttack(true);

        public void Receive_InteractiveSystem_Wasp_End_Msg(GameMessage msg) => m_binder.SetWaspAttack(false);
    }
}
