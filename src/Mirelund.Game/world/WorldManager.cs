using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.World;

/// <summary>The map's slots: collects the tiles of the scene at their tile index, sorts the main kinds into
/// lists, restores and captures their records and answers the questions that span several slots.</summary>
public class WorldManager : Behaviour
{
    private Portal.Portal? portal;
    private MineForge? mineForge;
    private readonly List<Goldmine> goldmines = [];

    // The mines' rates the cached idle income was summed from.
    private readonly List<BigNumber> idleRates = [];
    private BigNumber? idleCash;
    private readonly List<Tower> towers = [];
    private readonly List<Bossroom> bossrooms = [];

    /// <summary>Parent of all slots; rebuilt buildings are created under it.</summary>
    public SceneObject? tileHolder;

    private Tile[] tiles = [];

    // Reused by Initialize.
    private readonly List<Tile> collected = [];

    /// <summary>The parent of all slots: the tile holder, or this object when none is set.</summary>
    public SceneObject TileHolder => tileHolder ?? SceneObject;

    public IReadOnlyList<Goldmine> Goldmines => goldmines;

    public IReadOnlyList<Tower> Towers => towers;

    public IReadOnlyList<Bossroom> Bossrooms => bossrooms;

    public MineForge? MineForge => mineForge;

    /// <summary>Collects every active tile below the tile holder at its tile index and enrols it by its tag.</summary>
    public virtual void Initialize()
    {
        goldmines.Clear();
        towers.Clear();
        bossrooms.Clear();
        portal = null;
        mineForge = null;
        collected.Clear();
        TileHolder.GetComponentsInChildren(collected);
        int active = 0;
        foreach (var tile in collected)
        {
            active += tile.SceneObject.ActiveInHierarchy ? 1 : 0;
        }

        tiles = new Tile[active];
        foreach (var tile in collected)
        {
            if (!tile.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            int at = tile.GetTileIndex().Index;
            if ((uint)at >= (uint)tiles.Length)
            {
                throw new InvalidOperationException(
                    $"\"{tile.SceneObject.Name}\" has tile index {at}, outside the {tiles.Length} slots of the map.");
            }

            if (tiles[at] is { } other)
            {
                throw new InvalidOperationException(
                    $"\"{tile.SceneObject.Name}\" and \"{other.SceneObject.Name}\" share tile index {at}.");
            }

            tiles[at] = tile;
        }

        foreach (var tile in tiles)
        {
            EnrollBuilding(tile);
        }

        collected.Clear();
    }

    /// <summary>Files one tile by its tag; a tile whose kind does not match its tag is a fault of the map.</summary>
    public void EnrollBuilding(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        switch (TagManager.Parse(tile.SceneObject.Tag))
        {
            case Tag.Mine:
                goldmines.Add((Goldmine)tile);
                break;
            case Tag.Tower:
                towers.Add((Tower)tile);
                break;
            case Tag.Boss:
                var boss = (Bossroom)tile;
                bossrooms.Add(boss);
                boss.Initialize();
                boss.level = 0;
                break;
            case Tag.Portal:
                portal = (Portal.Portal)tile;
                break;
            case Tag.MineForge:
                mineForge = (MineForge)tile;
                break;
        }
    }

    /// <summary>Unlocks the Ruins of the first row (tile indices 2, 3 and 4).</summary>
    public virtual void UnlockFirstRow()
    {
        for (int k = 2; k <= 4 && k < tiles.Length; k++)
        {
            if (tiles[k] is Ruin ruin)
            {
                ruin.Unlock();
            }
        }
    }

    /// <summary>First restore pass. The array is read afresh at every slot: a Ruin replaces itself in it.</summary>
    public virtual void InitializeTiles(TileData[]? tileData)
    {
        if (tileData is null)
        {
            return;
        }

        for (int k = 0; k < tileData.Length; k++)
        {
            tiles[k].Initialize(tileData[k]);
        }
    }

    /// <summary>Second restore pass, which may refer to other tiles and to the characters.</summary>
    public virtual void LateInitializeTiles(TileData[]? tileData)
    {
        if (tileData is null)
        {
            return;
        }

        for (int k = 0; k < tileData.Length; k++)
        {
            tiles[k].LateInitialize(tileData[k]);
        }
    }

    /// <summary>Captures every tile's record, at its tile index.</summary>
    public virtual TileData[] GetTilesData()
    {
        var data = new TileData[tiles.Length];
        for (int k = 0; k < tiles.Length; k++)
        {
            data[k] = tiles[k].GetTileData();
        }

        return data;
    }

    public Tile GetTileByIndex(int index) => tiles[index];

    /// <summary>Puts a building in a slot, in place of the Ruin it was rebuilt from.</summary>
    public void SetTileAtIndex(Tile tile, int index) => tiles[index] = tile;

    public int GetIndexOfTile(Tile tile) => tile.GetTileIndex().Index;

    public Tile[] GetTiles() => tiles;

    public Portal.Portal? GetPortal() => portal;

    public bool HasForgeBeenRebuild() => mineForge is not null;

    /// <summary>Every tile, in index order, advances its own timers by the time away.</summary>
    public virtual void CalculateOffScreenEvents(double secondsPassed)
    {
        // By index, not by element: a Ruin that finishes replaces itself in the array.
        for (int k = 0; k < tiles.Length; k++)
        {
            tiles[k].CalculateOffScreenEvents(secondsPassed);
        }
    }

    /// <summary>What every tile earned in <paramref name="secondsPassed"/>, summed.</summary>
    public virtual BigNumber GetOffscreenCash(double secondsPassed)
    {
        var sum = new BigNumber(0, 0);
        foreach (var tile in tiles)
        {
            sum += tile.GetOffscreenCash(secondsPassed);
        }

        return sum;
    }

    /// <summary>The income per second of all mines, with their boosts.</summary>
    public BigNumber GetIdleCash()
    {
        // The hub asks at every mine tick; the sum is only worked out again when a mine's rate changed.
        bool same = idleCash is not null && idleRates.Count == goldmines.Count;
        for (int i = 0; i < goldmines.Count && same; i++)
        {
            same = ReferenceEquals(idleRates[i], goldmines[i].GetIncomePerSecond());
        }

        if (same)
        {
            return idleCash!;
        }

        idleRates.Clear();
        var sum = new BigNumber(0);
        foreach (var mine in goldmines)
        {
            var rate = mine.GetIncomePerSecond();
            idleRates.Add(rate);
            sum += rate;
        }

        idleCash = sum;
        return sum;
    }

    /// <summary>Every tile, in index order, refreshes its upgrade arrows.</summary>
    public void UpdateUpgradeIndicators()
    {
        for (int k = 0; k < tiles.Length; k++)
        {
            tiles[k].UpdateUpgradeIndicators();
        }
    }

    /// <summary>While a mine relic's target is chosen: lights on the mines that can take it.</summary>
    public void SetHighlightsForGoldmines(bool on)
    {
        Log.Info("Lights.");
        foreach (var mine in goldmines)
        {
            mine.SetSelectableLight(on && !mine.IsRelictActive());
        }
    }

    public void SetHighlightsForWitchCirlces(bool on)
    {
        foreach (var tower in towers)
        {
            tower.SetSelectableLight(on && !tower.IsRelictActive());
        }
    }

    /// <summary>Which boss blocks the Ruin at <paramref name="tileIndex"/> and its place in that boss's line; a Ruin
    /// no boss blocks gives the number of boss rooms and the length of the last one's line.</summary>
    public void GetBossDefeatedIndiced(int tileIndex, out int bossIndex, out int lineIndex)
    {
        for (int b = 0; b < bossrooms.Count; b++)
        {
            var line = bossrooms[b].GetCorrospondingTileIndices();
            for (int l = 0; l < line.Length; l++)
            {
                if (line[l] == tileIndex)
                {
                    bossIndex = b;
                    lineIndex = l;
                    return;
                }
            }
        }

        bossIndex = bossrooms.Count;
        lineIndex = bossrooms.Count == 0 ? 0 : bossrooms[^1].GetCorrospondingTileIndices().Length;
    }
}
