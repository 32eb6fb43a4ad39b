/*
 * Holds one decoded request as the host recorded it; Field gives "" for an absent name.
 */
namespace Pollvio.GameServer;

/// <summary>One request the server received, decoded.</summary>
public sealed record ServerRequest(string Server, ServerTransport Transport, int MsgId, int ActionId, IReadOnlyDictionary<string, string> Fields, bool SignatureValid)
{
    public string Field(string name) => Fields.TryGetValue(name, out var value) ? value : "";
}
