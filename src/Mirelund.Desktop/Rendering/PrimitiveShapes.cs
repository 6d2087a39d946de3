using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>How each generated unit mesh sits: raylib's cylinder and cone stand on y = 0, ours are centred like the rest.</summary>
internal static class PrimitiveShapes
{
    public static readonly int Count = Enum.GetValues<Primitive>().Length;

    /// <summary>The matrix that turns the generated unit mesh of <paramref name="primitive"/> into a centred 1×1×1 solid.</summary>
    public static Matrix4x4 BaseTransform(Primitive primitive) => primitive is Primitive.Cylinder or Primitive.Cone
        ? Matrix4x4.CreateTranslation(0, -0.5f, 0)
        : Matrix4x4.Identity;

    /// <summary>The visual's shape in its object's local space: the unit solid sized, then offset.</summary>
    public static Matrix4x4 LocalShape(Visual visual) =>
        BaseTransform(visual.Shape) * Matrix4x4.CreateScale(visual.Size) * Matrix4x4.CreateTranslation(visual.Offset);
}
