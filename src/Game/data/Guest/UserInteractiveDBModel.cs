using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The visitors' state of each world, "UserInteractive.data.json".</summary>
public sealed class UserInteractiveDBModel : AbstractUserDBModel<UserInteractiveDBModel, UserInteractiveEntity>
{
    public override string FileName => "UserInteractive.data";

    /// <summary>The world's row (an existing one is reused) with no pending order; other members stay.</summary>
    public UserInteractiveEntity NewUserInteractiveEntity(int worldId)
    {
        var row = GetNew(worldId);
        row.IsUnlock = false;
        row.IsHaveDogOrder = false;
        return row;
    }

    protected override void ReadLegacyCells(UserInteractiveEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.IsUnlock = TableCell.Bool(parser, 1);
        row.IsHaveDogOrder = TableCell.Bool(parser, 2);
        row.DogOrderRewardId = TableCell.Int(parser, 3);
        row.NextGetTime = TableCell.Long(parser, 4);
        row.IsFirst = TableCell.Bool(parser, 5);
    }

    public override string?[] EncodeEntity(UserInteractiveEntity e) => new[]
    {
        Cell(e.Id), Cell(e.IsUnlock), Cell(e.IsHaveDogOrder), Cell(e.DogOrderRewardId), Cell(e.NextGetTime), Cell(e.IsFirst),
    };
}
