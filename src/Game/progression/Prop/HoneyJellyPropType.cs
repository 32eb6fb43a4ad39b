using System.Numerics;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>Honey-jelly props: the last digit of the id picks the amount.</summary>
public sealed class HoneyJellyPropType : PropTypeBase
{
    public override PropType PropType => PropType.HoneyJelly;

    public override bool IsCanUseProp(int propId, int propNum) => HasInStock(propId, propNum);

    public override bool UseProp(int propId, int propNum)
    {
        var row = StockRow(propId, propNum);
        if (row is null) return false;
        return AddPropAttribute(row, propNum);
    }

    /// <summary>Takes <paramref name="propNum"/> props of the row (when it holds them) and pays their jelly; an id without an amount pays and takes nothing.</summary>
    public bool AddPropAttribute(UserPropEntity row, int propNum)
    {
        var amount = PropAmounts.Member<HoneyJellyType>("HoneyJelly_", row.PropId % 10, row.PropId);
        if (amount is null || !HasInStock(row.PropId, propNum)) return false;
        row.PropNum -= propNum;
        UserInfoDBModel.Instance.AddHoneyJelly(propNum * (int)amount.Value);
        return true;
    }

    public override void PlayAnim(int propId, Vector3 pos) => Flights.DoHoneyJullyFlay(pos);
}
