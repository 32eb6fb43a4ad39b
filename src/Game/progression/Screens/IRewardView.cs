using System.Numerics;
using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What the reward popup's control asks of its view.</summary>
public interface IRewardView : IViewBase
{
    void InitInfo(int type, string num, string explain);
    void SetButtonAction(Action action);
    Vector3 GetIconPosition();
}
