using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.Lifecycle;

/// <summary>Reads off the map what the stats tables and a saved game must fit: the slots at their tile index, the
/// kinds that read table columns, and the level caps of the buildings and characters.</summary>
public static class WorldShape
{
    /// <summary>The active slots of the map at their tile index; read from the scene, before the world enrols them.</summary>
    public static Tile?[] Slots(WorldManager world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = new List<Tile>();
        world.TileHolder.GetComponentsInChildren(found);
        found.RemoveAll(tile => !tile.SceneObject.ActiveInHierarchy);
        var slots = new Tile?[found.Count];
        foreach (var tile in found)
        {
            int at = tile.GetTileIndex().Index;
            if ((uint)at < (uint)slots.Length)
            {
                slots[at] = tile;
            }
        }

        return slots;
    }

    /// <summary>What the map reads from the tables: columns for every kind index, rows up to every cap.</summary>
    public static StatsNeeds StatsNeeds(Tile?[] slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        int mines = 0, towers = 0, relics = 0, bosses = 0;
        foreach (var tile in slots)
        {
            if (tile is null)
            {
                continue;
            }

            int kinds = tile.index + 1;
            switch (KindOf(tile).Built)
            {
                case SlotKind.Mine:
                    mines = Math.Max(mines, kinds);
                    break;
                case SlotKind.Tower:
                    towers = Math.Max(towers, kinds);
                    break;
                case SlotKind.MineRelic or SlotKind.FighterRelic:
                    relics = Math.Max(relics, kinds);
                    break;
                case SlotKind.Boss:
                    bosses = Math.Max(bosses, kinds);
                    break;
            }
        }

        return new StatsNeeds
        {
            MineKinds = mines,
            MineMaxLevel = Goldmine.MAX_LEVEL,
            TowerKinds = towers,
            TowerMaxLevel = Tower.MAX_LEVEL,
            WitchMaxLevel = Warrior.MAX_LEVEL,
            RelicKinds = relics,
            RelicMaxLevel = Relict.MAX_LEVEL,
            BossKinds = bosses,
            BoosterLevels = MineBooster.CURRENT_MAX_LEVEL,
        };
    }

    /// <summary>The map as a saved game must fit it; boss levels come from the loaded tables.</summary>
    public static SaveShape SaveShape(Tile?[] slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var shapes = new SlotShape[slots.Length];
        for (int k = 0; k < slots.Length; k++)
        {
            if (slots[k] is not { } tile)
            {
                shapes[k] = new SlotShape(SlotKind.Plain);
                continue;
            }

            var (kind, built) = KindOf(tile);
            int bossLevels = kind == SlotKind.Boss ? FileManager.GetBossLevelCount(tile.index) : 0;
            shapes[k] = new SlotShape(kind, kind == SlotKind.Ruin ? built : null, tile.index, bossLevels);
        }

        return new SaveShape
        {
            Slots = shapes,
            MineMaxLevel = Goldmine.MAX_LEVEL,
            TowerMaxLevel = Tower.MAX_LEVEL,
            RelicMaxLevel = Relict.MAX_LEVEL,
            WitchMaxLevel = Warrior.MAX_LEVEL,
            BoosterLevels = MineBooster.CURRENT_MAX_LEVEL,
        };
    }

    /// <summary>The slot's kind now, and what it is once built: a Ruin's former building, else the same kind.</summary>
    private static (SlotKind Kind, SlotKind? Built) KindOf(Tile tile)
    {
        if (tile is Ruin ruin)
        {
            var former = ruin.GetFormerBuilding();
            SlotKind? built = former is null ? null : KindOfTag(TagManager.Parse(former.Tag));
            return (SlotKind.Ruin, built);
        }

        SlotKind kind = tile switch
        {
            Goldmine => SlotKind.Mine,
            Tower => SlotKind.Tower,
            FighterRelict => SlotKind.FighterRelic,
            Relict => SlotKind.MineRelic,
            MineForge => SlotKind.Forge,
            Bossroom => SlotKind.Boss,
            _ => SlotKind.Plain,
        };
        return (kind, kind);
    }

    private static SlotKind? KindOfTag(Tag tag) => tag switch
    {
        Tag.Mine => SlotKind.Mine,
        Tag.Tower => SlotKind.Tower,
        Tag.Relict => SlotKind.MineRelic,
        Tag.FighterRelict => SlotKind.FighterRelic,
        Tag.MineForge => SlotKind.Forge,
        _ => null,
    };
}
