using Oz.Core.UI;

namespace Oz.Game.Chefs;

/// <summary>What the hire reel's control asks of its view.</summary>
public interface IHireView : IViewBase
{
    /// <summary>Sets the reel up and runs it; <paramref name="close"/> closes the reel once a chef is accepted.</summary>
    void InitView(Action close);

    /// <summary>The reel has no buttons to bind: every name is logged.</summary>
    void ButtonAddAction(string name, Action action);
}
