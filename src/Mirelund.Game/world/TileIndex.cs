using Mirelund.Engine;

namespace Mirelund.Game.World;

/// <summary>The slot's place in the world's tile array, set by the world file.</summary>
public sealed class TileIndex : Behaviour
{
    public int index;

    public int Index
    {
        get => index;
        set => index = value;
    }
}
