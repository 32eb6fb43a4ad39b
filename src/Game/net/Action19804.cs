namespace Oz.Game.Network;

/// <summary>An analytics event with the player snapshot as JSON. The reply carries nothing.</summary>
public sealed class Action19804 : GameAction
{
    private ActionResult actionResult = new();

    public Action19804() : base(ProtocolMessageDefine.BS_StatusGameRecord)
    {
    }

    public override void SendParameter(NetWriter writer, ActionParam actionParam) =>
        WriteStrings(writer, actionParam, ("EventId", "eventId"), ("EventSubJson", "eventSubJson"));

    public override void DecodePackage(NetReader? reader) => actionResult = new ActionResult();

    public override ActionResult GetResponseData() => actionResult;
}
