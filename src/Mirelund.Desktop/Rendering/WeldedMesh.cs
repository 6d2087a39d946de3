using System.Numerics;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>Solids welded into one mesh's arrays on the CPU, ready to upload: what a worker prepares ahead.</summary>
internal sealed record WeldedMesh(Vector3[] Positions, RayColor[] Colors, int[] Indices);
