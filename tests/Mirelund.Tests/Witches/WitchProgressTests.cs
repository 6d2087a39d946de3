/*
 * Checks how exp, levels, health and waiting level-ups change together. The constructor brings a
 * witch home and resets her exp, after which the tests mostly call AddExperience, Train or
 * UpdateCircle themselves, so that the amounts are exact. The circle above her shows a change only
 * after it has been updated, which is why several tests call UpdateCircle before reading it.
 * Level-ups are collected through the circle's button, through a tap on the screen or through the
 * off-screen path.
 */
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.World.Relics;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Witches;

/// <summary>Her numbers, driven directly on a witch standing in her circle (no frames run between the calls).</summary>
public sealed class WitchProgressTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Warrior witch;

    public WitchProgressTests()
    {
        witch = game.StartWithWitchAtHome();
        // What she trained in the frames since her arrival.
        witch.experience = 0;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Exp_for_three_levels_raises_three_levels_waiting_to_be_collected_and_animates_only_the_first()
    {
        // The needs of levels 1, 2 and 3 together take her to level 4, and the 0.25 added below
        // must remain as exp towards the next level.
        double need = Need(1) + Need(2) + Need(3);
        double missing = 5;
        witch.Health = witch.GetMaxHealth() - missing;
        // The play count is taken beforehand, so the check sees one more animation for three
        // levels, whatever was played before.
        int shown = witch.fadingText!.PlayCount;

        witch.AddExperience(need + 0.25, animation: true);

        Assert.Equal(4, witch.GetLevel());
        Assert.Equal(3, witch.levelUps);
        Assert.Equal(0.25, witch.Experience, 6);
        Assert.Equal(shown + 1, witch.fadingText.PlayCount);
        // Each level adds its gain in maximum health, so what was missing stays missing.
        Assert.Equal(FileManager.GetWarriorHealthAtLevel(4, witch.GetIndex()) - missing, witch.Health, 6);
        Assert.Equal("+3\nLvl", witch.healthCircle!.CenterText);
        Assert.True(witch.healthCircle.IsLevelShinePlaying());
        Assert.True(witch.CanCollectLevelUps());
    }

    [Fact]
    public void At_the_top_level_exp_is_pinned_at_one_and_level_ups_do_nothing()
    {
        witch.SetLevel(Warrior.MAX_LEVEL);
        // The huge gain is discarded. Exp and the need for the next level both read 1, which gives
        // the circle a fill of 1 / 1.
        witch.AddExperience(1e30, false);
        Assert.Equal(1.0, witch.Experience);
        witch.LevelUp(true);
        Assert.Equal(Warrior.MAX_LEVEL, witch.GetLevel());
        Assert.Equal(0, witch.levelUps);
        Assert.Equal(1.0, witch.GetExperienceToNextLevel());
        witch.Health = witch.GetMaxHealth();
        witch.UpdateCircle();
        Assert.Equal(1f, witch.healthCircle!.IndicatorFill);
    }

    [Fact]
    public void One_level_below_the_top_a_huge_gain_stops_at_the_top()
    {
        witch.SetLevel(Warrior.MAX_LEVEL - 1);
        // The surplus is far more than one level needs, yet just one level-up waits. SetLevel
        // itself adds none, as the test at the top level shows.
        witch.AddExperience(1e30, false);
        Assert.Equal(Warrior.MAX_LEVEL, witch.GetLevel());
        Assert.Equal(1, witch.levelUps);
    }

    /// <summary>
    /// Healing from nothing takes 30 seconds and uses up time before training does. 20 seconds give
    /// 20 / 30 of her health and no exp; 45 leave 15 for training, which is 0.015 exp at the rate
    /// below; 30 heal her exactly and leave nothing.
    /// </summary>
    [Theory]
    [InlineData(20.0, 2.0 / 3.0, 0.0)]
    [InlineData(45.0, 1.0, 15.0)]
    [InlineData(30.0, 1.0, 0.0)]
    public void From_no_health_she_heals_for_thirty_seconds_before_any_exp(double seconds, double healthShare, double trainedSeconds)
    {
        witch.health = 0;
        // The walking speed and animation of an injured witch are set by hand, so that the checks
        // can tell whether Train switched them. It must do so only in the rows where she ends
        // fully healed.
        witch.Agent.Speed = Warrior.INJURED_WALKING_SPEED;
        witch.PlayAnimation(Warrior.Animation.IDLE);
        double rate = 0.001; // small, so that no level is gained
        witch.Train(rate, seconds, false);

        Assert.Equal(healthShare * witch.GetMaxHealth(), witch.Health, 6);
        Assert.Equal(trainedSeconds * rate, witch.Experience, 9);
        bool healed = healthShare == 1.0;
        Assert.Equal(healed ? Warrior.STANDARD_WALKING_SPEED : Warrior.INJURED_WALKING_SPEED, witch.Agent.Speed);
        Assert.Equal(!healed, witch.healEffect!.ActiveSelf);
        Assert.Equal(healed ? Warrior.Animation.TRAIN : Warrior.Animation.IDLE, witch.animation);
    }

    [Fact]
    public void While_she_heals_the_circle_shows_her_health_and_returns_to_her_level_when_healed()
    {
        witch.health = 0.5 * witch.GetMaxHealth();
        // A hundredth of a second heals far too little to fill her health, so the circle must be
        // showing it.
        witch.Train(1, 0.01, false);
        Assert.Equal(2, witch.healthCircleDisplayIndex);
        Assert.Equal(witch.healSprite, witch.healthCircle!.CenterImage);
        Assert.True(witch.healthCircle.CenterImageShown);

        // Half her health takes 15 of these 60 seconds. One more short call follows before the
        // circle is expected to show her level again.
        witch.Train(1, 60, false);
        witch.Train(1, 0.01, false);
        Assert.Equal(0, witch.healthCircleDisplayIndex);
        Assert.True(witch.healthCircle.CenterTextShown);
    }

    [Fact]
    public void Health_is_never_set_above_the_maximum_of_her_level()
    {
        // The Health property cuts the value down to the maximum instead of refusing it.
        witch.Health = 1e12;
        Assert.Equal(witch.GetMaxHealth(), witch.Health);
        Assert.True(witch.HasFullHealth());
    }

    [Theory]
    [InlineData(1, "+1 Level!")]
    [InlineData(4, "+4 Levels!")]
    public void Collecting_level_ups_shows_them_and_clears_them(int pending, string text)
    {
        witch.SetLevelUps(pending);
        // This update has to come before the press, because it is what turns the circle's button
        // into one that collects. The second update further down brings the level number back.
        witch.UpdateCircle();
        Assert.Equal($"+{pending}\nLvl", witch.healthCircle!.CenterText);

        // The circle's button collects once the circle has shown a level-up.
        Assert.True(witch.circleButtonCollectsLevels);
        witch.fillCircle!.GetComponent<Mirelund.Engine.UI.Button>()!.Press();

        Assert.Equal(0, witch.levelUps);
        Assert.Equal(text, witch.fadingText!.CenterText);
        Assert.False(witch.healthCircle.IsLevelShinePlaying());
        witch.UpdateCircle();
        Assert.Equal(witch.GetLevel().ToString(System.Globalization.CultureInfo.CurrentCulture), witch.healthCircle.CenterText);
    }

    [Fact]
    public void A_tap_on_her_circle_collects_her_level_ups()
    {
        witch.SetLevelUps(3);
        witch.UpdateCircle();
        var screen = game.Host.Scene.Input.ScreenSize;
        var centre = screen * 0.5f;
        var (origin, direction) = game.Manager.camera!.GetCamera().ScreenPointToRay(centre, screen);
        // Puts the circle 20 units along the camera's ray through the middle of the screen, so the
        // tap there hits it. The direction is normalized so that 20 is a true distance.
        witch.fillCircle!.Transform.Position = origin + (System.Numerics.Vector3.Normalize(direction) * 20f);

        game.Host.Tap(centre);

        Assert.Equal(0, witch.levelUps);
        Assert.Equal("+3 Levels!", witch.fadingText!.CenterText);
    }

    [Fact]
    public void Level_ups_wait_while_she_fights()
    {
        witch.SetLevelUps(2);
        witch.isFighting = true;
        // Collecting while she fights leaves the count as it was, so the level-ups are kept for
        // later.
        witch.CollectOffScreenLevels();
        Assert.Equal(2, witch.levelUps);
    }

    [Fact]
    public void Offline_she_trains_at_a_twentieth_of_her_circles_rate_without_the_relic()
    {
        var tower = witch.Circle();
        tower.SetRelict(new FighterRelict { level = 10 });
        double before = witch.Experience;
        // Chosen so that she gains half of what level 1 still needs and stays on that level. If
        // the relic's 1.5 counted offline, she would gain three quarters instead and the last
        // check would fail.
        double seconds = 0.5 * (Need(1) - before) / (0.05 * tower.GetExperiencePerSecondNoBoost());

        game.Characters().CalculateOffScreenEvents(seconds);

        Assert.Equal(1, witch.GetLevel());
        Assert.Equal(before + (0.05 * tower.GetExperiencePerSecondNoBoost() * seconds), witch.Experience, 6);
    }

    private static double Need(int level) => FileManager.GetWarriorExperienceForNextLevel(level);
}
