/*
 * Checks how DataManager.UpdateOldPlayerData changes loaded saves of different versions.
 * LoadOldSave builds a game in the shape of an old save, writes it to the scope's path and reads
 * it back, so that DataManager holds the object the migration works on. Each test then runs the
 * migration once and inspects that same object, with UnlockedRuins summing up the tiles. The load
 * has to come first, because the migration takes no argument and acts on DataManager's current
 * data.
 */
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Data;

public sealed class MigrationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scope and disposes it afterwards.
    /// </summary>
    private readonly DataManagerScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Saves of each old version: boss rooms at the given tile indices with the given levels, every
    /// other tile a locked ruin; owned essences 100 of each colour; eight tutorial states.
    /// </summary>
    [Theory]
    [InlineData(null, 16, new[] { 10 }, new[] { 3 }, new[] { 2, 3, 4, 11, 12 }, new[] { 0, 15, 0 })]
    [InlineData(null, 31, new[] { 5, 20, 30 }, new[] { 9, 2, 4 }, new[] { 2, 3, 4, 6, 7, 8, 9, 21 }, new[] { 55, 0, 20 })]
    [InlineData(null, 12, new[] { 5, 10 }, new[] { 1, 0 }, new[] { 2, 3, 4 }, new[] { 5, 0, 0 })]
    [InlineData("1.1.0", 16, new[] { 10 }, new[] { 3 }, new[] { 2, 3, 4 }, new[] { 0, 15, 0 })]
    [InlineData("1.1.1", 26, new[] { 15, 25 }, new[] { 2, 6 }, new int[0], new[] { 0, 30, 10 })]
    [InlineData("1.1.3", 6, new[] { 5 }, new[] { 7 }, new int[0], new[] { 35, 0, 0 })]
    public void OldSave_IsBroughtUpTo120InOneCall(string? version, int tileCount, int[] bossTiles, int[] bossLevels, int[] unlocked, int[] essences)
    {
        WorldData world = LoadOldSave(version, tileCount, bossTiles, bossLevels, out GameData loaded);
        // Taken before the migration, so that the later comparison can tell whether the worlds
        // were kept.
        WorldData[] worlds = loaded.worldData;

        DataManager.UpdateOldPlayerData();

        GameData data = DataManager.GetData();
        Assert.Equal("1.2.0", data.version);
        // Without a version, ruins 2 to 4 open, and behind each boss as many as its level minus
        // one, up to four in these rows: level 3 at tile 10 opens 11 and 12, level 9 at tile 5
        // opens 6 to 9. Version 1.1.0 opens just 2 to 4, and later ones none.
        Assert.Equal(unlocked, UnlockedRuins(world));
        // Each boss pays five essences per level, and the colour goes round with its position:
        // tiles 5 and 20 pay the first, 10 and 25 the second, 15 and 30 the third. Levels 9, 2 and
        // 4 at 5, 20 and 30 give 45 + 10 = 55, 0 and 20. The 100 owned before are replaced, not
        // added to.
        Assert.Equal(essences, world.essences.Amount);
        Assert.Same(world, data.worldData[0]);
        Assert.Equal(worlds, data.worldData);
        // LoadOldSave put one booster into every world, so an empty list shows that the migration
        // removed it.
        Assert.Empty(world.inventoryData.mineBoosterDatas);
        Assert.Equal([0, 0, 0], world.uncollectedEssences.Amount);
        Assert.Equal([0, 0, 0], world.rewardEssencesOffset.Amount);
        // The other worlds have no tiles and so no bosses to pay for, which takes their 100 down
        // to zero.
        Assert.All(data.worldData[1..], w => Assert.Equal([0, 0, 0], w.essences.Amount));

        TutorialEventState[] states = data.tutorialData.states;
        Assert.Equal(GameData.C_TUTORIAL_EVENTS, states.Length);
        // The eight saved states keep their place, and the events added behind them start
        // untriggered.
        Assert.All(states[..8], s => Assert.Equal(TutorialEventState.FINISHED, s));
        Assert.All(states[8..], s => Assert.Equal(TutorialEventState.UNTRIGGERED, s));
    }

    [Theory]
    [InlineData("1.2.0")]
    [InlineData("1.3.7")]
    [InlineData("1.1")]
    public void CurrentOrUnknownVersion_IsLeftAsItIs(string version)
    {
        WorldData world = LoadOldSave(version, 16, [10], [3], out GameData loaded);
        InventoryData inventory = world.inventoryData;

        DataManager.UpdateOldPlayerData();

        Assert.Equal(version, loaded.version);
        Assert.Empty(UnlockedRuins(world));
        Assert.Equal([100, 100, 100], world.essences.Amount);
        // The same instance, not just equal content: the migration would otherwise have swapped or
        // emptied the inventory.
        Assert.Same(inventory, world.inventoryData);
        Assert.Equal(8, loaded.tutorialData.states.Length);
    }

    [Fact]
    public void SaveWithoutVersion_GetsOfflineEarningsAndLogsTheStepTo111()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            LoadOldSave(null, 6, [], [], out GameData loaded, withoutOffscreenData: true);

            DataManager.UpdateOldPlayerData();

            Assert.NotNull(loaded.offscreenData);
            Assert.True(loaded.offscreenData.IsZero());
            Assert.True(log.Contains(LogLevel.Info, "1.1.1"));
        }
        finally
        {
            // The log is static and outlives the test, so the sink has to go even when an
            // assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Unlocking_TouchesOnlyRuins()
    {
        WorldData world = LoadOldSave(null, 6, [], [], out _);
        // Replaced after loading, in the very array the migration will read. Tile 3 lies among the
        // ruins 2 to 4 that a save without a version gets opened.
        world.tileData![3] = new TowerData(4);

        DataManager.UpdateOldPlayerData();

        Assert.IsType<TowerData>(world.tileData[3]);
        Assert.Equal(4, world.tileData[3].level);
        Assert.Equal([2, 4], UnlockedRuins(world));
    }

    /// <summary>
    /// The two boss arrays run in parallel, and every boss index must be below tileCount. The
    /// result is the first world of the loaded game, not of the one built here.
    /// </summary>
    private WorldData LoadOldSave(string? version, int tileCount, int[] bossTiles, int[] bossLevels, out GameData loaded, bool withoutOffscreenData = false)
    {
        var old = new GameData { version = version };
        if (withoutOffscreenData)
        {
            old.offscreenData = null;
        }

        old.tutorialData = new TutorialData(Enumerable.Repeat(TutorialEventState.FINISHED, 8).ToArray());
        var tiles = new TileData[tileCount];
        for (int i = 0; i < tileCount; i++)
        {
            tiles[i] = new RuinData(-1, false);
        }

        for (int i = 0; i < bossTiles.Length; i++)
        {
            tiles[bossTiles[i]] = new BossData(1000, bossLevels[i], true);
        }

        foreach (WorldData world in old.worldData)
        {
            world.essences = new Essences(100, 100, 100);
            world.inventoryData = new InventoryData([new MineBoosterData(2)]);
        }

        old.worldData[0].tileData = tiles;

        // Through the file, as at start-up.
        DataManager.SaveDataToFile(scope.SavePath, old);
        // GetData gives the loaded game only once this read has succeeded, so a failure stops the
        // test here.
        Assert.True(DataManager.ReadGameDataFromFile());
        loaded = DataManager.GetData();
        return loaded.worldData[0];
    }

    private static int[] UnlockedRuins(WorldData world)
    {
        var unlocked = new List<int>();
        for (int i = 0; i < world.tileData!.Length; i++)
        {
            // The pattern passes over null entries and other tile types. Indices come out
            // ascending, as the expected arrays list them.
            if (world.tileData[i] is RuinData { unlocked: true })
            {
                unlocked.Add(i);
            }
        }

        return unlocked.ToArray();
    }
}
