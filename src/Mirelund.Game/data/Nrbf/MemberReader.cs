using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Mirelund.Game.Data.Nrbf;

/// <summary>
/// Reads the members of one decoded class record against its expected layout: every member must
/// belong to the layout and every value must have the member's type.
/// </summary>
/// <remarks>
/// Members come in two kinds: required ones, which every version of the game wrote, and ones that
/// later versions added, which read as a fallback when an older file lacks them.
/// </remarks>
internal readonly struct MemberReader
{
    private readonly ClassRecord record;
    private readonly NrbfClassLayout layout;

    public MemberReader(ClassRecord record, NrbfClassLayout layout)
    {
        this.record = record;
        this.layout = layout;
        foreach (string name in record.MemberNames)
        {
            if (!layout.HasMember(name))
            {
                throw Damaged($"{layout.Name} has a member \"{name}\" that the game does not know.");
            }
        }
    }

    public bool Has(string name) => record.HasMember(name);

    public int Int32(string name) => Required<int>(name);

    public int Int32(string name, int fallback) => Optional(name, fallback);

    public long Int64(string name, long fallback) => Optional(name, fallback);

    public float Single(string name) => Required<float>(name);

    public double Double(string name) => Required<double>(name);

    public bool Boolean(string name) => Required<bool>(name);

    public bool Boolean(string name, bool fallback) => Optional(name, fallback);

    /// <summary>A string member; <paramref name="fallback"/> when the file lacks it.</summary>
    public string? String(string name, string? fallback)
    {
        if (!Has(name))
        {
            return fallback;
        }

        return record.GetRawValue(name) switch
        {
            null => null,
            string text => text,
            _ => throw WrongType(name),
        };
    }

    /// <summary>A member that holds a class record, or null; the file must have it.</summary>
    public ClassRecord? Class(string name)
    {
        if (!Has(name))
        {
            throw Missing(name);
        }

        return record.GetRawValue(name) switch
        {
            null => null,
            ClassRecord value => value,
            _ => throw WrongType(name),
        };
    }

    /// <summary>A member that holds a class record and may not be null; the file must have it.</summary>
    public ClassRecord RequiredClass(string name) => Class(name) ?? throw Damaged($"{Where(name)} is empty.");

    /// <summary>A member that holds an array record, or null; the file must have it.</summary>
    public ArrayRecord? Array(string name)
    {
        if (!Has(name))
        {
            throw Missing(name);
        }

        return record.GetRawValue(name) switch
        {
            null => null,
            ArrayRecord value => value,
            _ => throw WrongType(name),
        };
    }

    /// <summary>"Class.member", for messages.</summary>
    public string Where(string name) => $"{layout.Name}.{name}";

    public static SerializationException Damaged(string detail) => new(detail);

    private T Required<T>(string name)
        where T : struct
    {
        if (!Has(name))
        {
            throw Missing(name);
        }

        return record.GetRawValue(name) is T value ? value : throw WrongType(name);
    }

    private T Optional<T>(string name, T fallback)
        where T : struct
    {
        if (!Has(name))
        {
            return fallback;
        }

        return record.GetRawValue(name) is T value ? value : throw WrongType(name);
    }

    private SerializationException Missing(string name) => Damaged($"{Where(name)} is missing.");

    private SerializationException WrongType(string name) => Damaged($"{Where(name)} holds a value of the wrong type.");
}
