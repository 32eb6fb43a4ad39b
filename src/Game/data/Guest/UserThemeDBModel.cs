/*
 * Creates and looks after the saved theme building rows, and describes how their legacy file is
 * laid out. A new row is filled by copying values out of the theme level and passenger level
 * tables, so it carries its own level values and next prices and does not look them up on each
 * read. The passed theme config supplies only the ids. The column table pairs each file cell with
 * a getter and a setter on the row.
 */
using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>The theme building of each world, "UserTheme.data.json".</summary>
public sealed class UserThemeDBModel : AbstractUserDBModel<UserThemeDBModel, UserThemeEntity>
{
    public override string FileName => "UserTheme.data";

    /// <summary>
    /// The world's theme row (an existing one is reused and overwritten): theme level 1 with the
    /// level-2 price, passenger level 1, an empty tip pot, no recruitments. Theme levels 1 and 2 and
    /// passenger level 1 must exist; otherwise nothing is made.
    /// </summary>
    public UserThemeEntity NewUserThemeEntity(ThemeEntity entity)
    {
        // All three level rows are fetched before GetNew, so a missing one throws while the saved
        // rows are still untouched.
        var level1 = ThemeLevel(1);
        var level2 = ThemeLevel(2);
        var recruit1 = RecruitLevelDBModel.Instance.Get(1)
            ?? throw new InvalidOperationException("Passenger level 1 is not in the passenger levels.");

        // A reused row keeps members that are not assigned below, such as RecruitUpdResType.
        var row = GetNew(entity.Id);
        row.WorldId = entity.WorldId;
        row.ThemeId = entity.Id;
        row.CurThemeLv = 1;
        row.ModelName = level1.ModelName;
        row.TipMaxCount = level1.TipMaxCount;
        row.DeputyAttrType = level1.DeputyAttrType;
        row.CurMenuPieceRatio = level1.MenuPieceRatio;
        // The values above describe the level the building stands at; these two are the cost of
        // reaching level 2, so they come from the next row.
        row.ThemeUpdResPiece = level2.UpdResPiece;
        row.ThemeUpdNeedPopularity = level2.NeedPopularity;
        // Count and amount are cleared together, since the count is what is held against
        // TipMaxCount while the amount is the coins waiting.
        row.CurTipCount = 0;
        row.CurTipNum = IdleNum.zero;
        row.CurRecruitLv = 1;
        row.PassengerNum = recruit1.PassengerNum;
        // Unlike the theme price, the passenger upgrade cost is read from the current level's own
        // row, so passenger level 2 is not needed here.
        row.RecruitUpdNeedPopularity = recruit1.NeedPopularity;
        row.RecruitUpdResPiece = recruit1.UpdResPiece;
        row.ReruitCookBeeNum = 0;
        return row;
    }

    /// <summary>
    /// Turns a missing row into an exception naming the level, so callers can use the result
    /// without a null check.
    /// </summary>
    private static ThemeLevelEntity ThemeLevel(int level) =>
        ThemeLevelDBModel.Instance.Get(level) ?? throw new InvalidOperationException($"Theme level {level} is not in the theme levels.");

    /// <summary>
    /// Hands out one shared static table. Its chain follows the file's order, not the order of
    /// assignment above, so a column moved or inserted midway would pair later cells with the wrong
    /// members.
    /// </summary>
    protected override TableColumns<UserThemeEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserThemeEntity> FileColumns = new TableColumns<UserThemeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.ThemeId, (e, v) => e.ThemeId = v)
        .Int(e => e.CurThemeLv, (e, v) => e.CurThemeLv = v)
        .Text(e => e.ModelName, (e, v) => e.ModelName = v)
        .Int(e => e.ThemeUpdNeedPopularity, (e, v) => e.ThemeUpdNeedPopularity = v)
        .Big(e => e.ThemeUpdResPiece, (e, v) => e.ThemeUpdResPiece = v)
        .Int(e => e.TipMaxCount, (e, v) => e.TipMaxCount = v)
        .Int(e => e.CurTipCount, (e, v) => e.CurTipCount = v)
        .Big(e => e.CurTipNum, (e, v) => e.CurTipNum = v)
        .Int(e => e.DeputyAttrType, (e, v) => e.DeputyAttrType = v)
        .Int(e => e.CurRecruitLv, (e, v) => e.CurRecruitLv = v)
        .Int(e => e.PassengerNum, (e, v) => e.PassengerNum = v)
        .Int(e => e.RecruitUpdNeedPopularity, (e, v) => e.RecruitUpdNeedPopularity = v)
        .Int(e => e.RecruitUpdResType, (e, v) => e.RecruitUpdResType = v)
        .Big(e => e.RecruitUpdResPiece, (e, v) => e.RecruitUpdResPiece = v)
        .Float(e => e.CurMenuPieceRatio, (e, v) => e.CurMenuPieceRatio = v)
        .Int(e => e.ReruitCookBeeNum, (e, v) => e.ReruitCookBeeNum = v);
}
