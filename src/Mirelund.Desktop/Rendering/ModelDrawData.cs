using Mirelund.Desktop.Models;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// How one model is drawn: its parts baked into one mesh per role and glow (parts of a role move as one), and
/// the parts that move each on their own (gems, runes, flames, glows), drawn as single solids.
/// </summary>
internal sealed class ModelDrawData(ModelDefinition model, ModelDrawData.Group[] groups, int[] ambientParts, bool posed)
{
    public ModelDefinition Model { get; } = model;

    public Group[] Groups { get; } = groups;

    /// <summary>Indices of the parts that move on their own.</summary>
    public int[] AmbientParts { get; } = ambientParts;

    /// <summary>True when some group follows a bone, so the pose must be worked out each frame.</summary>
    public bool Posed { get; } = posed;

    /// <summary>One baked mesh: the parts of one role that share the glow flag.</summary>
    public readonly record struct Group(int Mesh, int Role, bool Emissive);
}
