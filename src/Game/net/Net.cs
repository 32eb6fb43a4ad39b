using System.Collections;
using Oz.Core;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// The single entry to the game's servers. A request goes over a socket connection when its
/// server's address has no "http" in it, else as an HTTP POST; replies come back on the main
/// thread, one reply and one push per connection per frame. Only status 0 is a success: every
/// other status goes to the error callback, except 10001 over the socket, which asks for a relogin.
/// </summary>
public sealed class Net : Component
{
    public const int OVER_TIME = 30;
    public const int NETSUCCESS = 0;
    public const int ReloginStatus = 10001;

    private static readonly PerWorld<Net> s_Instance = new();

    public readonly Dictionary<int, SocketConnect> mSocket_List = new();
    public SocketConnect[] socketConnectArr = [];

    public string? strUrl { get; private set; }
    public NetServerType currentServerType { get; private set; }

    public IHeadFormater HeadFormater = new DefaultHeadFormater();
    public RequestNotifyDelegate? RequestNotify;
    public NetError? NetErrorCallback;
    public NetErrorCode? NetErrorCodeCallback;
    public CommonDataCallback? CommonCallback;

    /// <summary>The local wall clock for send times and time-outs (tests move it).</summary>
    public Func<DateTime> Clock = static () => DateTimeTool.GetWallClockUtcNow().ToLocalTime();

    /// <summary>Whether the device reports internet reachability; a socket opens only then.</summary>
    public Func<bool> Reachable = static () => DeviceInfo.IsReachable();

    public static int NetSuccess => NETSUCCESS;

    public static Net Instance => s_Instance.GetOrFind(static () =>
    {
        var live = new SceneObject("Net").AddComponent<Net>();
        live.RequestNotify = static _ => { };
        live.NetErrorCallback = static (_, actionId, message) => Log.Error(string.Format("Net error:{0}-{1}", actionId, message));
        return live;
    });

    public override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    /// <summary>Remembers the address and sets it on that server's writer (it may still be unknown).</summary>
    public void SetUrl(string? url, NetServerType serverType)
    {
        strUrl = url;
        currentServerType = serverType;
        NetWriter.GetNetWriter((int)serverType).SetUrl(url, serverType);
    }

    public string? UrlOf(NetServerType serverType) => NetWriter.GetNetWriter((int)serverType).GetUrl();

    public void Send(int actionId, Action<int, ActionResult> callback, ActionParam actionParam, NetServerType serverType, bool bShowLoading) =>
        Send(actionId, callback, actionParam, (int)serverType, bShowLoading);

    /// <summary>Sends without waiting; an action id without an action class fails at once.</summary>
    public void Send(int actionId, Action<int, ActionResult> callback, ActionParam actionParam, int serverId, bool bShowLoading)
    {
        var action = ActionFactory.Create(actionId)
            ?? throw new ArgumentException(string.Format("Not found {0} of GameAction object.", actionId));
        action.Callback.Add(callback);
        if (NetWriter.GetNetWriter(serverId).IsSocket())
        {
            SocketRequest(serverId, action, actionParam, HeadFormater, bShowLoading);
        }
        else
        {
            HttpRequest(serverId, action, actionParam, bShowLoading);
        }
    }

    private void SocketRequest(int serverID, GameAction gameAction, ActionParam actionParam, IHeadFormater formater, bool bShowLoading)
    {
        var writer = NetWriter.GetNetWriter(serverID);
        if (!mSocket_List.TryGetValue(serverID, out var connection))
        {
            string? url = writer.GetUrl();
            if (!ServerAddress.TrySplitHostPort(url, out string host, out int port))
            {
                Log.Error("Url is error:" + url);
                return;
            }
            connection = new SocketConnect(serverID, host, port, formater, Clock, Reachable);
            mSocket_List.Add(serverID, connection);
        }
        SocketPackage package;
        byte[] data;
        lock (writer)
        {
            gameAction.Head.MsgId = writer.s_Counter - 1;
            package = new SocketPackage
            {
                MsgId = gameAction.Head.MsgId,
                ActionId = gameAction.ActionId,
                Action = gameAction,
                ShowLoading = bShowLoading,
                SendTime = Clock(),
            };
            data = gameAction.Send(serverID, actionParam);
            writer.resetData();
        }
        connection.Send(data, package);
    }

    private void HttpRequest(int serverID, GameAction gameAction, ActionParam actionParam, bool bShowLoading)
    {
        var writer = NetWriter.GetNetWriter(serverID);
        string? url;
        byte[] data;
        lock (writer)
        {
            url = writer.GetUrl();
            data = gameAction.Send(serverID, actionParam);
            writer.resetData();
        }
        bool get = writer.IsGet;
        if (!ServerAddress.IsHttp(url))
        {
            // No address yet (or not one we can post to): the request is dropped.
            ReportError(eNetError.eConnectFailed, gameAction.ActionId, "no server address for the request");
            return;
        }
        StartRoutine(HttpRoutine(url!, get, data, gameAction, bShowLoading));
    }

    private IEnumerator HttpRoutine(string url, bool get, byte[] data, GameAction gameAction, bool bShowLoading)
    {
        DateTime start = Clock();
        var package = new HttpPackage { ActionId = gameAction.ActionId, Action = gameAction, Reader = new NetReader(HeadFormater), ShowLoading = bShowLoading };
        package.Request = get
            ? new HttpRequestMessage(HttpMethod.Get, url + "?" + System.Text.Encoding.UTF8.GetString(data))
            : new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new ByteArrayContent(data) { Headers = { ContentType = new("application/x-www-form-urlencoded") } },
            };
        if (bShowLoading) RequestNotify?.Invoke(Status.eStartRequest);
        var exchange = Exchange(package.Request);
        yield return new WaitUntil(() => exchange.IsCompleted);
        if (bShowLoading) RequestNotify?.Invoke(Status.eEndRequest);
        if ((Clock() - start).TotalSeconds > OVER_TIME) package.IsOverTime = true;
        OnHttpRespond(package, exchange.Result);
    }

    /// <summary>The exchange never faults: its result holds the body and gzip flag, or the error text.</summary>
    private static async Task<HttpReply> Exchange(HttpRequestMessage request)
    {
        try
        {
            using var response = await HttpTransport.Client.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return new HttpReply(null, false, "HTTP " + (int)response.StatusCode);
            byte[] body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            bool gzip = response.Content.Headers.ContentEncoding.Any(e => string.Equals(e, "gzip", StringComparison.OrdinalIgnoreCase));
            return new HttpReply(body, gzip, null);
        }
        catch (Exception e)
        {
            return new HttpReply(null, false, e.Message);
        }
        finally
        {
            request.Dispose();
        }
    }

    private sealed record HttpReply(byte[]? Body, bool Gzip, string? Error);

    private void OnHttpRespond(HttpPackage package, HttpReply reply)
    {
        string? error = package.IsOverTime ? "http request over time" : reply.Error;
        if (!string.IsNullOrEmpty(error))
        {
            ReportError(eNetError.eConnectFailed, package.ActionId, error);
            return;
        }
        byte[] body = reply.Body ?? [];
        if (reply.Gzip)
        {
            var inflated = NetLimits.TryInflate(body, out string? inflateError);
            if (inflated is null)
            {
                ReportError(eNetError.eConnectFailed, package.ActionId, inflateError ?? "bad gzip body");
                return;
            }
            body = inflated;
        }
        var reader = package.Reader!;
        if (!reader.pushNetStream(body, NetworkType.Http, NetWriter.ResponseContentType))
        {
            // The reader has logged why; the sender still hears that its request failed.
            ReportError(eNetError.eConnectFailed, package.ActionId, "unreadable reply");
            return;
        }
        package.ErrorCode = reader.StatusCode;
        package.ErrorMsg = reader.Description;
        if (reader.StatusCode == NETSUCCESS)
        {
            OnRespond(package);
        }
        else
        {
            ReportError(eNetError.eConnectFailed, package.ActionId, reader.Description);
        }
    }

    public override void Update()
    {
        if (socketConnectArr.Length != mSocket_List.Count) socketConnectArr = new SocketConnect[mSocket_List.Count];
        mSocket_List.Values.CopyTo(socketConnectArr, 0);
        // One reply a frame (replies are bounded by the requests sent); server pushes are taken
        // until none wait or the frame's budget is spent, at least one of each connection a frame.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var connection in socketConnectArr)
        {
            try
            {
                connection.ProcessTimeOut();
                var reply = connection.Dequeue();
                if (reply is not null) OnSocketRespond(reply);
                for (bool first = true; first || !OverBudget(start); first = false)
                {
                    var push = connection.DequeuePush();
                    if (push is null) break;
                    OnPushCallback(push);
                }
            }
            catch (Exception e)
            {
                Log.Error("Net update error:" + e);
            }
        }
    }

    /// <summary>How long one frame may spend handling server pushes, in milliseconds.</summary>
    public double ReceiveBudgetMilliseconds = 4;

    private bool OverBudget(long start) => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= ReceiveBudgetMilliseconds;

    /// <summary>
    /// Status 0 decodes and calls back; a send failure (-1) or time-out (-2) decodes without a
    /// reply (the actions that read nothing still call back, the others report the failure);
    /// 10001 asks for a relogin; every other status is an error.
    /// </summary>
    private void OnSocketRespond(SocketPackage package)
    {
        switch (package.ErrorCode)
        {
            case NETSUCCESS:
                OnRespond(package);
                break;
            case NetPackage.SendFailed or NetPackage.TimedOut:
                if (!OnRespond(package))
                {
                    ReportError(package.ErrorCode == NetPackage.TimedOut ? eNetError.eTimeOut : eNetError.eConnectFailed, package.ActionId, package.ErrorMsg);
                }
                break;
            case ReloginStatus:
                NetErrorCodeCallback?.Invoke(ReloginStatus);
                break;
            default:
                ReportError(eNetError.eConnectFailed, package.ActionId, package.ErrorMsg);
                break;
        }
    }

    /// <summary>Decodes and calls the action back; false when nothing was called.</summary>
    private bool OnRespond(NetPackage package)
    {
        if (CommonCallback is not null && package.Reader is not null)
        {
            bool go = CommonCallback(package.Reader);
            Log.Info("CommonCallback:" + go);
            if (!go) return false;
        }
        if (package.Action is not null && package.Action.TryDecodePackage(package.Reader))
        {
            package.Action.OnCallback(package.Action.GetResponseData());
            return true;
        }
        Log.Error("Decode package fail.");
        return false;
    }

    private void OnPushCallback(SocketPackage package)
    {
        if (package.ActionId == ProtocolMessageDefine.Heartbeat) return;
        try
        {
            var action = ActionFactory.Create(package.ActionId)
                ?? throw new ArgumentException(string.Format("Not found {0} of GameAction object.", package.ActionId));
            package.Action = action;
            OnRespond(package);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    private void ReportError(eNetError kind, int actionId, string message) => NetErrorCallback?.Invoke(kind, actionId, message);

    public void OnNetError(int actionId, string text) => ReportError(eNetError.eConnectFailed, actionId, text);

    public void OnNetTimeOut(int actionId) => ReportError(eNetError.eTimeOut, actionId, "timeout.");

    public void ReBuildHearbeat()
    {
        foreach (var connection in mSocket_List.Values) connection.ReBuildHearbeat();
    }

    /// <summary>Closes every socket connection; a later send opens it again.</summary>
    public void CloseAll()
    {
        foreach (var connection in mSocket_List.Values) connection.Close();
    }

    public override void OnApplicationQuit() => CloseAll();

    public override void OnDestroy() => CloseAll();
}
