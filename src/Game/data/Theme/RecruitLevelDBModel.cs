/*
 * Binds RecruitLevel.data to RecruitLevelEntity through one static column list that Columns hands
 * to the base class. The pairs are matched by position, so a column added or moved in the file
 * needs the same change here.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"RecruitLevel.data": one row per passenger level.</summary>
public sealed class RecruitLevelDBModel : AbstractDBModel<RecruitLevelDBModel, RecruitLevelEntity>
{
    public override string FileName => "RecruitLevel.data";

    protected override TableColumns<RecruitLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<RecruitLevelEntity> FileColumns = new TableColumns<RecruitLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.PassengerNum, (e, v) => e.PassengerNum = v)
        .Int(e => e.NeedPopularity, (e, v) => e.NeedPopularity = v)
        .Big(e => e.UpdResPiece, (e, v) => e.UpdResPiece = v);
}
