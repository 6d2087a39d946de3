using Mirelund.Game.Core;

namespace Mirelund.Game.World.Forge;

/// <summary>What a crafting job costs and how long it takes.</summary>
public class Recipe
{
    public Essences essences;

    /// <summary>Seconds the Smith works on it.</summary>
    public float craftingTime;

    public Recipe(Essences essences, float craftingTime)
    {
        this.essences = essences;
        this.craftingTime = craftingTime;
    }
}
