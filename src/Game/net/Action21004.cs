/*
 * Writes the credentials with device and client details, then decodes the session fields of the
 * reply for GetResponseData. Before a reply is decoded, that method returns an empty result.
 */
namespace Oz.Game.Network;

/// <summary>Login on the branch server; the only request that carries the password.</summary>
public sealed class Action21004 : GameAction
{
    private ActionResult actionResult = new();

    public Action21004() : base(ProtocolMessageDefine.BS_Login)
    {
    }

    /// <summary>
    /// Strings are grouped into several WriteStrings calls with integers in between, which keeps
    /// the fields in this order; merging the groups would change it.
    /// </summary>
    public override void SendParameter(NetWriter writer, ActionParam actionParam)
    {
        WriteStrings(writer, actionParam, ("Pid", "Pid"), ("Pwd", "Pwd"), ("DeviceID", "DeviceID"));
        writer.writeInt32("GameType", IntField(actionParam, "GameType"));
        writer.writeInt32("ScreenX", IntField(actionParam, "ScreenX"));
        writer.writeInt32("ScreenY", IntField(actionParam, "ScreenY"));
        WriteStrings(writer, actionParam, ("RetailID", "RetailID"), ("ServerID", "ServerID"), ("ClientAppVersion", "ClientAppVersion"), ("UserOrigin", "UserOrigin"));
        writer.writeInt32("MobileType", IntField(actionParam, "MobileType"));
        WriteStrings(writer, actionParam, ("MobilePhoneName", "MobilePhoneName"));
    }

    public override void DecodePackage(NetReader? reader)
    {
        var r = Require(reader);
        // Filled in a local and stored only at the end, so a read that throws leaves the earlier
        // result in place. The reads follow the reply's order, so a new field must go where it
        // stands in the data.
        var result = new ActionResult();
        result["_serverTime"] = r.readString();
        result["SessionID"] = r.readString();
        result["UserID"] = r.readString();
        result["UserType"] = r.getInt();
        result["LoginTime"] = r.readString();
        result["GuideID"] = r.getInt();
        result["PassportId"] = r.readString();
        result["RefeshToken"] = r.readString();
        result["QihooUserID"] = r.readString();
        result["Scope"] = r.readString();
        actionResult = result;
    }

    public override ActionResult GetResponseData() => actionResult;
}
