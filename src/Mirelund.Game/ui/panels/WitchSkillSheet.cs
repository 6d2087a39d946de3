using System.Globalization;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// What the witch panel shows of a witch's skill: its name, line, reload and value by witch level. The skills'
/// battle side is still to come; when it arrives, the panel reads these figures from it instead.
/// </summary>
public sealed class WitchSkillSheet
{
    /// <summary>The witch levels at which the skill level rises.</summary>
    public static readonly int[] BOOST_LEVELS = [5, 10, 25, 50, 100];

    /// <summary>The highest skill level.</summary>
    public const int MAX_LEVEL = 5;

    private static readonly WitchSkillSheet[] Sheets =
    [
        new(0, "Critical Damage", "Deals more damage at her next attack.", 2, "Damage:", [1, 2, 3, 4, 5, 6]),
        new(1, "Healing Spell", "Heals every Witch alive.", 3, "Healthpoints:", [0, 0.10, 0.15, 0.18, 0.22, 0.25]),
        new(2, "Blocking Spell", "Blocks several attack points.", 3, "Amount:", [0, 45, 60, 80, 100, 150]),
        new(3, "Poison Damage", "Deals poison damage for a few rounds.", 3, "Damage:", [0, 0.75, 0.9, 1.1, 1.4, 2.0]),
        new(4, "Invulnerability Cast", "Makes your witches invulnerable for one round", 6, string.Empty, [0, 0, 0, 0, 0, 0]),
    ];

    private readonly double[] values;

    private WitchSkillSheet(int index, string name, string shortDescription, int activationTime, string amountName, double[] values)
    {
        this.index = index;
        this.name = name;
        this.shortDescription = shortDescription;
        this.activationTime = activationTime;
        this.amountName = amountName;
        this.values = values;
    }

    /// <summary>Reload length in battle rounds.</summary>
    public readonly int activationTime;

    /// <summary>The skill's name.</summary>
    public readonly string name;

    /// <summary>One line on what it does.</summary>
    public readonly string shortDescription;

    /// <summary>Label of the skill's value; empty when it has none to show.</summary>
    public readonly string amountName;

    /// <summary>The skill's number, the witch index.</summary>
    public readonly int index;

    /// <summary>The skill of witch index <paramref name="index"/>.</summary>
    public static WitchSkillSheet GetSpecialityByIndex(int index) =>
        index >= 0 && index < Sheets.Length ? Sheets[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "No witch has this skill index.");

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
    public static int GetNextBoostLevel(int warriorLevel) => BOOST_LEVELS[Math.Min(GetSpecialActionLevel(warriorLevel), MAX_LEVEL - 1)];

    /// <summary>The skill's value at the witch's skill level.</summary>
    public double GetSpecialityValue(int warriorLevel) => values[GetSpecialActionLevel(warriorLevel)];

    /// <summary>The value as the panel writes it for the Healing Spell: a percentage.</summary>
    public string SpecialityValueString(int warriorLevel) => index switch
    {
        0 => string.Empty,
        1 => Math.Round(GetSpecialityValue(warriorLevel) * 100, 2).ToString(CultureInfo.CurrentCulture) + "%",
        2 => GetSpecialActionLevel(warriorLevel).ToString(CultureInfo.CurrentCulture),
        4 => "0",
        _ => GetSpecialityValue(warriorLevel).ToString(CultureInfo.CurrentCulture),
    };
}
