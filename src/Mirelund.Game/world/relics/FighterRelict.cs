namespace Mirelund.Game.World.Relics;

/// <summary>A relic that raises one witch circle's training rate (the Witch Relic).</summary>
public class FighterRelict : Relict
{
    public FighterRelict()
    {
        relictType = RelictType.FIGHTER_RELICT;
    }

    /// <summary>Seconds of boost one level adds for a witch circle.</summary>
    public const float FIGHTER_EFFECT_DURATION_BASE = 900f;

    /// <summary>The longest boost of a witch circle, in seconds.</summary>
    public const float FIGHTER_MAX_EFFECT_DURATION = 14400f;

    protected override float EffectDurationStep => FIGHTER_EFFECT_DURATION_BASE;

    protected override float EffectDurationCap => FIGHTER_MAX_EFFECT_DURATION;

    /// <summary>A boost that stands on a mine cannot last through an absence; otherwise it counts down.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        if (destinationTile is Mines.Goldmine)
        {
            Deactivate();
            return;
        }

        base.CalculateOffScreenEvents(secondsPassed);
    }

    /// <summary>Five hundredths per level, 1.5 at level 30.</summary>
    public override double GetBonusAtLevel(int level) => 0.05 * Math.Clamp(level, 0, MAX_LEVEL);
}
