using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"PorLoadAB.data": the assets preloaded at start-up, in file order.</summary>
public sealed class PorLoadABDBModel : AbstractDBModel<PorLoadABDBModel, PorLoadABEntity>
{
    public override string FileName => "PorLoadAB.data";

    public override PorLoadABEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        Path = TableCell.Text(parser, 1),
        Name = TableCell.Text(parser, 2),
    };
}
