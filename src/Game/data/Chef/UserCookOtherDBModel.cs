using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The chef bench and lottery counters, "UserCookOther.data.json".</summary>
public sealed class UserCookOtherDBModel : AbstractUserDBModel<UserCookOtherDBModel, UserCookOtherEntity>
{
    public const int OtherId = 1;
    public const int StartCapacity = 20;
    public const int CapacityPerPurchase = 5;

    public override string FileName => "UserCookOther.data";

    /// <summary>Row 1 (an existing one is taken) with a new player's capacity and a pending first guarantee.</summary>
    public UserCookOtherEntity NewUserCookOtherEntity()
    {
        var row = GetNew(OtherId);
        row.MaxCookCapacity = StartCapacity;
        row.IsFirstGuaranteed = true;
        return row;
    }

    /// <summary>One capacity purchase: five more places on the bench.</summary>
    public void AddChefCapacity()
    {
        var row = Other;
        row.BuyCapacityCount += 1;
        row.BuyCapacityNum += CapacityPerPurchase;
        row.MaxCookCapacity += CapacityPerPurchase;
    }

    /// <summary>True when the bench has no room for <paramref name="num"/> more chefs; chefs at work do not count.</summary>
    public bool IsCapacity(int num)
    {
        int bench = UserCookDBModel.Instance.GetAll().Count(chef => chef.CurState == UserCookEntity.StateBench);
        return bench + num > Other.MaxCookCapacity;
    }

    // Row 1 is made at the restaurant's start; should it be missing it is made here with the same values.
    private UserCookOtherEntity Other => Get(OtherId) ?? NewUserCookOtherEntity();

    protected override void ReadLegacyCells(UserCookOtherEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.CurCookNum = TableCell.Int(parser, 2);
        row.MaxCookCapacity = TableCell.Int(parser, 3);
        row.BuyCapacityCount = TableCell.Int(parser, 4);
        row.BuyCapacityNum = TableCell.Int(parser, 5);
        row.IsFirstGuaranteed = TableCell.Bool(parser, 6);
        row.CurDiamondDrawCount = TableCell.Int(parser, 7);
        row.CurDiamondDrawTotalCount = TableCell.Int(parser, 8);
        row.TodayDiamondDrawCount = TableCell.Int(parser, 9);
        row.LastRefreshDiamondDrawTime = TableCell.Long(parser, 10);
    }

    public override string?[] EncodeEntity(UserCookOtherEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.CurCookNum), Cell(e.MaxCookCapacity), Cell(e.BuyCapacityCount), Cell(e.BuyCapacityNum),
        Cell(e.IsFirstGuaranteed), Cell(e.CurDiamondDrawCount), Cell(e.CurDiamondDrawTotalCount), Cell(e.TodayDiamondDrawCount),
        Cell(e.LastRefreshDiamondDrawTime),
    };
}
