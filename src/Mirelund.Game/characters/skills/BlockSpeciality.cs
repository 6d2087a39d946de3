using System.Globalization;

namespace Mirelund.Game.Characters.Skills;

/// <summary>Blocking Spell: the next hit on every witch alive is reduced by a number of points.</summary>
public sealed class BlockSpeciality : Speciality
{
    public BlockSpeciality()
    {
        index = 2;
        name = "Blocking Spell";
        activationTime = 3;
        animation = Warrior.Animation.BLOCK;
        amountName = "Amount:";
        shortDescription = "Blocks several attack points.";
        longDescription = "She used to block quite a few damage points in the past. Now this tolvane member is somewhere in exile. You should bring her back!";
        values = [0, 45, 60, 80, 100, 150];
    }

    /// <summary>The skill level, not the blocked amount.</summary>
    public override string SpecialityValueString(int warriorLevel) =>
        GetSpecialActionLevel(warriorLevel).ToString(CultureInfo.CurrentCulture);
}
