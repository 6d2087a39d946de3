using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Sim.Hosting;

namespace Mirelund.Sim.Players;

/// <summary>
/// How the greedy and idle players use the Mine Forge, always through its panel and the mine panels:
/// <list type="number">
/// <item>A finished job is collected.</item>
/// <item>The forge is kept busy: a booster in the inventory is upgraded first (it boosts nothing there, so the
/// job costs no income), else a new booster is crafted while the limit allows, else the weakest fitted booster is
/// upgraded (it leaves its mine for the job).</item>
/// <item>Boosters in the inventory go into the mine that earns most of those with no booster or a weaker one, so
/// the strongest boosters end up in the best mines; the one taken out goes back to the inventory.</item>
/// </list>
/// </summary>
public static class ForgeKeeper
{
    /// <summary>The most boosters fitted in one turn; each swap puts a stronger booster into a better mine, so
    /// the shuffle ends anyway.</summary>
    private const int MAX_FITS_PER_TURN = 16;

    /// <summary>Plays the forge step; true when it opened a panel, which the player then closes.</summary>
    public static bool Work(SimGame game, Moves moves)
    {
        if (game.World.MineForge is not { } forge || !MapFree(game))
        {
            return false;
        }

        bool touched = false;
        if (forge.IsCraftingFinished() || (forge.GetCurrentlyCraftedBooster() is null && NextJob(game) is not null))
        {
            touched = true;
            if (moves.OpenForge() is { } panel)
            {
                moves.CollectBooster(panel);
                if (NextJob(game) is { } job)
                {
                    _ = job.Booster is null ? moves.CraftNewBooster(panel) : moves.UpgradeBooster(panel, job.Booster);
                }
            }
        }

        for (int i = 0; i < MAX_FITS_PER_TURN; i++)
        {
            var booster = InventoryManager.GetUnassingedBooster().OrderByDescending(b => b.level).FirstOrDefault();
            if (booster is null || BestMineFor(game, booster) is not { } mine)
            {
                break;
            }

            if (touched && !Closed(game, moves))
            {
                return true;
            }

            touched = true;
            if (!moves.FitBooster(mine, booster))
            {
                break;
            }
        }

        return touched;
    }

    /// <summary>The job to start now (a null booster is a new one), or null when the forge is busy or the Essences
    /// fall short.</summary>
    public static (MineBooster? Booster, MineBoosterRecipe Recipe)? NextJob(SimGame game)
    {
        if (game.World.MineForge is not { } forge || forge.GetCurrentlyCraftedBooster() is not null)
        {
            return null;
        }

        // A spare is one no mine would take: a booster about to be fitted is not kept out of work.
        foreach (var spare in InventoryManager.GetUnassingedBooster().Where(b => b.CanBeUpgraded() && BestMineFor(game, b) is null).OrderBy(b => b.level))
        {
            if (MineForge.AreResourcesSupplied(spare.GetRecipeToNextLevel()))
            {
                return (spare, spare.GetRecipeToNextLevel());
            }
        }

        if (InventoryManager.GetTotalMineBoosterCount() < InventoryManager.MAX_BOOSTER_COUNT)
        {
            var fresh = MineBooster.GetRecipeAtLevel(0);
            return MineForge.AreResourcesSupplied(fresh) ? (null, fresh) : null;
        }

        var weakest = InventoryManager.GetAssignedBooster()
            .Where(info => info.Booster.CanBeUpgraded())
            .OrderBy(info => info.Booster.level)
            .ThenBy(info => Report.BigFigures.Log10(info.CurrentMine!.GetIncomePerSecondNoBoosterBoost()))
            .Select(info => info.Booster)
            .FirstOrDefault();
        return weakest is not null && MineForge.AreResourcesSupplied(weakest.GetRecipeToNextLevel())
            ? (weakest, weakest.GetRecipeToNextLevel())
            : null;
    }

    /// <summary>The best-earning mine with no booster or a weaker one than <paramref name="booster"/>.</summary>
    public static Goldmine? BestMineFor(SimGame game, MineBooster booster) =>
        game.World.Goldmines
            .Where(m => m.GetBooster() is not { } fitted || fitted.level < booster.level)
            .OrderByDescending(m => Report.BigFigures.Log10(m.GetIncomePerSecondNoBoosterBoost()))
            .FirstOrDefault();

    private static bool MapFree(SimGame game) => game.Ui.IsStandardControllerActive() && game.Ui.GetOpenPanelsStack().Count == 0;

    // Closes the panel left open by the last step, as the player does before tapping the next building.
    private static bool Closed(SimGame game, Moves moves)
    {
        for (int i = 0; i < 4 && !MapFree(game); i++)
        {
            moves.CloseTop();
            game.Run(Game.UI.UiManager.CLOSE_DELAY + 0.1);
        }

        return MapFree(game);
    }
}
