using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserFarmerBee.data.json": each world's farmer bee, id = world id.</summary>
public sealed class UserFarmerBeeDBModel : AbstractUserDBModel<UserFarmerBeeDBModel, UserFarmerBeeEntity>
{
    public override string FileName => "UserFarmerBee.data";

    /// <summary>
    /// The world's farmer bee at level 1, idle; an existing row is set up again and keeps its
    /// target and times. The farmer-bee row and level row 1 must exist, otherwise nothing is touched.
    /// </summary>
    public UserFarmerBeeEntity NewUserFarmerBeeEntity(int worldId)
    {
        var farmer = FarmerBeeDBModel.Instance.Get(worldId)
            ?? throw new InvalidDataException($"FarmerBee.data has no row {worldId}.");
        var first = FarmerBeeLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("FarmerBeeLevel.data has no row for level 1.");
        var row = GetNew(worldId);
        row.WorldId = worldId;
        row.BeeTypeId = farmer.FarmerBeeTypeId;
        row.SprinklerToolLv = 1;
        row.WorkLv = 1;
        row.SprinklerToolTypeId = first.SprinklerToolTypeId;
        row.OnceWaterFlowerNum = first.OnceWaterFlowerNum;
        row.OnceWateringTIme = first.OnceWateringTIme;
        row.WorkTime = first.WorkTime;
        row.RestTime = first.RestTime;
        row.SprinklerToolUpdPiece = UpgradePrice.Times(first.ToolUpdPiece, farmer.SprinklerTooUpdPieceRatio);
        row.WorkUpdPiece = UpgradePrice.Times(first.WorkUpdPiece, farmer.WorkUpdPieceRatio);
        row.BeeMoveSpeed = farmer.BeeMoveSpeed;
        row.BeeStateId = 0;
        return row;
    }

    protected override void ReadLegacyCells(UserFarmerBeeEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.BeeTypeId = TableCell.Int(parser, 2);
        row.SprinklerToolLv = TableCell.Int(parser, 3);
        row.SprinklerToolTypeId = TableCell.Int(parser, 4);
        row.OnceWaterFlowerNum = TableCell.Int(parser, 5);
        row.OnceWateringTIme = TableCell.Float(parser, 6);
        row.SprinklerToolUpdPiece = TableCell.Int(parser, 7);
        row.WorkLv = TableCell.Int(parser, 8);
        row.WorkTime = TableCell.Float(parser, 9);
        row.RestTime = TableCell.Float(parser, 10);
        row.WorkUpdPiece = TableCell.Big(parser, 11);
        row.BeeMoveSpeed = TableCell.Float(parser, 12);
        row.BeeStateId = TableCell.Int(parser, 13);
        row.TargetFlowerNurseryId = TableCell.Int(parser, 14);
        row.NextWorkTime = TableCell.Long(parser, 15);
        row.NextRestTime = TableCell.Long(parser, 16);
    }

    public override string?[] EncodeEntity(UserFarmerBeeEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.BeeTypeId), Cell(e.SprinklerToolLv), Cell(e.SprinklerToolTypeId), Cell(e.OnceWaterFlowerNum),
        Cell(e.OnceWateringTIme), Cell(e.SprinklerToolUpdPiece), Cell(e.WorkLv), Cell(e.WorkTime), Cell(e.RestTime), Cell(e.WorkUpdPiece),
        Cell(e.BeeMoveSpeed), Cell(e.BeeStateId), Cell(e.TargetFlowerNurseryId), Cell(e.NextWorkTime), Cell(e.NextRestTime),
    };
}
