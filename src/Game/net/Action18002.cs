namespace Oz.Game.Network;

/// <summary>The exception record to the branch server: date, message and stack. The reply carries nothing.</summary>
public sealed class Action18002 : GameAction
{
    private ActionResult actionResult = new();

    public Action18002() : base(ProtocolMessageDefine.BS_ExceptionRecord)
    {
    }

    public override void SendParameter(NetWriter writer, ActionParam actionParam) =>
        WriteStrings(writer, actionParam, ("ExceptionDate", "exceptionDate"), ("ExceptionInfo", "exceptionInfo"), ("ExceptionStackTrace", "exceptionStackTrace"));

    public override void DecodePackage(NetReader? reader) => actionResult = new ActionResult();

    public override ActionResult GetResponseData() => actionResult;
}
