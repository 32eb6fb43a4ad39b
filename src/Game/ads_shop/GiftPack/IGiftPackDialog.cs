using System.Numerics;
using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What a gift-pack dialog's control asks of its view.</summary>
public interface IGiftPackDialog : IViewBase
{
    /// <summary>"Close" binds the Cancel button, "Sure" the Sure button; any other name binds nothing.</summary>
    void ButtonAction(string name, Action action);

    /// <summary>The Sure button's world position, where the props' flights start.</summary>
    Vector3 SurePos();
}
