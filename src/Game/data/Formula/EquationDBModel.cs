/*
 * Maps the balance-formula table onto EquationEntity rows: the id, three texts, then the
 * coefficients K1 to K5 in columns 4 to 8, counted from 0. Columns hands the chain in FileColumns
 * to the base class. Its order is the file's column order, so adding, dropping or swapping one
 * call shifts the columns after it.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Equation.data": the coefficient rows of the balance formulas.</summary>
public sealed class EquationDBModel : AbstractDBModel<EquationDBModel, EquationEntity>
{
    public override string FileName => "Equation.data";

    protected override TableColumns<EquationEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<EquationEntity> FileColumns = new TableColumns<EquationEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Text(e => e.Code, (e, v) => e.Code = v)
        .Text(e => e.CodeName, (e, v) => e.CodeName = v)
        .Text(e => e.Desc, (e, v) => e.Desc = v)
        .Float(e => e.K1, (e, v) => e.K1 = v)
        .Float(e => e.K2, (e, v) => e.K2 = v)
        .Float(e => e.K3, (e, v) => e.K3 = v)
        .Float(e => e.K4, (e, v) => e.K4 = v)
        .Float(e => e.K5, (e, v) => e.K5 = v);
}
