using Mirelund.Game.World.BossRooms;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Bosses;

/// <summary>A started game and its boss rooms.</summary>
internal static class BossGame
{
    /// <summary>The first boss room; it blocks the Ruins at 6, 7, 8 and 9.</summary>
    public const int FIRST_BOSS_TILE = 5;

    /// <summary>The boss room at world tile <paramref name="tile"/>.</summary>
    public static Bossroom Boss(this TestGame game, int tile = FIRST_BOSS_TILE) => (Bossroom)game.Tile(tile);

    /// <summary>Knocks the boss down with one hit, without animation.</summary>
    public static void Knock(this Bossroom boss) => boss.ReceiveDamage(boss.Health + 1, false, false);
}
