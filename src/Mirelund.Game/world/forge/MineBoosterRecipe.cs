/*
 * Gives Recipe a text form for one booster level that names its three Essence amounts, formatted
 * alike under any culture, without craftingTime.
 */
using System.Globalization;
using Mirelund.Game.Core;

namespace Mirelund.Game.World.Forge;

/// <summary>The recipe of one booster level.</summary>
public class MineBoosterRecipe : Recipe
{
    public MineBoosterRecipe(Essences essences, float craftingTime)
        : base(essences, craftingTime)
    {
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"g: {essences.Green}, y: {essences.Yellow}, r: {essences.Red}");
}
