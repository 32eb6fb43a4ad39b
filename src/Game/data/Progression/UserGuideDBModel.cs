using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserGuide.data.json": the tutorial state, one record with id 1.</summary>
public sealed class UserGuideDBModel : AbstractUserDBModel<UserGuideDBModel, UserGuideEntity>
{
    public override string FileName => "UserGuide.data";

    /// <summary>The record with that id; a missing one is made with the new-player values and kept.</summary>
    public override UserGuideEntity Get(int id) => base.Get(id) ?? GetNew(id);

    protected override void ReadLegacyCells(UserGuideEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.IsGuideEnd = TableCell.Bool(parser, 1);
        row.CompleteGuideListStr = TableCell.Text(parser, 2);
        row.CurGuideProcess = TableCell.Int(parser, 3);
        row.LastGuideId = TableCell.Int(parser, 4);
        row.LastStartGuideId = TableCell.Int(parser, 5);
        row.IsOpenFlowerNurseryView = TableCell.Bool(parser, 6);
        row.IsOpenHoneycombView = TableCell.Bool(parser, 7);
        row.IsCollectHoney = TableCell.Bool(parser, 8);
        row.IsGiveTip = TableCell.Bool(parser, 9);
    }

    public override string?[] EncodeEntity(UserGuideEntity e) => new[]
    {
        Cell(e.Id), Cell(e.IsGuideEnd), e.CompleteGuideListStr, Cell(e.CurGuideProcess), Cell(e.LastGuideId), Cell(e.LastStartGuideId),
        Cell(e.IsOpenFlowerNurseryView), Cell(e.IsOpenHoneycombView), Cell(e.IsCollectHoney), Cell(e.IsGiveTip),
    };
}
