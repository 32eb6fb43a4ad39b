using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// One server action: writes its request fields into the server's writer and decodes its reply
/// fields into an <see cref="ActionResult"/>. One object per request.
/// </summary>
public abstract class GameAction
{
    public readonly List<Action<int, ActionResult>> Callback = new();

    protected GameAction(int actionId)
    {
        Head = new PackageHead { ActionId = actionId };
    }

    public PackageHead Head { get; }

    public int ActionId => Head.ActionId;

    /// <summary>Appends the action's id and fields and returns the request bytes; the caller restarts the writer.</summary>
    public byte[] Send(int serverId, ActionParam actionParam)
    {
        var writer = NetWriter.GetNetWriter(serverId);
        SetActionHead(writer);
        SendParameter(writer, actionParam);
        return writer.PostData();
    }

    public virtual void SetActionHead(NetWriter writer) => writer.writeInt32("actionId", ActionId);

    public abstract void SendParameter(NetWriter writer, ActionParam actionParam);

    /// <summary>Reads the reply fields; <paramref name="reader"/> is null for a failed request.</summary>
    public abstract void DecodePackage(NetReader? reader);

    public abstract ActionResult GetResponseData();

    public bool TryDecodePackage(NetReader? reader)
    {
        try
        {
            DecodePackage(reader);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Action {0} decode package error:{1}", ActionId, e.Message));
            return false;
        }
    }

    public void OnCallback(ActionResult result)
    {
        foreach (var handler in Callback)
        {
            try
            {
                handler(ActionId, result);
            }
            catch (Exception e)
            {
                Log.Error(string.Format("Action {0} callback process error:{1}", ActionId, e));
            }
        }
        Log.Info("接受服务器消息  消息号:" + ActionId);
    }

    /// <summary>The reader of a decode that needs reply fields; a failed request has none.</summary>
    protected static NetReader Require(NetReader? reader) =>
        reader ?? throw new InvalidOperationException("no reply to decode");

    /// <summary>An int parameter; one a sender left out is sent as 0 (every sender of the game supplies them all).</summary>
    protected static int IntField(ActionParam actionParam, string name)
    {
        if (actionParam[name] is int value) return value;
        Log.Warning("Action parameter " + name + " is missing; 0 is sent");
        return 0;
    }

    /// <summary>Text fields, each "&amp;wire=value" from the parameter of the given name; a null value is left out.</summary>
    protected static void WriteStrings(NetWriter writer, ActionParam actionParam, params (string Wire, string Param)[] fields)
    {
        foreach (var (wire, param) in fields) writer.writeString(wire, actionParam.Get<string>(param));
    }
}
