using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.World.Relics;

/// <summary>
/// A relic: lends a timed boost to one mine or witch circle. Its level (1 to 30) is bought with Gems and sets the
/// bonus and the length of the boost; a running boost counts down on fixed steps and shows its time left in a circle.
/// </summary>
public abstract class Relict : Tile
{
    public const int MAX_LEVEL = 30;

    /// <summary>Seconds between two boosts; none.</summary>
    public const float COOLDOWN_TIME = 0f;

    /// <summary>Seconds of boost each level adds.</summary>
    public const float EFFECT_DURATION_BASE = 1800f;

    /// <summary>The longest boost, in seconds.</summary>
    public const float MAX_EFFECT_DURATION = 28800f;

    /// <summary>Seconds of boost left; −1 while idle.</summary>
    public float effectDurationLeft = -1f;

    public RelictType relictType;

    /// <summary>The runes, glowing while the boost runs.</summary>
    public Visual? runeRenderer;

    /// <summary>The one upgrade arrow.</summary>
    public ArrowCanvas? upgradeIndicators;

    /// <summary>The time left of the boost; hidden while idle.</summary>
    public FilledCircle? progressCircle;

    /// <summary>The boosted building, or null.</summary>
    public IRelictActivatable? destinationTile;

    private static readonly Color RunesOff = new(70, 74, 90);
    private static readonly Color RunesOn = Color.FromHex("#3698D1");

    private readonly bool[] possibleUpgrade = new bool[1];

    // Tile index of the boosted building as the record had it; −1 when none. Linked in the second restore pass.
    private int destinationTileIndex = -1;

    // The time left at full precision; the saved field is its float copy.
    private double exactLeft = -1.0;

    // The whole second the circle's text was last written for, so the text is built once a second, not every step.
    private int shownSecond = int.MinValue;

    /// <summary>Lights the runes or puts them out.</summary>
    public bool RunesActive
    {
        set
        {
            if (runeRenderer is null)
            {
                return;
            }

            runeRenderer.Emissive = value;
            runeRenderer.Color = value ? RunesOn : RunesOff;
        }
    }

    /// <summary>Seconds of boost one level adds.</summary>
    protected virtual float EffectDurationStep => EFFECT_DURATION_BASE;

    /// <summary>The longest boost of this kind, in seconds.</summary>
    protected virtual float EffectDurationCap => MAX_EFFECT_DURATION;

    public RelictType GetRelictType() => relictType;

    public bool IsActivated() => effectDurationLeft != -1f;

    public bool CanBeActivated() => effectDurationLeft == -1f;

    public int GetLevel() => level;

    public int GetMaxLevel() => MAX_LEVEL;

    public bool MaxLevelReached() => level >= MAX_LEVEL;

    public float GetEffectDurationLeft() => effectDurationLeft;

    /// <summary>Seconds left of the boost, 0 while idle.</summary>
    public float GetTimer() => IsActivated() ? effectDurationLeft : 0f;

    /// <summary>The boost as a fraction at a level: the boosted building's factor is 1 + bonus.</summary>
    public abstract double GetBonusAtLevel(int level);

    public double GetBonus() => GetBonusAtLevel(level);

    /// <summary>The boost's length at the current level: one step per level, up to the cap.</summary>
    public virtual float GetEffectDuration() => MathF.Min(EffectDurationStep * Math.Max(level, 0), EffectDurationCap);

    /// <summary>What the next level adds to the boost's length; 0 once the cap is reached.</summary>
    public virtual float GetEffectDurationUpgradeDelta() =>
        GetEffectDuration() + EffectDurationStep <= EffectDurationCap ? EffectDurationStep : 0f;

    /// <summary>The next level's price; null at the top level.</summary>
    public BigNumber? GetUpgradeCost() => MaxLevelReached() ? null : FileManager.GetRelictUpgradeCost(level, index);

    /// <summary>Buys one level; false, changing nothing, at the top level or when the Gems are short. A running
    /// boost keeps the same share of its time left at the new length.</summary>
    public bool UpgradeBuilding()
    {
        var cost = GetUpgradeCost();
        var manager = GameManager.Instance ?? throw new InvalidOperationException("Upgrades are paid through the game manager.");
        if (cost is null || !manager.Spend(cost))
        {
            return false;
        }

        float left = effectDurationLeft;
        float oldDuration = GetEffectDuration();
        level++;
        if (IsActivated() && oldDuration > 0f)
        {
            effectDurationLeft = left / oldDuration * GetEffectDuration();
            shownSecond = int.MinValue;
        }

        UiManager.Instance?.UpdateHub();
        return true;
    }

    /// <summary>Starts the boost on a building. A running relic, a building that takes no relic and a building
    /// another relic boosts already are refused: the old boost would end the new one when its time ran out.</summary>
    public void Activate(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile is not IRelictActivatable target)
        {
            throw new ArgumentException($"\"{tile.SceneObject.Name}\" cannot take a relic.", nameof(tile));
        }

        if (!CanBeActivated())
        {
            throw new InvalidOperationException($"\"{SceneObject.Name}\" is boosting already.");
        }

        if (BoostOf(tile) is { } other && other != this)
        {
            throw new InvalidOperationException($"\"{tile.SceneObject.Name}\" is boosted by another relic already.");
        }

        Activated();
        destinationTile = target;
        effectDurationLeft = GetEffectDuration();
        target.SetRelict(this);
        UiManager.Instance?.UpdateHub();
    }

    /// <summary>Ends the boost: the circle goes, the building loses its relic, the runes go dark.</summary>
    public void Deactivate()
    {
        progressCircle?.SceneObject.SetActive(false);
        effectDurationLeft = -1f;
        // Only our own boost: a building must never lose another relic's boost through us.
        if (destinationTile is Tile tile && BoostOf(tile) == this)
        {
            destinationTile.SetRelict(null);
        }

        destinationTile = null;
        destinationTileIndex = -1;
        UiManager.Instance?.UpdateHub();
        RunesActive = false;
    }

    /// <summary>The kind index of the boosted building; −1 when none.</summary>
    public int GetDestinationTileIndex() => destinationTile?.GetIndex() ?? -1;

    /// <summary>The time left as the circle's two lines: minutes and seconds below an hour, hours and minutes from
    /// an hour on.</summary>
    public static string BuildTimeLeftString(double time)
    {
        int[] times = TimeFormatter.CalculateTimes(time);
        var culture = CultureInfo.CurrentCulture;
        return time < 3600
            ? string.Format(culture, "{0}m\n{1}s", times[1], times[0])
            : string.Format(culture, "{0}h\n{1}m", (times[3] * 24) + times[2], times[1]);
    }

    public override void UpdateUpgradeIndicators()
    {
        var cost = GetUpgradeCost();
        possibleUpgrade[0] = cost is not null && cost <= DataManager.Currency;
        upgradeIndicators?.UpdateUpgradeIndicators(possibleUpgrade);
    }

    /// <summary>A running boost counts down through the time away and may end there.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        if (!IsActivated())
        {
            return;
        }

        effectDurationLeft = (float)(effectDurationLeft - secondsPassed);
        if (effectDurationLeft < 0f)
        {
            Deactivate();
        }
    }

    public override void Initialize(TileData data)
    {
        if (data is not RelictData relict)
        {
            throw new InvalidDataException(
                $"The saved record of relic slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a relic record.");
        }

        base.Initialize(relict);
        effectDurationLeft = relict.effectDurationLeft;
        destinationTileIndex = relict.goldmineIndex;
    }

    /// <summary>A boost that was running when the game was saved links up again with its building, with the time
    /// left it had.</summary>
    public override void LateInitialize(TileData data)
    {
        if (destinationTileIndex == -1 || !IsActivated())
        {
            return;
        }

        var world = GameManager.Instance?.WorldManager
            ?? throw new InvalidOperationException("A relic is restored into a world, and there is none.");
        var tile = world.GetTileByIndex(destinationTileIndex);
        if (tile is not IRelictActivatable target)
        {
            throw new InvalidDataException(
                $"The relic at tile {GetTileIndex().Index} boosts tile {destinationTileIndex}, which is a {tile.GetType().Name} and takes no relic.");
        }

        destinationTile = target;
        target.SetRelict(this);
        Activated();
    }

    public override TileData GetTileData()
    {
        int target = destinationTile is Tile tile && GameManager.Instance?.WorldManager is { } world
            ? world.GetIndexOfTile(tile)
            : destinationTile is Tile bare ? bare.GetTileIndex().Index : -1;
        return new RelictData(level, effectDurationLeft, target);
    }

    protected override void Start()
    {
        UpdateUpgradeIndicators();
        if (!IsActivated())
        {
            progressCircle?.SceneObject.SetActive(false);
            RunesActive = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (effectDurationLeft < 0f)
        {
            return;
        }

        // Counted in double: ninety thousand float subtractions of a fixed step would drift by seconds.
        double exact = (float)exactLeft == effectDurationLeft ? exactLeft : effectDurationLeft;
        exactLeft = exact - GameTime.FIXED_DELTA_TIME;
        effectDurationLeft = (float)exactLeft;
        if (progressCircle is not null && progressCircle.SceneObject.ActiveSelf)
        {
            float duration = GetEffectDuration();
            progressCircle.SetFillAmount(duration > 0f ? effectDurationLeft / duration : 0f);
            int second = (int)effectDurationLeft;
            if (second != shownSecond && effectDurationLeft >= 0f)
            {
                shownSecond = second;
                progressCircle.SetCenterText(BuildTimeLeftString(effectDurationLeft));
            }
        }

        if (effectDurationLeft < 0f)
        {
            Deactivate();
        }
    }

    /// <summary>Circle and runes on; the time left is the caller's.</summary>
    protected void Activated()
    {
        if (progressCircle is not null)
        {
            progressCircle.SetColors(CircleColorSets.MineBoost);
            progressCircle.SceneObject.SetActive(true);
        }

        shownSecond = int.MinValue;
        RunesActive = true;
    }

    private static Relict? BoostOf(Tile tile) => tile switch
    {
        Goldmine mine => mine.GetRelict(),
        Tower tower => tower.GetRelict(),
        _ => null,
    };
}
