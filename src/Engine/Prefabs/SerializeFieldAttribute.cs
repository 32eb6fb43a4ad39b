namespace Pollvio.Engine;

/// <summary>Stores a non-public field (or property) of a component in prefabs; public fields and public settable properties are stored anyway.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldAttribute : Attribute;
