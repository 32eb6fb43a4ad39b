using System.Numerics;
using Oz.Core.UI;

namespace Oz.Game.Backpack;

/// <summary>What the backpack's control asks of its view.</summary>
public interface IBackpackView : IViewBase
{
    /// <summary>Binds "Close" or "Use" to <paramref name="action"/>; any other name binds nothing and is logged.</summary>
    void ButtonAddAction(string name, Action action);

    /// <summary>Makes the slots: clones of the slot template in the scroll content, each press going first to <see cref="SetInfo"/>.</summary>
    List<PropItemView> CreateItemList();

    /// <summary>Shows a slot's prop in the detail panel; none or an empty slot hides the panel.</summary>
    void SetInfo(PropItemView? slot);

    /// <summary>The world position of the detail panel's icon, where a used buff prop's flight starts.</summary>
    Vector3 ItemInfoImagePos();
}
