/*
 * Plays a run animation while the character walks and a work animation once it arrives, and
 * reduces its home and current tiles to indices for saving.
 */
using Mirelund.Game.Data;
using Mirelund.Game.World;

namespace Mirelund.Game.Characters;

/// <summary>A dwarf who stands at his mine and helps rebuild Ruins.</summary>
public class Worker : NPC
{
    public override void ChooseWalkAnimation() => animator?.Play("Run");

    public override void ArrivedAt(Tile? tile)
    {
        base.ArrivedAt(tile);
        animator?.Play("Work");
    }

    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    /// <summary>Workers have no fight circle.</summary>
    public override void SetCircleFight(bool showSkill) =>
        throw new NotSupportedException("Workers have no fight circle.");

    public WorkerData GetWorkerData() => new(TileIndexOf(homeTile), TileIndexOf(currentTile));

    /// <summary>
    /// A null tile makes the conditional chain null, so the throw runs: GetWorkerData needs both
    /// tiles set and fails rather than yield a partial record.
    /// </summary>
    internal static int TileIndexOf(Tile? tile) =>
        tile?.GetTileIndex().Index ?? throw new InvalidOperationException("A character without a tile cannot be saved.");
}
