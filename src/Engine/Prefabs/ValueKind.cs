namespace Pollvio.Engine;

/// <summary>The tag byte in front of every stored member value. The numbers are part of the file format.</summary>
public enum ValueKind : byte
{
    Null = 0,
    Bool = 1,
    Byte = 2,
    SByte = 3,
    Int16 = 4,
    UInt16 = 5,
    Int32 = 6,
    UInt32 = 7,
    Int64 = 8,
    UInt64 = 9,
    Single = 10,
    Double = 11,
    Char = 12,
    String = 13,
    Vector2 = 20,
    Vector3 = 21,
    Vector4 = 22,
    Quaternion = 23,
    Color = 24,
    Rect = 25,
    /// <summary>Member name and number of an enum value.</summary>
    Enum = 30,
    /// <summary>An array or list; each item carries its own tag.</summary>
    List = 31,
    /// <summary>An object or component inside the same prefab: child-index path from the root, component index (-1 the object).</summary>
    ObjectRef = 32,
    /// <summary>An asset: bundle ("" the same), name, type name.</summary>
    AssetRef = 33,
}
