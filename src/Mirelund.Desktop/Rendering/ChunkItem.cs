namespace Mirelund.Desktop.Rendering;

/// <summary>Where one of a square's solids sits in the collector's lists: its mesh and its place among that mesh's items.</summary>
internal readonly record struct ChunkItem(int Mesh, int Index);
