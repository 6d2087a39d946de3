using Mirelund.Engine;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.World.BossRooms;

/// <summary>
/// A boss room: the Minions of a Mysterious Creature whose roots block the Ruins in
/// <see cref="corrospondingTileIndices"/>. Holds the boss's level, health and whether it stands; the battle, the
/// regeneration and the defeat come with the fights.
/// </summary>
public class Bossroom : Tile
{
    /// <summary>Current health.</summary>
    public double health;

    /// <summary>Maximum health of the current level.</summary>
    public double maxHealth;

    /// <summary>The boss stands and can be attacked.</summary>
    public bool alive = true;

    /// <summary>Camera places of the battle view.</summary>
    public SceneObject? fightingCameraPosition;

    public SceneObject? observerCameraPosition;

    /// <summary>The point the witches' flashes aim at.</summary>
    public SceneObject? bossPosition;

    /// <summary>The health circle over the room.</summary>
    public FilledCircle? progressCircle;

    /// <summary>World tile numbers of the Ruins this boss blocks, in the order they are freed.</summary>
    public int[] corrospondingTileIndices = [];

    public double Health
    {
        get => health;
        set => health = value;
    }

    public double GetMaxHealth() => maxHealth;

    public int[] GetCorrospondingTileIndices() => corrospondingTileIndices;

    public System.Numerics.Vector3 GetBossPosition() => bossPosition?.Transform.Position ?? Transform.Position;

    public bool IsAlive() => alive;

    /// <summary>First set-up at registration: full health of level 0.</summary>
    public void Initialize()
    {
        health = FileManager.GetBossHealthAtLevel(0, index);
        maxHealth = health;
        progressCircle?.SetColors(CircleColorSets.BossHealth);
    }

    /// <summary>True past the last level of the boss's table column.</summary>
    public bool IsMaxLevelReached()
    {
        try
        {
            FileManager.GetBossHealthAtLevel(level, index);
            return false;
        }
        catch (IndexOutOfRangeException)
        {
            return true;
        }
    }

    public double GetFightingPower() => FileManager.GetBossAttackAtLevel(level, index);

    /// <summary>Level, health and whether it stands; Ruins freed by earlier defeats stay free.</summary>
    public override void Initialize(TileData data)
    {
        if (data is not BossData boss)
        {
            throw new InvalidDataException(
                $"The saved record of boss room slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a boss record.");
        }

        level = boss.level;
        health = boss.health;
        alive = boss.alive;
        maxHealth = FileManager.GetBossHealthAtLevel(IsMaxLevelReached() ? level - 1 : level, index);
        var world = GameManager.Instance?.WorldManager;
        int freed = Math.Min(level, corrospondingTileIndices.Length);
        for (int i = 0; i < freed && world is not null; i++)
        {
            if (world.GetTileByIndex(corrospondingTileIndices[i]) is Ruin ruin)
            {
                ruin.Unlock();
            }
        }
    }

    public override TileData GetTileData() => new BossData(health, level, alive);

    /// <summary>Seam for the fights: regeneration while closed and a battle fought out at once come with them.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }
}
