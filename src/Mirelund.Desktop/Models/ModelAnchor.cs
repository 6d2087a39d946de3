using System.Numerics;

namespace Mirelund.Desktop.Models;

/// <summary>A named point of a model in model space, for effects that the game places on it
/// (for example the forge's "sparks").</summary>
public readonly record struct ModelAnchor(string Name, Vector3 Position);
