/*
 * Makes, finds and maps the saved stir-station rows. NewStirBeeEntity fills a station from three
 * sources: the layer's save row gives its id, world and yield types, the layer's config row gives
 * its speed and price ratios, and level row 1 gives the starting amounts. The finders scan
 * m_PDataList, the row list inherited from the base class, and return the entities themselves, so
 * a change made through a result changes the table's row.
 */
using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserStirBee.data.json": each built layer's stir station and honey pot, id = the layer's save-row id.</summary>
public sealed class UserStirBeeDBModel : AbstractUserDBModel<UserStirBeeDBModel, UserStirBeeEntity>
{
    public override string FileName => "UserStirBee.data";

    /// <summary>
    /// The stir station of a layer whose building has finished, at level 1 with an empty pot. An
    /// existing row of that id is reused; level row 1 must exist, otherwise nothing is touched.
    /// </summary>
    public UserStirBeeEntity NewStirBeeEntity(HoneycombEntity honeycombEntity, UserHoneycombEntity userHoneycombEntity)
    {
        // Read before GetNew, so that a missing level row throws while the table is still
        // unchanged.
        var first = StirBeeLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("StirBeeLevel.data has no row for level 1.");
        // A reused row may carry old progress, so every saved property is assigned below; a
        // property added to the entity needs its line here too.
        var row = GetNew(userHoneycombEntity.Id);
        row.WorldId = userHoneycombEntity.WorldId;
        row.ConsumeYieldType = userHoneycombEntity.ConsumeYieldType;
        // A copy taken now: GetAllByHoneyType filters on this value, not on the layer's row.
        row.GetHoneyType = userHoneycombEntity.GetHoneyType;
        row.UserHoneycombId = userHoneycombEntity.Id;
        row.HoneycombId = honeycombEntity.Id;
        row.StirBeeTypeId = honeycombEntity.StirBeeTypeId;
        row.CurSirSpeed = honeycombEntity.StirSpeedTime;

        // The three tracks must start at 1 together, because the amounts and prices below come
        // from level row 1.
        row.CurToolLv = 1;
        row.CurHoneyPotLv = 1;
        row.CurOnceGetHoenyLv = 1;

        row.HoneyPotToolTypeId = first.HoneyPotToolTypeId;
        row.StirToolTypeId = first.StirToolTypeId;
        row.OnceConsumeYieldAmont = first.OnceConsumeYieldAmont;
        row.HoenyPotMaxCapacity = first.YieldCapacity;
        row.OnceGetHoenyAmont = first.OnceGetHoneyAmont;
        // Only the three upgrade prices are scaled by the layer's own ratios; the amounts above
        // are taken as they stand. This price is an int, the other two are IdleNum.
        row.ToolUpdPiece = UpgradePrice.Times(first.ToolUpdPiece, honeycombEntity.StirToolPiecedRatio);
        row.PotCapacityUpdPiece = UpgradePrice.Times(first.CapacityUpdPiece, honeycombEntity.HoneyPotCapUpdPieceRatio);
        row.OnceGetHoenyUpdPiece = UpgradePrice.Times(first.OnceGetHoneyUpdPiece, honeycombEntity.OnceGetHoneyUpdPieceRatio);

        // On a reused row this discards the nectar and honey left in it.
        row.CurYieldAmont = 0;
        row.CurHoenyAmont = 0;
        return row;
    }

    /// <summary>
    /// Returns the first match in list order, or null while the layer has no station.
    /// </summary>
    public UserStirBeeEntity? GetByUserHoneycombId(int userHoneycombId)
    {
        // A loop, not a lambda: asked every frame, and a capturing lambda is allocated per call.
        foreach (var row in m_PDataList)
            if (row.UserHoneycombId == userHoneycombId) return row;
        return null;
    }

    /// <summary>The first row of that config layer, in any world, or none.</summary>
    public UserStirBeeEntity? GetByHoneycombId(int honeycombId)
    {
        foreach (var row in m_PDataList)
            if (row.HoneycombId == honeycombId) return row;
        return null;
    }

    /// <summary>
    /// FindAll builds a new list per call, empty when nothing matches; adding to or removing from
    /// it leaves the table alone.
    /// </summary>
    public List<UserStirBeeEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    public List<UserStirBeeEntity> GetAllByHoneyType(int worldId, int honeyType) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.GetHoneyType == honeyType);

    /// <summary>
    /// The column calls carry no names, so position alone ties a cell to a property; swapping two
    /// would load values into the wrong ones.
    /// </summary>
    protected override TableColumns<UserStirBeeEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserStirBeeEntity> FileColumns = new TableColumns<UserStirBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.UserHoneycombId, (e, v) => e.UserHoneycombId = v)
        .Int(e => e.HoneycombId, (e, v) => e.HoneycombId = v)
        .Int(e => e.StirBeeTypeId, (e, v) => e.StirBeeTypeId = v)
        .Int(e => e.CurToolLv, (e, v) => e.CurToolLv = v)
        .Int(e => e.HoneyPotToolTypeId, (e, v) => e.HoneyPotToolTypeId = v)
        .Int(e => e.StirToolTypeId, (e, v) => e.StirToolTypeId = v)
        .Int(e => e.OnceConsumeYieldAmont, (e, v) => e.OnceConsumeYieldAmont = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v)
        .Int(e => e.OnceGetHoenyAmont, (e, v) => e.OnceGetHoenyAmont = v)
        .Int(e => e.CurOnceGetHoenyLv, (e, v) => e.CurOnceGetHoenyLv = v)
        .Big(e => e.OnceGetHoenyUpdPiece, (e, v) => e.OnceGetHoenyUpdPiece = v)
        .Int(e => e.CurHoneyPotLv, (e, v) => e.CurHoneyPotLv = v)
        .Int(e => e.HoenyPotMaxCapacity, (e, v) => e.HoenyPotMaxCapacity = v)
        .Big(e => e.PotCapacityUpdPiece, (e, v) => e.PotCapacityUpdPiece = v)
        .Int(e => e.ConsumeYieldType, (e, v) => e.ConsumeYieldType = v)
        .Int(e => e.CurYieldAmont, (e, v) => e.CurYieldAmont = v)
        .Int(e => e.GetHoneyType, (e, v) => e.GetHoneyType = v)
        .Int(e => e.CurHoenyAmont, (e, v) => e.CurHoenyAmont = v)
        .Float(e => e.CurSirSpeed, (e, v) => e.CurSirSpeed = v);
}
