using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Equation.data": the coefficient rows of the balance formulas.</summary>
public sealed class EquationDBModel : AbstractDBModel<EquationDBModel, EquationEntity>
{
    public override string FileName => "Equation.data";

    public override EquationEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        Code = TableCell.Text(parser, 1),
        CodeName = TableCell.Text(parser, 2),
        Desc = TableCell.Text(parser, 3),
        K1 = TableCell.Float(parser, 4),
        K2 = TableCell.Float(parser, 5),
        K3 = TableCell.Float(parser, 6),
        K4 = TableCell.Float(parser, 7),
        K5 = TableCell.Float(parser, 8),
    };
}
