/*
 * Builds one heavily filled GameData in memory, as input for tests that need a realistic saved
 * game. LateGame sets the top-level fields first and then fills the first world, so worldData must
 * already hold an entry when the GameData constructor returns. Some objects are placed in two
 * spots of the graph, so references matter here as well as values. Each call makes a new graph,
 * which a test may change freely.
 */
using Mirelund.Engine.Services;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Data;

/// <summary>Saved games to test with.</summary>
public static class SaveGames
{
    /// <summary>A game far into play: every tile kind, all characters, boosters, essences, tutorial progress, nulls and shared objects.</summary>
    public static GameData LateGame()
    {
        var data = new GameData();
        // Goes into both offscreenData and uncollectedCash, so a change here moves the two
        // together.
        var pendingCash = new BigNumber(9.5, 12);
        data.currency = new BigNumber(3.25, 42);
        data.shards = 7;
        data.offscreenData = new OffscreenData(1234.5, pendingCash);
        data.currencyOnExit = new BigNumber(3.2, 42);
        data.uncollectedCash = pendingCash;
        // A fixed moment instead of the clock keeps the input the same from run to run.
        data.closingTime = LocalTimeEncoding.Encode(new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc));
        data.version = "1.2.0";
        data.hasReward = true;
        data.chestData = [new ChestData(3, 1), new ChestData(0, 5), new ChestData(2, 2)];
        data.tutorialData = new TutorialData(
        [
            TutorialEventState.FINISHED, TutorialEventState.FINISHED, TutorialEventState.STARTED, TutorialEventState.FINISHED,
            TutorialEventState.UNTRIGGERED, TutorialEventState.FINISHED, TutorialEventState.STARTED, TutorialEventState.UNTRIGGERED,
            TutorialEventState.FINISHED, TutorialEventState.UNTRIGGERED, TutorialEventState.FINISHED, TutorialEventState.STARTED,
        ]);
        data.settingsData = new SettingsData(true, false, true, false, true, false, true);
        data.hasReviewed = true;
        data.defeatedBossIndex = 4;

        // The goldmines made with 250 and 3 both hold fitted; the forge and the third inventory
        // slot both hold crafting.
        var fitted = new MineBoosterData(4);
        var crafting = new MineBoosterData(2);
        WorldData world = data.worldData[0];
        // Kinds are mixed in one collection, so whatever copies or stores it has to keep each
        // element's own type and position.
        world.tileData =
        [
            new TileData(1),
            new TileData(0),
            new GoldmineData(250, fitted),
            new GoldmineData(120, null),
            new TowerData(88),
            new BossData(1.5e9, 7, true),
            new RuinData(-1, true),
            new RuinData(42.5f, true),
            new RelictData(3, 17.25f, 2),
            new MineForgeData(crafting, 301.5f),
            new BossData(0, 12, false),
            new RelictData(1, -1, -1),
            new RuinData(-1, false),
            new GoldmineData(3, fitted),
            new TowerData(1),
        ];
        world.warriorData = [new WarriorData(120, 3, 4567.25, 9.9e7, 4, 4), new WarriorData(1, 0, 0, 100, 14, 5)];
        world.workerData = [new WorkerData(2, 2), new WorkerData(3, 7), new WorkerData(13, 13)];
        world.smithData = new NpcData(9, 9);
        world.areaData = [new AreaData(3), new AreaData(0)];
        world.essences = new Essences(15, 30, 10);
        world.uncollectedEssences = new Essences(1, 2, 3);
        // Holds a negative amount, which a purely unsigned encoding could not carry.
        world.rewardEssencesOffset = new Essences(-1, 0, 2);
        // The two boosters made with 1 are separate objects with equal arguments, unlike crafting,
        // which is shared.
        world.inventoryData = new InventoryData([new MineBoosterData(1), new MineBoosterData(5), crafting, new MineBoosterData(1)]);
        return data;
    }
}
