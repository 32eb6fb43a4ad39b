using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>What a control reaches of its view: timed routines on the view's object, and the object itself.</summary>
public interface IViewBase
{
    /// <summary>Starts a routine on the view's object; it stops when the screen is hidden.</summary>
    Routine StartViewRoutine(IEnumerator routine);

    void StopViewRoutine(Routine? routine);

    SceneObject GetView();
}
