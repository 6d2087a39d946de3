using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Navigation;
using Mirelund.Engine.Particles;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.World.Ruins;

/// <summary>
/// A slot not built yet: locked under roots until its boss falls (or the game starts, for the first row), then
/// bought with Gems and free workers, rebuilt on a timer once they are all there, and replaced by its building.
/// </summary>
public class Ruin : Tile
{
    /// <summary>The colour of the rebuild arrow: (0.9339623, 0.555208, 0.1630028) in 8-bit channels.</summary>
    public static readonly Engine.Rendering.Color ARROW_COLOR = new(238, 142, 42, 255);

    public static readonly System.Numerics.Vector3 ARROW_SCALE = new(1.3f, 1.3f, 1.3f);

    /// <summary>The building this ruin becomes.</summary>
    public BuildingTemplate? formerBuilding;

    public NavMeshObstacle? navMeshObstacle;

    /// <summary>The roots shown while the ruin is locked.</summary>
    public SceneObject? rootRenderer;

    public ParticleSystem? dustEffect;

    /// <summary>The single arrow that says the ruin can be rebuilt now.</summary>
    public ArrowCanvas? upgradeIndicators;

    /// <summary>Rebuild progress and the seconds left; hidden until the rebuild runs.</summary>
    public FilledCircle? progressCircle;

    // The whole seconds the circle shows, so its text is only formatted when it changes.
    private int shownSeconds = int.MinValue;

    // Reused by UpdateUpgradeIndicators, which runs at every hub refresh.
    private readonly bool[] arrowShown = new bool[1];

    /// <summary>Seconds the rebuild takes.</summary>
    public float rebuildTime = 1f;

    public uint workersRequired = 1;

    private float timer = -1f;
    private Animator? animator;
    private bool unlocked;
    private bool beingRebuild;

    /// <summary>Seconds of rebuild left; −1 while no rebuild runs.</summary>
    public float GetTimer() => timer;

    public virtual bool IsUnlocked() => unlocked;

    public BuildingTemplate? GetFormerBuilding() => formerBuilding;

    public bool GetBeingRebuild() => beingRebuild;

    /// <summary>Frees the ruin from its roots at once.</summary>
    public void Unlock()
    {
        unlocked = true;
        animator?.Play("Uprooted");
        rootRenderer?.SetActive(false);
    }

    /// <summary>Unlocks the ruin, with the uproot scene or at once.</summary>
    public void Uproot(bool animation)
    {
        if (!animation)
        {
            Unlock();
            return;
        }

        unlocked = true;
        // The interface plays the uproot scene (camera flight, roots sinking); without one the roots sink at once.
        if (UI.UiManager.Instance is { } ui)
        {
            ui.StartUprootAnimation(this, null);
            return;
        }

        PlayUprootAnimation();
    }

    /// <summary>What the rebuild costs, by the kind of the former building.</summary>
    public BigNumber GetRebuildCost()
    {
        if (formerBuilding is null)
        {
            return new BigNumber(0, 0);
        }

        return TagManager.Parse(formerBuilding.Tag) switch
        {
            Tag.Mine => FileManager.GetUpgradeCostOfMine(0, index),
            Tag.Tower => FileManager.GetTowerUpgradeCost(0, index),
            Tag.Relict or Tag.FighterRelict => FileManager.GetRelictUpgradeCost(0, index),
            Tag.MineForge => FileManager.GetRebuildCostOfBuilding(14),
            _ => new BigNumber(0, 0),
        };
    }

    /// <summary>Pays the rebuild and sends the nearest free workers; false, with nothing spent, when the ruin is
    /// locked or already being rebuilt, or the workers or the Gems are short.</summary>
    public bool BuyRebuildingOfRuin()
    {
        var manager = GameManager.Instance;
        var characters = manager?.WorkerManager;
        if (manager is null || characters is null || !characters.AreWorkersAvaliable(workersRequired) || !unlocked)
        {
            return false;
        }

        // Paid once: workers on their way or a running timer mean this rebuild is bought already.
        if (beingRebuild || timer != -1f || assignedNPCs.Count > 0)
        {
            return false;
        }

        if (!manager.Spend(GetRebuildCost()))
        {
            return false;
        }

        characters.InstructWorkersTo(workersRequired, this);
        beingRebuild = true;
        if (formerBuilding is not null && TagManager.Parse(formerBuilding.Tag) == Tag.Tower)
        {
            TutorialRequests.Offer(5);
        }

        return true;
    }

    /// <summary>The rebuild starts when the last required worker has arrived.</summary>
    public override void UpdatedNpcs()
    {
        if (CountVisitingNPCs() == workersRequired)
        {
            StartRebuilding();
        }
    }

    public void StartRebuilding()
    {
        if (timer == -1f)
        {
            timer = rebuildTime;
        }

        if (progressCircle is not null)
        {
            progressCircle.SceneObject.SetActive(true);
            progressCircle.SetColors(CircleColorSets.Standard);
        }
    }

    /// <summary>Sends the workers home, puts the building in the slot at level 1, lets it catch up on
    /// <paramref name="timeSinceRebuild"/>, has the portal send its character and retires the ruin.</summary>
    public void RebuildFinished(double timeSinceRebuild, bool animation = true)
    {
        if (formerBuilding is null)
        {
            return;
        }

        DismissAllNPCs();
        var building = ReplaceWithFormerRebuilding();
        building.level = 1;
        building.index = index;
        building.CalculateOffScreenEvents(timeSinceRebuild);

        var portal = GameManager.Instance?.Portal;
        switch (TagManager.Parse(building.SceneObject.Tag))
        {
            case Tag.Mine:
                portal?.SpawnWorker((Goldmine)building, animation);
                break;
            case Tag.Tower:
                portal?.SpawnWarrior((Tower)building, animation);
                break;
            case Tag.Relict:
                TutorialRequests.Offer(2);
                break;
            case Tag.MineForge:
                portal?.SpawnSmith((MineForge)building, true);
                TutorialRequests.Open(9);
                break;
        }

        GameManager.Instance?.WorldManager?.EnrollBuilding(building);
        UiManager.Instance?.UpdateHub();
        if (animation)
        {
            UI.Widgets.Celebrations.Rebuilt(building.SceneObject);
        }

        Retire();
    }

    /// <summary>Builds the former building in this slot: same place, kind index and tile index.</summary>
    public Tile ReplaceWithFormerRebuilding()
    {
        var template = formerBuilding
            ?? throw new InvalidOperationException($"Ruin at tile {GetTileIndex().Index} has no building to become.");
        var world = GameManager.Instance?.WorldManager
            ?? throw new InvalidOperationException("A ruin is rebuilt into a world, and there is none.");
        int tile = GetTileIndex().Index;
        var obj = template.Instantiate(Scene, world.TileHolder.Transform, Transform.Position, Transform.Rotation, index);
        obj.Name = string.Create(CultureInfo.InvariantCulture, $"{obj.Name} {tile}");
        var building = obj.GetComponent<Tile>()
            ?? throw new InvalidOperationException($"The \"{template.Name}\" template builds no tile.");
        building.index = index;
        building.GetTileIndex().Index = tile;
        world.SetTileAtIndex(building, tile);
        return building;
    }

    public override void UpdateUpgradeIndicators()
    {
        if (upgradeIndicators is null || formerBuilding is null)
        {
            return;
        }

        var characters = GameManager.Instance?.WorkerManager;
        bool show = unlocked
            && GetRebuildCost() <= DataManager.Currency
            && characters is not null && characters.GetAvaliableWorkerCount() >= workersRequired
            && TagManager.Parse(SceneObject.Tag) != Tag.NewWorld;
        arrowShown[0] = show;
        upgradeIndicators.UpdateUpgradeIndicators(arrowShown);
        upgradeIndicators.ChangeArrowColor(ARROW_COLOR);
        upgradeIndicators.ResizeArrows(ARROW_SCALE);
    }

    public void RemoveArrow()
    {
        upgradeIndicators?.SceneObject.SetActive(false);
    }

    /// <summary>Fill is the share done; the text the whole seconds left, rounded.</summary>
    public void UpdateProgressCircle(float timer, float totalTime)
    {
        if (progressCircle is null)
        {
            return;
        }

        progressCircle.SetFillAmount(1f - (timer / totalTime));
        int seconds = (int)Math.Round(timer, MidpointRounding.AwayFromZero);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            progressCircle.SetCenterText(timer.ToString("F0", CultureInfo.CurrentCulture) + "s");
        }
    }

    public void PlayUprootAnimation() => animator?.Play("Uproot");

    /// <summary>Called by the uproot animation.</summary>
    public void HideRoots() => rootRenderer?.SetActive(false);

    /// <summary>Called by the uproot animation.</summary>
    public void PlayDustEffect() => dustEffect?.Play();

    /// <summary>A rebuilt slot's record brings its building back; a ruin's its timer and lock.</summary>
    public override void Initialize(TileData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.level > 0)
        {
            var building = ReplaceWithFormerRebuilding();
            GameManager.Instance?.WorldManager?.EnrollBuilding(building);
            building.Initialize(data);
            Retire();
            return;
        }

        if (data is not RuinData ruin)
        {
            throw new InvalidDataException(
                $"The saved record of ruin slot {GetTileIndex().Index} is a {data.GetType().Name}, not a ruin record.");
        }

        timer = ruin.timerLeft;
        if (ruin.unlocked)
        {
            Unlock();
        }

        if (navMeshObstacle is not null)
        {
            navMeshObstacle.Carving = true;
        }
    }

    public override TileData GetTileData() => new RuinData(timer, unlocked);

    /// <summary>While closed: workers still on their way count as arrived; a rebuild that ran out finishes without
    /// the spawn effect and hands the rest of the time to the building.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        if (assignedNPCs.Count > 0 && timer == -1f)
        {
            timer = rebuildTime;
        }

        if (timer == -1f)
        {
            return;
        }

        float old = timer;
        timer = (float)(old - secondsPassed);
        if (old - secondsPassed < 0)
        {
            timer = -1f;
            RebuildFinished(secondsPassed - old, false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>();
    }

    /// <summary>The rebuild timer, once a fixed step while it runs.</summary>
    protected override void FixedUpdate()
    {
        if (timer == -1f)
        {
            return;
        }

        timer -= Time.FixedDeltaTime;
        if (progressCircle is not null && progressCircle.SceneObject.ActiveSelf)
        {
            UpdateProgressCircle(timer, rebuildTime);
        }

        if (timer <= 0f)
        {
            timer = -1f;
            RebuildFinished(0, true);
        }
    }

    private void Retire()
    {
        SceneObject.SetActive(false);
        Scene.Destroy(SceneObject);
    }
}
