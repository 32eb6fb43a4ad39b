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
        var first = StirBeeLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("StirBeeLevel.data has no row for level 1.");
        var row = GetNew(userHoneycombEntity.Id);
        row.WorldId = userHoneycombEntity.WorldId;
        row.ConsumeYieldType = userHoneycombEntity.ConsumeYieldType;
        row.GetHoneyType = userHoneycombEntity.GetHoneyType;
        row.UserHoneycombId = userHoneycombEntity.Id;
        row.HoneycombId = honeycombEntity.Id;
        row.StirBeeTypeId = honeycombEntity.StirBeeTypeId;
        row.CurSirSpeed = honeycombEntity.StirSpeedTime;

        row.CurToolLv = 1;
        row.CurHoneyPotLv = 1;
        row.CurOnceGetHoenyLv = 1;

        row.HoneyPotToolTypeId = first.HoneyPotToolTypeId;
        row.StirToolTypeId = first.StirToolTypeId;
        row.OnceConsumeYieldAmont = first.OnceConsumeYieldAmont;
        row.HoenyPotMaxCapacity = first.YieldCapacity;
        row.OnceGetHoenyAmont = first.OnceGetHoneyAmont;
        row.ToolUpdPiece = UpgradePrice.Times(first.ToolUpdPiece, honeycombEntity.StirToolPiecedRatio);
        row.PotCapacityUpdPiece = UpgradePrice.Times(first.CapacityUpdPiece, honeycombEntity.HoneyPotCapUpdPieceRatio);
        row.OnceGetHoenyUpdPiece = UpgradePrice.Times(first.OnceGetHoneyUpdPiece, honeycombEntity.OnceGetHoneyUpdPieceRatio);

        row.CurYieldAmont = 0;
        row.CurHoenyAmont = 0;
        return row;
    }

    public UserStirBeeEntity? GetByUserHoneycombId(int userHoneycombId) => m_PDataList.Find(row => row.UserHoneycombId == userHoneycombId);

    /// <summary>The first row of that config layer, in any world, or none.</summary>
    public UserStirBeeEntity? GetByHoneycombId(int honeycombId) => m_PDataList.Find(row => row.HoneycombId == honeycombId);

    public List<UserStirBeeEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    public List<UserStirBeeEntity> GetAllByHoneyType(int worldId, int honeyType) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.GetHoneyType == honeyType);

    protected override void ReadLegacyCells(UserStirBeeEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.UserHoneycombId = TableCell.Int(parser, 2);
        row.HoneycombId = TableCell.Int(parser, 3);
        row.StirBeeTypeId = TableCell.Int(parser, 4);
        row.CurToolLv = TableCell.Int(parser, 5);
        row.HoneyPotToolTypeId = TableCell.Int(parser, 6);
        row.StirToolTypeId = TableCell.Int(parser, 7);
        row.OnceConsumeYieldAmont = TableCell.Int(parser, 8);
        row.ToolUpdPiece = TableCell.Int(parser, 9);
        row.OnceGetHoenyAmont = TableCell.Int(parser, 10);
        row.CurOnceGetHoenyLv = TableCell.Int(parser, 11);
        row.OnceGetHoenyUpdPiece = TableCell.Big(parser, 12);
        row.CurHoneyPotLv = TableCell.Int(parser, 13);
        row.HoenyPotMaxCapacity = TableCell.Int(parser, 14);
        row.PotCapacityUpdPiece = TableCell.Big(parser, 15);
        row.ConsumeYieldType = TableCell.Int(parser, 16);
        row.CurYieldAmont = TableCell.Int(parser, 17);
        row.GetHoneyType = TableCell.Int(parser, 18);
        row.CurHoenyAmont = TableCell.Int(parser, 19);
        row.CurSirSpeed = TableCell.Float(parser, 20);
    }

    public override string?[] EncodeEntity(UserStirBeeEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.UserHoneycombId), Cell(e.HoneycombId), Cell(e.StirBeeTypeId), Cell(e.CurToolLv),
        Cell(e.HoneyPotToolTypeId), Cell(e.StirToolTypeId), Cell(e.OnceConsumeYieldAmont), Cell(e.ToolUpdPiece), Cell(e.OnceGetHoenyAmont),
        Cell(e.CurOnceGetHoenyLv), Cell(e.OnceGetHoenyUpdPiece), Cell(e.CurHoneyPotLv), Cell(e.HoenyPotMaxCapacity), Cell(e.PotCapacityUpdPiece),
        Cell(e.ConsumeYieldType), Cell(e.CurYieldAmont), Cell(e.GetHoneyType), Cell(e.CurHoenyAmont), Cell(e.CurSirSpeed),
    };
}
