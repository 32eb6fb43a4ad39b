using Oz.Core.Data;
using Oz.Tools;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserFlower.data.json": one row per flower, id = bed row id × 100 + the bed's flower count + 1.</summary>
public sealed class UserFlowerDBModel : AbstractUserDBModel<UserFlowerDBModel, UserFlowerEntity>
{
    public const int StatusOpen = 1;
    public const int StatusScorched = 2;
    public const int StatusOpening = 3;
    public const int StatusScorching = 4;

    /// <summary>Passed as the bed to the queries: flowers of any bed.</summary>
    public const int AnyNursery = -1;

    public override string FileName => "UserFlower.data";

    /// <summary>An open flower of the bed holding the bed's full yield, numbered by the bed's flower count now (an existing row is set up again).</summary>
    public UserFlowerEntity NewUserFlower(UserFlowerNurseryEntity userFlowerNurseryEntity)
    {
        var row = GetNew(userFlowerNurseryEntity.Id * 100 + userFlowerNurseryEntity.CurFlowerNum + 1);
        row.WorldId = userFlowerNurseryEntity.WorldId;
        row.UserFlowerNurseryId = userFlowerNurseryEntity.Id;
        row.CurFlowerStatus = StatusOpen;
        row.YieldResType = userFlowerNurseryEntity.YieldResType;
        row.CurRemainYield = userFlowerNurseryEntity.CurTotalYield;
        return row;
    }

    public List<UserFlowerEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    public List<UserFlowerEntity> GetAllByUserFlowerNursory(int worldId, int userFlowerNursoyId) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.UserFlowerNurseryId == userFlowerNursoyId);

    /// <summary>The scorched flowers of the world in bed <paramref name="userFlowerNursery"/> (<see cref="AnyNursery"/>: any bed).</summary>
    public List<UserFlowerEntity> GetAllScorchFlower(int worldId, int userFlowerNursery) =>
        m_PDataList.FindAll(row => InBed(row, worldId, userFlowerNursery) && row.CurFlowerStatus == StatusScorched);

    public bool IsHaveScorchFlower(int worldId, int userFlowerNursery)
    {
        // A loop, not a lambda: asked every frame, and a capturing lambda is allocated per call.
        foreach (var row in m_PDataList)
            if (InBed(row, worldId, userFlowerNursery) && row.CurFlowerStatus == StatusScorched) return true;
        return false;
    }

    /// <summary>The open flower gathered longest ago and before now (ties: the earlier row), or none.</summary>
    public UserFlowerEntity? GetEarlyGatherFlower(int worldId, int userFlowerNurseryId) =>
        Earliest(worldId, userFlowerNurseryId, StatusOpen, row => row.LastGatherTime);

    /// <summary>The flower scorched longest ago and before now (ties: the earlier row), or none.</summary>
    public UserFlowerEntity? GetEarlyScorchFlower(int worldId, int userFlowerNurseryId) =>
        Earliest(worldId, userFlowerNurseryId, StatusScorched, row => row.StartScorchTime);

    private UserFlowerEntity? Earliest(int worldId, int userFlowerNurseryId, int status, Func<UserFlowerEntity, long> time)
    {
        long bound = DateTimeTool.GetNowTimeStamp();
        UserFlowerEntity? earliest = null;
        foreach (var row in m_PDataList)
        {
            if (!InBed(row, worldId, userFlowerNurseryId) || row.CurFlowerStatus != status || time(row) >= bound) continue;
            earliest = row;
            bound = time(row);
        }
        return earliest;
    }

    private static bool InBed(UserFlowerEntity row, int worldId, int userFlowerNurseryId) =>
        row.WorldId == worldId && (userFlowerNurseryId == AnyNursery || row.UserFlowerNurseryId == userFlowerNurseryId);

    protected override TableColumns<UserFlowerEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserFlowerEntity> FileColumns = new TableColumns<UserFlowerEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.UserFlowerNurseryId, (e, v) => e.UserFlowerNurseryId = v)
        .Int(e => e.YieldResType, (e, v) => e.YieldResType = v)
        .Int(e => e.CurFlowerStatus, (e, v) => e.CurFlowerStatus = v)
        .Int(e => e.CurRemainYield, (e, v) => e.CurRemainYield = v)
        .Long(e => e.StartScorchTime, (e, v) => e.StartScorchTime = v)
        .Long(e => e.StartOpenTime, (e, v) => e.StartOpenTime = v)
        .Long(e => e.LastGatherTime, (e, v) => e.LastGatherTime = v);
}
