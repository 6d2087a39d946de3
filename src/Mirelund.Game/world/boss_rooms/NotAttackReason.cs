namespace Mirelund.Game.World.BossRooms;

/// <summary>Why a boss room cannot be attacked now, in the order the boss panel checks them.</summary>
public enum NotAttackReason
{
    /// <summary>"Entirely dead": past the last level of its table.</summary>
    MAX_LEVEL_REACHED = 0,

    /// <summary>"Boss currently healing".</summary>
    BOSS_HEALING = 1,

    /// <summary>"Witches\ncurrently healing".</summary>
    WITCHES_HEALING = 2,

    /// <summary>"No Witch available".</summary>
    NO_WITCH = 3,

    /// <summary>"Witches already fighting".</summary>
    BATTLE_RUNNING = 4,
}
