/*
 * Binds ThemeLevel.data to ThemeLevelEntity through one static column list that Columns hands to
 * the base class. The list follows the file's order, and the name and description columns are
 * added by the shared NameAndDescription step between the id and the model name, so new columns
 * must keep that place. The upgrade price is read as an IdleNum, not an int.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"ThemeLevel.data": the theme levels, read by position, so listed 1, 2, 3 ... in order.</summary>
public sealed class ThemeLevelDBModel : AbstractDBModel<ThemeLevelDBModel, ThemeLevelEntity>
{
    public override string FileName => "ThemeLevel.data";

    protected override TableColumns<ThemeLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ThemeLevelEntity> FileColumns = new TableColumns<ThemeLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .NameAndDescription()
        .Text(e => e.ModelName, (e, v) => e.ModelName = v)
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Text(e => e.LvIconName, (e, v) => e.LvIconName = v)
        .Int(e => e.TipMaxCount, (e, v) => e.TipMaxCount = v)
        .Int(e => e.DeputyAttrType, (e, v) => e.DeputyAttrType = v)
        .Float(e => e.MenuPieceRatio, (e, v) => e.MenuPieceRatio = v)
        .Int(e => e.NeedPopularity, (e, v) => e.NeedPopularity = v)
        .Big(e => e.UpdResPiece, (e, v) => e.UpdResPiece = v);
}
