using System.Globalization;

namespace Mirelund.Game.Characters.Skills;

/// <summary>Healing Spell: every witch alive regains a share of her maximum health.</summary>
public sealed class HealSpeciality : Speciality
{
    public HealSpeciality()
    {
        index = 1;
        name = "Healing Spell";
        activationTime = 3;
        animation = Warrior.Animation.HEAL;
        amountName = "Healthpoints:";
        shortDescription = "Heals every Witch alive.";
        longDescription = "Once upon a time, the Healer Witch used to train in this Witch Circle. She could be of great value in defeating the minions of the Mysterious Creature that brought darkness into this world.";
        values = [0, 0.10, 0.15, 0.18, 0.22, 0.25];
    }

    /// <summary>The share as a percentage: "10%", "15%", …</summary>
    public override string SpecialityValueString(int warriorLevel) =>
        Math.Round(GetSpecialityValue(warriorLevel) * 100, 2).ToString(CultureInfo.CurrentCulture) + "%";
}
