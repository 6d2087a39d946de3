namespace Mirelund.Game.World.Relics;

/// <summary>A relic that raises one witch circle's training rate (the Witch Relic).</summary>
public class FighterRelict : Relict
{
    public FighterRelict()
    {
        relictType = RelictType.FIGHTER_RELICT;
    }

    /// <summary>Five hundredths per level, 1.5 at level 30.</summary>
    public override double GetBonusAtLevel(int level) => 0.05 * Math.Clamp(level, 0, MAX_LEVEL);
}
