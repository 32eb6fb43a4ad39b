namespace Oz.Game.Network;

/// <summary>A plain analytics event (no sender in the game). The reply carries nothing.</summary>
public sealed class Action19801 : GameAction
{
    private ActionResult actionResult = new();

    public Action19801() : base(ProtocolMessageDefine.BS_NormalGameRecord)
    {
    }

    public override void SendParameter(NetWriter writer, ActionParam actionParam) =>
        WriteStrings(writer, actionParam, ("EventId", "eventId"));

    public override void DecodePackage(NetReader? reader) => actionResult = new ActionResult();

    public override ActionResult GetResponseData() => actionResult;
}
