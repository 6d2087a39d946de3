namespace Mirelund.Game.World;

/// <summary>The names the renderer's model library knows, as a <c>Visual.Model</c> holds them.</summary>
public static class ModelNames
{
    public const string MINE = "mine";
    public const string CART = "cart";
    public const string RUIN = "ruin";

    /// <summary>A ruin without its roots, for scenes that draw the roots as their own object.</summary>
    public const string RUIN_BARE = "ruin_bare";

    public const string ROOTS = "roots";
    public const string PORTAL = "portal";
    public const string NEW_WORLD = "new_world";
    public const string WORKER = "worker";
    public const string SMITH = "smith";
    public const string FORGE = "forge";
    public const string WITCH_CIRCLE = "witch_circle";
    public const string WITCH = "witch";
    public const string RELIC_MINE = "relic_mine";
    public const string RELIC_FIGHTER = "relic_fighter";

    /// <summary>The platform with its boss standing on it.</summary>
    public const string BOSS_ROOM = "boss_room";

    /// <summary>The platform alone, for scenes that place the boss as its own object.</summary>
    public const string BOSS_PLATFORM = "boss_platform";

    /// <summary>The boss alone.</summary>
    public const string BOSS_FIGURE = "boss_figure";

    public const string MINION = "minion";
    public const string TREE_PINE = "tree_pine";
    public const string TREE_ROUND = "tree_round";
    public const string ROCK = "rock";
    public const string MUSHROOM = "mushroom";
    public const string UNDEFINED_SLOT = "undefined_slot";
    public const string GROUND_PATH = "ground_path";
}
