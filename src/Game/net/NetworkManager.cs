using System.Collections;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Game.Data;
using Pollvio.Engine;
using GameMessage = Oz.Core.Message.Message;

namespace Oz.Game.Network;

/// <summary>
/// The account flow, on the main object: finds the master server through the account endpoint,
/// registers a new player or looks up the branch server of a known passport, then logs in.
/// It runs in the background while the game plays offline; a status 10001 logs in again.
/// The password goes only into the login request and is never logged.
/// </summary>
public sealed class NetworkManager : Component
{
    public const string Version = "1.0.0.0";
    public const string RetailID = "Test";
    public const int MobileType = 1;
    public const float PassSeconds = 1f;
    public const float OfflineWaitSeconds = 10f;
    public const string NoRecord = "NoRecord";

    public NetworkProcess curNetworkProcess;
    private bool m_IsGetMasterServerIp;
    public bool isWaitRespond;
    /// <summary>Set when the login reply has been accepted.</summary>
    public bool isLoginSucc;

    // Tests (and hosts without a network probe) fix the reachability here; otherwise the device answers.
    internal bool? m_Reachable;

    private BindProcesser? m_BindProcesser;
    private int m_BindId;
    private Routine? m_Flow;
    private Thread? m_MasterThread;
    private NetworkProcess m_NextProcess;
    private Net? m_Net;

    public bool isGetMasterServerIp => m_IsGetMasterServerIp;

    /// <summary>True when the device reports any internet reachability.</summary>
    public bool IsConnectNetWork() => m_Reachable ?? DeviceInfo.IsReachable();

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>A player without a passport (or who never logged in) registers before anything else.</summary>
    private static bool MustRegister()
    {
        var player = Player;
        return player.IsFirstLogin || string.IsNullOrEmpty(player.PassportId);
    }

    public override void Start()
    {
        curNetworkProcess = NetworkProcess.GetMasterServerIp;
        isWaitRespond = false;
        m_IsGetMasterServerIp = false;
        m_Net = Net.Instance;
        m_Net.NetErrorCodeCallback += NetErrorCodeHanler;
        m_Net.NetErrorCallback += OnFlowRequestFailed;
        if (GameMain.IsActive)
        {
            m_BindProcesser = new BindProcesser(this);
            m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        }
        // The worker only fetches: what it needs is read here, and what it finds is handed back to
        // this world's main thread, which alone writes the settings and the flow's state.
        bool register = MustRegister();
        string endpoint = GameConfig.HttpIP;
        var mainThread = World.Current.MainThread;
        m_MasterThread = new Thread(() => GetMasterServerIp(endpoint, register, mainThread)) { IsBackground = true, Name = "Master address" };
        m_MasterThread.Start();
        m_Flow = StartRoutine(Flow());
    }

    public override void OnDisable()
    {
        if (m_Net is not null && IsAlive(m_Net))
        {
            m_Net.NetErrorCodeCallback -= NetErrorCodeHanler;
            m_Net.NetErrorCallback -= OnFlowRequestFailed;
        }
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
    }

    /// <summary>The master-address request (worker thread, once per start); the answer goes to the main thread.</summary>
    private void GetMasterServerIp(string endpoint, bool register, MainThreadQueue mainThread)
    {
        string? address = FetchMasterAddress(endpoint);
        if (address is not null) mainThread.Post(() => OnMasterServerIp(address, register));
    }

    /// <summary>The master address found by the worker, taken in on the main thread.</summary>
    private void OnMasterServerIp(string address, bool register)
    {
        GameConfig.MasterSeverIP = address;
        Log.Info("主控地址" + address);
        if (register)
        {
            Log.Error("当前网络状态 =======>获取主服Ip成功 转注册");
        }
        else
        {
            Log.Error("当前网络状态 =======>获取主服Ip成功 转获取分服ip");
        }
        Log.Error("主服ip =======>" + address);
        m_NextProcess = register ? NetworkProcess.Regist : NetworkProcess.GetDivideServerIP;
        m_IsGetMasterServerIp = true;
    }

    /// <summary>
    /// The master address from the account endpoint, or null (logged) when the endpoint is not
    /// allowed, the request fails, or the answer is not a server address.
    /// </summary>
    internal static string? FetchMasterAddress(string endpoint)
    {
        if (string.IsNullOrEmpty(endpoint)) return null;
        if (!ServerAddress.IsAllowedEndpoint(endpoint))
        {
            Log.Error("The account endpoint must be https (plain http only on this machine): " + endpoint);
            return null;
        }
        string url = endpoint.TrimEnd('/') + "/environment.php?&UserOrigin=" + GameConfig.UserOrigin + "&Version=" + Version;
        string text;
        try
        {
            using var response = HttpTransport.Client.GetAsync(url).GetAwaiter().GetResult();
            response.EnsureSuccessStatusCode();
            byte[] body = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            text = System.Text.Encoding.ASCII.GetString(body).Trim();
        }
        catch (Exception e)
        {
            Log.Error("master address request failed: " + e.Message);
            return null;
        }
        if (text.Length == 0) return null;
        if (!ServerAddress.IsValid(text))
        {
            Log.Error("master address refused, not host:port nor an http(s) address");
            return null;
        }
        return text;
    }

    private IEnumerator Flow()
    {
        while (true)
        {
            if (!IsConnectNetWork()) yield return WaitForSeconds.Of(OfflineWaitSeconds);
            if (m_IsGetMasterServerIp)
            {
                if (curNetworkProcess == NetworkProcess.GetMasterServerIp) curNetworkProcess = m_NextProcess;
                Log.Info("当前网络状态 =======>" + curNetworkProcess);
                if (curNetworkProcess == NetworkProcess.LoginSuccess) yield break;
                if (!isWaitRespond)
                {
                    isWaitRespond = true;
                    bool sent = curNetworkProcess switch
                    {
                        NetworkProcess.Regist => SendRegist(),
                        NetworkProcess.GetDivideServerIP => SendGetDivideServerIP(),
                        NetworkProcess.Login => SendLogin(),
                        _ => true,
                    };
                    // Nothing went out (offline, no address): ask again on a later pass.
                    if (!sent) isWaitRespond = false;
                }
            }
            yield return WaitForSeconds.Of(PassSeconds);
        }
    }

    private static bool SendToServer(int actionId, ActionParam param, NetServerType serverType)
    {
        Log.Info(actionId);
        if (!GameMain.IsActive) return false;
        try
        {
            return GameMain.Instance.sendMessageToServer(MessageFactory.CreateServerMessage(actionId, param, false), serverType);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    private static bool SendRegist() => SendToServer(ProtocolMessageDefine.MS_Regist, new ActionParam
    {
        ["MobileType"] = MobileType,
        ["GameType"] = GameConfig.GameType,
        ["RetailID"] = RetailID,
        ["ClientAppVersion"] = DeviceInfo.AppVersion,
        ["DeviceID"] = DeviceInfo.DeviceUniqueIdentifier,
        ["ScreenX"] = DeviceInfo.ScreenWidth,
        ["ScreenY"] = DeviceInfo.ScreenHeight,
    }, NetServerType.MainServer);

    private static bool SendGetDivideServerIP() =>
        SendToServer(ProtocolMessageDefine.MS_GetDivideServerIP, new ActionParam { ["Pid"] = Player.PassportId }, NetServerType.MainServer);

    private static bool SendLogin()
    {
        var player = Player;
        return SendToServer(ProtocolMessageDefine.BS_Login, new ActionParam
        {
            ["Pid"] = player.PassportId,
            ["Pwd"] = player.Password,
            ["DeviceID"] = DeviceInfo.DeviceUniqueIdentifier,
            ["GameType"] = GameConfig.GameType,
            ["ScreenX"] = DeviceInfo.ScreenWidth,
            ["ScreenY"] = DeviceInfo.ScreenHeight,
            ["RetailID"] = RetailID,
            ["ServerID"] = GameConfig.BranchServerIP,
            ["ClientAppVersion"] = DeviceInfo.AppVersion,
            ["UserOrigin"] = GameConfig.UserOrigin,
            ["MobileType"] = MobileType,
            ["MobilePhoneName"] = DeviceInfo.MobilePhoneName,
        }, NetServerType.BranchServer);
    }

    private static bool IsFlowAction(int actionId) =>
        actionId is ProtocolMessageDefine.MS_Regist or ProtocolMessageDefine.MS_GetDivideServerIP or ProtocolMessageDefine.BS_Login;

    /// <summary>A flow request that failed (send failure, time-out, server error) is sent again on a later pass.</summary>
    private void OnFlowRequestFailed(eNetError kind, int actionId, string message)
    {
        if (!IsFlowAction(actionId)) return;
        Log.Error("flow request " + actionId + " failed: " + kind);
        isWaitRespond = false;
    }

    public void NetErrorCodeHanler(int errorCode)
    {
        if (errorCode == Net.ReloginStatus) ReConnect(errorCode);
    }

    public void NetErrorHanler(eNetError kind, int actionId, string message)
    {
        if (kind is eNetError.eConnectFailed or eNetError.eTimeOut) Log.Error(message);
    }

    public void ReLoginSuccess()
    {
        if (GameMain.IsActive) GameMain.Instance.resendMessageToServer();
    }

    /// <summary>Logs in again: back to the furthest state whose inputs are known, and the flow runs again.</summary>
    public void ReConnect(int errorCode)
    {
        isLoginSucc = false;
        if (!IsConnectNetWork()) return;
        if (!string.IsNullOrEmpty(GameConfig.BranchServerIP))
        {
            curNetworkProcess = NetworkProcess.Login;
        }
        else if (string.IsNullOrEmpty(GameConfig.MasterSeverIP))
        {
            curNetworkProcess = NetworkProcess.GetMasterServerIp;
        }
        else
        {
            curNetworkProcess = MustRegister() ? NetworkProcess.Regist : NetworkProcess.GetDivideServerIP;
        }
        Log.Error("玩家未登录 重置网络状态 =======>" + curNetworkProcess);
        isWaitRespond = false;
        StopRoutine(m_Flow);
        m_Flow = StartRoutine(Flow());
    }

    private void Receive_Network_Regist_Success_Message(GameMessage msg)
    {
        Log.Info("收到消息 " + msg.what);
        if (msg.obj is ActionResult result)
        {
            var player = Player;
            string? passport = result.Get<string>("_passportId");
            string? password = result.Get<string>("_password");
            string? branch = result.Get<string>("_serverIP");
            player.PassportId = passport;
            player.Password = password;
            if (ServerAddress.IsValid(branch))
            {
                GameConfig.BranchServerIP = branch;
            }
            else
            {
                Log.Error("branch address refused, not host:port nor an http(s) address");
            }
            if (!string.IsNullOrEmpty(passport) && !string.IsNullOrEmpty(password))
            {
                player.IsFirstLogin = false;
                SaveAccount();
                // Without a usable branch address the new passport asks the master for one.
                curNetworkProcess = ServerAddress.IsValid(GameConfig.BranchServerIP) ? NetworkProcess.Login : NetworkProcess.GetDivideServerIP;
                Log.Info("当前网络状态 =======>注册成功 转登陆");
            }
        }
        isWaitRespond = false;
    }

    private void Receive_GetDivideServerIP_Success_Message(GameMessage msg)
    {
        Log.Info("收到消息 " + msg.what);
        if (msg.obj is ActionResult result)
        {
            string? address = result.Get<string>("ServerIP");
            if (address != NoRecord && ServerAddress.IsValid(address))
            {
                GameConfig.BranchServerIP = address;
                curNetworkProcess = NetworkProcess.Login;
                Log.Info("当前网络状态 =======>获取分服ip成功 转登陆");
                Log.Info("分服ip =======>" + address);
            }
            else if (!string.IsNullOrEmpty(address) && address != NoRecord)
            {
                Log.Error("branch address refused, not host:port nor an http(s) address");
            }
        }
        isWaitRespond = false;
    }

    private void Receive_Network_Login_Success_Message(GameMessage msg)
    {
        Log.Info("收到消息 " + msg.what);
        if (msg.obj is ActionResult result)
        {
            var player = Player;
            // An empty field never overwrites what is stored.
            string? userId = result.Get<string>("UserID");
            if (!string.IsNullOrEmpty(userId)) player.UserId = userId;
            string? passport = result.Get<string>("PassportId");
            if (!string.IsNullOrEmpty(passport)) player.PassportId = passport;
            player.DeviceId = DeviceInfo.DeviceUniqueIdentifier;
            SaveAccount();
            curNetworkProcess = NetworkProcess.LoginSuccess;
            Log.Info("当前网络状态 =======>登陆成功");
            isLoginSucc = true;
            GameRecord.NormalRecord(GameRecordDefine.Game_Enter);
            OZDebug.CheckUpdloadLog();
        }
        isWaitRespond = false;
    }

    // The account fields are saved as soon as they are stored: a quit or crash before the next
    // autosave would otherwise lose the new passport, and the next start would register again.
    private static void SaveAccount()
    {
        if (GameMain.IsActive) GameMain.Instance.SaveDateInBackground();
    }

    /// <summary>The flow's message receiver: the three flow replies.</summary>
    private sealed class BindProcesser(NetworkManager owner) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(ProtocolMessageDefine.MS_Regist, owner.Receive_Network_Regist_Success_Message);
            handlers.Add(ProtocolMessageDefine.MS_GetDivideServerIP, owner.Receive_GetDivideServerIP_Success_Message);
            handlers.Add(ProtocolMessageDefine.BS_Login, owner.Receive_Network_Login_Success_Message);
        }
    }
}
