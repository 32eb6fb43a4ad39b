using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What the not-enough-jelly notice's control asks of its view.</summary>
public interface INoticeView : IViewBase
{
    /// <summary>Binds "btn_OK", "btn_Cancel" or "btn_Close" to <paramref name="action"/>; any other name binds nothing and is logged.</summary>
    void BtnAddAction(string name, Action action);

    void SetText(string text);
}
