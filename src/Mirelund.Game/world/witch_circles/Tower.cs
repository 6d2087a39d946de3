using System.Collections;
using Mirelund.Engine;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.World.WitchCircles;

/// <summary>A witch circle: trains its one witch; its level (up to 50) sets the training rate.</summary>
public class Tower : Tile, IRelictActivatable, IUpgradeCostSource
{
    public const int MAX_LEVEL = 50;

    private readonly MultipleCostCache costs = new();

    // Reused at every hub refresh.
    private readonly bool[] possibleMultiples = new bool[3];

    /// <summary>The circle's witch; set by the portal when it spawns her and by the character manager on restore.</summary>
    public Warrior? warrior;

    private Relict? relict;

    /// <summary>The arrows for x1, x10 and x50 upgrades.</summary>
    public ArrowCanvas? upgradeIndicators;

    /// <summary>Where the witch's training spell lands.</summary>
    public SceneObject? spellTarget;

    /// <summary>Shown while a relic is being placed and this circle can take it.</summary>
    public SceneObject? selecetableLight;

    /// <summary>Where the spell target stood when the circle became active.</summary>
    public System.Numerics.Vector3 spellTargetPosition;

    public System.Numerics.Vector3 GetSpellTargetPosition() => spellTargetPosition;

    /// <summary>The sum of the single-level costs from the current level up, zero for no levels.</summary>
    public BigNumber GetUpgradeCost(int multiple = 1)
    {
        var cost = new BigNumber(0, 0);
        for (int i = 0; i < multiple; i++)
        {
            cost += FileManager.GetTowerUpgradeCost(level + i, index);
        }

        return cost;
    }

    /// <summary>Buys levels one at a time; a purchase that runs out of Gems part-way keeps the levels bought and
    /// reports false. The level cap is the caller's to check.</summary>
    public bool UpgradeBuilding(int multiple = 1)
    {
        var manager = GameManager.Instance ?? throw new InvalidOperationException("Upgrades are paid through the game manager.");
        bool bought = false;
        for (int i = 0; i < multiple; i++)
        {
            bought = manager.Spend(GetUpgradeCost(1));
            if (bought)
            {
                level++;
                UiManager.Instance?.UpdateHub();
            }
        }

        return bought;
    }

    public bool IsMultiplePossible(int multiple) => level + multiple <= MAX_LEVEL;

    public bool CanBuyMultiple(int multiple) =>
        level + multiple <= MAX_LEVEL && UpgradeCostOf(multiple) <= DataManager.Currency;

    public bool[] IsMultiplePossible() => [CanBuyMultiple(1), CanBuyMultiple(10), CanBuyMultiple(50)];

    public bool MaxLevelReached() => level >= MAX_LEVEL;

    private BigNumber UpgradeCostOf(int multiple) => costs.Get(level, index, multiple, this);

    public override void UpdateUpgradeIndicators()
    {
        possibleMultiples[0] = CanBuyMultiple(1);
        possibleMultiples[1] = CanBuyMultiple(10);
        possibleMultiples[2] = CanBuyMultiple(50);
        upgradeIndicators?.UpdateUpgradeIndicators(possibleMultiples);
    }

    public double GetExperiencePerSecondByLevelNoBoost(int level) => FileManager.GetTowerExperiencePerSecond(level, index);

    public double GetExperiencePerSecondNoBoost() => GetExperiencePerSecondByLevelNoBoost(level);

    public double GetRelictMultiplier() => relict is null ? 1.0 : 1.0 + relict.GetBonus();

    public double GetExperiencePerSecondByLevel(int level) => GetExperiencePerSecondByLevelNoBoost(level) * GetRelictMultiplier();

    public double GetExperiencePerSecond() => GetExperiencePerSecondByLevel(level);

    public double GetExperiencePerMinute() => GetExperiencePerSecond() * 60.0;

    public double GetExperiencePerMinuteByLevel(int level) => GetExperiencePerSecondByLevel(level) * 60.0;

    public double GetExperienceDelta(int multiple) =>
        GetExperiencePerSecondByLevel(level + multiple) - GetExperiencePerSecondByLevel(level);

    public void SetRelict(Relict? relict) => this.relict = relict;

    public int GetIndex() => index;

    public Relict? GetRelict() => relict;

    public bool IsRelictActive() => relict is not null;

    public void SetSelectableLight(bool on) => selecetableLight?.SetActive(on);

    public void AddWarrior(Warrior witch) => warrior = witch;

    public Warrior? GetWarrior() => warrior;

    /// <summary>The witch trains offline herself; the circle has nothing to catch up on.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    public override TileData GetTileData() => new TowerData(level);

    protected override void Start()
    {
        UpdateUpgradeIndicators();
        spellTargetPosition = spellTarget?.Transform.Position ?? Transform.Position;
        StartRoutine(TrainWarrior());
    }

    /// <summary>Every frame, each witch standing in the circle trains at the boosted rate.</summary>
    private IEnumerator TrainWarrior()
    {
        while (true)
        {
            double rate = GetExperiencePerSecondNoBoost() * GetRelictMultiplier();
            // By index: training may refresh the hub, and nothing here should trip over a changed list.
            for (int i = 0; i < assignedNPCs.Count; i++)
            {
                if (assignedNPCs[i] is Warrior witch && witch.HasArrived())
                {
                    witch.Train(rate, Time.DeltaTime, false);
                }
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }
}
