namespace Pollvio.Engine;

/// <summary>
/// The prefab payload:
/// <code>
/// u32 node count (at least 1), then per node, depth first:
///   i32 parent index (-1 for the first node only, else an earlier node), text name, text tag,
///   i32 layer (0-31), u8 active, text transform type, 3 floats local position,
///   4 floats local rotation (x, y, z, w), 3 floats local scale, members of the transform,
///   u32 component count, then per component: text type name, u8 enabled, members
/// members: u32 count, then per member: text name, value
/// value: u8 kind (<see cref="ValueKind"/>), then
///   plain kinds: the value (bool as u8, char as u16, text, vectors and colours as floats, rect as x, y, w, h)
///   Enum: text member name ("" when the number has none), i64 number
///   List: u32 count, then that many values (a list holds no lists)
///   ObjectRef: u32 path length, i32 child indices, i32 component index
///   AssetRef: text bundle, text name, text type name
/// </code>
/// </summary>
internal static class PrefabEncoding
{
    /// <summary>
    /// The deepest tree a prefab may hold, its root counted as level 1. Deeper trees are refused by
    /// the writer and the reader alike: code that walks a tree by recursion (the game's, the
    /// layout's) must be able to walk any prefab a downloaded bundle can hold.
    /// </summary>
    public const int MaxDepth = 128;

    public static void Write(PrefabData data, ByteWriter w) => Write(data, w, MaxDepth);

    /// <summary>Writes with another depth bound (tests of files no builder makes).</summary>
    internal static void Write(PrefabData data, ByteWriter w, int maxDepth)
    {
        var depth = new int[data.Nodes.Count];
        for (int i = 0; i < depth.Length; i++)
        {
            int parent = data.Nodes[i].Parent;
            depth[i] = parent < 0 ? 1 : depth[parent] + 1;
            if (depth[i] > maxDepth)
                throw new InvalidOperationException($"'{data.Nodes[i].Name}' lies {depth[i]} levels deep; a prefab holds at most {maxDepth}");
        }
        w.WriteCount(data.Nodes.Count);
        foreach (var n in data.Nodes)
        {
            w.WriteInt32(n.Parent);
            w.WriteString(n.Name);
            w.WriteString(n.Tag);
            w.WriteInt32(n.Layer);
            w.WriteBool(n.Active);
            w.WriteString(n.TransformType);
            w.WriteVector3(n.LocalPosition);
            w.WriteQuaternion(n.LocalRotation);
            w.WriteVector3(n.LocalScale);
            WriteMembers(n.TransformMembers, w);
            w.WriteCount(n.Components.Count);
            foreach (var c in n.Components)
            {
                w.WriteString(c.TypeName);
                w.WriteBool(c.Enabled);
                WriteMembers(c.Members, w);
            }
        }
    }

    private static void WriteMembers(List<MemberValue> members, ByteWriter w)
    {
        w.WriteCount(members.Count);
        foreach (var m in members)
        {
            w.WriteString(m.Name);
            WriteValue(m.Value, w);
        }
    }

    private static void WriteValue(SerializedValue v, ByteWriter w)
    {
        w.WriteByte((byte)v.Kind);
        switch (v.Kind)
        {
            case ValueKind.Null: break;
            case ValueKind.Bool: w.WriteBool((bool)v.Plain!); break;
            case ValueKind.Byte: w.WriteByte((byte)v.Plain!); break;
            case ValueKind.SByte: w.WriteByte(unchecked((byte)(sbyte)v.Plain!)); break;
            case ValueKind.Int16: w.WriteInt16((short)v.Plain!); break;
            case ValueKind.UInt16: w.WriteUInt16((ushort)v.Plain!); break;
            case ValueKind.Int32: w.WriteInt32((int)v.Plain!); break;
            case ValueKind.UInt32: w.WriteUInt32((uint)v.Plain!); break;
            case ValueKind.Int64: w.WriteInt64((long)v.Plain!); break;
            case ValueKind.UInt64: w.WriteUInt64((ulong)v.Plain!); break;
            case ValueKind.Single: w.WriteSingle((float)v.Plain!); break;
            case ValueKind.Double: w.WriteDouble((double)v.Plain!); break;
            case ValueKind.Char: w.WriteUInt16((char)v.Plain!); break;
            case ValueKind.String: w.WriteString((string)v.Plain!); break;
            case ValueKind.Vector2: w.WriteVector2((System.Numerics.Vector2)v.Plain!); break;
            case ValueKind.Vector3: w.WriteVector3((System.Numerics.Vector3)v.Plain!); break;
            case ValueKind.Vector4: w.WriteVector4((System.Numerics.Vector4)v.Plain!); break;
            case ValueKind.Quaternion: w.WriteQuaternion((System.Numerics.Quaternion)v.Plain!); break;
            case ValueKind.Color: w.WriteColor((Color)v.Plain!); break;
            case ValueKind.Rect: w.WriteRect((Rect)v.Plain!); break;
            case ValueKind.Enum:
                w.WriteString(v.EnumName);
                w.WriteInt64(v.EnumNumber);
                break;
            case ValueKind.List:
                w.WriteCount(v.Items.Count);
                foreach (var item in v.Items) WriteValue(item, w);
                break;
            case ValueKind.ObjectRef:
                w.WriteCount(v.Path.Count);
                foreach (var i in v.Path) w.WriteInt32(i);
                w.WriteInt32(v.ComponentIndex);
                break;
            case ValueKind.AssetRef:
                v.Asset!.Write(w);
                break;
            default:
                throw new InvalidOperationException($"value kind {v.Kind} cannot be written");
        }
    }

    public static PrefabData Read(ByteReader r)
    {
        var data = new PrefabData();
        int count = r.ReadCount("the object count", 40);
        if (count == 0) throw r.Corrupt("a prefab has no objects");
        var depth = new int[count];
        for (int i = 0; i < count; i++)
        {
            var node = new PrefabNode { Parent = r.ReadInt32("a parent index") };
            if (i == 0 ? node.Parent != -1 : node.Parent < 0 || node.Parent >= i) throw r.Corrupt($"object {i} has parent {node.Parent}");
            depth[i] = i == 0 ? 1 : depth[node.Parent] + 1;
            if (depth[i] > MaxDepth) throw r.Corrupt($"object {i} lies {depth[i]} levels deep; a prefab holds at most {MaxDepth}");
            node.Name = r.ReadString("an object name");
            node.Tag = r.ReadString("a tag");
            node.Layer = r.ReadInt32("a layer");
            if (node.Layer is < 0 or >= Layers.Count) throw r.Corrupt($"layer {node.Layer} is not 0 to 31");
            node.Active = r.ReadBool();
            node.TransformType = r.ReadString("a transform type");
            node.LocalPosition = r.ReadVector3();
            node.LocalRotation = r.ReadQuaternion();
            node.LocalScale = r.ReadVector3();
            ReadMembers(r, node.TransformMembers);
            for (int c = r.ReadCount("the component count", 9); c > 0; c--)
            {
                var component = new PrefabComponent { TypeName = r.ReadString("a component type"), Enabled = r.ReadBool() };
                ReadMembers(r, component.Members);
                node.Components.Add(component);
            }
            data.Nodes.Add(node);
        }
        return data;
    }

    private static void ReadMembers(ByteReader r, List<MemberValue> into)
    {
        for (int m = r.ReadCount("the member count", 5); m > 0; m--)
            into.Add(new MemberValue(r.ReadString("a member name"), ReadValue(r, inList: false)));
    }

    private static SerializedValue ReadValue(ByteReader r, bool inList)
    {
        var kind = (ValueKind)r.ReadByte("a value kind");
        switch (kind)
        {
            case ValueKind.Null: return SerializedValue.Null;
            case ValueKind.Bool: return SerializedValue.OfPlain(r.ReadBool());
            case ValueKind.Byte: return SerializedValue.OfPlain(r.ReadByte());
            case ValueKind.SByte: return SerializedValue.OfPlain(unchecked((sbyte)r.ReadByte()));
            case ValueKind.Int16: return SerializedValue.OfPlain(r.ReadInt16());
            case ValueKind.UInt16: return SerializedValue.OfPlain(r.ReadUInt16());
            case ValueKind.Int32: return SerializedValue.OfPlain(r.ReadInt32());
            case ValueKind.UInt32: return SerializedValue.OfPlain(r.ReadUInt32());
            case ValueKind.Int64: return SerializedValue.OfPlain(r.ReadInt64());
            case ValueKind.UInt64: return SerializedValue.OfPlain(r.ReadUInt64());
            case ValueKind.Single: return SerializedValue.OfPlain(r.ReadSingle());
            case ValueKind.Double: return SerializedValue.OfPlain(r.ReadDouble());
            case ValueKind.Char: return SerializedValue.OfPlain((char)r.ReadUInt16());
            case ValueKind.String: return SerializedValue.OfPlain(r.ReadString());
            case ValueKind.Vector2: return SerializedValue.OfPlain(r.ReadVector2());
            case ValueKind.Vector3: return SerializedValue.OfPlain(r.ReadVector3());
            case ValueKind.Vector4: return SerializedValue.OfPlain(r.ReadVector4());
            case ValueKind.Quaternion: return SerializedValue.OfPlain(r.ReadQuaternion());
            case ValueKind.Color: return SerializedValue.OfPlain(r.ReadColor());
            case ValueKind.Rect: return SerializedValue.OfPlain(r.ReadRect());
            case ValueKind.Enum: return SerializedValue.OfEnum(r.ReadString("an enum name"), r.ReadInt64());
            case ValueKind.List:
                if (inList) throw r.Corrupt("a list inside a list");
                var items = new SerializedValue[r.ReadCount("a list length")];
                for (int i = 0; i < items.Length; i++) items[i] = ReadValue(r, inList: true);
                return SerializedValue.OfList(items);
            case ValueKind.ObjectRef:
                var path = new int[r.ReadCount("a path length", 4)];
                for (int i = 0; i < path.Length; i++) path[i] = r.ReadInt32();
                return SerializedValue.OfObject(path, r.ReadInt32("a component index"));
            case ValueKind.AssetRef:
                return SerializedValue.OfAsset(AssetReference.Read(r));
            default:
                throw r.Corrupt($"unknown value kind {(byte)kind}");
        }
    }
}
