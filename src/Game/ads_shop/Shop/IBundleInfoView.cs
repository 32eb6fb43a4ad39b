using System.Numerics;
using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What the style-bundle detail view's control asks of its view.</summary>
public interface IBundleInfoView : IViewBase
{
    void BtnCloseAddAction(Action action);

    void BtnBuyAddAction(Action<int> action);

    /// <summary>The Buy button's world position, where the props' flights start.</summary>
    Vector3 GetPos();
}
