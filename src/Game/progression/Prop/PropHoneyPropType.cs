using System.Numerics;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>Honey props: one honey each of the honey type the id's last digit picks.</summary>
public sealed class PropHoneyPropType : PayingPropType
{
    public override PropType PropType => PropType.PropHoney;

    /// <summary>Takes the props and pays one honey of the prop's honey type each; an id without a honey type takes and pays nothing.</summary>
    public override bool AddPropAttribute(UserPropEntity row, int propNum)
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
