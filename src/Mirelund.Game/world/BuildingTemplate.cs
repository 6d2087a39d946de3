using System.Numerics;
using Mirelund.Engine;

namespace Mirelund.Game.World;

/// <summary>The template of a building kind: what the world file names it, its tag text, its footprint on the
/// ground and how many characters it must be able to stand.</summary>
public sealed class BuildingTemplate
{
    public BuildingTemplate(string name, string tag, Vector2 footprint, int standingSpots, Func<SceneObject> build)
    {
        Name = name;
        Tag = tag;
        Footprint = footprint;
        StandingSpots = standingSpots;
        Template = new Template(name, build);
    }

    /// <summary>The name the world file uses ("mine", "ruin", …).</summary>
    public string Name { get; }

    /// <summary>The tag text of the objects it builds.</summary>
    public string Tag { get; }

    /// <summary>Width (local X) and depth (local Z) of the ground it covers; walkers keep out of it.</summary>
    public Vector2 Footprint { get; }

    /// <summary>The most characters that stand at one building of this kind at once.</summary>
    public int StandingSpots { get; }

    public Template Template { get; }

    public override string ToString() => Name;
}
