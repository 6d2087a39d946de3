/*
 * Checks that a witch and her circle survive a save and a restart, with and without time away.
 * Prepare brings both into a recognisable state and saves it, the first game quits, and a second
 * one starts on the same folder with a chosen clock time. That time decides how much absence the
 * start-up has to make up for.
 */
using Mirelund.Engine.Hosting;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Witches;

public sealed class WitchSaveTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_witch_and_her_circle_come_back_from_the_save_file_onto_her_circle()
    {
        var witch = Prepare();
        // Taken right after Prepare has saved, with no frame in between, so these values match
        // what the save recorded.
        var saved = witch.GetWarriorData();
        game.Host.Quit();

        // Started a frame early, so that start-up finds no time away to catch up on.
        var noAbsence = game.Host.Clock.UtcNow - TimeSpan.FromSeconds(HeadlessHost.DEFAULT_FRAME_SECONDS);
        using var second = new TestGame(game.Folder, noAbsence).Start();
        Assert.Null(second.Manager.StartupError);
        var tower = Assert.IsType<Tower>(second.Tile(WitchGame.CIRCLE_TILE));
        Assert.Equal(12, tower.level);
        var back = Assert.Single(second.Characters().GetAllWarriors());
        Assert.Same(back, tower.GetWarrior());
        Assert.Same(tower, back.GetHomeTile());
        Assert.Same(tower, back.GetCurrentTile());
        Assert.Equal(tower.Index, back.GetIndex());
        Assert.Equal(saved.level, back.GetLevel());
        Assert.Equal(saved.levelUps, back.levelUps);
        // She heals through the first frame at home.
        Assert.InRange(back.Health, saved.health, saved.health + (back.GetMaxHealth() / Warrior.TIME_TO_FULL_RECOVER * 0.05));
        Assert.Equal(saved.exp, back.Experience, 6);

        second.RunUntil(back.HasArrived, 60, "the restored witch stands in her circle");
        Assert.Single(tower.GetAssignedNPCs());
        Assert.True(System.Numerics.Vector3.Distance(back.Transform.Position, tower.GetFreePosition(true)) < 0.3f);
    }

    [Fact]
    public void After_an_absence_she_has_healed_and_trained_at_the_offline_share()
    {
        var witch = Prepare();
        var saved = witch.GetWarriorData();
        double rate = witch.Circle().GetExperiencePerSecondNoBoost();
        // The share of health she lacks, here a quarter, times the time of a full recovery. This
        // is how long she heals before offline training starts.
        double heal = (witch.GetMaxHealth() - saved.health) / witch.GetMaxHealth() * Warrior.TIME_TO_FULL_RECOVER;
        // She was saved at 0.4 of her need, so half of the rest takes her to 0.7 of it. That
        // leaves her level unchanged and the exp comparable.
        double trained = 0.5 * (FileManager.GetWarriorExperienceForNextLevel(saved.level) - saved.exp) / (0.05 * rate);
        game.Host.Quit();

        // The absence is the sum of both times; with less, the healing would cut into the
        // training.
        var later = game.Host.Clock.UtcNow + TimeSpan.FromSeconds(heal + trained);
        using var second = new TestGame(game.Folder, later).Start();
        var back = Assert.Single(second.Characters().GetAllWarriors());
        Assert.True(back.HasFullHealth());
        Assert.Equal(saved.level, back.GetLevel());
        // A frame or so of training at home on top.
        Assert.InRange(back.Experience - (saved.exp + (0.05 * rate * trained)), -0.01 * rate, 0.1 * rate);
    }

    /// <summary>
    /// The level is set before exp and health, since both are shares of amounts that depend on it.
    /// Saving comes last so that the file holds the finished state.
    /// </summary>
    private Warrior Prepare()
    {
        var witch = game.StartWithWitchAtHome();
        witch.Circle().level = 12;
        witch.SetLevel(7);
        witch.SetLevelUps(2);
        witch.experience = 0.4 * FileManager.GetWarriorExperienceForNextLevel(7);
        witch.health = 0.75 * witch.GetMaxHealth();
        game.Manager.SaveGame();
        return witch;
    }
}
