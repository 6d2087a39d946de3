/*
 * Holds one sample of the game's state; TimelineCsv writes it as a line, using Hours in place of
 * Seconds and leaving out the log10 values.
 */
namespace Mirelund.Sim.Report;

/// <summary>One line of the timeline: the game at one moment.</summary>
public sealed record TimelineRow(
    double Seconds,
    string Gems,
    double GemsLog10,
    string GemsPerSecond,
    double GemsPerSecondLog10,
    int Green,
    int Yellow,
    int Red,
    double AttackPower,
    int Boosters,
    int BoostersFitted,
    int BestBooster,
    int Chests,
    int Buildings,
    int Mines,
    int Circles,
    int Relics,
    int[] WitchLevels,
    int[] BossLevels,
    double[] BossHealthLog10,
    int Moves,
    int Purchases,
    string LastMove,
    int Session,
    double ManagedMegabytes)
{
    /// <summary>
    /// Derived from Seconds, so the two cannot disagree: 5400 gives 1.5.
    /// </summary>
    public double Hours => Seconds / 3600;
}
