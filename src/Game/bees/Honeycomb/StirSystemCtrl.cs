/*
 * Runs one stir station on the amounts in its save row; the pot and bees only show them.
 * InitStriSystem finds the row and starts loading the models, which arrive through callbacks, and
 * StartStirSystem waits for the pot before first deciding whether to stir. Nectar then enters
 * through DumpFlowerYield, StirOnce turns it into honey on the countdown, and CarryHoney takes the
 * honey out. Pouring and stirring both end in JudgeStartStir, which switches the station on or off
 * through SetStirActive.
 */
using System.Collections;
using System.Numerics;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// A built honeycomb's stir station: its honey pot and stir bees. Transport bees pour nectar in;
/// while the pot holds enough for one stir, the countdown bar loops and every cycle turns nectar
/// into honey; carry bees take the honey out. All amounts live in the stir-station save row.
/// </summary>
public sealed class StirSystemCtrl : Component
{
    /// <summary>
    /// Filled with the tool's ModelName both to load and to unload the pot, so the two calls must
    /// keep using the same format.
    /// </summary>
    public const string ToolBundle = GameBundles.ToolPrefabFormat;
    public const string BeeBundle = GameBundles.BeePrefabFormat;

    [DontSerialize] public UserHoneycombEntity? m_UserHoneycombEntity;
    /// <summary>
    /// Holds the nectar and honey amounts. While it is null, nothing is loaded, poured, stirred or
    /// carried.
    /// </summary>
    [DontSerialize] public UserStirBeeEntity? m_UserStirBeeEntity;
    [DontSerialize] public HoneyPotToolCtrl? m_HoneyPotToolCtrl;
    /// <summary>
    /// Set before its clone arrives, and kept to tell whether an upgrade changed the tool and which
    /// bundle to unload.
    /// </summary>
    [DontSerialize] public ToolEntity? m_HoneyPotToolEntity;
    [DontSerialize] public List<StirBeeCtrl> m_StirBeeCtrl_List = new();
    [DontSerialize] public SpriteCountDown? m_SpriteCountDown;
    /// <summary>
    /// Written here only by SetStirActive, which compares against it to ignore repeated requests.
    /// </summary>
    [DontSerialize] public bool IsStirIng;
    [DontSerialize] public LevelUpDialog? levelUpDialog;
    /// <summary>
    /// Number of the latest pot load; a callback holding an older number is out of date.
    /// </summary>
    private int m_PotLoads;
    private int m_BeeLoads;

    public void InitStriSystem(UserHoneycombEntity userHoneycombEntity)
    {
        m_UserHoneycombEntity = userHoneycombEntity;
        m_UserStirBeeEntity = UserStirBeeDBModel.Instance.GetByUserHoneycombId(userHoneycombEntity.Id);
        m_StirBeeCtrl_List = new List<StirBeeCtrl>();
        m_SpriteCountDown = SceneObject.Find("SpriteCountDown")?.GetOrAddComponent<SpriteCountDown>();
        levelUpDialog = SceneObject.Find("LevelUpDialog")?.GetComponent<LevelUpDialog>();
        if (m_UserStirBeeEntity is null) return;
        LoadHoneyPotTool(m_UserStirBeeEntity.HoneyPotToolTypeId);
        LoadAllStirBee(m_UserStirBeeEntity.HoneyPotToolTypeId, m_UserStirBeeEntity.StirBeeTypeId);
    }

    public void StartStirSystem() => StartRoutine(WaitForPot());

    /// <summary>
    /// The pot is set in a load callback, so this checks once a frame until it exists and the first
    /// stir can use its positions.
    /// </summary>
    private IEnumerator WaitForPot()
    {
        while (m_HoneyPotToolCtrl is null) yield return null;
        JudgeStartStir();
    }

    /// <summary>
    /// Exactly one stir's worth is enough: with 10 nectar and 10 consumed per stir the station
    /// runs, with 9 it stops.
    /// </summary>
    public void JudgeStartStir()
    {
        if (m_UserStirBeeEntity is { } row) SetStirActive(row.CurYieldAmont >= row.OnceConsumeYieldAmont);
    }

    public void SetStirActive(bool active)
    {
        // Leaving when nothing changes keeps a running countdown from being restarted by every
        // pour.
        if (active == IsStirIng || m_UserStirBeeEntity is not { } row) return;
        if (active)
        {
            // The speed is read only when stirring starts; StirOnce is called back by the
            // countdown.
            m_SpriteCountDown?.BeginLoopCountDown(row.CurSirSpeed, StirOnce);
            // Several bees share the pot's rotation centre and the tool's speed, while a lone bee
            // needs neither. With no bees the countdown still runs.
            if (m_StirBeeCtrl_List.Count > 1)
            {
                var centre = m_HoneyPotToolCtrl?.StirBeeRotPos ?? Transform.Position;
                int speed = m_HoneyPotToolEntity?.BeeRotSpeed ?? 0;
                foreach (var bee in m_StirBeeCtrl_List) bee.DoRotStir(centre, speed);
            }
            else if (m_StirBeeCtrl_List.Count == 1)
            {
                m_StirBeeCtrl_List[0].DoStir();
            }
        }
        else
        {
            m_SpriteCountDown?.CloseCountDownTime();
            foreach (var bee in m_StirBeeCtrl_List) bee.DoIdle();
        }
        IsStirIng = active;
    }

    /// <summary>Honey made by one stir: at most the per-stir amount, and only whole units of nectar.</summary>
    public static int StirYield(int onceGetHoney, int nectar, int nectarPerHoney) =>
        nectarPerHoney <= 0 ? 0 : Math.Min(onceGetHoney, nectar / nectarPerHoney);

    /// <summary>
    /// With 25 nectar, 10 per honey and at most 3 honey per stir, 25 / 10 gives 2: the pot gains 2
    /// honey and keeps 5 nectar. The check at the end then finds 5 below 10 and stops the loop.
    /// </summary>
    public void StirOnce()
    {
        if (m_UserStirBeeEntity is not { } row) return;
        int made = StirYield(row.OnceGetHoenyAmont, row.CurYieldAmont, row.OnceConsumeYieldAmont);
        row.CurYieldAmont -= made * row.OnceConsumeYieldAmont;
        row.CurHoenyAmont += made;
        var at = m_HoneyPotToolCtrl?.HoneyPos ?? Transform.Position;
        AnimPlayManager.Instance.ShowTxtUpEffAnim(RisingText.Honey(row.GetHoneyType, made), at, 1f, null);
        if (m_HoneyPotToolCtrl is { } pot)
        {
            pot.SetFlowerYieldProcess(row.CurYieldAmont, row.HoenyPotMaxCapacity, true);
            pot.SetHoneyProcess(row.CurHoenyAmont, true);
        }
        JudgeStartStir();
    }

    /// <summary>Pours up to <paramref name="maxDumpAmont"/> nectar into the pot; 0 full, 1 all, 2 part (the pot is now full).</summary>
    public int DumpFlowerYield(int maxDumpAmont, out int canDumpAmont)
    {
        canDumpAmont = 0;
        if (m_UserStirBeeEntity is not { } row || maxDumpAmont <= 0) return 0;
        // With capacity 100 and 90 inside, room is 10: pouring 25 adds 10 and answers 2, while
        // pouring exactly 10 adds it all and answers 1, although the pot is now full too.
        int room = row.HoenyPotMaxCapacity - row.CurYieldAmont;
        if (room <= 0) return 0;
        int code;
        if (room < maxDumpAmont)
        {
            row.CurYieldAmont = row.HoenyPotMaxCapacity;
            canDumpAmont = room;
            code = 2;
        }
        else
        {
            row.CurYieldAmont += maxDumpAmont;
            canDumpAmont = maxDumpAmont;
            code = 1;
        }
        var at = m_HoneyPotToolCtrl?.FlowerYieldPos ?? Transform.Position;
        AnimPlayManager.Instance.ShowTxtUpEffAnim(RisingText.Nectar(canDumpAmont), at, 1f, null);
        m_HoneyPotToolCtrl?.SetFlowerYieldProcess(row.CurYieldAmont, row.HoenyPotMaxCapacity, true);
        // The new nectar may be what a stopped station was waiting for.
        JudgeStartStir();
        return code;
    }

    /// <summary>Takes up to <paramref name="maxCarryAmont"/> honey out of the pot; 0 empty, 1 all asked, 2 what was left.</summary>
    public int CarryHoney(int maxCarryAmont, out int canCarryAmont)
    {
        canCarryAmont = 0;
        if (m_UserStirBeeEntity is not { } row || maxCarryAmont <= 0) return 0;
        int honey = row.CurHoenyAmont;
        if (honey <= 0) return 0;
        int code;
        // With 5 honey and 8 asked, 5 go out and the answer is 2; with 8 and 8 the answer is 1 and
        // the pot is left empty.
        if (honey < maxCarryAmont)
        {
            row.CurHoenyAmont = 0;
            canCarryAmont = honey;
            code = 2;
        }
        else
        {
            row.CurHoenyAmont -= maxCarryAmont;
            canCarryAmont = maxCarryAmont;
            code = 1;
        }
        m_HoneyPotToolCtrl?.SetHoneyProcess(row.CurHoenyAmont, true);
        return code;
    }

    /// <summary>
    /// Redraws the nectar level against the row's current capacity without changing any amount.
    /// </summary>
    public void UpgradeHoneyPotYield()
    {
        if (m_HoneyPotToolCtrl is { } pot && m_UserStirBeeEntity is { } row)
            pot.SetFlowerYieldProcess(row.CurYieldAmont, row.HoenyPotMaxCapacity, true);
    }

    public void UpgradeHoneyPotTool()
    {
        if (m_UserStirBeeEntity is not { } row) return;
        if (m_HoneyPotToolEntity is not null && m_HoneyPotToolEntity.Id == row.HoneyPotToolTypeId) return;
        // Stopping first clears IsStirIng; otherwise the check at the end would see no change and
        // return without starting the countdown again.
        SetStirActive(false);
        LoadHoneyPotTool(row.HoneyPotToolTypeId);
        LoadAllStirBee(row.HoneyPotToolTypeId, row.StirBeeTypeId);
        JudgeStartStir();
    }

    public void RefreshLevelUpDialog()
    {
        if (m_UserStirBeeEntity is not { } row || m_UserHoneycombEntity is null) return;
        var config = HoneycombDBModel.Instance.Get(m_UserHoneycombEntity.HoneycombId);
        // True while the pot capacity or the honey per stir is below its top level; a missing
        // config counts as nothing left to upgrade.
        bool upgradable = config is not null && (row.CurHoneyPotLv < config.HoneyPotCapMaxdLv || row.CurOnceGetHoenyLv < config.OnceGetHoneyMaxLv);
        levelUpDialog?.SetDialog(upgradable && UpgradeMarker.IsShown(EquationTool.GetStirBeeViewState(row.UserHoneycombId), row.OnceGetHoenyUpdPiece, row.PotCapacityUpdPiece));
    }

    public StirBeeCtrl? GetStirBee(int userHoneycombId) =>
        m_StirBeeCtrl_List.Find(b => b.m_UserStirBeeEntity?.UserHoneycombId == userHoneycombId);

    private void LoadHoneyPotTool(int toolTypeId)
    {
        // The old pot goes before the tool entity is replaced, because the bundle to unload is
        // named by the old entity's model.
        if (m_HoneyPotToolCtrl is not null)
        {
            SceneObject.Destroy(m_HoneyPotToolCtrl.SceneObject);
            if (m_HoneyPotToolEntity?.ModelName is { } old) AssetBundleMgr.Instance.unLoadBundle(string.Format(ToolBundle, old));
            m_HoneyPotToolCtrl = null;
        }
        var tool = ToolDBModel.Instance.Get(toolTypeId);
        m_HoneyPotToolEntity = tool;
        if (tool?.ModelName is not { } model) return;
        int load = ++m_PotLoads;
        ResManager.Instance.LoadClone(string.Format(ToolBundle, model), model, go =>
        {
            // If a second load starts before the first arrives, the first clone holds 1 while the
            // counter is 2, so it is destroyed. The same happens when this station is gone.
            if (!EngineObject.IsAlive(this) || load != m_PotLoads || m_UserStirBeeEntity is not { } row)
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(Transform, false);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
            var pot = go.GetOrAddComponent<HoneyPotToolCtrl>();
            m_HoneyPotToolCtrl = pot;
            pot.SetHoneyMaterials(row.ConsumeYieldType);
            // Levels are read from the row on arrival, so pours made during loading show up.
            pot.SetFlowerYieldProcess(row.CurYieldAmont, row.HoenyPotMaxCapacity, false);
            pot.SetHoneyProcess(row.CurHoenyAmont, false);
        });
    }

    private void LoadAllStirBee(int toolTypeId, int stirBeeTypeId)
    {
        foreach (var old in m_StirBeeCtrl_List)
        {
            // The list may still hold a bee whose object has already been destroyed.
            if (EngineObject.IsAlive(old)) SceneObject.Destroy(old.SceneObject);
        }
        m_StirBeeCtrl_List.Clear();
        var tool = ToolDBModel.Instance.Get(toolTypeId);
        var bee = BeeDBModel.Instance.Get(stirBeeTypeId);
        if (tool is null || bee?.ModelName is not { } model) return;
        // One number covers the whole batch, so a newer load makes all its late clones void
        // together.
        int load = ++m_BeeLoads;
        for (int i = 0; i < tool.NeedBeeNum; i++)
        {
            // The callback needs its own copy: captured directly, i would be shared, and late
            // callbacks for 3 bees would all read 3.
            int index = i;
            ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
            {
                if (!EngineObject.IsAlive(this) || load != m_BeeLoads || m_UserStirBeeEntity is null)
                {
                    SceneObject.Destroy(go);
                    return;
                }
                go.Transform.SetParent(Transform, false);
                // A tool may need more bees than it lists places for; the extra ones stand at the
                // station's origin.
                go.Transform.LocalPosition = index < tool.BeePosArrs.Length ? tool.BeePosArrs[index] : Vector3.Zero;
                var euler = index < tool.BeeRotArrs.Length ? tool.BeeRotArrs[index] : Vector3.Zero;
                go.Transform.LocalRotation = EulerMath.FromEuler(euler);
                var ctrl = go.GetOrAddComponent<StirBeeCtrl>();
                ctrl.InitStirBee(m_UserStirBeeEntity);
                // Bees are added as their clones arrive, so a list position need not match the
                // place index.
                m_StirBeeCtrl_List.Add(ctrl);
            });
        }
    }
}
