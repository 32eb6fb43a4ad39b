namespace Oz.Game.Network;

/// <summary>Splits replies into head and body and builds the socket heartbeat.</summary>
public interface IHeadFormater
{
    bool TryParse(string data, NetworkType type, out PackageHead? head, out object? body);

    bool TryParse(byte[] data, out PackageHead? head, out byte[]? bodyBytes);

    byte[] BuildHearbeatPackage(int serverID);
}
