/*
 * Sends the device and client details for a registration and keeps the four reply fields for
 * GetResponseData, which gives an empty result until DecodePackage has run.
 */
namespace Oz.Game.Network;

/// <summary>Registration on the master server: answers a passport id, its password, the branch server and a sort id.</summary>
public sealed class Action21002 : GameAction
{
    private ActionResult actionResult = new();

    public Action21002() : base(ProtocolMessageDefine.MS_Regist)
    {
    }

    /// <summary>
    /// Integers and strings are written in separate calls, so the sequence of the calls sets the
    /// order of the fields.
    /// </summary>
    public override void SendParameter(NetWriter writer, ActionParam actionParam)
    {
        writer.writeInt32("MobileType", IntField(actionParam, "MobileType"));
        writer.writeInt32("GameType", IntField(actionParam, "GameType"));
        WriteStrings(writer, actionParam, ("RetailID", "RetailID"), ("ClientAppVersion", "ClientAppVersion"), ("DeviceID", "DeviceID"));
        writer.writeInt32("ScreenX", IntField(actionParam, "ScreenX"));
        writer.writeInt32("ScreenY", IntField(actionParam, "ScreenY"));
    }

    public override void DecodePackage(NetReader? reader)
    {
        var r = Require(reader);
        // Entries are read in the order listed, three strings and then the integer; swapping two
        // would put values under the wrong names.
        actionResult = new ActionResult
        {
            ["_passportId"] = r.readString(),
            ["_password"] = r.readString(),
            ["_serverIP"] = r.readString(),
            ["_sortId"] = r.getInt(),
        };
    }

    public override ActionResult GetResponseData() => actionResult;
}
