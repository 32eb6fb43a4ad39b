/*
 * Sends one device id and keeps the reply as two strings and an integer, which GetResponseData
 * hands out after DecodePackage.
 */
namespace Oz.Game.Network;

/// <summary>Asks whether a device is registered (no sender in the game).</summary>
public sealed class Action17005 : GameAction
{
    private ActionResult actionResult = new();

    public Action17005() : base(ProtocolMessageDefine.MS_CheckUserIsRegister)
    {
    }

    public override void SendParameter(NetWriter writer, ActionParam actionParam) =>
        WriteStrings(writer, actionParam, ("DeviceID", "deviceID"));

    public override void DecodePackage(NetReader? reader)
    {
        var r = Require(reader);
        // The initialiser runs from top to bottom, so the order of these entries is the order of
        // reading and must match the reply.
        actionResult = new ActionResult
        {
            ["PassportId"] = r.readString(),
            ["Password"] = r.readString(),
            ["_result"] = r.getInt(),
        };
    }

    public override ActionResult GetResponseData() => actionResult;
}
