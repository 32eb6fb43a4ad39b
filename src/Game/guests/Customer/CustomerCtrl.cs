using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// One customer in the scene, a component on the customer model. A floor's save row keeps the
/// wealthy ones it serves by their unique id; the customer's own behaviour is still to come.
/// </summary>
public class CustomerCtrl : Component
{
}
