using System.Numerics;
using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What the offline earnings popup's control asks of its view.</summary>
public interface IOfflineView : IViewBase
{
    /// <summary>Binds "sure", "double" or "Unlock"; any other name binds nothing and is logged.</summary>
    void ButtonAddAction(string name, Action action);
    void InitView(string text, Action? action);
    Vector3 getFlyCoinPos();
    void SetTime(int h, int m, int s);
    void UpdateView();
    /// <summary>Enables the double button (while an advert is ready).</summary>
    void SetDoubleEnabled(bool enabled);
}
