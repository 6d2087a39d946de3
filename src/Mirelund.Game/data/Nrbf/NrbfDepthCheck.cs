using System.Buffers.Binary;
using System.Runtime.Serialization;

namespace Mirelund.Game.Data.Nrbf;

/// <summary>
/// Walks an MS-NRBF stream's records without building any of them, only to find how deeply records nest inside
/// one another, and refuses a stream nested deeper than a saved game can be.
/// </summary>
/// <remarks>
/// The decoder keeps every open record of a nested chain alive, so a few megabytes of records each holding the
/// next cost a hundred megabytes to refuse. This walk costs one pass and a few frames. It does not judge
/// anything else: a stream it cannot follow (cut short, unknown records) is left to the decoder, which refuses it.
/// </remarks>
internal static class NrbfDepthCheck
{
    /// <summary>The deepest nesting a save can have is seven (game, world list, world, inventory, booster list,
    /// its items, a booster); this leaves room and still refuses a hostile chain at once.</summary>
    public const int MAX_DEPTH = 16;

    // Record types of the format (MS-NRBF 2.1.2.1).
    private const byte HEADER = 0, CLASS_WITH_ID = 1, SYSTEM_CLASS_WITH_MEMBERS = 2, CLASS_WITH_MEMBERS = 3,
        SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES = 4, CLASS_WITH_MEMBERS_AND_TYPES = 5, OBJECT_STRING = 6, BINARY_ARRAY = 7,
        MEMBER_PRIMITIVE_TYPED = 8, MEMBER_REFERENCE = 9, OBJECT_NULL = 10, MESSAGE_END = 11, BINARY_LIBRARY = 12,
        NULL_MULTIPLE_256 = 13, NULL_MULTIPLE = 14, ARRAY_SINGLE_PRIMITIVE = 15, ARRAY_SINGLE_OBJECT = 16, ARRAY_SINGLE_STRING = 17;

    // Member and element types (BinaryTypeEnum).
    private const byte TYPE_PRIMITIVE = 0, TYPE_SYSTEM_CLASS = 3, TYPE_CLASS = 4, TYPE_PRIMITIVE_ARRAY = 7;

    /// <summary>Throws when <paramref name="stream"/> nests records deeper than <see cref="MAX_DEPTH"/>.</summary>
    /// <exception cref="SerializationException">The records nest too deeply.</exception>
    public static void Check(byte[] stream)
    {
        try
        {
            Walk(new Cursor(stream));
        }
        catch (CannotFollow)
        {
            // Not ours to judge: the decoder refuses what cannot be read.
        }
    }

    private static void Walk(Cursor c)
    {
        // Member layouts of class records by object id, for the records that reuse them.
        var layouts = new Dictionary<int, byte[]?>();
        var stack = new Stack<Frame>();
        while (true)
        {
            while (stack.Count > 0 && stack.Peek().IsComplete)
            {
                stack.Pop();
            }

            if (stack.Count > 0 && stack.Peek() is { Members: { } members } classFrame && members[classFrame.Next] != 0)
            {
                // A primitive member stands inline, without a record of its own.
                c.SkipPrimitive(members[classFrame.Next]);
                classFrame.Next++;
                continue;
            }

            byte type = c.Byte();
            if (type == MESSAGE_END && stack.Count == 0)
            {
                return;
            }

            Frame? opened = type switch
            {
                HEADER => Skip(c, 16),
                BINARY_LIBRARY => SkipLibrary(c),
                OBJECT_STRING => SkipString(c),
                MEMBER_PRIMITIVE_TYPED => SkipTyped(c),
                MEMBER_REFERENCE or OBJECT_NULL => Skip(c, type == MEMBER_REFERENCE ? 4 : 0),
                NULL_MULTIPLE_256 or NULL_MULTIPLE => null,
                CLASS_WITH_ID => ClassWithId(c, layouts),
                SYSTEM_CLASS_WITH_MEMBERS or CLASS_WITH_MEMBERS => UntypedClass(c, layouts, type == CLASS_WITH_MEMBERS),
                SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES or CLASS_WITH_MEMBERS_AND_TYPES => TypedClass(c, layouts, type == CLASS_WITH_MEMBERS_AND_TYPES),
                ARRAY_SINGLE_PRIMITIVE => PrimitiveArray(c),
                ARRAY_SINGLE_OBJECT or ARRAY_SINGLE_STRING => ObjectArray(c),
                BINARY_ARRAY => BinaryArray(c),
                _ => throw new CannotFollow(),
            };

            // A library record only names a library; a header fills no place.
            if (type is BINARY_LIBRARY or HEADER)
            {
                continue;
            }

            long filled = type switch
            {
                NULL_MULTIPLE_256 => c.Byte(),
                NULL_MULTIPLE => c.Int32(),
                _ => 1,
            };
            if (stack.Count > 0)
            {
                stack.Peek().Fill(filled);
            }

            if (opened is not null && !opened.IsComplete)
            {
                stack.Push(opened);
                if (stack.Count > MAX_DEPTH)
                {
                    throw new SerializationException($"The records nest more than {MAX_DEPTH} deep, deeper than a saved game can be.");
                }
            }
        }
    }

    private static Frame? Skip(Cursor c, int bytes)
    {
        c.Skip(bytes);
        return null;
    }

    private static Frame? SkipLibrary(Cursor c)
    {
        c.Skip(4);
        c.SkipString();
        return null;
    }

    private static Frame? SkipString(Cursor c)
    {
        c.Skip(4);
        c.SkipString();
        return null;
    }

    private static Frame? SkipTyped(Cursor c)
    {
        c.SkipPrimitive(c.Byte());
        return null;
    }

    private static Frame ClassWithId(Cursor c, Dictionary<int, byte[]?> layouts)
    {
        int id = c.Int32();
        int metadata = c.Int32();
        if (!layouts.TryGetValue(metadata, out byte[]? members))
        {
            throw new CannotFollow();
        }

        layouts[id] = members;
        return Frame.ForClass(members);
    }

    // Without member types every member is a record of its own.
    private static Frame UntypedClass(Cursor c, Dictionary<int, byte[]?> layouts, bool library)
    {
        int id = c.Int32();
        int count = ClassInfo(c);
        if (library)
        {
            c.Skip(4);
        }

        var members = new byte[count];
        layouts[id] = members;
        return Frame.ForClass(members);
    }

    private static Frame TypedClass(Cursor c, Dictionary<int, byte[]?> layouts, bool library)
    {
        int id = c.Int32();
        int count = ClassInfo(c);
        var types = new byte[count];
        for (int i = 0; i < count; i++)
        {
            types[i] = c.Byte();
        }

        // Primitive members are kept as their primitive type (never 0), record members as 0.
        var members = new byte[count];
        for (int i = 0; i < count; i++)
        {
            members[i] = types[i] == TYPE_PRIMITIVE ? c.Byte() : (byte)0;
            SkipTypeInfo(c, types[i], skipPrimitive: false);
        }

        if (library)
        {
            c.Skip(4);
        }

        layouts[id] = members;
        return Frame.ForClass(members);
    }

    private static Frame? PrimitiveArray(Cursor c)
    {
        c.Skip(4);
        int length = c.Int32();
        c.SkipPrimitives(c.Byte(), length);
        return null;
    }

    private static Frame ObjectArray(Cursor c)
    {
        c.Skip(4);
        return Frame.ForElements(c.Int32());
    }

    private static Frame? BinaryArray(Cursor c)
    {
        c.Skip(4);
        byte shape = c.Byte();
        int rank = c.Int32();
        if (rank is < 1 or > 32)
        {
            throw new CannotFollow();
        }

        long elements = 1;
        for (int i = 0; i < rank; i++)
        {
            elements = Math.Min(elements * Math.Max(0, c.Int32()), int.MaxValue);
        }

        if (shape >= 3)
        {
            c.Skip(4 * rank); // lower bounds
        }

        byte elementType = c.Byte();
        if (elementType == TYPE_PRIMITIVE)
        {
            c.SkipPrimitives(c.Byte(), elements);
            return null;
        }

        SkipTypeInfo(c, elementType, skipPrimitive: true);
        return Frame.ForElements(elements);
    }

    private static int ClassInfo(Cursor c)
    {
        c.SkipString();
        int count = c.Int32();
        if (count < 0)
        {
            throw new CannotFollow();
        }

        for (int i = 0; i < count; i++)
        {
            c.SkipString();
        }

        return count;
    }

    private static void SkipTypeInfo(Cursor c, byte type, bool skipPrimitive)
    {
        switch (type)
        {
            case TYPE_PRIMITIVE or TYPE_PRIMITIVE_ARRAY:
                if (skipPrimitive || type == TYPE_PRIMITIVE_ARRAY)
                {
                    c.Skip(1);
                }

                break;
            case TYPE_SYSTEM_CLASS:
                c.SkipString();
                break;
            case TYPE_CLASS:
                c.SkipString();
                c.Skip(4);
                break;
            case > TYPE_PRIMITIVE_ARRAY:
                throw new CannotFollow();
        }
    }

    /// <summary>An open record: the places for records it still has to be given.</summary>
    private sealed class Frame
    {
        private long slotsLeft;

        public byte[]? Members { get; private init; }

        public int Next { get; set; }

        public bool IsComplete => Members is { } members ? Next >= members.Length : slotsLeft <= 0;

        public static Frame ForClass(byte[]? members) => new() { Members = members ?? [] };

        public static Frame ForElements(long count) => new() { slotsLeft = count };

        public void Fill(long count)
        {
            if (Members is not null)
            {
                // Only one record member at a time; a run of nulls cannot cover members of another kind.
                Next++;
                return;
            }

            slotsLeft -= Math.Max(1, count);
        }
    }

    private sealed class CannotFollow : Exception;

    private sealed class Cursor(byte[] bytes)
    {
        private int at;

        public byte Byte()
        {
            Need(1);
            return bytes[at++];
        }

        public int Int32()
        {
            Need(4);
            int value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            at += 4;
            return value;
        }

        public void Skip(long count)
        {
            Need(count);
            at += (int)count;
        }

        /// <summary>A length-prefixed UTF-8 string: seven bits of length per byte, at most five bytes.</summary>
        public void SkipString()
        {
            long length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28)
                {
                    throw new CannotFollow();
                }

                byte part = Byte();
                length |= (long)(part & 0x7F) << shift;
                if ((part & 0x80) == 0)
                {
                    break;
                }
            }

            Skip(length);
        }

        public void SkipPrimitive(byte type)
        {
            switch (type)
            {
                case 3: // a char, one UTF-8 sequence
                    byte lead = Byte();
                    Skip(lead < 0x80 ? 0 : lead < 0xE0 ? 1 : lead < 0xF0 ? 2 : 3);
                    break;
                case 5 or 18: // decimal (as text) and string
                    SkipString();
                    break;
                default:
                    Skip(FixedSize(type));
                    break;
            }
        }

        public void SkipPrimitives(byte type, long count)
        {
            if (count < 0)
            {
                throw new CannotFollow();
            }

            if (type is 3 or 5 or 18)
            {
                for (long i = 0; i < count; i++)
                {
                    SkipPrimitive(type);
                }

                return;
            }

            Skip(FixedSize(type) * count);
        }

        private static int FixedSize(byte type) => type switch
        {
            1 or 2 or 10 => 1,
            7 or 14 => 2,
            8 or 11 or 15 => 4,
            6 or 9 or 12 or 13 or 16 => 8,
            17 => 0,
            _ => throw new CannotFollow(),
        };

        private void Need(long count)
        {
            if (count < 0 || count > bytes.Length - at)
            {
                throw new CannotFollow();
            }
        }
    }
}
