using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What the settings screen's control asks of its view.</summary>
public interface ISettingView : IViewBase
{
    void InitToggleValue(bool musicOn, bool soundOn);
    void SetToggleAction(string name, Action<bool> action);
    void SetBtnAction(string name, Action action);
    void SetUserID(string id);
}
