using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>One baked mesh of a static chunk: its solids of one layer, glow, shadow flag and sidedness (see-through
/// solids are drawn with both sides), in world space.</summary>
internal readonly record struct StaticBatch(Mesh Mesh, int Layer, float Emissive, bool CastShadows, bool BothSides, Vector3 Centre, float Radius);
