using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Honeycomb.data": the honeycomb layers, each world's listed from top to bottom.</summary>
public sealed class HoneycombDBModel : AbstractDBModel<HoneycombDBModel, HoneycombEntity>
{
    public override string FileName => "Honeycomb.data";

    public override HoneycombEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        LayerNum = TableCell.Int(parser, 2),
        NameId = TableCell.Int(parser, 3),
        Name = TableCell.Text(parser, 4),
        DescId = TableCell.Int(parser, 5),
        Description = TableCell.Text(parser, 6),
        StirBeeTypeId = TableCell.Int(parser, 7),
        StirToolMaxLv = TableCell.Int(parser, 8),
        StirToolPiecedRatio = TableCell.Int(parser, 9),
        HoneyPotCapMaxdLv = TableCell.Int(parser, 10),
        HoneyPotCapUpdPieceRatio = TableCell.Big(parser, 11),
        StirSpeedTime = TableCell.Float(parser, 12),
        OnceGetHoneyMaxLv = TableCell.Int(parser, 13),
        OnceGetHoneyUpdPieceRatio = TableCell.Big(parser, 14),
        ConsumeYieldType = TableCell.Int(parser, 15),
        GetHoneyType = TableCell.Int(parser, 16),
        CapacityMaxLv = TableCell.Int(parser, 17),
        CapacityUpdPieceRatio = TableCell.Float(parser, 18),
        CarryBeeTypeId = TableCell.Int(parser, 19),
        CarryToolMaxLv = TableCell.Int(parser, 20),
        CarryToolPiecedRatio = TableCell.Int(parser, 21),
        CarryBeeFlySpeed = TableCell.Float(parser, 22),
        CarryBeeMaxNum = TableCell.Int(parser, 23),
        CarryBeeNumUpdPieceRatio = TableCell.Big(parser, 24),
        HoneycombMaxNum = TableCell.Int(parser, 25),
        HoneycombNumUpdPieceRatio = TableCell.Big(parser, 26),
        UnlockNeedPiece = TableCell.Big(parser, 27),
        UnlockCondition = TableCell.Int(parser, 28),
        WaitUnlockTime = TableCell.Float(parser, 29),
        HoneycombModelName = TableCell.Text(parser, 30),
        HoneyHoleModelName = TableCell.Text(parser, 31),
        HoneycombPosStr = TableCell.Text(parser, 32),
        CollectHoneyBeeTypeId = TableCell.Int(parser, 33),
        CollectIntervalTime = TableCell.Int(parser, 34),
    };

    /// <summary>A new list of the world's layers in file order; empty when it has none.</summary>
    public List<HoneycombEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The first layer in file order that produces honey type <paramref name="typeID"/>, or none.</summary>
    public HoneycombEntity? GetHoneyCombByHoneyType(int typeID) => m_PDataList.Find(row => row.GetHoneyType == typeID);
}
