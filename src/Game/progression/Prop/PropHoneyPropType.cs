using System.Numerics;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>Honey props: one honey each of the honey type the id's last digit picks.</summary>
public sealed class PropHoneyPropType : PropTypeBase
{
    public override PropType PropType => PropType.PropHoney;

    public override bool IsCanUseProp(int propId, int propNum) => HasInStock(propId, propNum);

    public override bool UseProp(int propId, int propNum)
    {
        var row = StockRow(propId, propNum);
        if (row is null) return false;
        return AddPropAttribute(row, propNum);
    }

    /// <summary>Takes the props and pays one honey of the prop's honey type each; an id without a honey type takes and pays nothing.</summary>
    public bool AddPropAttribute(UserPropEntity row, int propNum)
    {
        var honeyType = HoneyType(row.PropId);
        if (honeyType is null) return false;
        row.PropNum -= propNum;
        UserInfoDBModel.Instance.AddHoney(honeyType.Value, propNum);
        return true;
    }

    public override void PlayAnim(int propId, Vector3 pos)
    {
        var honeyType = HoneyType(propId);
        if (honeyType is not null) Flights.DoHoneyFlay(honeyType.Value, pos);
    }

    private static int? HoneyType(int propId) =>
        (int?)PropAmounts.Member<PropHoneyType>("Honey_", propId % 10, propId);
}
