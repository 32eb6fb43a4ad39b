namespace Pollvio.Engine;

/// <summary>Keeps a public field or property of a component out of prefabs (state rebuilt at run time, values derived from others).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DontSerializeAttribute : Attribute;
