using System.Numerics;
using Mirelund.Engine.Particles;

namespace Mirelund.Desktop.Rendering;

/// <summary>A line renderer found this frame, with its object's world matrix for lines in local space.</summary>
internal readonly record struct PlacedLine(LineRenderer Line, Matrix4x4 World, int Layer);
