using System.Collections;
using System.Globalization;
using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.World.Mines;

/// <summary>A mine: earns Gems in ticks while its worker stands at it; its level (1 to 500) is bought with Gems.</summary>
public class Goldmine : Tile, IRelictActivatable, IUpgradeCostSource
{
    public const int MAX_LEVEL = 500;

    // The levels where the next boost of the production table lies; the boosts themselves are in the table.
    private readonly int[] multiplierLevels = [1, 10, 25, 50, 100, 150, 200, 300, 400, 500];

    private readonly MultipleCostCache costs = new();

    // Reused by UpdateUpgradeIndicators, which runs at every hub refresh.
    private readonly bool[] possibleMultiples = new bool[3];

    // The income at the current level, booster and relic: read at every tick and hub refresh, it changes far less
    // often, so it is worked out again only when one of them moved.
    private int incomeLevel = -1;
    private float incomeBoost;
    private double incomeRelic;
    private BigNumber? incomeProduction;
    private BigNumber? incomePerTick;
    private BigNumber? incomePerSecond;

    // The floating "+{0}" text of the income it was made for.
    private BigNumber? cashTextIncome;
    private NumberNotation cashTextNotation;
    private string cashText = "";

    private Relict? relict;
    private MineBooster? booster;

    /// <summary>Raised when the fitted booster changes.</summary>
    public event StatsChanged? OnStatsChanged;

    /// <summary>The arrows for x1, x10 and x50 upgrades.</summary>
    public ArrowCanvas? upgradeIndicators;

    /// <summary>Shown while a relic is being placed and this mine can take it.</summary>
    public SceneObject? selecetableLight;

    /// <summary>The floating "+{0}" of each tick.</summary>
    public FadingText? cashFadingText;

    /// <summary>Fill is the tick's progress, the text the level, the colours whether a relic is active.</summary>
    public FilledCircle? progressCircle;

    /// <summary>Seconds per tick.</summary>
    public float GetTickTime() => FileManager.GetTickTimeOfMine(index);

    public BigNumber GetIncomePerTick(int level, bool boosterMultiplier = true)
    {
        if (boosterMultiplier && level == this.level)
        {
            RefreshIncome();
            return incomePerTick!;
        }

        var production = FileManager.GetProductionOfMine(level, index);
        return boosterMultiplier && booster is not null ? production * GetBoosterMultiplier() : production;
    }

    public BigNumber GetIncomePerTick() => GetIncomePerTick(level, true);

    /// <summary>The booster's factor, 1 without a booster.</summary>
    public float GetBoosterMultiplier() => booster?.GetMultiplier() ?? 1f;

    /// <summary>The relic's factor on the tick timer, 1 without a relic.</summary>
    public double GetRelictMultiplier() => relict is null ? 1.0 : 1.0 + relict.GetBonus();

    /// <summary>The bare rate of any mine, without boosts (for a mine not built yet).</summary>
    public static BigNumber GetIncomePerSecond(int level, int index) =>
        FileManager.GetProductionOfMine(level, index) / FileManager.GetTickTimeOfMine(index);

    public BigNumber GetIncomePerSecond(int level, bool boosterMultiplier = true) =>
        GetIncomePerTick(level, boosterMultiplier) / GetTickTime() * GetRelictMultiplier();

    /// <summary>The live rate, with booster and relic.</summary>
    public BigNumber GetIncomePerSecond()
    {
        RefreshIncome();
        return incomePerSecond!;
    }

    public BigNumber GetIncomePerSecondNoBoosterBoost() => GetIncomePerSecond(level, false);

    public BigNumber GetIncomePerSecondNoRelictBoost(int level) => GetIncomePerTick(level, true) / GetTickTime();

    public BigNumber GetIncomePerSecondNoRelictBoost() => GetIncomePerSecondNoRelictBoost(level);

    /// <summary>The rate while the game is closed: booster yes, relic no (the relic pays its own share).</summary>
    public BigNumber GetOffScreenIncomePerSecond() =>
        FileManager.GetProductionOfMine(level, index) * GetBoosterMultiplier() / GetTickTime();

    public BigNumber GetIncomeDelta(int multiple = 1) =>
        GetIncomePerSecond(level + multiple, true) - GetIncomePerSecond(level, true);

    public BigNumber GetIncomeDeltaNoRelictBoost(int multiple = 1) =>
        GetIncomePerSecondNoRelictBoost(level + multiple) - GetIncomePerSecondNoRelictBoost(level);

    /// <summary>What the mine earned while closed, whether or not its worker stood there.</summary>
    public override BigNumber GetOffscreenCash(double secondsOffline) => GetOffScreenIncomePerSecond() * secondsOffline;

    /// <summary>The sum of the single-level costs from the current level up, zero for no levels.</summary>
    public BigNumber GetUpgradeCost(int multiple = 1)
    {
        var cost = new BigNumber(0, 0);
        for (int i = 0; i < multiple; i++)
        {
            cost += FileManager.GetUpgradeCostOfMine(level + i, index);
        }

        return cost;
    }

    /// <summary>Buys <paramref name="multiple"/> levels at once; false, changing nothing, when the Gems are short.
    /// The level cap is the caller's to check.</summary>
    public bool UpgradeBuilding(int multiple = 1)
    {
        var manager = GameManager.Instance ?? throw new InvalidOperationException("Upgrades are paid through the game manager.");
        if (!manager.Spend(GetUpgradeCost(multiple)))
        {
            return false;
        }

        level += multiple;
        UiManager.Instance?.UpdateHub();
        progressCircle?.SetCenterText(level.ToString(CultureInfo.InvariantCulture));
        if (level >= 10 && index == 0)
        {
            TutorialRequests.Offer(5);
        }

        return true;
    }

    public bool CanBuyMultiple(int multiple)
    {
        if (level >= MAX_LEVEL || level + multiple > MAX_LEVEL)
        {
            return false;
        }

        return UpgradeCostOf(multiple) <= DataManager.Currency;
    }

    /// <summary>Whether x1, x10 and x50 can be bought now.</summary>
    public bool[] IsMultiplePossible() => [CanBuyMultiple(1), CanBuyMultiple(10), CanBuyMultiple(50)];

    /// <summary>The level cap alone, without the cost.</summary>
    public bool IsMultiplePossible(int multiple) => level + multiple <= MAX_LEVEL && level < MAX_LEVEL;

    public bool MaxLevelReached() => level >= MAX_LEVEL;

    private BigNumber UpgradeCostOf(int multiple) => costs.Get(level, index, multiple, this);

    public override void UpdateUpgradeIndicators()
    {
        possibleMultiples[0] = CanBuyMultiple(1);
        possibleMultiples[1] = CanBuyMultiple(10);
        possibleMultiples[2] = CanBuyMultiple(50);
        upgradeIndicators?.UpdateUpgradeIndicators(possibleMultiples);
    }

    public int[] GetMultiplierLevels() => multiplierLevels;

    /// <summary>The first milestone above the level; 500 when there is none.</summary>
    public int NextBoostAt()
    {
        foreach (int milestone in multiplierLevels)
        {
            if (milestone > level)
            {
                return milestone;
            }
        }

        return multiplierLevels[^1];
    }

    public int StepsToNextBoost() => NextBoostAt() - level;

    /// <summary>Pays one tick's income, if a worker stands here, and refreshes the hub.</summary>
    public void Mine()
    {
        DataManager.Currency = DataManager.Currency + (GetIncomePerTick(level, true) * (IsMining() ? 1 : 0));
        UiManager.Instance?.UpdateHub();
    }

    private void RefreshIncome()
    {
        var production = FileManager.GetProductionOfMine(level, index);
        float boost = GetBoosterMultiplier();
        double relicFactor = GetRelictMultiplier();
        if (incomePerTick is not null && incomeLevel == level && incomeBoost == boost && incomeRelic == relicFactor
            && ReferenceEquals(incomeProduction, production))
        {
            return;
        }

        incomeLevel = level;
        incomeBoost = boost;
        incomeRelic = relicFactor;
        incomeProduction = production;
        incomePerTick = booster is not null ? production * boost : production;
        incomePerSecond = incomePerTick / GetTickTime() * relicFactor;
    }

    /// <summary>True while at least one assigned character stands at the mine.</summary>
    public bool IsMining() => CountVisitingNPCs() > 0;

    public void PlayCashAnimation()
    {
        if (cashFadingText is null)
        {
            return;
        }

        var income = GetIncomePerTick(level, true);
        if (!ReferenceEquals(income, cashTextIncome) || BigNumber.Notation != cashTextNotation)
        {
            cashTextIncome = income;
            cashTextNotation = BigNumber.Notation;
            cashText = string.Format(CultureInfo.CurrentCulture, "+{0}", income);
        }

        cashFadingText.SetText(cashText);
        cashFadingText.PlayTween();
    }

    public int GetLevel() => level;

    public Relict? GetRelict() => relict;

    public MineBooster? GetBooster() => booster;

    /// <summary>Fits a booster (null removes it) and tells the listeners.</summary>
    public void SetBooster(MineBooster? mineBooster)
    {
        booster = mineBooster;
        OnStatsChanged?.Invoke();
    }

    public void SetRelict(Relict? relict)
    {
        progressCircle?.SetColors(relict is null ? CircleColorSets.Standard : CircleColorSets.MineBoost);
        this.relict = relict;
    }

    public int GetIndex() => index;

    public bool IsRelictActive() => relict is not null;

    public void SetSelectableLight(bool on) => selecetableLight?.SetActive(on);

    /// <summary>A worker arrived or left: the hub's income changes.</summary>
    public override void UpdatedNpcs() => UiManager.Instance?.UpdateHub();

    /// <summary>Offline earnings are reported through <see cref="GetOffscreenCash"/>; nothing else happens.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    public override void Initialize(TileData data)
    {
        if (data is not GoldmineData mine)
        {
            throw new InvalidDataException(
                $"The saved record of mine slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a mine record.");
        }

        base.Initialize(mine);
        if (mine.booster is not null)
        {
            booster = MineBooster.Create(mine.booster);
        }
    }

    public override TileData GetTileData() => new GoldmineData(level, booster?.GetData());

    protected override void Start()
    {
        StartRoutine(MiningRoutine(GetTickTime()));
        UpdateUpgradeIndicators();
        progressCircle?.SetCenterText(level.ToString(CultureInfo.InvariantCulture));
        progressCircle?.SetColors(relict is null ? CircleColorSets.Standard : CircleColorSets.MineBoost);
    }

    /// <summary>The tick timer on fixed steps: it runs only while a worker stands here, faster with a relic, and
    /// the step that finds it run out pays and restarts it, so each period is one step longer than the tick.</summary>
    private IEnumerator MiningRoutine(float deltaTime)
    {
        float timer = deltaTime;
        while (true)
        {
            if (IsMining())
            {
                if (timer > 0f)
                {
                    timer = (float)(timer - (GetRelictMultiplier() * GameTime.FIXED_DELTA_TIME));
                }
                else
                {
                    Mine();
                    PlayCashAnimation();
                    timer = deltaTime;
                }
            }

            progressCircle?.SetFillAmount(1f - (timer / deltaTime));
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
