namespace Oz.Game.Network;

/// <summary>The account flow's state.</summary>
public enum NetworkProcess
{
    GetMasterServerIp = 0,
    Regist = 1,
    GetDivideServerIP = 2,
    Login = 3,
    LoginSuccess = 4,
}
