namespace Mirelund.Game.Core;

/// <summary>Maps between <see cref="Tag"/> values and the tag texts of scene objects.</summary>
public static class TagManager
{
    /// <summary>The tag whose text is exactly <paramref name="value"/> (case-sensitive).</summary>
    /// <exception cref="FormatException">The text names no tag.</exception>
    public static Tag Parse(string value) => value switch
    {
        "Ruin" => Tag.Ruin,
        "Mine" => Tag.Mine,
        "WarriorBuilding" => Tag.Tower,
        "BossBuilding" => Tag.Boss,
        "Portal" => Tag.Portal,
        "Relict" => Tag.Relict,
        "Worker" => Tag.Worker,
        "Warrior" => Tag.Warrior,
        "NewWorld" => Tag.NewWorld,
        "MineForge" => Tag.MineForge,
        "UndefinedBuilding" => Tag.UndefinedBuilding,
        "FighterRelict" => Tag.FighterRelict,
        _ => throw new FormatException("Couldn't parse tag: " + value),
    };

    /// <summary>
    /// The tag text of the building and character kinds the scene lookups need; the empty text
    /// for <see cref="Tag.Empty"/>, <see cref="Tag.MineForge"/>, <see cref="Tag.UndefinedBuilding"/>
    /// and <see cref="Tag.FighterRelict"/>.
    /// </summary>
    public static string ToString(Tag building) => building switch
    {
        Tag.Ruin => "Ruin",
        Tag.Mine => "Mine",
        Tag.Tower => "WarriorBuilding",
        Tag.Boss => "BossBuilding",
        Tag.Portal => "Portal",
        Tag.Relict => "Relict",
        Tag.Worker => "Worker",
        Tag.Warrior => "Warrior",
        Tag.NewWorld => "NewWorld",
        _ => "",
    };
}
