using Mirelund.Engine.Rendering;

namespace Mirelund.Game.World;

/// <summary>The colour sets the circles over buildings are drawn in: ring background, ring, centre icon and
/// centre background, in the order <c>FilledCircle.SetColors</c> reads them.</summary>
public static class CircleColorSets
{
    /// <summary>A mine's tick and a ruin's rebuild.</summary>
    public static IReadOnlyList<Color> Standard { get; } =
        [new Color(20, 24, 36, 200), Color.FromHex("#3698D1"), Color.White, new Color(28, 32, 48, 230)];

    /// <summary>A mine boosted by a relic.</summary>
    public static IReadOnlyList<Color> MineBoost { get; } =
        [new Color(40, 30, 10, 210), new Color(255, 196, 64), Color.White, new Color(60, 44, 16, 230)];
}
