using System.Collections;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Game.Characters.Combat;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.World.BossRooms;

/// <summary>
/// A boss room: a Minion of the Mysterious Creature whose roots block the Ruins in
/// <see cref="corrospondingTileIndices"/>. Its level counts its defeats; each defeat frees the next Ruin and the boss
/// comes back one level stronger after <see cref="REGENERATION_TIME"/> seconds, until its stats column ends.
/// </summary>
public partial class Bossroom : Tile, IFightable
{
    /// <summary>Seconds to regenerate from nothing to full health.</summary>
    public const float REGENERATION_TIME = 30.0f;

    /// <summary>Where damage numbers appear, relative to the room.</summary>
    public static readonly Vector3 DAMAGE_TEXT_OFFSET = new(1.5f, 7f, 0.5f);

    private static readonly Color CriticalColor = new(230, 50, 50);

    private static readonly Color PoisonColor = new(90, 220, 90);

    /// <summary>Current health.</summary>
    public double health;

    /// <summary>Maximum health of the current level.</summary>
    public double maxHealth;

    /// <summary>Boss turns of poison still to come.</summary>
    public int poisonDuration;

    /// <summary>Damage of each poison tick.</summary>
    public double poisonDamage;

    /// <summary>The boss stands and can be attacked.</summary>
    public bool alive = true;

    /// <summary>Developer switch: the boss's attacks deal 1.</summary>
    public bool isAttackreduced;

    /// <summary>The battle in progress, or null.</summary>
    public Battle? battle;

    /// <summary>Witches expected for the battle; −1 while none is being gathered.</summary>
    public int warriorAttendingFightCount = -1;

    /// <summary>Camera place of the battle view.</summary>
    public SceneObject? fightingCameraPosition;

    /// <summary>Camera place of the observing view.</summary>
    public SceneObject? observerCameraPosition;

    /// <summary>The point the witches' flashes aim at.</summary>
    public SceneObject? bossPosition;

    /// <summary>The health circle over the room.</summary>
    public FilledCircle? progressCircle;

    /// <summary>World tile numbers of the Ruins this boss blocks, in the order they are freed.</summary>
    public int[] corrospondingTileIndices = [];

    /// <summary>The attack panel while it shows this room.</summary>
    public ClickablePanel? ap;

    /// <summary>The boss figure standing on the room.</summary>
    public Monster? boss;

    private bool poisoned;

    private bool regenerating;

    private bool figureDead;

    /// <summary>Raised by a defeat that freed a Ruin: the tutorial dialog to request (7, or 8 for the first boss at
    /// level 4).</summary>
    public static event Action<int>? TutorialDialogRequested;

    /// <summary>Current health.</summary>
    public double Health
    {
        get => health;
        set => health = value;
    }

    /// <summary>The figure's animator: idle, striking, falling, lying, getting up.</summary>
    public Animator? figure => boss?.animator;

    /// <summary>True while the figure is shown dead.</summary>
    public bool IsFigureDead => figureDead;

    /// <summary>True while the figure shows its poison effect.</summary>
    public bool IsPoisoned => poisoned;

    /// <summary>Maximum health of the current level.</summary>
    public double GetMaxHealth() => maxHealth;

    /// <summary>World tile numbers of the Ruins this boss blocks.</summary>
    public int[] GetCorrospondingTileIndices() => corrospondingTileIndices;

    /// <summary>The point the witches' flashes aim at.</summary>
    public Vector3 GetBossPosition() => bossPosition?.Transform.Position ?? Transform.Position;

    /// <summary>The room's position.</summary>
    public Vector3 GetPosition() => Transform.Position;

    /// <summary>The boss stands.</summary>
    public bool IsAlive() => alive;

    /// <summary>A battle is in progress.</summary>
    public bool IsFighting() => battle is not null;

    /// <summary>The battle in progress, or null.</summary>
    public Battle? GetBattle() => battle;

    /// <summary>First set-up at registration: full health of level 0.</summary>
    public void Initialize()
    {
        health = FileManager.GetBossHealthAtLevel(0, index);
        maxHealth = health;
        progressCircle?.SetColors(ColorStorage.Instance.aCircleBossHealthColors);
        progressCircle?.SetCenterImage(IconNames.HEAL);
    }

    /// <summary>True past the last level of the boss's stats column.</summary>
    public bool IsMaxLevelReached()
    {
        try
        {
            FileManager.GetBossHealthAtLevel(level, index);
            return false;
        }
        // Any failure of the lookup means the column has ended.
        catch (Exception)
        {
            return true;
        }
    }

    /// <summary>The boss's attack at its level.</summary>
    public double GetFightingPower() => FileManager.GetBossAttackAtLevel(level, index);

    /// <summary>Sets the level with full health of that level (developer tools).</summary>
    public void SetLevel(int level)
    {
        this.level = level;
        health = FileManager.GetBossHealthAtLevel(level, index);
        maxHealth = health;
    }

    /// <summary>The boss stands, every witch is home at full health and the boss is not dead for good.</summary>
    public bool IsAttackable() =>
        alive && (GameManager.Instance?.WorkerManager?.CanAllWarriorsAttack() ?? false) && !IsMaxLevelReached();

    /// <summary>Why the boss cannot be attacked, first match wins; null when it can.</summary>
    public NotAttackReason? GetNotAttackReason()
    {
        if (IsMaxLevelReached())
        {
            return NotAttackReason.MAX_LEVEL_REACHED;
        }

        if (!alive)
        {
            return NotAttackReason.BOSS_HEALING;
        }

        var manager = GameManager.Instance;
        var characters = manager?.WorkerManager;
        if (characters is null || characters.GetAllWarriors().Count == 0)
        {
            return NotAttackReason.NO_WITCH;
        }

        if (manager!.GetBattle() is not null || IsAnyWitchInBossRoom(characters))
        {
            return NotAttackReason.BATTLE_RUNNING;
        }

        return characters.CanAllWarriorsAttack() ? null : NotAttackReason.WITCHES_HEALING;
    }

    /// <summary>The player's text for <paramref name="reason"/>.</summary>
    public static string GetNotAttackReasonText(NotAttackReason reason) => reason switch
    {
        NotAttackReason.MAX_LEVEL_REACHED => "Entirely dead",
        NotAttackReason.BOSS_HEALING => "Boss currently healing",
        NotAttackReason.WITCHES_HEALING => "Witches\ncurrently healing",
        NotAttackReason.NO_WITCH => "No Witch available",
        NotAttackReason.BATTLE_RUNNING => "Witches already fighting",
        _ => string.Empty,
    };

    /// <summary>The attack panel registers itself while it shows this room.</summary>
    public void SetAttackPanel(ClickablePanel? panel) => ap = panel;

    /// <summary>Developer switch: the boss's attacks deal 1 from now on.</summary>
    public void SetAttackToOne() => isAttackreduced = true;

    /// <summary>Regains full health over <see cref="REGENERATION_TIME"/> seconds, then stands again.</summary>
    public IEnumerator Regenerate()
    {
        double healthPerSecond = maxHealth / REGENERATION_TIME;
        regenerating = true;
        while (health < maxHealth)
        {
            yield return WaitForEndOfFrame.Instance;
            health += healthPerSecond * Time.DeltaTime;
        }

        health = maxHealth;
        regenerating = false;
        if (!alive)
        {
            ShowFigureRecovered(true);
            alive = true;
        }
    }

    /// <summary>True while <see cref="Regenerate"/> runs.</summary>
    public bool IsRegenerating() => regenerating;

    /// <summary>Level, health and whether it stands; Ruins freed by earlier defeats stay free.</summary>
    public override void Initialize(TileData data)
    {
        if (data is not BossData boss)
        {
            throw new InvalidDataException(
                $"The saved record of boss room slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a boss record.");
        }

        level = boss.level;
        health = boss.health;
        alive = boss.alive;
        maxHealth = FileManager.GetBossHealthAtLevel(IsMaxLevelReached() ? level - 1 : level, index);
        var world = GameManager.Instance?.WorldManager;
        int freed = Math.Min(level, corrospondingTileIndices.Length);
        for (int i = 0; i < freed && world is not null; i++)
        {
            if (world.GetTileByIndex(corrospondingTileIndices[i]) is Ruin ruin)
            {
                ruin.Unlock();
            }
        }
    }

    /// <inheritdoc/>
    public override TileData GetTileData() => new BossData(health, level, alive);

    /// <summary>Regenerates for the time away; a dead-for-good boss stays dead.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        FightOutOffScreen();
        if (IsMaxLevelReached())
        {
            ShowFigureDead(false);
            return;
        }

        if (health >= maxHealth)
        {
            alive = true;
            return;
        }

        health += maxHealth / REGENERATION_TIME * secondsPassed;
        if (health > maxHealth)
        {
            health = maxHealth;
            alive = true;
            ShowFigureRecovered(false);
            return;
        }

        StartRegenerating();
        if (!alive)
        {
            ShowFigureDead(false);
        }
    }

    /// <summary>The Ruin the current level frees, or null once every blocked Ruin is free.</summary>
    public Ruin? GetRuinToFree()
    {
        if (level < 1 || level > corrospondingTileIndices.Length)
        {
            return null;
        }

        return GameManager.Instance?.WorldManager?.GetTileByIndex(corrospondingTileIndices[level - 1]) as Ruin;
    }

    // A second routine beside a running one would heal the boss twice as fast; a return from the background
    // while it regenerates must only add the time away.
    private void StartRegenerating()
    {
        if (!regenerating)
        {
            StartRoutine(Regenerate());
        }
    }

    private static bool IsAnyWitchInBossRoom(NPCManager characters)
    {
        var witches = characters.GetAllWarriors();
        for (int i = 0; i < witches.Count; i++)
        {
            if (witches[i].GetCurrentTile() is Bossroom)
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshProgressCircle() => progressCircle?.UpdateIndicator(health, maxHealth, true);

    private void SetProgressCircleActive(bool value) => progressCircle?.SceneObject.SetActive(value);

    private void SetPoisoned(bool value)
    {
        if (poisoned != value)
        {
            poisoned = value;
            boss?.SetPoisonEffect(value);
        }
    }

    private void ShowFigureDead(bool animation)
    {
        // Already lying: falling again would stand it up for a moment.
        if (!figureDead || !animation)
        {
            boss?.Die(animation);
        }

        figureDead = true;
    }

    private void ShowFigureRecovered(bool animation)
    {
        boss?.Recover(animation);
        figureDead = false;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        boss ??= GetComponent<Monster>() ?? SceneObject.AddComponent(new Monster());
        boss.homeTile = this;
    }
}
