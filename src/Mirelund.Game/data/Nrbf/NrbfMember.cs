namespace Mirelund.Game.Data.Nrbf;

/// <summary>One member of a class layout: its name and how its type is described in the stream.</summary>
/// <param name="Name">Member name as it stands in the stream.</param>
/// <param name="Type">Kind of the member's type.</param>
/// <param name="Primitive">The primitive type, for <see cref="NrbfBinaryType.Primitive"/> and <see cref="NrbfBinaryType.PrimitiveArray"/>.</param>
/// <param name="TypeName">The class name, for <see cref="NrbfBinaryType.Class"/> and <see cref="NrbfBinaryType.SystemClass"/>.</param>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive = NrbfPrimitiveType.None, string? TypeName = null)
{
    public static NrbfMember Int32(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);

    public static NrbfMember Int64(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int64);

    public static NrbfMember Single(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Single);

    public static NrbfMember Double(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Double);

    public static NrbfMember Boolean(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean);

    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String);

    public static NrbfMember Class(string name, string typeName) => new(name, NrbfBinaryType.Class, TypeName: typeName);

    public static NrbfMember SystemClass(string name, string typeName) => new(name, NrbfBinaryType.SystemClass, TypeName: typeName);

    public static NrbfMember PrimitiveArray(string name, NrbfPrimitiveType elementType) => new(name, NrbfBinaryType.PrimitiveArray, elementType);
}
