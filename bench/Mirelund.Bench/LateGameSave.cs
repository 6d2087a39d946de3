/*
 * Builds one fixed GameData for the save and backup benchmarks. Every value comes from constants
 * and loop indexes, so repeated builds describe the same game and timings stay comparable. Only
 * the first world is filled, and its characters refer to tiles by index, so the tile pattern and
 * the character formulas must change together.
 */
using Mirelund.Engine.Services;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Bench;

/// <summary>A saved game days into play: a full map of tiles, every character and a stocked inventory.</summary>
public static class LateGameSave
{
    /// <summary>
    /// The witches' formula reaches tile 53, so a smaller map must still contain that index.
    /// </summary>
    public const int TILES = 60;
    public const int WORKERS = 24;
    public const int WITCHES = 12;
    public const int BOOSTERS = 40;

    public static GameData Build()
    {
        var data = new GameData
        {
            currency = new BigNumber(4.321, 87),
            currencyOnExit = new BigNumber(4.3, 87),
            uncollectedCash = new BigNumber(1.25, 80),
            closingTime = LocalTimeEncoding.Encode(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)),
            hasReward = true,
            hasReviewed = true,
            defeatedBossIndex = 9,
        };
        data.offscreenData = new OffscreenData(86400, data.uncollectedCash);
        for (int i = 0; i < data.tutorialData.states.Length; i++)
        {
            data.tutorialData.states[i] = TutorialEventState.FINISHED;
        }

        WorldData world = data.worldData[0];
        var tiles = new TileData[TILES];
        for (int i = 0; i < TILES; i++)
        {
            // The pattern repeats every ten tiles to mix the TileData subclasses. Tile 8 alone
            // becomes the forge; 18, 28 and so on are ruins. Goldmines whose index divides by 3,
            // such as 6 and 12, have no booster, so null references are saved too.
            tiles[i] = (i % 10) switch
            {
                0 => new TileData(1),
                5 => new BossData(1.5e12 * i, 40 + i, i % 20 != 5),
                1 or 2 or 6 => new GoldmineData(100 + (i * 7), i % 3 == 0 ? null : new MineBoosterData(1 + (i % 5))),
                3 or 7 => new TowerData(50 + i),
                4 => new RelictData(1 + (i % 4), i * 1.5f, i - 2),
                8 => i == 8 ? new MineForgeData(new MineBoosterData(3), 120.5f) : new RuinData(-1, true),
                _ => new RuinData(i * 2.25f, i % 2 == 0),
            };
        }

        world.tileData = tiles;
        world.workerData = new WorkerData[WORKERS];
        for (int i = 0; i < WORKERS; i++)
        {
            world.workerData[i] = new WorkerData(1 + (i % TILES), (i * 3) % TILES);
        }

        world.warriorData = new WarriorData[WITCHES];
        for (int i = 0; i < WITCHES; i++)
        {
            // The fifth argument gives 3, 13 to 53, all TowerData tiles; twelve witches over six
            // values put two on each.
            world.warriorData[i] = new WarriorData(150 + i, i, 1.25e6 * i, 3.5e8, 3 + (10 * (i % 6)), 5 * (i % 6));
        }

        // Index 8 is the map's only MineForgeData tile.
        world.smithData = new NpcData(8, 8);
        world.essences = new Essences(1200, 845, 932);
        world.uncollectedEssences = new Essences(5, 0, 5);
        world.rewardEssencesOffset = new Essences(2, -1, 0);
        var boosters = new List<MineBoosterData>(BOOSTERS);
        for (int i = 0; i < BOOSTERS; i++)
        {
            boosters.Add(new MineBoosterData(1 + (i % 6)));
        }

        world.inventoryData = new InventoryData(boosters);
        return data;
    }
}
