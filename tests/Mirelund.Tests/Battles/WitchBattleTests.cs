/*
 * Plays real witches and bosses against each other in a whole test game, from the walk to the boss
 * to the saved result. StrongWitch starts the game with one witch at home and must run before
 * anything else is asked of the game. Some tests let the fight run on the game clock and wait with
 * RunUntil; others set up a Battle by hand and apply single hits to check the damage rules. Along
 * the way they follow the UI from the fight screen to the uproot scene or the lost panel.
 */
using Mirelund.Engine.Hosting;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.Bosses;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Witches;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Battles;

public sealed class WitchBattleTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_strong_witch_walks_to_the_boss_beats_it_frees_a_Ruin_and_walks_home()
    {
        var witch = StrongWitch(40);
        var boss = game.Boss();
        Assert.True(boss.IsAttackable());

        // The fight screen is there at once, but the battle begins only when the witch arrives.
        // Until then the boss is not fighting.
        boss.StartBattle();
        Assert.IsType<FightUiController>(game.Manager.UiManager!.CurrentController);
        game.RunUntil(() => boss.IsFighting(), 60, "the witch reaches the boss and the battle begins");
        // Game, boss and witch must hold the same battle object; a second one would let their
        // states drift apart.
        Assert.Same(boss.GetBattle(), game.Manager.GetBattle());
        Assert.Same(boss.GetBattle(), witch.GetBattle());

        // The boss starts at level 0 and goes up one level when it falls, so level 1 marks the
        // defeat.
        game.RunUntil(() => boss.level == 1, 60, "the boss falls");
        Assert.True(game.Ruin(6).IsUnlocked());
        Assert.True(DataManager.GetData().hasReward);
        Assert.IsType<UprootUiController>(game.Manager.UiManager.CurrentController);

        game.RunUntil(() => game.Manager.GetBattle() is null, 10, "the battle ends");
        game.RunUntil(() => witch.GetCurrentTile() == witch.GetHomeTile() && witch.HasArrived(), 60, "the witch is home");
        // A panel may open as soon as the scene ends, so either the standard screen or an open
        // panel counts as the end.
        game.RunUntil(() => game.Manager.UiManager.IsStandardControllerActive() || game.Manager.UiManager.GetOpenPanelsStack().Count > 0, 15, "the uproot scene ends");
        Assert.False(witch.isFighting);
    }

    [Fact]
    public void A_weak_team_loses_sees_the_lost_panel_and_the_boss_heals()
    {
        var witch = StrongWitch(1);
        var boss = game.Boss();
        boss.SetLevel(8);

        boss.StartBattle();
        game.RunUntil(() => !witch.IsAlive(), 120, "the witch falls");
        game.RunUntil(() => game.Manager.GetBattle() is null, 10, "the battle ends");

        var ui = game.Manager.UiManager!;
        Assert.True(ui.IsStandardControllerActive());
        Assert.Contains(ui.GetOpenPanelsStack(), p => p.GetType().Name == "LostPanel" || p is Game.UI.Panels.PlaceholderPanel);
        Assert.Equal(0, witch.Health);
        Assert.Equal(Warrior.INJURED_WALKING_SPEED, witch.Agent.Speed);
        // Just over the thirty seconds a boss needs to regenerate. Its level stays at 8, since
        // only a defeat raises it.
        game.Host.RunSeconds(31);
        Assert.Equal(boss.GetMaxHealth(), boss.Health);
        Assert.Equal(8, boss.level);
    }

    [Fact]
    public void A_skill_activated_by_the_player_replaces_her_next_attack_and_reloads_a_second_faster_afterwards()
    {
        var witch = StrongWitch(10);
        var boss = game.Boss();
        // A high level gives the boss enough health to outlast the test, and an attack of one
        // keeps the witch alive until her skill has reloaded.
        boss.SetLevel(11);
        boss.SetAttackToOne();

        boss.StartBattle();
        game.RunUntil(() => boss.IsFighting(), 60, "the battle begins");
        float first = witch.GetSpecialityActivationTime();
        game.RunUntil(witch.CanSpecialityBeActivated, 30, "her skill reloads");

        witch.ActivateSpecialAction();
        Assert.True(witch.GetIsSpecialityActivated());
        // Taken after the activation. Her next attack is the skill, so the health lost from here
        // on comes from that one strike.
        double before = boss.Health;
        game.RunUntil(() => !witch.GetIsSpecialityActivated(), 10, "her turn comes");
        Assert.Equal(Warrior.Animation.BONUS_DAMAGE, witch.animation);
        // Gives the strike time to land, yet is shorter than a round, so no second attack is
        // counted.
        game.Host.RunSeconds(1.5);

        // Critical Damage at skill level 2: three times her attack, maybe critical on top.
        double dealt = before - boss.Health;
        double attack = witch.GetFightingPower();
        // The roll is left to chance here, so both results are accepted: 3 times her attack, or 3
        // × 1.25 = 3.75 times with a critical hit.
        Assert.True(Math.Abs(dealt - (3 * attack)) < 0.01 || Math.Abs(dealt - (3.75 * attack)) < 0.01, $"dealt {dealt}");
        Assert.Equal(first - 1f, witch.GetSpecialityActivationTime(), 3);
    }

    [Fact]
    public void A_battle_interrupted_by_quitting_is_fought_out_at_the_next_start_and_saved()
    {
        var witch = StrongWitch(40);
        var boss = game.Boss();
        boss.StartBattle();
        game.RunUntil(() => boss.IsFighting(), 60, "the battle begins");
        game.Host.Quit();

        // Sets the second game's clock one frame before the quit, so that no time away is counted.
        // With time away the boss would regenerate, and the check that it is still down would
        // fail.
        var noAbsence = game.Host.Clock.UtcNow - TimeSpan.FromSeconds(HeadlessHost.DEFAULT_FRAME_SECONDS);
        // The block closes the second game before the third one opens the same folder.
        using (var second = new TestGame(game.Folder, noAbsence).Start())
        {
            Assert.Null(second.Manager.StartupError);
            var back = second.Boss();
            Assert.Equal((1, false), (back.level, back.IsAlive()));
            Assert.True(second.Ruin(6).IsUnlocked());
            Assert.Null(second.Manager.GetBattle());
            var again = Assert.Single(second.Characters().GetAllWarriors());
            Assert.False(again.isFighting);
            Assert.Same(again.GetHomeTile(), again.GetCurrentTile());
            second.Host.Quit();
        }

        // Shows that the second game saved the outcome: a battle fought once more would have
        // raised the boss to level 2.
        using var third = new TestGame(game.Folder, game.Host.Clock.UtcNow).Start();
        Assert.Equal(1, third.Boss().level);
        Assert.Same(third.Characters().GetAllWarriors()[0].GetHomeTile(), third.Characters().GetAllWarriors()[0].GetCurrentTile());
    }

    [Fact]
    public void A_witch_whose_block_outweighs_the_strike_is_unharmed_and_a_bigger_strike_costs_the_difference()
    {
        var witch = StrongWitch(100);
        var boss = game.Boss();
        var battle = new Battle([boss], [witch], boss);
        // Called by hand because no routine runs here; the witch belongs to team 1.
        witch.BattleStarted(battle, 1, true);
        double full = witch.Health;

        witch.SetBlock(Game.Characters.Skills.Speciality.GetSpecialityByIndex(2).GetSpecialityValue(100));
        // The block of a level 100 skill is at least 120, so nothing gets through and the shield
        // effect is off afterwards. The next strike costs 200 − 150 = 50.
        battle.ApplyDamage(120, battle.GetTeamByIndex(1), false, true, boss);
        Assert.Equal(full, witch.Health);
        Assert.False(witch.IsFresnelActive);

        witch.SetBlock(150);
        battle.ApplyDamage(200, battle.GetTeamByIndex(1), false, true, boss);
        Assert.Equal(full - 50, witch.Health, 6);
    }

    /// <summary>
    /// A direct hit that leaves exactly 0 is deadly. Poison on a boss follows another rule, shown
    /// in the next test.
    /// </summary>
    [Fact]
    public void Damage_equal_to_her_health_kills_her_and_her_team_counts_as_defeated()
    {
        var witch = StrongWitch(1);
        var boss = game.Boss();
        var battle = new Battle([boss], [witch], boss);
        witch.BattleStarted(battle, 1, true);

        witch.ReceiveDamage(witch.Health, false, false, boss);

        Assert.Equal((0.0, false), (witch.Health, witch.IsAlive()));
        Assert.Equal(1, battle.GetDefeatedTeamIndex());
    }

    [Fact]
    public void A_poison_tick_that_leaves_exactly_nothing_lets_the_boss_stand()
    {
        game.Start();
        var boss = game.Boss();
        // Poison as strong as the boss's health brings it to exactly 0 and the boss stands; only a
        // tick that would go below 0 defeats it. The second dose of 1 does that.
        boss.Poison(2, boss.Health);
        Assert.True(boss.RoundEnded());
        Assert.Equal((0.0, true, 1), (boss.Health, boss.IsAlive(), boss.poisonDuration));

        boss.Poison(2, 1);
        Assert.True(boss.RoundEnded());
        Assert.Equal((false, 1), (boss.IsAlive(), boss.level));
    }

    [Fact]
    public void A_panel_queued_during_the_fight_survives_the_uproot_scene_and_opens_after_it()
    {
        // Called for its effect only: it starts the game and puts a witch at home to fight.
        StrongWitch(40);
        var boss = game.Boss();
        boss.StartBattle();
        game.RunUntil(() => boss.IsFighting(), 60, "the battle begins");
        var ui = game.Manager.UiManager!;
        ui.TryOpeningPanel(new StoredPanel(Panel.QUIT_GAME));

        // The animated hit leads straight into the uproot scene, while the queued panel has to
        // wait.
        boss.ReceiveDamage(boss.Health, true, false);
        Assert.IsType<UprootUiController>(ui.CurrentController);
        Assert.Empty(ui.GetOpenPanelsStack());

        // The three phases of the scene in a row, and half a second to spare.
        game.Host.RunSeconds(UprootUiController.FALL_WAIT + UprootUiController.FLIGHT + UprootUiController.UPROOT_WAIT + 0.5);
        Assert.True(ui.IsStandardControllerActive());
        Assert.Contains(ui.GetOpenPanelsStack(), p => p is Game.UI.Panels.LeavePanel);
    }

    /// <summary>
    /// Starts the game with one witch and sets her level. Health is filled after the level so that
    /// it matches the maximum at that level, and waiting level-ups are cleared so they cannot get
    /// in a test's way.
    /// </summary>
    private Warrior StrongWitch(int level)
    {
        var witch = game.StartWithWitchAtHome();
        witch.SetLevel(level);
        witch.Health = witch.GetMaxHealth();
        witch.levelUps = 0;
        return witch;
    }
}
