namespace Oz.Game.Network;

/// <summary>The decoded reply fields of one server action; the payload of the reply message on the bus.</summary>
public class ActionResult : ActionParam
{
    public ActionResult()
    {
    }

    public ActionResult(object? value) : base(value)
    {
    }
}
