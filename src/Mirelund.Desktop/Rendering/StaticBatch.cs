using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>One baked mesh of a static chunk: its solids of one layer, glow and shadow flag, in world space.</summary>
internal readonly record struct StaticBatch(Mesh Mesh, int Layer, float Emissive, bool CastShadows, Vector3 Centre, float Radius);
