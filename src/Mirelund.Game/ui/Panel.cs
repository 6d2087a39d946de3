namespace Mirelund.Game.UI;

/// <summary>The panel kinds; the value is also the index of the panel's template in the catalogue.</summary>
public enum Panel
{
    REBUILD = 0,
    GOLDMINE = 1,
    WARRIOR_BUILDING = 2,
    ATTACK = 3,
    RELICT = 4,
    PORTAL = 5,
    WORKER = 6,
    WARRIOR = 7,
    RESULT = 8,
    REWARD = 9,
    LOST = 10,
    WELCOME_BACK = 11,
    MINE_SELECT = 12,
    SELECTION_OVERLAY = 13,
    NEW_WORLD = 14,
    DIALOG = 15,
    SETTINGS = 16,
    OPEN_CHEST = 17,
    WORKER_LIST = 18,
    COMING_SOON = 19,
    REVIEW = 20,
    CHEATS = 21,
    MINE_FORGE = 22,
    MINE_FORGE_LEVELS = 23,
    QUIT_GAME = 24,
    FIGHTER_RELICT = 25,
    WITCH_TOWER_SELECT = 26,
    NULL = 27,
}
