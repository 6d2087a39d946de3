/*
 * Fills the inherited skill fields for an effect that has no strength to scale.
 */
namespace Mirelund.Game.Characters.Skills;

/// <summary>Invulnerability Cast: the next hit on every witch alive deals nothing.</summary>
public sealed class InvulnerableSpeciality : Speciality
{
    public InvulnerableSpeciality()
    {
        // Must equal this skill's position in Speciality.All, because GetSpecialityByIndex looks
        // up by position.
        index = 4;
        name = "Invulnerability Cast";
        activationTime = 6;
        animation = Warrior.Animation.INVULNERABILITY;
        amountName = string.Empty;
        shortDescription = "Makes your witches invulnerable for one round";
        longDescription = "Home to a valued member of the tolvane. The Protector Witch is well known for her Invulnerability Spells.";
        // Six entries keep the lookup valid for skill levels 0 to 5.
        values = [0, 0, 0, 0, 0, 0];
    }

    public override string SpecialityValueString(int warriorLevel) => "0";
}
