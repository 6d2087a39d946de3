namespace Mirelund.Game.World.Undefined;

/// <summary>A slot kept for a building still to come: it holds only its level.</summary>
public class UndefinedBulding : Tile
{
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }
}
