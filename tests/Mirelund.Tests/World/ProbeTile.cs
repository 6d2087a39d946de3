using System.Numerics;
using Mirelund.Engine;
using Mirelund.Game.World;

namespace Mirelund.Tests.World;

/// <summary>A building that remembers the catch-up time it was handed, to stand in for a Ruin's former building.</summary>
internal sealed class ProbeTile : Tile
{
    public static BuildingTemplate Template { get; } = new("probe", ["UndefinedBuilding"], new Vector2(2, 2), Build);

    public List<double> CaughtUp { get; } = [];

    public override void CalculateOffScreenEvents(double secondsPassed) => CaughtUp.Add(secondsPassed);

    private static SceneObject Build(int kind)
    {
        var obj = new SceneObject("Probe") { Tag = "UndefinedBuilding" };
        obj.AddComponent(new TileIndex());
        obj.AddComponent(new ProbeTile { index = kind }).SetStandingSpots([new Vector3(0, 0, 2)]);
        return obj;
    }
}
