using System.Numerics;
using Mirelund.Engine;

namespace Mirelund.Game.World;

/// <summary>The template of a building kind: the name the world file uses, the tag texts its slots may carry,
/// its footprint, and the code that builds its object tree for a kind index.</summary>
public sealed class BuildingTemplate
{
    private readonly Func<int, SceneObject> build;
    private readonly string[] tags;

    public BuildingTemplate(string name, string[] tags, Vector2 footprint, Func<int, SceneObject> build)
    {
        ArgumentOutOfRangeException.ThrowIfZero(tags.Length);
        Name = name;
        this.tags = tags;
        Footprint = footprint;
        this.build = build;
    }

    /// <summary>The name the world file uses ("mine", "ruin", …).</summary>
    public string Name { get; }

    /// <summary>The tag text of the objects it builds, unless the world file gives another it allows.</summary>
    public string Tag => tags[0];

    /// <summary>Every tag text a slot of this kind may carry.</summary>
    public IReadOnlyList<string> Tags => tags;

    /// <summary>Width (local X) and depth (local Z) of the ground it covers; walkers keep out of it.</summary>
    public Vector2 Footprint { get; }

    public bool AllowsTag(string tag) => Array.IndexOf(tags, tag) >= 0;

    /// <summary>Builds a detached object tree for the building with kind index <paramref name="kind"/>.</summary>
    public SceneObject Build(int kind) => build(kind);

    /// <summary>Builds the building and places it under <paramref name="parent"/> at a world pose, then lets it join the scene.</summary>
    public SceneObject Instantiate(Scene scene, Transform parent, Vector3 position, Quaternion rotation, int kind)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = build(kind);

        // Posed before it joins, so its obstacle cuts the walkable area in the right place from the start.
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        scene.Add(obj, parent);
        return obj;
    }

    public override string ToString() => Name;
}
