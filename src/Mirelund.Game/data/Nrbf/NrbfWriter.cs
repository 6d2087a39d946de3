using System.Formats.Nrbf;
using System.Text;

namespace Mirelund.Game.Data.Nrbf;

/// <summary>
/// Writes the records of an MS-NRBF stream one by one. It knows the record layouts, not the object
/// graph: callers decide object ids, order and which member values follow a class record.
/// </summary>
/// <remarks>Little-endian throughout; strings are length-prefixed UTF-8 with a 7-bit encoded length.</remarks>
internal sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter writer;

    public NrbfWriter(Stream output)
    {
        writer = new BinaryWriter(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true), leaveOpen: true);
    }

    /// <summary>SerializationHeaderRecord: names the root object; header id -1, format version 1.0.</summary>
    public void WriteHeader(int rootId)
    {
        WriteRecordType(SerializationRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    /// <summary>BinaryLibrary: binds a library id to a library name.</summary>
    public void WriteLibrary(int libraryId, string name)
    {
        WriteRecordType(SerializationRecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>ClassWithMembersAndTypes: full metadata of a class of the given library; member values follow.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, NrbfClassLayout layout, int libraryId)
    {
        WriteRecordType(SerializationRecordType.ClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, layout, libraryId);
        writer.Write(libraryId);
    }

    /// <summary>SystemClassWithMembersAndTypes: full metadata of a class of the runtime library; member values follow.</summary>
    /// <param name="libraryId">Library of any member types that are classes of ours.</param>
    public void WriteSystemClassWithMembersAndTypes(int objectId, NrbfClassLayout layout, int libraryId)
    {
        WriteRecordType(SerializationRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, layout, libraryId);
    }

    /// <summary>ClassWithId: an object whose class metadata was written earlier under <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        WriteRecordType(SerializationRecordType.ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    /// <summary>BinaryObjectString: a string object.</summary>
    public void WriteObjectString(int objectId, string value)
    {
        WriteRecordType(SerializationRecordType.BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    /// <summary>MemberReference: a reference to an object written elsewhere in the stream.</summary>
    public void WriteMemberReference(int idRef)
    {
        WriteRecordType(SerializationRecordType.MemberReference);
        writer.Write(idRef);
    }

    /// <summary>ObjectNull: one null.</summary>
    public void WriteNull() => WriteRecordType(SerializationRecordType.ObjectNull);

    /// <summary>A run of nulls inside an array, in the shortest of the three null records.</summary>
    public void WriteNulls(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        if (count == 1)
        {
            WriteNull();
        }
        else if (count <= byte.MaxValue)
        {
            WriteRecordType(SerializationRecordType.ObjectNullMultiple256);
            writer.Write((byte)count);
        }
        else
        {
            WriteRecordType(SerializationRecordType.ObjectNullMultiple);
            writer.Write(count);
        }
    }

    /// <summary>ArraySinglePrimitive of 32-bit integers, values included.</summary>
    public void WriteInt32Array(int objectId, ReadOnlySpan<int> values)
    {
        WriteRecordType(SerializationRecordType.ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(values.Length);
        writer.Write((byte)NrbfPrimitiveType.Int32);
        for (int i = 0; i < values.Length; i++)
        {
            writer.Write(values[i]);
        }
    }

    /// <summary>BinaryArray, single-dimensional, of a class of ours; the elements follow.</summary>
    public void WriteClassArrayHeader(int objectId, int length, string elementTypeName, int libraryId)
    {
        WriteRecordType(SerializationRecordType.BinaryArray);
        writer.Write(objectId);
        writer.Write((byte)0); // BinaryArrayType.Single
        writer.Write(1); // rank
        writer.Write(length);
        writer.Write((byte)NrbfBinaryType.Class);
        writer.Write(elementTypeName);
        writer.Write(libraryId);
    }

    /// <summary>ArraySingleObject: an object[]; the elements follow.</summary>
    public void WriteObjectArrayHeader(int objectId, int length)
    {
        WriteRecordType(SerializationRecordType.ArraySingleObject);
        writer.Write(objectId);
        writer.Write(length);
    }

    /// <summary>ArraySingleString: a string[]; the elements (strings, references or nulls) follow.</summary>
    public void WriteStringArrayHeader(int objectId, int length)
    {
        WriteRecordType(SerializationRecordType.ArraySingleString);
        writer.Write(objectId);
        writer.Write(length);
    }

    /// <summary>MessageEnd: closes the stream.</summary>
    public void WriteMessageEnd()
    {
        WriteRecordType(SerializationRecordType.MessageEnd);
        writer.Flush();
    }

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteInt64(long value) => writer.Write(value);

    public void WriteSingle(float value) => writer.Write(value);

    public void WriteDouble(double value) => writer.Write(value);

    public void WriteBoolean(bool value) => writer.Write(value);

    public void Dispose() => writer.Dispose();

    private void WriteRecordType(SerializationRecordType type) => writer.Write((byte)type);

    private void WriteClassInfoAndTypes(int objectId, NrbfClassLayout layout, int libraryId)
    {
        IReadOnlyList<NrbfMember> members = layout.Members;
        writer.Write(objectId);
        writer.Write(layout.Name);
        writer.Write(members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            writer.Write(members[i].Name);
        }

        for (int i = 0; i < members.Count; i++)
        {
            writer.Write((byte)members[i].Type);
        }

        for (int i = 0; i < members.Count; i++)
        {
            NrbfMember member = members[i];
            switch (member.Type)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    writer.Write((byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    writer.Write(member.TypeName!);
                    break;
                case NrbfBinaryType.Class:
                    writer.Write(member.TypeName!);
                    writer.Write(libraryId);
                    break;
                default:
                    break;
            }
        }
    }
}
