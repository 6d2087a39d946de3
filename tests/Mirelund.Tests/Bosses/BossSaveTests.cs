/*
 * Saves a boss in one game and reads it back in a second game that opens the same folder. The time
 * given to the second game decides how much absence is counted: none when the saved values must
 * return as they were, a minute when the boss should have healed meanwhile. The first game must
 * save and quit before the second one starts.
 */
using Mirelund.Engine.Hosting;
using Mirelund.Game.Data;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Bosses;

public sealed class BossSaveTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, 40.0, false, 90.0)]
    [InlineData(1, 76.0, true, 76.0)]
    [InlineData(12, 0.0, false, 349.0)]
    public void A_saved_boss_comes_back_with_its_level_and_health_and_its_freed_Ruins_stay_free(int level, double health, bool alive, double maxHealth)
    {
        game.Start();
        var boss = game.Boss();
        // The fields are set directly, so any mix of level, health and state can be saved without
        // fighting for it.
        boss.level = level;
        boss.Health = health;
        boss.alive = alive;
        var record = Assert.IsType<BossData>(boss.GetTileData());
        Assert.Equal((level, health, alive), (record.level, record.health, record.alive));
        game.Manager.SaveGame();
        game.Host.Quit();

        var noAbsence = game.Host.Clock.UtcNow - TimeSpan.FromSeconds(HeadlessHost.DEFAULT_FRAME_SECONDS);
        using var second = new TestGame(game.Folder, noAbsence).Start();
        Assert.Null(second.Manager.StartupError);
        var back = second.Boss();
        Assert.Equal((level, alive), (back.level, back.IsAlive()));
        // A boss that is down may regenerate in the first frames after loading. At 90 health over
        // thirty seconds that is 3 per second, so one point leaves room for a few frames.
        Assert.InRange(back.Health, health, health + 1);
        Assert.Equal(maxHealth, back.GetMaxHealth());
        int[] blocked = back.GetCorrospondingTileIndices();
        for (int i = 0; i < blocked.Length; i++)
        {
            // One Ruin is free per level: level 3 frees 6, 7 and 8 but not 9, and level 12 frees
            // all four.
            Assert.Equal(i < level, second.Ruin(blocked[i]).IsUnlocked());
        }
    }

    [Fact]
    public void A_beaten_boss_left_for_a_minute_stands_again_at_full_health_on_return()
    {
        game.Start();
        var boss = game.Boss();
        boss.Knock();
        game.Manager.SaveGame();
        game.Host.Quit();

        // A minute is more than the thirty seconds of regeneration, so the boss is back at the
        // full 76 of level 1. The Ruin freed by the defeat stays free.
        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow + TimeSpan.FromMinutes(1)).Start();
        Assert.Null(second.Manager.StartupError);
        var back = second.Boss();
        Assert.Equal((1, true, 76.0), (back.level, back.IsAlive(), back.Health));
        Assert.True(second.Ruin(6).IsUnlocked());
    }
}
