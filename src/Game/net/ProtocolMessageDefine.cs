namespace Oz.Game.Network;

/// <summary>Server action ids: MS_ for the master server, BS_ for the branch server. Id 1 is the socket heartbeat.</summary>
public static class ProtocolMessageDefine
{
    public const int Heartbeat = 1;
    public const int MS_GetDivideServerIP = 17002;
    public const int MS_CheckUserIsRegister = 17005;
    public const int MS_Regist = 21002;
    public const int MS_AccountRegister = 21102;
    public const int MS_AccountLogin = 21104;
    public const int MS_Server_Close = 99996;
    public const int MS_Cheat_User = 99998;
    public const int BS_NormalGameRecord = 19801;
    public const int BS_StatusGameRecord = 19804;
    public const int BS_Login = 21004;
    public const int BS_ExceptionRecord = 18002;
}
