using Oz.Core.Data;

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

    /// <summary>Row 1, made at the restaurant's start; should it be missing it is made here with the same values.</summary>
    public UserCookOtherEntity GetOther() => Get(OtherId) ?? NewUserCookOtherEntity();

    private UserCookOtherEntity Other => GetOther();

    protected override TableColumns<UserCookOtherEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserCookOtherEntity> FileColumns = new TableColumns<UserCookOtherEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.CurCookNum, (e, v) => e.CurCookNum = v)
        .Int(e => e.MaxCookCapacity, (e, v) => e.MaxCookCapacity = v)
        .Int(e => e.BuyCapacityCount, (e, v) => e.BuyCapacityCount = v)
        .Int(e => e.BuyCapacityNum, (e, v) => e.BuyCapacityNum = v)
        .Bool(e => e.IsFirstGuaranteed, (e, v) => e.IsFirstGuaranteed = v)
        .Int(e => e.CurDiamondDrawCount, (e, v) => e.CurDiamondDrawCount = v)
        .Int(e => e.CurDiamondDrawTotalCount, (e, v) => e.CurDiamondDrawTotalCount = v)
        .Int(e => e.TodayDiamondDrawCount, (e, v) => e.TodayDiamondDrawCount = v)
        .Long(e => e.LastRefreshDiamondDrawTime, (e, v) => e.LastRefreshDiamondDrawTime = v);
}
