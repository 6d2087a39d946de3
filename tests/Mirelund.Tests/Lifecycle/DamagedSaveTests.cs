/*
 * Takes a real save, changes one thing in it to something impossible and starts a second game on
 * the same folder. WriteSave makes the file with the maker game, and the entries of Hostile do the
 * damage by name. The refused saves must leave the game uninitialized, with a message and an
 * untouched file. One further save, with levels exactly at their limits, must load, which pins the
 * checks from the other side.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Lifecycle;

/// <summary>Saves that decode well but hold values no game can have, through the whole start-up.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    // Tile 1 is the starting mine, 4 a ruin that becomes a witch circle, 5 the first boss room, 7 a ruin that
    // becomes a mine relic, 2 a ruin; the base save has a witch at tile 4.
    private const int MINE = 1;
    private const int CIRCLE = 4;
    private const int BOSS = 5;
    private const int RELIC = 7;
    /// <summary>
    /// Must stay a ruin in the base save: the relic and worker cases point at it because a ruin can
    /// be neither boosted nor lived in.
    /// </summary>
    private const int RUIN = 2;

    private readonly TestGame maker = new();

    public void Dispose() => maker.Dispose();

    /// <summary>
    /// Hands over only the names; the test looks the action up again in Hostile, so a failing case
    /// shows readable text instead of a delegate.
    /// </summary>
    public static TheoryData<string> Damages => new(Hostile.Keys);

    /// <summary>
    /// Builds a new dictionary at each read, but an action runs only inside WriteSave, after the
    /// maker has started, so the boss table can be asked for its level count there. Several levels
    /// lie one past their cap: 501 for a mine, 51 for a circle, 301 for a witch, 31 for a relic.
    /// For a boss the level count itself is still legal and means dead for good, so the refused
    /// value is the count plus one.
    /// </summary>
    private static Dictionary<string, Action<GameData>> Hostile => new()
    {
        ["a mine at level 501"] = d => Tiles(d)[MINE] = new GoldmineData(501, null),
        ["a mine at level -1"] = d => Tiles(d)[MINE] = new GoldmineData(-1, null),
        ["a mine at int.MinValue"] = d => Tiles(d)[MINE] = new GoldmineData(int.MinValue, null),
        ["a circle at int.MaxValue"] = d => Tiles(d)[CIRCLE] = new TowerData(int.MaxValue),
        ["a circle at level 51"] = d => Tiles(d)[CIRCLE] = new TowerData(51),
        ["a witch at level 301"] = d => Witch(d).level = 301,
        ["a witch at level -1"] = d => Witch(d).level = -1,
        ["a witch with NaN EXP"] = d => Witch(d).exp = double.NaN,
        ["a boss two levels past its last"] = d => Tiles(d)[BOSS] = new BossData(0, FileManager.GetBossLevelCount(0) + 1, false),
        ["a boss at int.MinValue"] = d => Tiles(d)[BOSS] = new BossData(10, int.MinValue, true),
        ["a boss with infinite health"] = d => Tiles(d)[BOSS] = new BossData(double.PositiveInfinity, 1, true),
        ["a relic at level 31"] = d => Tiles(d)[RELIC] = new RelictData(31, -1, -1),
        ["a relic boosting a ruin"] = d => Tiles(d)[RELIC] = new RelictData(1, 30, RUIN),
        ["a relic boosting past the map"] = d => Tiles(d)[RELIC] = new RelictData(1, 30, 9999),
        ["a ruin timer of NaN"] = d => Tiles(d)[RUIN] = new RuinData(float.NaN, true),
        ["a booster at level 99"] = d => Tiles(d)[MINE] = new GoldmineData(3, new MineBoosterData(99)),
        ["a relic record in the mine's slot"] = d => Tiles(d)[MINE] = new RelictData(1, -1, -1),
        ["a boss record in the portal's slot"] = d => Tiles(d)[0] = new BossData(1, 1, true),
        ["a mine record in the boss room"] = d => Tiles(d)[BOSS] = new GoldmineData(1, null),
        ["more tiles than the map"] = d => d.worldData[0].tileData = [.. Tiles(d), .. Tiles(d)],
        ["no map at all"] = d => d.worldData[0].tileData = null,
        ["a worker at tile int.MaxValue"] = d => d.worldData[0].workerData![0].currentTileIndex = int.MaxValue,
        ["a worker living in a ruin"] = d => d.worldData[0].workerData![0].homeTileIndex = RUIN,
        ["two workers at one mine"] = d => d.worldData[0].workerData = [new WorkerData(MINE, MINE), new WorkerData(MINE, MINE)],
        ["a witch living at the boss"] = d => Witch(d).homeTileIndex = BOSS,
        ["a smith without a forge"] = d => d.worldData[0].smithData = new NpcData(MINE, MINE),
        ["Gems of NaN"] = d => d.currency = new BigNumber(double.NaN, 0),
        ["Gems of infinity"] = d => d.currency = new BigNumber(double.PositiveInfinity, 3),
        ["Gems of minus infinity"] = d => d.currency = new BigNumber(double.NegativeInfinity, 3),
        ["negative Gems"] = d => d.currency = new BigNumber(-5, 2),
        ["welcome-back Gems of NaN"] = d => d.offscreenData = new OffscreenData(60, new BigNumber(double.NaN, 0)),
        ["NaN seconds away"] = d => d.offscreenData = new OffscreenData(double.NaN, new BigNumber(1, 0)),
        ["negative seconds away"] = d => d.offscreenData = new OffscreenData(-60, new BigNumber(1, 0)),
        ["negative reward Gems"] = d => d.uncollectedCash = new BigNumber(-1, 0),
        ["negative essences"] = d => d.worldData[0].essences = new Essences(3, -1, 0),
        ["a reward for a boss that is not there"] = d => (d.hasReward, d.defeatedBossIndex) = (true, 99),
        ["a booster in the inventory at level -1"] = d => d.worldData[0].inventoryData.mineBoosterDatas.Add(new MineBoosterData(-1)),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_save_with_impossible_values_stops_start_up_naming_the_file_and_is_kept(string damage)
    {
        // The bytes as they stood before the second game opened them, for the comparison at the
        // end.
        byte[] saved = WriteSave(Hostile[damage]);

        using var game = new TestGame(maker.Folder, maker.Host.Clock.UtcNow.AddMinutes(5)).Start();
        // Play, pause and quit each get a chance to write; a healthy game saves on both pause and
        // quit, so a stopped one that did the same would change the file.
        game.Host.RunSeconds(4);
        game.Host.Pause();
        game.Host.Quit();

        Assert.False(game.Manager.isGameInitialized);
        Assert.NotNull(game.Manager.DamagedSave);
        Assert.Equal(game.SavePath, game.Manager.DamagedSave.FilePath);
        Assert.StartsWith($"The saved game \"{game.SavePath}\" could not be loaded:", game.Manager.StartupError, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(game.SavePath));
    }

    /// <summary>
    /// One example for each kind of complaint: a level out of range, the same at the int limit, a
    /// record of the wrong type, a tile index off the map and an amount that is not a number. The
    /// map's tiles 0 to 36 make 37 in all.
    /// </summary>
    [Theory]
    [InlineData("a mine at level 501", "the mine at tile 1 is at level 501, outside 1 to 500.")]
    [InlineData("a circle at int.MaxValue", "the witch circle at tile 4 is at level 2147483647, outside 1 to 50.")]
    [InlineData("a relic record in the mine's slot", "tile 1 is a mine, and its record is a RelictData.")]
    [InlineData("a worker at tile int.MaxValue", "it points at tile 2147483647, and the map has tiles 0 to 36.")]
    [InlineData("Gems of NaN", "the Gems are NaN, 0, not an amount a game can hold.")]
    public void The_message_says_what_is_wrong_in_the_save(string damage, string reason)
    {
        WriteSave(Hostile[damage]);

        using var game = new TestGame(maker.Folder, maker.Host.Clock.UtcNow.AddMinutes(5)).Start();

        Assert.Equal(reason, game.Manager.DamagedSave!.Reason);
    }

    /// <summary>
    /// Guards against checks that are one too strict: every value here is the last one allowed, and
    /// the relic boosts a mine, where the refused case boosts a ruin.
    /// </summary>
    [Fact]
    public void The_base_save_with_every_level_at_its_cap_and_a_boss_dead_for_good_starts_and_plays()
    {
        WriteSave(d =>
        {
            // With the level equal to the count there is no further boss to fight, which
            // IsMaxLevelReached confirms below.
            Tiles(d)[BOSS] = new BossData(0, FileManager.GetBossLevelCount(0), false);
            Tiles(d)[MINE] = new GoldmineData(500, new MineBoosterData(6));
            Tiles(d)[CIRCLE] = new TowerData(50);
            Tiles(d)[RELIC] = new RelictData(30, 20f, MINE);
            Witch(d).level = 300;
        });

        using var game = new TestGame(maker.Folder, maker.Host.Clock.UtcNow.AddMinutes(5)).Start();
        game.Host.RunSeconds(4);

        Assert.Null(game.Manager.StartupError);
        var boss = Assert.IsType<Bossroom>(game.Tile(BOSS));
        Assert.True(boss.IsMaxLevelReached());
        // The witch at level 300 must have been restored too, not dropped to make the save load.
        Assert.Single(game.Characters().GetAllWarriors());
    }

    [Fact]
    public void No_building_or_character_takes_a_step_after_start_up_stopped()
    {
        // Any refused value would do; this one leaves the map and its characters intact, so there
        // is a world that could wrongly keep running.
        WriteSave(d => d.currency = new BigNumber(double.NaN, 0));

        using var game = new TestGame(maker.Folder, maker.Host.Clock.UtcNow.AddMinutes(5)).Start();
        // Ten seconds of frames give anything that wrongly became active time to show itself.
        game.Host.RunSeconds(10);

        Assert.NotNull(game.Manager.StartupError);

        // Only the UI comes back, for the recovery panel; the world, the characters and the camera stay stopped.
        var ui = game.Manager.uiManager!.SceneObject;
        Assert.IsType<Mirelund.Game.UI.Panels.RecoveryPanel>(game.Manager.uiManager.GetOpenPanelsStack().Peek());
        foreach (var root in game.Host.Scene.Roots)
        {
            // The event system is let through along with the UI object, because the recovery panel
            // needs input to be used.
            bool recoveryUi = root == ui || root.GetComponent<Mirelund.Engine.UI.EventSystem>() is not null;
            // The manager's own object may stay active as well; each other root must be inactive,
            // and the message names the one that is not.
            Assert.True(root == game.Manager.SceneObject || recoveryUi || !root.ActiveSelf, $"\"{root.Name}\" still runs");
        }
    }

    // A real save of a new game, with a witch circle and its witch, then damaged as told.
    private byte[] WriteSave(Action<GameData> damage)
    {
        // Starting and quitting writes the file that is read back next, so the base has the form
        // the game itself produces.
        maker.Start();
        maker.Host.Quit();
        var data = DataManager.DeserializeData();
        // The circle and its witch go in before the damage, since some actions change the witch
        // and would find no warrior otherwise.
        Tiles(data)[CIRCLE] = new TowerData(1);
        data.worldData[0].warriorData = [new WarriorData(1, 0, 0, 100, CIRCLE, CIRCLE)];
        damage(data);
        DataManager.SaveDataToFile(maker.SavePath, data);
        // Returned so that a caller can prove later that the file was not written again.
        return File.ReadAllBytes(maker.SavePath);
    }

    /// <summary>
    /// Gives the array held by the save itself, so assigning to one of its elements changes what is
    /// written. Replacing the whole array has to go through worldData instead.
    /// </summary>
    private static TileData[] Tiles(GameData data) => data.worldData[0].tileData!;

    /// <summary>
    /// Returns the object in the save, not a copy, so setting its level, exp or home is enough. It
    /// needs the warrior that WriteSave adds.
    /// </summary>
    private static WarriorData Witch(GameData data) => data.worldData[0].warriorData![0];
}
