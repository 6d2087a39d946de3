namespace Mirelund.Game.World.Mines;

/// <summary>A mine's figures changed (its booster).</summary>
public delegate void StatsChanged();
