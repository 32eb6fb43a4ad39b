using System.Numerics;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>Honey-jelly props: the last digit of the id picks the amount.</summary>
public sealed class HoneyJellyPropType : PayingPropType
{
    public override PropType PropType => PropType.HoneyJelly;

    /// <summary>Takes the props (when the row holds them) and pays their jelly; an id without an amount takes and pays nothing.</summary>
    public override bool AddPropAttribute(UserPropEntity row, int propNum)
    {
        var amount = PropAmounts.Member<HoneyJellyType>("HoneyJelly_", row.PropId % 10, row.PropId);
        if (amount is null || !HasInStock(row.PropId, propNum)) return false;
        row.PropNum -= propNum;
        UserInfoDBModel.Instance.AddHoneyJelly(propNum * (int)amount.Value);
        return true;
    }

    public override void PlayAnim(int propId, Vector3 pos) => Flights.DoHoneyJullyFlay(pos);
}
