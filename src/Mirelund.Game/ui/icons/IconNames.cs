namespace Mirelund.Game.UI.Icons;

/// <summary>The names of the sprites in the icon atlas.</summary>
public static class IconNames
{
    /// <summary>The Gems currency.</summary>
    public const string GEM = "gem";

    /// <summary>The green essence.</summary>
    public const string ESSENCE_GREEN = "essence_green";

    /// <summary>The yellow essence.</summary>
    public const string ESSENCE_YELLOW = "essence_yellow";

    /// <summary>The red essence.</summary>
    public const string ESSENCE_RED = "essence_red";

    /// <summary>A light grey essence drop for tinting with an essence colour.</summary>
    public const string ESSENCE = "essence";

    /// <summary>The rich-text inline sprite 0 (<c>&lt;sprite=0 color=…&gt;</c>): another name for <see cref="ESSENCE"/>.</summary>
    public const string INLINE_ESSENCE = "0";

    /// <summary>An upgrade is available.</summary>
    public const string ARROW_UP = "arrow_up";

    /// <summary>Next page or item.</summary>
    public const string ARROW_RIGHT = "arrow_right";

    /// <summary>Previous page or item.</summary>
    public const string ARROW_LEFT = "arrow_left";

    /// <summary>Skill 0, Critical Damage: a fireball.</summary>
    public const string SKILL_0 = "skill_0";

    /// <summary>Skill 1, Healing Spell: a healing aura.</summary>
    public const string SKILL_1 = "skill_1";

    /// <summary>Skill 2, Blocking Spell: a magic shield.</summary>
    public const string SKILL_2 = "skill_2";

    /// <summary>Skill 3, Poison Damage: a poison flask.</summary>
    public const string SKILL_3 = "skill_3";

    /// <summary>Skill 4, Invulnerability Cast: a protective bubble.</summary>
    public const string SKILL_4 = "skill_4";

    /// <summary>Healing (a heart).</summary>
    public const string HEAL = "heal";

    /// <summary>Training (a magic wand).</summary>
    public const string TRAIN = "train";

    /// <summary>Close a panel.</summary>
    public const string CLOSE = "close";

    /// <summary>The settings button (a cog).</summary>
    public const string SETTINGS = "settings";

    /// <summary>A reward chest.</summary>
    public const string CHEST = "chest";

    /// <summary>Locked content.</summary>
    public const string LOCK = "lock";

    /// <summary>Time left or a timer.</summary>
    public const string CLOCK = "clock";

    /// <summary>A dwarf worker's head.</summary>
    public const string WORKER = "worker";

    /// <summary>A witch's hat.</summary>
    public const string WITCH = "witch";

    /// <summary>Attack power (a sword).</summary>
    public const string SWORD = "sword";

    /// <summary>A boss (a horned skull).</summary>
    public const string BOSS = "boss";

    /// <summary>A star.</summary>
    public const string STAR = "star";

    /// <summary>Done or confirmed.</summary>
    public const string CHECK = "check";

    /// <summary>More information.</summary>
    public const string INFO = "info";

    /// <summary>Add or buy more.</summary>
    public const string PLUS = "plus";

    /// <summary>Rud, the guide, cheerful (dialog portrait 0).</summary>
    public const string GUIDE_CHEERFUL = "guide_cheerful";

    /// <summary>Rud, the guide, grave (dialog portrait 1).</summary>
    public const string GUIDE_GRAVE = "guide_grave";

    /// <summary>A white rounded rectangle for nine-slice panels; its corners take <see cref="PANEL_BORDER"/> pixels on each side.</summary>
    public const string PANEL = "panel";

    /// <summary>A white filled circle.</summary>
    public const string CIRCLE = "circle";

    /// <summary>A white ring, for radial progress.</summary>
    public const string RING = "ring";

    /// <summary>The reward chests by chest index, closed and open.</summary>
    public const string CHEST_CLOSED_0 = "chest_closed_0";
    public const string CHEST_CLOSED_1 = "chest_closed_1";
    public const string CHEST_CLOSED_2 = "chest_closed_2";
    public const string CHEST_OPEN_0 = "chest_open_0";
    public const string CHEST_OPEN_1 = "chest_open_1";
    public const string CHEST_OPEN_2 = "chest_open_2";

    /// <summary>A Mine Booster.</summary>
    public const string BOOSTER = "booster";

    /// <summary>The closed and the open chest sprites, by chest index.</summary>
    public static readonly IReadOnlyList<string> ChestsClosed = [CHEST_CLOSED_0, CHEST_CLOSED_1, CHEST_CLOSED_2];
    public static readonly IReadOnlyList<string> ChestsOpen = [CHEST_OPEN_0, CHEST_OPEN_1, CHEST_OPEN_2];

    /// <summary>The nine-slice border of <see cref="PANEL"/> in pixels, the same on all four sides.</summary>
    public const int PANEL_BORDER = 16;

    /// <summary>The skill icons by skill index.</summary>
    public static readonly IReadOnlyList<string> Skills = [SKILL_0, SKILL_1, SKILL_2, SKILL_3, SKILL_4];

    /// <summary>Second names of sprites, as (alias, sprite); the atlas holds one copy under both names.</summary>
    public static readonly IReadOnlyList<(string Alias, string Name)> Aliases = [(INLINE_ESSENCE, ESSENCE)];

    /// <summary>Every sprite in the atlas, without the aliases.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        GEM, ESSENCE_GREEN, ESSENCE_YELLOW, ESSENCE_RED, ESSENCE, ARROW_UP, ARROW_RIGHT, ARROW_LEFT,
        SKILL_0, SKILL_1, SKILL_2, SKILL_3, SKILL_4, HEAL, TRAIN, CLOSE, SETTINGS, CHEST, LOCK, CLOCK,
        WORKER, WITCH, SWORD, BOSS, STAR, CHECK, INFO, PLUS, GUIDE_CHEERFUL, GUIDE_GRAVE, PANEL, CIRCLE, RING,
        CHEST_CLOSED_0, CHEST_CLOSED_1, CHEST_CLOSED_2, CHEST_OPEN_0, CHEST_OPEN_1, CHEST_OPEN_2, BOOSTER,
    ];
}
