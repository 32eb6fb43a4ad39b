using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>What the chef lottery's control asks of its view.</summary>
public interface IRecruitChefView : IViewBase
{
    /// <summary>Binds "btnBack", "btnAwardOnce", "btnAwardQuintic", "btnSkip", "btnPbl" or "btnClosePbl"; any other name is logged.</summary>
    void ButtonAddAction(string name, Action action);

    /// <summary>Starts the one-draw reel landing on <paramref name="entity"/>.</summary>
    void StartAwardOne(CookEntity entity);

    /// <summary>Starts the five-draw reel; the landing picture is the third kind's.</summary>
    void StartAwardFive(List<CookEntity> cookEntitylst);

    /// <summary>Ends the reel at once and shows the result.</summary>
    void ShowResult();

    /// <summary>Redraws both draw buttons' costs and the pity text.</summary>
    void UpdateButton();

    /// <summary>Shows or hides the probability panel.</summary>
    void SetPblPanel(bool isShow);
}
