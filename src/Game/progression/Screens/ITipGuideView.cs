/*
 * Lets the hint button's control hand its coroutines to the view and pass it the tip to show,
 * where no tip is also accepted for the button.
 */
using System.Collections;
using Oz.Core.UI;
using Oz.Game.Guide;

namespace Oz.Game.UI;

/// <summary>What the hint button's control asks of its view.</summary>
public interface ITipGuideView : IViewBase
{
    void SetTipGuide(IEnumerator routine);
    void FingerPosAsy(IEnumerator routine);
    void ButtonAddAction(string name, Action action);
    void SetTipGuieButtonShow(Tip? tip);
    void SetFingerPos(Tip tip);
    void RefreshUnLockMenuMsg(IEnumerator routine);
    void RefreshLevelUpMenuMsg(IEnumerator routine);
}
