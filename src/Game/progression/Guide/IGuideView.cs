/*
 * Lets the guide's rules page through dialog text without touching widgets.
 */
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>The guide view as its control sees it.</summary>
public interface IGuideView : IViewBase
{
    void SetText(string text);
    void StopShowText();
    /// <summary>
    /// While isShow is true, num 1, 2 or 3 picks top, middle or bottom.
    /// </summary>
    void SetDialog(bool isShow, int num);
    void SetMaskColor(Color color);
    void SetButtonAction(string name, Action action);
    void StartShowBtnSkip();
    void SetSkipEnable(bool isEnable);
    void StopShowBtnSkip();
    /// <summary>
    /// True while typing, when a press completes the page.
    /// </summary>
    bool IsShowing();
    void SetNextShown(bool isShown);
}
