using System.Globalization;

namespace Mirelund.Game.Characters.Skills;

/// <summary>
/// A witch's skill, one per witch index: a special action the player casts in battle once it has reloaded, instead
/// of her normal attack. It unlocks at witch level 5 and grows at the levels of <see cref="BOOST_LEVELS"/>. The five
/// objects are shared and hold no state of any one witch; the effects are the witch's own handlers.
/// </summary>
public abstract class Speciality
{
    /// <summary>The witch levels at which the skill level rises.</summary>
    public static readonly int[] BOOST_LEVELS = [5, 10, 25, 50, 100];

    /// <summary>The highest skill level.</summary>
    public const int MAX_LEVEL = 5;

    private static Speciality[]? specialities;

    /// <summary>Reload length in battle rounds.</summary>
    public int activationTime;

    public string name = string.Empty;

    public string shortDescription = string.Empty;

    /// <summary>Lore, shown by the Ruin of the skill's witch circle.</summary>
    public string longDescription = string.Empty;

    /// <summary>Label of the skill's value in the witch panel; empty when it has none to show.</summary>
    public string amountName = string.Empty;

    /// <summary>The cast animation the witch plays.</summary>
    public Warrior.Animation animation;

    /// <summary>The skill's number, the witch index.</summary>
    public int index;

    /// <summary>The values by skill level 0 to 5.</summary>
    protected double[] values = new double[MAX_LEVEL + 1];

    /// <summary>Every skill, in witch index order, made on first use.</summary>
    public static IReadOnlyList<Speciality> All => specialities ??=
    [
        new BonusDamageSpeciality(),
        new HealSpeciality(),
        new BlockSpeciality(),
        new PoisonSpeciality(),
        new InvulnerableSpeciality(),
    ];

    /// <summary>The shared skill of witch index <paramref name="index"/>.</summary>
    public static Speciality GetSpecialityByIndex(int index) =>
        index >= 0 && index < All.Count
            ? All[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, "No witch has this skill index.");

    /// <summary>The skill level at <paramref name="warriorLevel"/>: how many boost levels it has reached (0 to 5).</summary>
    public static int GetSpecialActionLevel(int warriorLevel)
    {
        int level = 0;
        foreach (int boost in BOOST_LEVELS)
        {
            level += boost <= warriorLevel ? 1 : 0;
        }

        return level;
    }

    /// <summary>The witch level at which skill level <paramref name="level"/> + 1 begins.</summary>
    public static int GetBoostLevel(int level) => BOOST_LEVELS[level];

    /// <summary>The witch level of the next skill level; only meaningful below the top skill level.</summary>
    public static int GetNextBoostLevel(int warriorLevel) =>
        BOOST_LEVELS[Math.Min(GetSpecialActionLevel(warriorLevel), MAX_LEVEL - 1)];

    public static int GetMaxLevel() => MAX_LEVEL;

    public static int GetWarriorLevelForNextLevel(int warriorLevel) => -1;

    public string GetName() => name;

    public int GetActivationTime() => activationTime;

    public string GetShortDescription() => shortDescription;

    public string GetLongDescription() => longDescription;

    public string GetAmountName() => amountName;

    public Warrior.Animation GetAnimation() => animation;

    public int GetIndex() => index;

    /// <summary>Nothing calls it: the effects are the witch's handlers, called by her cast animation.</summary>
    public virtual void Execute() => throw new NotImplementedException();

    /// <summary>The value at the witch's skill level.</summary>
    public virtual double GetSpecialityValue(int warriorLevel) => values[GetSpecialActionLevel(warriorLevel)];

    /// <summary>The value as text.</summary>
    public virtual string SpecialityValueString(int warriorLevel) =>
        GetSpecialityValue(warriorLevel).ToString(CultureInfo.CurrentCulture);
}
