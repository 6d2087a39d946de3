using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>One solid to bake: its primitive, the matrix from the centred unit solid (or, when not
/// <paramref name="Centred"/>, raylib's own mesh) into the baked mesh's space, and its colour.</summary>
internal readonly record struct BakePart(Primitive Shape, Matrix4x4 Matrix, Color Color, bool Centred = true);
