using System.Collections;
using Mirelund.Engine;
using Mirelund.Engine.Particles;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.World.Forge;

/// <summary>
/// The mine forge, where the Smith crafts Mine Boosters from Essences: a new booster at level 0 or an upgrade of
/// one level per job. The clock runs only while the Smith stands at the forge; a finished booster waits here until
/// it is collected into the inventory.
/// </summary>
public class MineForge : Tile
{
    /// <summary>The booster in the forge, being crafted or finished and waiting.</summary>
    public MineBooster? currentlyCraftedBooster;

    /// <summary>Crafting time left; −1 when no crafting runs.</summary>
    public float secondsLeftCrafting = -1f;

    /// <summary>The Smith, once he has arrived.</summary>
    public Smith? smith;

    public ParticleSystem? sparks;

    // One routine counts the time down; a second one (after a resume, say) would count the same time twice.
    private bool craftingRoutineRunning;

    public bool IsCurrentlyCrafting() => secondsLeftCrafting != -1f && currentlyCraftedBooster is not null;

    public bool IsCraftingFinished() => secondsLeftCrafting == -1f && currentlyCraftedBooster is not null;

    public MineBooster? GetCurrentlyCraftedBooster() => currentlyCraftedBooster;

    public float GetCraftingTimeLeft() => secondsLeftCrafting;

    /// <summary>True while the routine that counts the job down runs.</summary>
    public bool IsCraftingRoutineRunning => craftingRoutineRunning;

    public void CraftingFinished() => secondsLeftCrafting = -1f;

    public void PlaySparksParticles() => sparks?.Play();

    public static bool AreResourcesSupplied(Recipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return DataManager.Essences >= recipe.essences;
    }

    /// <summary>Starts a job: a new level-0 booster, or the next level of an existing one, which leaves its mine
    /// or the inventory now. Does nothing while the forge holds a booster, at the last level, or when the
    /// Essences are short.</summary>
    public bool StartCrafting(MineBoosterInfo boosterInfo, bool isNewBooster)
    {
        var booster = boosterInfo.Booster;
        if (booster is null || currentlyCraftedBooster is not null || (!isNewBooster && !booster.CanBeUpgraded()))
        {
            return false;
        }

        var recipe = isNewBooster ? MineBooster.GetRecipeAtLevel(booster.level) : booster.GetRecipeToNextLevel();
        if (!AreResourcesSupplied(recipe))
        {
            return false;
        }

        if (!isNewBooster)
        {
            booster.level += 1;
        }

        // Wherever it really is now, it leaves: a booster is in one place only.
        if (MineHolding(booster, boosterInfo.CurrentMine) is { } mine)
        {
            mine.SetBooster(null);
        }
        else
        {
            InventoryManager.RemoveMineBoosterFromInventory(booster);
        }

        currentlyCraftedBooster = booster;
        secondsLeftCrafting = recipe.craftingTime;
        DataManager.Essences = DataManager.Essences - recipe.essences;
        UpdateSmithAnimation();
        StartCraftingRoutine();
        return true;
    }

    /// <summary>Stops the job. An upgrade goes back to the inventory at its old level with its Essences
    /// refunded; a new booster is dropped, as its recipe is the cheapest.</summary>
    public void CancelCrafting()
    {
        if (currentlyCraftedBooster is not { } booster || secondsLeftCrafting == -1f)
        {
            return;
        }

        secondsLeftCrafting = -1f;
        if (booster.level > 0)
        {
            DataManager.Essences = DataManager.Essences + booster.GetRecipe().essences;
            booster.level = Math.Max(0, booster.level - 1);
            InventoryManager.AddMineBoosterToInventory(booster);
        }

        currentlyCraftedBooster = null;
        UpdateSmithAnimation();
    }

    /// <summary>A finished booster goes into the inventory.</summary>
    public void CollectCraftedBooster()
    {
        if (!IsCraftingFinished() || currentlyCraftedBooster is not { } booster)
        {
            return;
        }

        InventoryManager.AddMineBoosterToInventory(booster);
        currentlyCraftedBooster = null;
        TutorialRequests.Open(11);
    }

    /// <summary>Picks up the Smith from the characters assigned here and sets his animation.</summary>
    public override void UpdatedNpcs()
    {
        if (assignedNPCs.Count == 0)
        {
            return;
        }

        var arrived = assignedNPCs[0] as Smith;
        if (arrived is not null && arrived != smith && arrived.Animator?.GetState("Work") is not null)
        {
            // Each blow of his hammer makes the forge's sparks fly.
            arrived.Animator!.AddEventAtNormalizedTime("Work", 0.5f, arrived.ActivateSparks);
        }

        smith = arrived;
        UpdateSmithAnimation();
    }

    public void UpdateSmithAnimation() => smith?.SetAnimation(this);

    /// <summary>Offline crafting does not need the Smith: the time away counts down, a job that ran out waits for
    /// collection, and the rest runs on in the one crafting routine.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        if (secondsLeftCrafting == -1f)
        {
            return;
        }

        float left = (float)(secondsLeftCrafting - Math.Max(0, secondsPassed));
        if (left < 0f)
        {
            secondsLeftCrafting = -1f;
            UpdateSmithAnimation();
            return;
        }

        secondsLeftCrafting = left;
        StartCraftingRoutine();
    }

    public override void Initialize(TileData data)
    {
        if (data is not MineForgeData forge)
        {
            throw new InvalidDataException(
                $"The saved record of the forge slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a forge record.");
        }

        base.Initialize(forge);
        currentlyCraftedBooster = forge.boosterData is null ? null : MineBooster.Create(forge.boosterData);

        // A time without a booster, or a broken figure, is no job.
        float left = forge.secondsLeftCrafting;
        secondsLeftCrafting = currentlyCraftedBooster is null || float.IsNaN(left) || left < 0f ? -1f : left;
    }

    public override TileData GetTileData() => new MineForgeData(currentlyCraftedBooster?.GetData(), secondsLeftCrafting);

    private static Goldmine? MineHolding(MineBooster booster, Goldmine? likely)
    {
        if (likely is not null && likely.GetBooster() == booster)
        {
            return likely;
        }

        foreach (var mine in GameManager.Instance?.worldManager?.Goldmines ?? [])
        {
            if (mine.GetBooster() == booster)
            {
                return mine;
            }
        }

        return null;
    }

    private void StartCraftingRoutine()
    {
        if (craftingRoutineRunning || SceneObject.Scene is null)
        {
            return;
        }

        craftingRoutineRunning = true;
        StartRoutine(CraftingRoutine());
    }

    /// <summary>Counts the job down frame by frame while the Smith stands at the forge.</summary>
    private IEnumerator CraftingRoutine()
    {
        bool first = true;
        while (true)
        {
            if (!first && CountVisitingNPCs() > 0)
            {
                secondsLeftCrafting -= Time.DeltaTime;
            }

            first = false;
            if (!(secondsLeftCrafting > 0f))
            {
                CraftingFinished();
                UpdateSmithAnimation();
                craftingRoutineRunning = false;

                yield break;
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }
}
