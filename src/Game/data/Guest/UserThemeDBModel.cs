using Oz.Core.Data;
using Oz.Core.Num;
using static Oz.Game.Data.CellText;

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
        var level1 = ThemeLevel(1);
        var level2 = ThemeLevel(2);
        var recruit1 = RecruitLevelDBModel.Instance.Get(1)
            ?? throw new InvalidOperationException("Passenger level 1 is not in the passenger levels.");

        var row = GetNew(entity.Id);
        row.WorldId = entity.WorldId;
        row.ThemeId = entity.Id;
        row.CurThemeLv = 1;
        row.ModelName = level1.ModelName;
        row.TipMaxCount = level1.TipMaxCount;
        row.DeputyAttrType = level1.DeputyAttrType;
        row.CurMenuPieceRatio = level1.MenuPieceRatio;
        row.ThemeUpdResPiece = level2.UpdResPiece;
        row.ThemeUpdNeedPopularity = level2.NeedPopularity;
        row.CurTipCount = 0;
        row.CurTipNum = IdleNum.zero;
        row.CurRecruitLv = 1;
        row.PassengerNum = recruit1.PassengerNum;
        row.RecruitUpdNeedPopularity = recruit1.NeedPopularity;
        row.RecruitUpdResPiece = recruit1.UpdResPiece;
        row.ReruitCookBeeNum = 0;
        return row;
    }

    private static ThemeLevelEntity ThemeLevel(int level) =>
        ThemeLevelDBModel.Instance.Get(level) ?? throw new InvalidOperationException($"Theme level {level} is not in the theme levels.");

    protected override void ReadLegacyCells(UserThemeEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.ThemeId = TableCell.Int(parser, 2);
        row.CurThemeLv = TableCell.Int(parser, 3);
        row.ModelName = TableCell.Text(parser, 4);
        row.ThemeUpdNeedPopularity = TableCell.Int(parser, 5);
        row.ThemeUpdResPiece = TableCell.Big(parser, 6);
        row.TipMaxCount = TableCell.Int(parser, 7);
        row.CurTipCount = TableCell.Int(parser, 8);
        row.CurTipNum = TableCell.Big(parser, 9);
        row.DeputyAttrType = TableCell.Int(parser, 10);
        row.CurRecruitLv = TableCell.Int(parser, 11);
        row.PassengerNum = TableCell.Int(parser, 12);
        row.RecruitUpdNeedPopularity = TableCell.Int(parser, 13);
        row.RecruitUpdResType = TableCell.Int(parser, 14);
        row.RecruitUpdResPiece = TableCell.Big(parser, 15);
        row.CurMenuPieceRatio = TableCell.Float(parser, 16);
        row.ReruitCookBeeNum = TableCell.Int(parser, 17);
    }

    public override string?[] EncodeEntity(UserThemeEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.ThemeId), Cell(e.CurThemeLv), e.ModelName, Cell(e.ThemeUpdNeedPopularity),
        Cell(e.ThemeUpdResPiece), Cell(e.TipMaxCount), Cell(e.CurTipCount), Cell(e.CurTipNum), Cell(e.DeputyAttrType),
        Cell(e.CurRecruitLv), Cell(e.PassengerNum), Cell(e.RecruitUpdNeedPopularity), Cell(e.RecruitUpdResType),
        Cell(e.RecruitUpdResPiece), Cell(e.CurMenuPieceRatio), Cell(e.ReruitCookBeeNum),
    };
}
