/*
 * Follows a boss through its whole cycle: hits and poison, defeat, the next Ruin freed,
 * regeneration and standing up again one level higher. Most tests start a game, put the boss into
 * a state by Knock or by setting its fields, then let the game clock run or call
 * CalculateOffScreenEvents for time spent away. Regeneration begins with BattleFinished or with
 * time away, and a full one takes thirty seconds. The numbers belong to the boss room at tile 5
 * unless a row names another tile.
 */
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Witches;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Bosses;

public sealed class BossroomTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own game, because xUnit makes a new instance of the class for it.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(5, 0, 70.0, 16.0)]
    [InlineData(5, 1, 76.0, 17.0)]
    [InlineData(10, 0, 94.0, 20.0)]
    [InlineData(30, 29, 573405.0, 12613.0)]
    public void Health_and_attack_come_from_the_bosses_column_at_its_level(int tile, int level, double health, double attack)
    {
        game.Start();
        var boss = game.Boss(tile);
        if (level == 0)
        {
            // Registration gives level 0 at full health, before any level is set.
            Assert.Equal((0, health, health), (boss.level, boss.Health, boss.GetMaxHealth()));
        }

        boss.SetLevel(level);
        Assert.Equal((health, health, attack), (boss.Health, boss.GetMaxHealth(), boss.GetFightingPower()));
        // Level 29 at tile 30 still has a row of its own, so it is not past the end.
        Assert.False(boss.IsMaxLevelReached());
    }

    [Fact]
    public void The_first_defeat_frees_the_first_blocked_Ruin_and_the_boss_comes_back_with_level_one_health()
    {
        game.Start();
        var boss = game.Boss();
        Assert.False(game.Ruin(6).IsUnlocked());

        boss.Knock();
        // The level goes up at the defeat itself, not at the recovery. So the maximum is already
        // the 76 of level 1 while health is still 0.
        Assert.Equal((1, false, 0.0, 76.0), (boss.level, boss.IsAlive(), boss.Health, boss.GetMaxHealth()));
        // The figure changes its animation state with a frame, so one has to pass before the state
        // is read.
        game.Host.Step();
        Assert.Equal("Dead", boss.figure!.CurrentStateName);
        Assert.True(game.Ruin(6).IsUnlocked());
        Assert.False(game.Ruin(7).IsUnlocked());
        var data = DataManager.GetData();
        Assert.Equal((true, 0), (data.hasReward, data.defeatedBossIndex));
        Assert.Equal(17.0, boss.GetFightingPower());
    }

    [Fact]
    public void Each_defeat_frees_the_next_Ruin_in_order_with_the_uproot_scene_when_animated_and_a_dead_boss_ignores_hits()
    {
        game.Start();
        var boss = game.Boss();
        int[] blocked = boss.GetCorrospondingTileIndices();
        Assert.Equal([6, 7, 8, 9], blocked);
        var uprooted = new List<int>();
        var ui = game.Manager.UiManager!;
        {
            // Runs once more than there are Ruins: the fifth defeat still raises the level but
            // must start no uproot scene.
            for (int defeat = 1; defeat <= blocked.Length + 1; defeat++)
            {
                boss.ReceiveDamage(boss.Health + 1, animation: true, critical: false, attackerPosition: boss.GetPosition());
                Assert.Equal(defeat, boss.level);
                if (ui.CurrentController is Game.UI.UprootUiController uproot)
                {
                    uprooted.Add(game.World().GetIndexOfTile(uproot.ruin));
                }

                // Puts the normal screen back, so that an uproot scene seen in the next pass can
                // only come from that pass.
                ui.SetStandardUiController();

                // Further hits on the fallen boss change nothing.
                boss.ReceiveDamage(1e9, true, true);
                Assert.Equal(defeat, boss.level);

                for (int i = 0; i < blocked.Length; i++)
                {
                    Assert.Equal(i < defeat, game.Ruin(blocked[i]).IsUnlocked());
                }

                // Stands the boss up by hand, which saves waiting thirty seconds of regeneration
                // in each pass.
                boss.alive = true;
                boss.Health = boss.GetMaxHealth();
            }
        }

        // The fifth defeat has no Ruin left to free.
        Assert.Equal([6, 7, 8, 9], uprooted);
    }

    /// <summary>
    /// The limit lies just below zero: 10 − 10 leaves 0 and the boss stands, 10 − 10.5 defeats it
    /// and health is shown as 0. Every tick uses up one of the two rounds.
    /// </summary>
    [Theory]
    [InlineData(10.0, 10.0, false, 0.0)]
    [InlineData(10.0, 10.5, true, 0.0)]
    [InlineData(10.0, 4.0, false, 6.0)]
    public void Poison_that_leaves_exactly_nothing_does_not_defeat_the_boss(double health, double damage, bool defeated, double left)
    {
        game.Start();
        var boss = game.Boss();
        boss.Health = health;
        boss.Poison(2, damage);
        Assert.True(boss.IsPoisoned);

        Assert.True(boss.RoundEnded());
        Assert.Equal((defeated, left, 1), (!boss.IsAlive(), boss.Health, boss.poisonDuration));
        Assert.Equal(defeated ? 1 : 0, boss.level);
    }

    [Fact]
    public void A_hit_that_leaves_exactly_nothing_defeats_the_boss_and_spent_poison_switches_its_effect_off()
    {
        game.Start();
        var boss = game.Boss();
        boss.Health = 10;
        boss.ReceiveDamage(10, false, false);
        Assert.False(boss.IsAlive());

        // With no rounds left, the round end deals nothing, asks for no pause and switches the
        // effect off.
        boss.Poison(0, 5);
        Assert.False(boss.RoundEnded());
        Assert.False(boss.IsPoisoned);
    }

    [Fact]
    public void A_beaten_boss_regenerates_over_thirty_seconds_after_the_battle_and_then_stands_again()
    {
        game.Start();
        var boss = game.Boss();
        boss.Knock();
        boss.BattleFinished(0);
        Assert.Equal(-1, boss.warriorAttendingFightCount);

        game.Host.RunSeconds(15);
        // Half of the thirty seconds gives half of 76, that is 38, with a margin of five percent
        // of the maximum either way.
        Assert.InRange(boss.Health, 0.45 * 76, 0.55 * 76);
        Assert.False(boss.IsAlive());

        // Now 29.5 s in all, so the boss is still down. One second later, at 30.5 s, it must
        // stand, and the figure plays its recovery before it is idle.
        game.Host.RunSeconds(14.5);
        Assert.False(boss.IsAlive());
        game.Host.RunSeconds(1);
        Assert.Equal((true, 76.0), (boss.IsAlive(), boss.Health));
        Assert.Equal("Recover", boss.figure!.CurrentStateName);
        game.Host.RunSeconds(1.5);
        Assert.Equal("Idle", boss.figure.CurrentStateName);
    }

    /// <summary>
    /// The damage comes from the figure's strike and not from the call that starts it: nothing at
    /// 0.5 s, one hit by 1.5 s. 16 is the attack at level 0, and SetAttackToOne brings it down to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(false, 16.0)]
    [InlineData(true, 1.0)]
    public void The_figure_deals_the_boss_attack_when_its_strike_lands(bool reduced, double damage)
    {
        game.Start();
        var boss = game.Boss();
        if (reduced)
        {
            boss.SetAttackToOne();
        }

        var witch = new Battles.FakeFighter("witch", health: 1000);
        var battle = new Battle([boss], [witch], boss);
        // Both sides are entered into the battle by hand, since no battle routine runs here to do
        // it.
        boss.BattleStarted(battle, 0, false);
        witch.BattleStarted(battle, 1, false);

        boss.StartAttackAnimation();
        game.Host.RunSeconds(0.5);
        Assert.Empty(witch.Received);
        game.Host.RunSeconds(1);
        Assert.Equal([(damage, false)], witch.Received);
        Assert.Equal("Idle", boss.figure!.CurrentStateName);
    }

    [Fact]
    public void A_return_from_the_background_while_the_boss_regenerates_adds_the_time_away_but_no_second_regeneration()
    {
        game.Start();
        var boss = game.Boss();
        boss.Knock();
        boss.BattleFinished(0);
        game.Host.RunSeconds(5);

        // 5 s played and 10 s away make 15 s, so the boss is at half health with 15 s to go.
        boss.CalculateOffScreenEvents(10);
        Assert.InRange(boss.Health, 0.45 * 76, 0.55 * 76);
        // Now 28 s in all. A second regeneration running beside the first would double the speed
        // and have the boss up after 7.5 of these 13 s.
        game.Host.RunSeconds(13);
        Assert.False(boss.IsAlive());
        game.Host.RunSeconds(3);
        Assert.True(boss.IsAlive());
        Assert.False(boss.IsRegenerating());
    }

    [Fact]
    public void A_boss_that_won_heals_its_wounds_without_losing_a_level()
    {
        game.Start();
        var boss = game.Boss();
        // Takes 70 down to 35, so half the regeneration is left: about 15 s. After 14 s health is
        // still below 70, after 16 s it is full, and the level stays at 0.
        boss.ReceiveDamage(35, false, false);
        boss.BattleFinished(1);
        game.Host.RunSeconds(14);
        Assert.True(boss.Health < 70);
        game.Host.RunSeconds(2);
        Assert.Equal((0, true, 70.0), (boss.level, boss.IsAlive(), boss.Health));
    }

    [Fact]
    public void After_the_last_row_of_its_column_the_boss_stays_dead_and_cannot_be_attacked()
    {
        game.Start();
        var boss = game.Boss();
        // Level 11 is the last row of this boss's column, so the next defeat leads past its end.
        // The maximum health then keeps the value of the last row.
        boss.SetLevel(11);
        double lastHealth = boss.GetMaxHealth();
        boss.Knock();
        Assert.Equal(12, boss.level);
        Assert.True(boss.IsMaxLevelReached());
        Assert.Equal(lastHealth, boss.GetMaxHealth());

        boss.BattleFinished(0);
        game.Host.RunSeconds(60);
        Assert.False(boss.IsAlive());
        Assert.False(boss.IsAttackable());

        // Time away must follow the same rule as time in the game: even an hour does not raise
        // this boss.
        boss.CalculateOffScreenEvents(3600);
        Assert.Equal((false, 0.0), (boss.IsAlive(), boss.Health));
        Assert.True(boss.IsFigureDead);
    }

    [Theory]
    [InlineData("no witch", NotAttackReason.NO_WITCH)]
    [InlineData("ready", null)]
    [InlineData("witch hurt", NotAttackReason.WITCHES_HEALING)]
    [InlineData("boss down", NotAttackReason.BOSS_HEALING)]
    [InlineData("last level", NotAttackReason.MAX_LEVEL_REACHED)]
    [InlineData("battle", NotAttackReason.BATTLE_RUNNING)]
    public void The_boss_can_be_attacked_only_standing_with_every_witch_home_and_says_why_not(string state, NotAttackReason? reason)
    {
        // StartWithWitchAtHome starts the game itself, so Start is called only for the case
        // without a witch. "ready" has no case in the switch because nothing needs changing.
        var witch = state == "no witch" ? null : game.StartWithWitchAtHome();
        if (witch is null)
        {
            game.Start();
        }

        var boss = game.Boss();
        switch (state)
        {
            case "witch hurt":
                witch!.health = 0.5;
                break;
            case "boss down":
                boss.Knock();
                break;
            case "last level":
                boss.level = 12;
                break;
            case "battle":
                game.Manager.SetBattle(new Battle([], [], null));
                break;
        }

        Assert.Equal(reason, boss.GetNotAttackReason());
        // A running battle is given as a reason, yet IsAttackable stays true for it. The two
        // answers are therefore not simple opposites, and callers that care about a running battle
        // have to ask for the reason.
        Assert.Equal(reason is null or NotAttackReason.BATTLE_RUNNING, boss.IsAttackable());
    }

    [Fact]
    public void The_reasons_read_as_the_boss_panel_shows_them()
    {
        Assert.Equal("Entirely dead", Bossroom.GetNotAttackReasonText(NotAttackReason.MAX_LEVEL_REACHED));
        Assert.Equal("Witches\ncurrently healing", Bossroom.GetNotAttackReasonText(NotAttackReason.WITCHES_HEALING));
    }

    /// <summary>
    /// At 76 health per thirty seconds, 15 s bring 38. So the second row ends half healed and still
    /// down, while the third starts at 38 and is just full.
    /// </summary>
    [Theory]
    [InlineData(0.0, 40.0, true, 76.0)]
    [InlineData(0.0, 15.0, false, 38.0)]
    [InlineData(38.0, 15.0, true, 76.0)]
    public void Offline_the_boss_regenerates_for_the_time_away(double health, double seconds, bool standing, double after)
    {
        game.Start();
        var boss = game.Boss();
        boss.Knock();
        // Set after Knock, which leaves 0, so that a regeneration already half done can be tried
        // as well.
        boss.Health = health;

        boss.CalculateOffScreenEvents(seconds);
        // Rounded to six decimals, because the healed amount is a floating-point product.
        Assert.Equal((standing, after), (boss.IsAlive(), Math.Round(boss.Health, 6)));
        Assert.Equal(!standing, boss.IsFigureDead);

        // What is left of the thirty seconds runs on in the game.
        game.Host.RunSeconds(16);
        // The second row has 15 s left, so 16 s are enough; the bosses that already stand simply
        // stay at 76.
        Assert.Equal((true, 76.0), (boss.IsAlive(), boss.Health));
    }

    /// <summary>
    /// A boss room accepts only its own kind of record. A plain TileData, as a damaged save might
    /// hold, must be refused with an exception and not read as a fresh boss.
    /// </summary>
    [Fact]
    public void A_record_of_another_kind_is_a_save_file_fault()
    {
        game.Start();
        Assert.Throws<InvalidDataException>(() => game.Boss().Initialize(new TileData(1)));
    }
}
