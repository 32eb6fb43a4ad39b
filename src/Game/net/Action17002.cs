namespace Oz.Game.Network;

/// <summary>The branch lookup on the master server: which branch server holds the passport ("NoRecord" while none).</summary>
public sealed class Action17002 : GameAction
{
    private ActionResult actionResult = new();

    public Action17002() : base(ProtocolMessageDefine.MS_GetDivideServerIP)
    {
    }

    public override void SendParameter(NetWriter writer, ActionParam actionParam) =>
        WriteStrings(writer, actionParam, ("Pid", "pid"));

    public override void DecodePackage(NetReader? reader)
    {
        var r = Require(reader);
        actionResult = new ActionResult { ["ServerIP"] = r.readString() };
    }

    public override ActionResult GetResponseData() => actionResult;
}
