using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>The kinds that pay a resource: using props takes them from the stock and pays their worth.</summary>
public abstract class PayingPropType : PropTypeBase
{
    public override bool IsCanUseProp(int propId, int propNum) => HasInStock(propId, propNum);

    public override bool UseProp(int propId, int propNum)
    {
        var row = StockRow(propId, propNum);
        return row is not null && AddPropAttribute(row, propNum);
    }

    /// <summary>Takes <paramref name="propNum"/> props of the row and pays their worth; false, taking nothing, when they are worth nothing.</summary>
    public abstract bool AddPropAttribute(UserPropEntity row, int propNum);
}
