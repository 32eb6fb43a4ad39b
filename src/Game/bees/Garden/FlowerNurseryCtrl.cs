/*
 * Runs one bed: spawns a FlowerCtrl for each saved flower id, keeps them by id in
 * m_AllFlowerCtrl_Dic and shows the sum of their nectar. InitFlowerNursery binds the rows and
 * scene nodes and shows the bed; without a save row that stops at the fence, and
 * UnlockFlowerNursery later supplies the row and repeats the step. Models are delivered through a
 * callback, which registers the flower and refreshes the label. Gathering and watering go through
 * the dictionary, so a flower that is not registered is passed over.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Formula;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// One flower bed: up to nine flower places, the nectar label and the upgrade marker. Locked
/// (no save row) it shows only its fenced model; the garden hands it the row when it unlocks.
/// </summary>
public sealed class FlowerNurseryCtrl : Component
{
    public const string FlowerBundleFormat = GameBundles.GardenPrefabFormat;

    /// <summary>
    /// The centre first, then a ring around it at a spacing of 3. The index follows a flower's
    /// position in FlowerInfoIds, so reordering these entries would move the flowers of existing
    /// saves.
    /// </summary>
    private static readonly Vector3[] s_Places =
    [
        new(0, 0, 0), new(0, 0, 3), new(3, 0, 3), new(3, 0, 0), new(3, 0, -3),
        new(0, 0, -3), new(-3, 0, -3), new(-3, 0, 0), new(-3, 0, 3),
    ];

    public UserFlowerNurseryEntity? m_UserFlowerNurseryEntity;
    public FlowerNurseryEntity? m_FlowerNurseryEntity;
    public Dictionary<int, FlowerCtrl> m_AllFlowerCtrl_Dic = new();
    public Transform? m_Tf_Flowers;
    public LevelUpDialog? levelUpDialog;
    public SceneObject? m_FlowerInfoGo;
    public WorldText? m_Txt_FlowerYield;

    public int WorldId => m_FlowerNurseryEntity?.WorldId ?? 0;
    public int FlowerNurseryId => m_FlowerNurseryEntity?.Id ?? 0;
    /// <summary>
    /// A locked bed has no row to give its id, so it is computed: bed 3 of world 2 is 203.
    /// FarmerBeeFsm.BedRow does the reverse, and the two have to agree.
    /// </summary>
    public int UserFlowerNurseryId => m_UserFlowerNurseryEntity?.Id ?? FlowerNurseryId + WorldId * 100;
    public bool IsUnlcoked => m_UserFlowerNurseryEntity is not null;

    public void InitFlowerNursery(UserFlowerNurseryEntity? userRow, FlowerNurseryEntity row)
    {
        m_UserFlowerNurseryEntity = userRow;
        m_FlowerNurseryEntity = row;
        m_AllFlowerCtrl_Dic = new Dictionary<int, FlowerCtrl>();
        m_Tf_Flowers = Transform.Find("Flowers") ?? Transform;
        m_FlowerInfoGo = Transform.Find("FlowerInfo")?.SceneObject;
        m_Txt_FlowerYield = Transform.Find("FlowerInfo/Txt_FlowerYield")?.SceneObject.GetComponent<WorldText>();
        SetFlowerNurseryShow();
        levelUpDialog = Transform.Find("LevelUpDialog")?.SceneObject.GetComponentInChildren<LevelUpDialog>(true);
    }

    public void SetFlowerNurseryShow()
    {
        // The fence of a locked bed comes down when it opens.
        Transform.Find("Fence")?.SceneObject.SetActive(m_UserFlowerNurseryEntity is null);
        if (m_UserFlowerNurseryEntity is null)
        {
            m_FlowerInfoGo?.SetActive(false);
            return;
        }
        LoadAllFlower();
        m_FlowerInfoGo?.SetActive(true);
        SetFlowerShow();
    }

    public void LoadAllFlower()
    {
        m_AllFlowerCtrl_Dic.Clear();
        if (m_UserFlowerNurseryEntity is not { } bed) return;
        var ids = bed.FlowerInfoIds;
        // Counts from 1 because k is also the place number that GetFlowerOffsetPos expects.
        for (int k = 1; k <= ids.Count; k++) LoadFlower(k, ids[k - 1]);
    }

    /// <summary>The place inside "Flowers" of the <paramref name="numId"/>-th flower (1-based); others sit in the centre.</summary>
    public static Vector3 GetFlowerOffsetPos(int numId) =>
        numId >= 1 && numId <= s_Places.Length ? s_Places[numId - 1] : Vector3.Zero;

    public void LoadFlower(int numId, int userFlowerId)
    {
        var flowerRow = UserFlowerDBModel.Instance.Get(userFlowerId);
        var bedRow = m_UserFlowerNurseryEntity;
        // Without both save rows and a model name there is nothing to spawn, and the place stays
        // empty.
        if (flowerRow is null || bedRow is null || m_FlowerNurseryEntity?.FlowerModelName is not { Length: > 0 } model) return;
        ResManager.Instance.LoadCloneFor(this, string.Format(FlowerBundleFormat, model), model, go =>
        {
            go.Transform.SetParent(m_Tf_Flowers, false);
            go.Transform.LocalPosition = GetFlowerOffsetPos(numId);
            var flower = go.GetOrAddComponent<FlowerCtrl>();
            flower.m_UserFlowerNurseryEntity = bedRow;
            flower.m_UserFlowerEntity = flowerRow;
            // The rows are assigned above because SetFlowerShow restores from them, and the
            // lookups have to come before it.
            flower.FindAllVarRef();
            flower.SetFlowerShow();
            // Attached after the restore, so a flower that opens there does not call the bed while
            // it is still missing from the dictionary. The SetFlowerShow call at the end of this
            // callback covers it.
            flower.OnOpneFlowerAction = FlowerOpenHandler;
            // A repeated id keeps the flower registered first; the later one is only logged.
            if (!m_AllFlowerCtrl_Dic.TryAdd(userFlowerId, flower)) OZDebug.Log(">>>>>>>>>>>>>>>>>:" + userFlowerId);
            SetFlowerShow();
        });
    }

    /// <summary>The label: the open flowers' nectar, "{n}k" from 1000 up.</summary>
    public void SetFlowerShow()
    {
        if (m_Txt_FlowerYield is null) return;
        m_Txt_FlowerYield.Value = FormatYield(TotalYield());
    }

    public int TotalYield()
    {
        int sum = 0;
        // Flowers that are not open report 0, so the sum needs no status check.
        foreach (var flower in m_AllFlowerCtrl_Dic.Values) sum += flower.CurFlowerYield();
        return sum;
    }

    /// <summary>
    /// Integer division cuts the rest off: 999 stays "999", while 1999 becomes "1k".
    /// </summary>
    public static string FormatYield(int sum) =>
        sum < 1000 ? sum.ToString(System.Globalization.CultureInfo.InvariantCulture) : (sum / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "k";

    public void FlowerOpenHandler() => SetFlowerShow();

    public int GatherFlowerYield(int userFlowerId, int needGatherYield, out int gatherYield)
    {
        gatherYield = 0;
        if (!m_AllFlowerCtrl_Dic.TryGetValue(userFlowerId, out var flower)) return 0;
        int result = flower.GatherFlowerYield(needGatherYield, out gatherYield);
        // A result of 0 means nothing was taken, so the label is still right.
        if (result != 0) SetFlowerShow();
        return result;
    }

    /// <summary>Reopens the first <paramref name="wateringNum"/> scorched flowers of this bed, in save order; false when none is scorched.</summary>
    public bool WateringFlower(int wateringNum)
    {
        var scorched = UserFlowerDBModel.Instance.GetAllScorchFlower(WorldId, UserFlowerNurseryId);
        if (scorched.Count == 0) return false;
        // The limit counts rows, not reopened flowers: with 5 scorched and a limit of 2, the first
        // two rows are tried, and one without a registered flower still uses up its turn.
        for (int i = 0; i < scorched.Count && i < wateringNum; i++)
        {
            if (m_AllFlowerCtrl_Dic.TryGetValue(scorched[i].Id, out var flower)) flower.WateringFlower();
        }
        return true;
    }

    public void UpgradeFlowerNum(int userFlowerId)
    {
        // Expects the new id to be in FlowerInfoIds already, since the count serves as its place
        // number: a fourth id gives 4, which is the place (3, 0, 0). A flower already registered
        // is not loaded twice.
        if (m_UserFlowerNurseryEntity is not { } bed || m_AllFlowerCtrl_Dic.ContainsKey(userFlowerId)) return;
        LoadFlower(bed.FlowerInfoIds.Count, userFlowerId);
    }

    /// <summary>
    /// Only the label is redone. A flower takes over a changed CurTotalYield when it next opens, in
    /// FlowerOpen.
    /// </summary>
    public void UpgradeFlowerYield()
    {
        if (m_UserFlowerNurseryEntity is not null) SetFlowerShow();
    }

    public void UnlockFlowerNursery(UserFlowerNurseryEntity userRow)
    {
        // Has to be stored before the call below, which tells locked from unlocked by this row.
        m_UserFlowerNurseryEntity = userRow;
        SetFlowerNurseryShow();
    }

    public void RefreshLevelDialog()
    {
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } row || levelUpDialog is null) return;
        levelUpDialog.SetDialog(IsMarkerShown(bed, row));
    }

    /// <summary>The bed's upgrade marker: <see cref="UpgradeMarker"/>'s rule over its flower count and yield level.</summary>
    public static bool IsMarkerShown(UserFlowerNurseryEntity bed, FlowerNurseryEntity row)
    {
        // One open upgrade path is enough: a bed with 9 of 9 flowers but yield level 3 of 5 still
        // qualifies. With both at their maximum, UpgradeMarker is not asked at all.
        bool upgradable = bed.CurFlowerNum < row.FlowerMaxNum || bed.CurYieldLv < row.FlowerYieldMaxLv;
        return upgradable && UpgradeMarker.IsShown(EquationTool.GetFlowerNurseryViewState(bed.Id, bed.WorldId), bed.NumUpdPiece, bed.YieldUpdPiece);
    }
}
