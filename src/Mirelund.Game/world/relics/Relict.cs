using Mirelund.Game.Data;

namespace Mirelund.Game.World.Relics;

/// <summary>
/// A relic: lends a timed boost to one mine or witch circle. It keeps its level, effect time and boosted building
/// in its record, knows its bonus and re-links a running boost on restore. Seam: activation, the effect timer and
/// its circle come with the relic panels.
/// </summary>
public abstract class Relict : Tile
{
    public const int MAX_LEVEL = 30;

    /// <summary>Seconds of boost left; −1 while idle.</summary>
    public float effectDurationLeft = -1f;

    public RelictType relictType;

    /// <summary>The boosted building, or null.</summary>
    public IRelictActivatable? destinationTile;

    // Tile index of the boosted building as the record had it; −1 when none. Linked in the second restore pass.
    private int destinationTileIndex = -1;

    public RelictType GetRelictType() => relictType;

    public bool IsActivated() => effectDurationLeft != -1f;

    /// <summary>The boost as a fraction at a level: the boosted building's factor is 1 + bonus.</summary>
    public abstract double GetBonusAtLevel(int level);

    public double GetBonus() => GetBonusAtLevel(level);

    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    public override void Initialize(TileData data)
    {
        base.Initialize(data);
        if (data is RelictData relict)
        {
            effectDurationLeft = relict.effectDurationLeft;
            destinationTileIndex = relict.goldmineIndex;
        }
    }

    /// <summary>A boost that was running when the game was saved links up again with its building.</summary>
    public override void LateInitialize(TileData data)
    {
        if (destinationTileIndex == -1 || !IsActivated())
        {
            return;
        }

        var world = Lifecycle.GameManager.Instance?.WorldManager;
        if (world?.GetTileByIndex(destinationTileIndex) is IRelictActivatable target)
        {
            destinationTile = target;
            target.SetRelict(this);
        }
    }

    public override TileData GetTileData()
    {
        int target = destinationTile is Tile tile ? tile.GetTileIndex().Index : destinationTileIndex;
        return new RelictData(level, effectDurationLeft, target);
    }
}
