using Oz.Core.UI;

namespace Oz.Core;

/// <summary>What the loading view's control reaches of its view.</summary>
public interface ILoadingView : IViewBase
{
    void SetValue(float value);

    float GetValue();
}
