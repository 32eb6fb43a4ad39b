/*
 * Loads a HoneycombCtrl clone for the config rows of world 1 and files each under its user
 * honeycomb id. InitSystem creates the dictionary and requests the clones; StartHandler and
 * GuideHandler serve what has arrived and set a flag, so that a later clone catches up in
 * LoadHoneycomb. Control then comes in three ways: Update polls taps for OnTap, the message
 * receiver forwards events, and the facade methods look a layer up by id. An id without a loaded
 * layer gives 0, null or the zero vector. DeleteSystem drops the dictionary, and clones that
 * arrive afterwards are destroyed.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The scene system of world 1's honeycomb layers: places them, turns taps on honeycombs, locks
/// and pots into purchases, skips, gathers and views, runs the honeycomb part of the tutorial,
/// and is the single door through which the bees move nectar and honey (by user honeycomb id).
/// </summary>
public sealed class HoneycombSystem : SceneSystem<HoneycombSystem>
{
    public const string HoneycombViewPath = GameBundles.HoneycombView;
    public const string StirBeeViewPath = GameBundles.StirBeeView;
    public const string TagUnlock = "HoneycombUnLock", TagHoneycomb = "Honeycomb", TagHoneyPot = "HoneyPot";
    public const float TipSeconds = 10f;
    public const float RayLength = 1000f;

    /// <summary>The single instance, set when the component is created.</summary>

    public int m_WorldId;
    /// <summary>
    /// Null before InitSystem and after DeleteSystem. In between it holds only the layers whose
    /// clones have arrived, so a missing key can mean "still loading".
    /// </summary>
    [DontSerialize] public Dictionary<int, HoneycombCtrl>? m_AllHoneycombCtrl_Dic;
    [DontSerialize] public SceneTap m_Tap;
    [DontSerialize] public SceneObject? m_HoneycombView, m_StirBeeView;
    private bool m_Started;
    private bool m_Guided;

    public override int LoadPriority => 1;

    public override void BindMessage() => SetBindProcesser(new BindProcesser_HoneycombSystem(this));

    public override void InitSystem()
    {
        m_WorldId = 1;
        // Must exist before the load starts, because a clone that arrives while it is null is
        // destroyed.
        m_AllHoneycombCtrl_Dic = new Dictionary<int, HoneycombCtrl>();
        LoadALlHoneycomb();
    }

    public override void StartHandler()
    {
        base.StartHandler();
        m_Started = true;
        if (m_AllHoneycombCtrl_Dic is null) return;
        foreach (var comb in m_AllHoneycombCtrl_Dic.Values) comb.StartHoneycomb();
    }

    public override void GuideHandler()
    {
        base.GuideHandler();
        m_Guided = true;
        RunGuide();
    }

    public override void DeleteSystem()
    {
        base.DeleteSystem();
        m_AllHoneycombCtrl_Dic?.Clear();
        m_AllHoneycombCtrl_Dic = null;
    }

    private void RunGuide()
    {
        // Found by the object name that LoadHoneycomb sets from the layer number. It is null while
        // layer 1 is still loading; the purchase below then happens when the clone arrives and
        // this method runs again.
        var layer1 = Transform.Find("Honeycomb_1")?.SceneObject.GetComponent<HoneycombCtrl>();
        var guide = GameGuideMgr.Instance;
        var row = UserHoneycombDBModel.Instance.GetAllByLayerNum(GameGlobal.Instance.WorldId, 1);
        if (row is not null)
        {
            var stir = UserStirBeeDBModel.Instance.GetByUserHoneycombId(row.Id);
            guide.StartGuide(21);
            // Progress picks what follows: with both station levels at 1, nothing more is started.
            // With the pot at level 2, one hole and one bee start guide 31, while a second hole or
            // bee leads to 41.
            if (stir is { CurHoneyPotLv: 1, CurOnceGetHoenyLv: 1 }) return;
            if (row.CurHoenyHoleNum == 1 && row.CurBeeNum == 1) guide.StartGuide(31);
            else guide.UpdateGuideProcess(41);
            return;
        }
        guide.StartGuide(1);
        // Built again at no cost when its save was lost (kept aside as damaged): it was paid for once.
        if (layer1 is not null && layer1.IsCanUnlock) layer1.UnlockHoneycomb(free: Oz.Core.Data.SaveFileStore.WasKeptAside(new UserHoneycombDBModel().FileName));
    }

    // ---- loading ----

    public void LoadALlHoneycomb()
    {
        var rows = HoneycombDBModel.Instance.GetAllByWorldId(m_WorldId);
        if (rows.Count == 0) return;
        foreach (var row in rows) LoadHoneycomb(row);
        var last = rows[^1];
        ResManager.Instance.LoadCloneFor(this, string.Format(HoneycombCtrl.HoneycombBundle, "Honeycomb_1"), "Honeycomb_1", go =>
        {
            go.Transform.SetParent(Transform, false);
            // Hangs 25 units below the last row's layer: with that layer at y = −50, this clone
            // stands at y = −75.
            go.Transform.Position = last.HoneycombPos + new Vector3(0, -25, 0);
            // The clone uses the Honeycomb_1 model, so it needs a name of its own to stay out of
            // RunGuide's search. It is not filed in the dictionary either, so the facade and Each
            // pass it by.
            go.Name = "Honeycomb_Last";
            go.GetOrAddComponent<EmptyHoneycombCtrl>().InitEmptyHoneycom();
        });
    }

    private void LoadHoneycomb(HoneycombEntity row)
    {
        int userId = UserHoneycombDBModel.UserHoneycombId(row.Id, row.WorldId);
        if (row.HoneycombModelName is not { } model) return;
        ResManager.Instance.LoadCloneFor(this, string.Format(HoneycombCtrl.HoneycombBundle, model), model, go =>
        {
            if (m_AllHoneycombCtrl_Dic is null)
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(Transform, false);
            go.Transform.Position = row.HoneycombPos;
            go.Name = "Honeycomb_" + row.LayerNum;
            var ctrl = go.GetOrAddComponent<HoneycombCtrl>();
            ctrl.InitHoneycom(UserHoneycombDBModel.Instance.Get(userId), row);
            // Filed before StartHoneycomb, which may complete an expired wait and post the built
            // message; the handler of that message looks the layer up by this id.
            m_AllHoneycombCtrl_Dic[userId] = ctrl;
            // A clone that arrives after the start and guide passes catches up on them.
            if (m_Started) ctrl.StartHoneycomb();
            if (m_Guided && row.LayerNum == 1) RunGuide();
        });
    }

    private HoneycombCtrl? Get(int userHoneycombId) =>
        m_AllHoneycombCtrl_Dic is not null && m_AllHoneycombCtrl_Dic.TryGetValue(userHoneycombId, out var c) ? c : null;

    // ---- taps ----

    public override void Update()
    {
        // Poll stands first, so it runs on each update, and the flower rule is looked up only once
        // something was hit.
        if (m_Tap.Poll(out var hit, RayLength) && TapsAllowed()) OnTap(hit.Collider.SceneObject, hit.Point);
    }

    /// <summary>No honeycomb, lock or pot tap is taken while world 1's first bed holds exactly one flower.</summary>
    public static bool TapsAllowed() => UserFlowerNurseryDBModel.Instance.Get(101) is not { CurFlowerNum: 1 };

    /// <summary>What a tap on an object with a honeycomb tag does.</summary>
    public void OnTap(SceneObject hitObject, Vector3 hitPoint)
    {
        string tag = hitObject.Tag;
        if (tag is not (TagUnlock or TagHoneycomb or TagHoneyPot)) return;
        AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, hitPoint);
        var comb = hitObject.GetComponentInParent<HoneycombCtrl>();
        if (comb is null) return;
        var row = comb.m_UserHoneycombEntity;
        switch (tag)
        {
            case TagUnlock:
                // The order decides: a waiting layer answers false to IsCanUnlock, so its row
                // leads to the skip question. What remains is a layer without a row whose
                // condition is not met.
                if (comb.IsCanUnlock) comb.UnlockHoneycomb();
                else if (row is not null) comb.AskSpeedUpUnlock();
                else comb.ShowNeededLayer();
                break;
            case TagHoneycomb:
                if (row is not { IsUnlock: true }) return;
                var guide = UserGuideDBModel.Instance.Get(1);
                bool h = row.CurHoenycombCapacity > 0, v = guide.IsOpenHoneycombView, c = guide.IsCollectHoney;
                // Honey present and the view opened before: gather. View opened before, layer
                // empty and nothing gathered yet: pour one unit so that the first gather can pay
                // its fixed amount. Other cases open the view, such as honey present but the view
                // not yet opened, or a layer empty after an earlier gather.
                if (h && v) comb.GatherHoneycombHoney();
                else if (!h && v && !c)
                {
                    comb.DumpHoney(1, out _);
                    comb.GatherHoneycombHoney();
                }
                else OpenHoneycombView(comb.Honeycombd, comb.UserHoneycombId);
                break;
            default:
                if (row is { IsUnlock: true }) OpenStirBeeView(comb.Honeycombd, comb.UserHoneycombId);
                break;
        }
    }

    public void OpenHoneycombView(int honeycombId, int userHoneycombId) =>
        OpenView(PlayerprefsStr.HONEYCOMB_VIEW_INFO, HoneycombViewPath, honeycombId, userHoneycombId, ref m_HoneycombView, v => m_HoneycombView = v);

    public void OpenStirBeeView(int honeycombId, int userHoneycombId) =>
        OpenView(PlayerprefsStr.STIR_BEE_VIEW_INFO, StirBeeViewPath, honeycombId, userHoneycombId, ref m_StirBeeView, v => m_StirBeeView = v);

    /// <summary>
    /// Takes both a ref and a delegate because a C# lambda cannot capture a ref parameter, and a
    /// new view arrives in a callback. The ref is only read, to reuse a view that is still alive;
    /// keep stores the new one.
    /// </summary>
    private static void OpenView(string key, string path, int honeycombId, int userHoneycombId, ref SceneObject? kept, Action<SceneObject> keep)
    {
        // Written ahead of both paths, so the ids are in place when the view is shown, even if a
        // kept view now serves another layer.
        PlayerprefsMg.Set(key, new Dictionary<string, object> { ["UserHoneycombId"] = userHoneycombId, ["HoneycombId"] = honeycombId });
        if (kept is not null && EngineObject.IsAlive(kept))
        {
            UIManager.Instance.ShowView(kept);
            return;
        }
        UIManager.Instance.GetView(path, view =>
        {
            if (!EngineObject.IsAlive(view)) return;
            keep(view);
            UIManager.Instance.ShowView(view);
        });
    }

    // ---- facade ----

    public BezierPath? GetPath(int userHoneycombId, int type) => Get(userHoneycombId)?.GetPath(type);

    public int DumpFlowerYield(int userHoneycombId, int maxAmount, out int moved)
    {
        // Assigned first because the null-conditional call, and with it the out assignment, is
        // skipped when the id has no loaded layer.
        moved = 0;
        return Get(userHoneycombId)?.DumpFlowerYield(maxAmount, out moved) ?? 0;
    }

    public int DumpHoney(int userHoneycombId, int maxAmount, out int moved)
    {
        moved = 0;
        return Get(userHoneycombId)?.DumpHoney(maxAmount, out moved) ?? 0;
    }

    public int CarryHoney(int userHoneycombId, int maxAmount, out int moved)
    {
        moved = 0;
        return Get(userHoneycombId)?.CarryHoney(maxAmount, out moved) ?? 0;
    }

    public Vector3 GetLastHoneyHolePos(int userHoneycombId) => Get(userHoneycombId)?.GetLastHoneyHolePos() ?? Vector3.Zero;

    public Vector3 GetHoneycombPos(int userHoneycombId) => Get(userHoneycombId)?.GetHoneycombPos() ?? Vector3.Zero;

    public void CollectHoneycombHoney(int userHoneycombId) => Get(userHoneycombId)?.GatherHoneycombHoney();

    /// <summary>
    /// Takes the config id, unlike its neighbours, and builds the key itself: honeycomb 3 in world
    /// 1 becomes 103. The result has to agree with UserHoneycombDBModel.UserHoneycombId, which
    /// LoadHoneycomb uses for the keys.
    /// </summary>
    public void UnlockHoneycomb(int honeycombId) => Get(honeycombId + m_WorldId * 100)?.UnlockHoneycomb();

    public HoneycombCtrl? GetHoneycomb(int userHoneycombId) => Get(userHoneycombId);

    private void Each(Action<HoneycombCtrl> action)
    {
        if (m_AllHoneycombCtrl_Dic is null) return;
        // Walks a copy, since an action that led to a layer being added or removed would otherwise
        // break the enumeration.
        foreach (var comb in m_AllHoneycombCtrl_Dic.Values.ToArray()) action(comb);
    }

    public void CollectCurrentHoney() => Each(c => c.GatherHoneycombHoney());

    public void JudgeHoneycombUnlock() => Each(c => c.JudgeHoneycombUnlock());

    public void UpgradeHoneyYield(int id) => Get(id)?.UpgradeHoneyYield();

    public void UpgradeHoneyHoleNum(int id) => Get(id)?.UpgradeHoneyHoleNum();

    public void UpgradeCarryTool(int id) => Get(id)?.UpgradeCarryTool();

    public void UpgradeCarryBeeNum(int id, int userCarryBeeId) => Get(id)?.UpgradeCarryBeeNum(userCarryBeeId);

    public void UpgradeHoneyPotYield(int id, int userStirBeeId) => Get(id)?.UpgradeHoneyPotYield();

    public void UpgradeHoneyPotTool(int id, int userStirBeeId) => Get(id)?.UpgradeHoneyPotTool();

    /// <summary>Only the fly-speed attribute (21) matters: the queen's world's honeycombs take the new speed.</summary>
    public void QueenBeeExtAttrUp(int userQueenBeeId, int attrType)
    {
        if (attrType != (int)ExtAttrType.BeeFlySpeedRatio) return;
        float ratio = ExtAttrDataTool.CalBeeFlySpeedRatio(GameGlobal.Instance.QueenId);
        foreach (var row in UserHoneycombDBModel.Instance.GetAllByWorldId(userQueenBeeId))
        {
            // Starts from the config speed and not from the row's current one, so upgrades do not
            // compound: a base of 2 gives 3 at ratio 1.5 and later 4 at ratio 2, not 6. The rows
            // are changed before the layers are told to update their bees.
            if (HoneycombDBModel.Instance.Get(row.HoneycombId) is { } config) row.CarryBeeFlySpeed = config.CarryBeeFlySpeed * ratio;
        }
        Each(c => c.UpdateBeeFlySpeed());
    }

    /// <summary>
    /// Asks all loaded layers; each one checks for itself that it is built, that the buff is active
    /// and that it has no such bee yet.
    /// </summary>
    public void ActiveCollectHoneyFun() => Each(c => c.UnlockAutoCollectHoney());

    public void LevelUpDialogShowLog_HoneyComb() => Each(c => c.RefreshHoneyCombLevelDialog());

    public void LevelUpDialogShowLog_StirBee() => Each(c => c.RefreshStirSystemLevelUpDialog());

    private void OnHoneycombBuilt(int userHoneycombId)
    {
        // A newly built layer may be the condition of another one, so the locked layers are judged
        // again before the tip goes out.
        JudgeHoneycombUnlock();
        var comb = Get(userHoneycombId);
        // The tip points 25 units above the layer's config position: y = −50 gives y = −25.
        var pos = (comb?.m_HoneycombEntity?.HoneycombPos ?? Vector3.Zero) + new Vector3(0, 25, 0);
        var tip = new Tip(TipSeconds) { tipType = TipType.UnLockCollectJellyLayer, selectPos = pos, selectId = userHoneycombId };
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Add_TipGuid, tip));
    }

    /// <summary>The system's message receiver.</summary>
    public sealed class BindProcesser_HoneycombSystem(HoneycombSystem binder) : IBindable
    {
        public readonly HoneycombSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            var s = m_binder;
            // In the layer messages arg1 is the user honeycomb id, as UnlockHoneycombSucceed posts
            // it; arg2, where used, names the bee. The queen message carries the queen's id and
            // the attribute type instead.
            handlers.Add(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, m => { Trace(m); s.OnHoneycombBuilt(m.arg1); });
            handlers.Add(GameMessageDefine.Upgrade_Homeycomb_HoneyHoleYield_Msg, m => { Trace(m); s.UpgradeHoneyYield(m.arg1); });
            handlers.Add(GameMessageDefine.Upgrade_Homeycomb_HoneyHoleNum_Msg, m => { Trace(m); s.UpgradeHoneyHoleNum(m.arg1); });
            handlers.Add(GameMessageDefine.Upgrade_Homeycomb_CarryBeeNum_Msg, m => { Trace(m); s.UpgradeCarryBeeNum(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Homeycomb_CarryTool_Msg, m => { Trace(m); s.UpgradeCarryTool(m.arg1); });
            handlers.Add(GameMessageDefine.Upgrade_Homeycomb_HoneyPotYield_Msg, m => { Trace(m); s.UpgradeHoneyPotYield(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Homeycomb_HoneyPotTool_Msg, m => { Trace(m); s.UpgradeHoneyPotTool(m.arg1, m.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, m => { Trace(m); s.QueenBeeExtAttrUp(m.arg1, m.arg2); });
            // The markers depend on upgrade prices, so both kinds are worked out again when the
            // coin message arrives.
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, _ =>
            {
                s.LevelUpDialogShowLog_HoneyComb();
                s.LevelUpDialogShowLog_StirBee();
            });
            handlers.Add(GameMessageDefine.Buy_JellyGiftPack, _ => s.ActiveCollectHoneyFun());
        }

        private static void Trace(Message m) => Log.Info("收到消息 " + m.what);
    }
}
