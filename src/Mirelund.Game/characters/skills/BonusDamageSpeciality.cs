/*
 * Fills the inherited skill fields for index 0, whose value is a damage multiplier.
 */
namespace Mirelund.Game.Characters.Skills;

/// <summary>Critical Damage: her next attack deals (skill level + 1) times her attack.</summary>
public sealed class BonusDamageSpeciality : Speciality
{
    public BonusDamageSpeciality()
    {
        index = 0;
        name = "Critical Damage";
        activationTime = 2;
        animation = Warrior.Animation.BONUS_DAMAGE;
        amountName = "Damage:";
        shortDescription = "Deals more damage at her next attack.";
        longDescription = "A fairy tale tolvane member with guaranteed Critical Damage? Sounds like cheating!";
        // Indexed by skill level: witch level 12 has reached boosts 5 and 10, so level 2 gives 3.
        values = [1, 2, 3, 4, 5, 6];
    }

    /// <summary>
    /// Overrides the base method, which throws.
    /// </summary>
    public override void Execute()
    {
    }

    public override string SpecialityValueString(int warriorLevel) => string.Empty;
}
