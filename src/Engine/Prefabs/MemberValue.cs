namespace Pollvio.Engine;

/// <summary>A stored member: its name and value.</summary>
public sealed record MemberValue(string Name, SerializedValue Value);
