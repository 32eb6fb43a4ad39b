/*
 * Gives the prefab tests a component with plain values, enums, nullables and collections to write
 * and read back, next to members that must not be stored.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public enum Mood { Calm, Busy, Angry = 7 }

/// <summary>
/// The top bit does not fit in a signed long, so it shows whether unsigned enum values survive.
/// </summary>
[Flags]
public enum Marks : ulong { None = 0, High = 1UL << 63 }

/// <summary>One member of every kind prefabs can hold.</summary>
public sealed class AllTypesProbe : Component
{
    /// <summary>
    /// The round-trip test lists the stored members by name with fields first, in this order, and
    /// properties after them, so a change here must be made there too.
    /// </summary>
    public bool Flag;
    public byte Small;
    public sbyte Signed;
    public short Short;
    public ushort UShort;
    public int Count;
    public uint UCount;
    public long Big;
    public ulong UBig;
    public float Speed;
    public double Precise;
    public char Letter;
    public string? Label;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Turn;
    public Color Tint;
    public Rect Area;
    public Mood Mood;
    public Marks Marks;
    public int? MaybeCount;
    public Color? MaybeTint;
    public int[]? Numbers;
    public List<string>? Words;
    public List<Mood>? Moods;
    public float Property { get; set; }
    [SerializeField] private int _hidden;
    private int _notStored;
    [DontSerialize] public int Skipped;
    public Action? Callback;

    public int Hidden => _hidden;

    public int NotStored => _notStored;

    public void SetPrivate(int hidden, int notStored) => (_hidden, _notStored) = (hidden, notStored);
}
