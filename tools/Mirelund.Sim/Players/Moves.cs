using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Hosting;

namespace Mirelund.Sim.Players;

/// <summary>
/// What a player can do, each through the operation its panel's button calls, with the same checks the panel makes
/// before it lets the button be pressed. Every move that happens is counted and named, so a failure can say what
/// the player did last.
/// </summary>
public sealed partial class Moves
{
    private const int RECENT_MOVES = 12;

    private readonly SimGame game;
    private readonly Queue<string> recent = new();

    public Moves(SimGame game)
    {
        this.game = game;
    }

    /// <summary>Moves made so far.</summary>
    public int Count { get; private set; }

    /// <summary>The last move, in words; empty before the first.</summary>
    public string Last { get; private set; } = string.Empty;

    /// <summary>The moves before the last, newest first, with their game times: what a bug report needs.</summary>
    public IReadOnlyList<string> Recent => [.. recent.Reverse()];

    /// <summary>Moves since the timeline last asked.</summary>
    public int SinceLastSample { get; set; }

    /// <summary>Purchases (levels and rebuilds) since the timeline last asked.</summary>
    public int PurchasesSinceLastSample { get; set; }

    public BigNumber Gems => DataManager.Currency;

    // ---- Mines ------------------------------------------------------------------------------

    /// <summary>Whether the mine panel's upgrade button for <paramref name="multiple"/> levels is green.</summary>
    public static bool CanUpgrade(Goldmine mine, int multiple) => multiple > 0 && mine.CanBuyMultiple(multiple);

    public bool UpgradeMine(Goldmine mine, int multiple)
    {
        if (!CanUpgrade(mine, multiple) || !mine.UpgradeBuilding(multiple))
        {
            return false;
        }

        return Bought($"mine {mine.GetIndex()} +{multiple} to level {mine.GetLevel()}");
    }

    // ---- Ruins ------------------------------------------------------------------------------

    /// <summary>Whether the rebuild panel's button is green: unlocked, not under way, Gems and Workers enough.</summary>
    public bool CanRebuild(Ruin ruin) =>
        ruin.IsUnlocked() && !ruin.GetBeingRebuild() && ruin.GetRebuildCost() <= Gems
        && game.Characters.AreWorkersAvaliable(ruin.workersRequired);

    public bool Rebuild(Ruin ruin)
    {
        if (!CanRebuild(ruin) || !ruin.BuyRebuildingOfRuin())
        {
            return false;
        }

        return Bought($"rebuild tile {ruin.GetTileIndex().Index} ({ruin.GetFormerBuilding()?.Tag} {ruin.index}) for {ruin.GetRebuildCost()}");
    }

    // ---- Witch circles ----------------------------------------------------------------------

    public static bool CanUpgrade(Tower circle, int multiple) => multiple > 0 && circle.CanBuyMultiple(multiple);

    public bool UpgradeCircle(Tower circle, int multiple)
    {
        if (!CanUpgrade(circle, multiple))
        {
            return false;
        }

        int before = circle.level;
        circle.UpgradeBuilding(multiple);
        return circle.level > before && Bought($"witch circle {circle.GetIndex()} +{circle.level - before} to level {circle.level}");
    }

    /// <summary>The witch panel's collect button: her waiting level-ups are shown and cleared.</summary>
    public bool CollectLevelUps(Warrior witch)
    {
        if (!witch.CanCollectLevelUps() || witch.isFighting)
        {
            return false;
        }

        witch.CollectOffScreenLevels();
        return Did($"collect {witch.GetWitchName()}'s level-ups");
    }

    // ---- Relics -----------------------------------------------------------------------------

    public bool CanUpgrade(Relict relic) => !relic.MaxLevelReached() && relic.GetUpgradeCost() is { } cost && cost <= Gems;

    public bool UpgradeRelic(Relict relic)
    {
        if (!CanUpgrade(relic) || !relic.UpgradeBuilding())
        {
            return false;
        }

        return Bought($"relic {relic.index} to level {relic.GetLevel()}");
    }

    /// <summary>The buildings a tap may give this relic in the activation mode: its kind, not boosted yet.</summary>
    public IEnumerable<Tile> RelicTargets(Relict relic)
    {
        if (relic.GetRelictType() == RelictType.MINE_RELICT)
        {
            return game.World.Goldmines.Where(m => !m.IsRelictActive());
        }

        return game.World.Towers.Where(t => !t.IsRelictActive());
    }

    /// <summary>The relic panel's activate button, the tap on the target and the confirmation's accept, as the
    /// activation mode asks for them; whatever is left open is backed out of.</summary>
    public bool ActivateRelic(Relict relic, Tile target)
    {
        if (!relic.CanBeActivated() || Open<RelictPanel>(relic) is not { } panel)
        {
            return false;
        }

        var ui = game.Ui;
        panel.ActivateRelict();
        if (ui.CurrentController is RelictActivationController)
        {
            ui.SelectObject(target.SceneObject);
            if (ui.GetOpenPanelsStack().TryPeek(out var top) && top is SelectTargetPanel confirm)
            {
                confirm.Select();
            }
        }

        for (int i = 0; i < 4 && !ui.IsStandardControllerActive(); i++)
        {
            ui.BackButtonPressed();
        }

        return relic.IsActivated() && Did($"relic {relic.index} on {target.SceneObject.Name}");
    }

    // ---- Bosses -----------------------------------------------------------------------------

    /// <summary>The boss panel's attack button.</summary>
    public bool Attack(Bossroom room)
    {
        if (!room.IsAttackable() || game.Manager.GetBattle() is not null)
        {
            return false;
        }

        room.StartBattle();
        return Did($"attack boss {room.index} at level {room.level} with attack power {game.Characters.GetAttackPower():F0}");
    }

    /// <summary>A tap on a witch's skill circle in the fight view.</summary>
    public bool UseSkill(Warrior witch)
    {
        if (witch.GetBattle() is null || !witch.IsAlive() || witch.GetIsSpecialityActivated()
            || !witch.CanSpecialityBeActivated() || witch.GetSpecialityLevel() <= 0)
        {
            return false;
        }

        witch.ActivateSpecialAction();
        return witch.GetIsSpecialityActivated() && Did($"{witch.GetWitchName()}'s skill");
    }

    // ---- Panels -----------------------------------------------------------------------------

    /// <summary>Taps a building on the map: the current mode opens its panel.</summary>
    public bool Tap(Tile tile)
    {
        var ui = game.Ui;
        if (!ui.IsStandardControllerActive() || ui.GetOpenPanelsStack().Count > 0)
        {
            return false;
        }

        ui.SelectObject(tile.SceneObject);
        return Did($"tap {tile.SceneObject.Name}");
    }

    /// <summary>Taps <paramref name="tile"/> on a free map and returns the panel it opened, when it is a
    /// <typeparamref name="T"/>; null when the map is busy or another panel came up.</summary>
    public T? Open<T>(Tile tile)
        where T : ClickablePanel
    {
        if (!Tap(tile))
        {
            return null;
        }

        return game.Ui.GetOpenPanelsStack().TryPeek(out var top) ? top as T : null;
    }

    /// <summary>Closes the top panel as a player would: a dialog is touched on, the welcome-back panel collected,
    /// any other panel closed with its close button. False when nothing is open.</summary>
    public bool CloseTop()
    {
        var stack = game.Ui.GetOpenPanelsStack();
        if (stack.Count == 0)
        {
            return false;
        }

        var top = stack.Peek();
        switch (top)
        {
            case DialogPanel dialog:
                dialog.TouchEvent();
                return Did("read a dialog");
            case OffScreenPanel welcome:
                game.LastWelcomeBack = new WelcomeBack(DataManager.GetData().offscreenData?.secondsOffline ?? 0, welcome.cash);
                welcome.Collect();
                return Did($"collect {welcome.cash} on the welcome-back panel");
            default:
                top.ClosePanel();
                return Did($"close the {top.SceneObject.Name} panel");
        }
    }

    /// <summary>The back key.</summary>
    public bool Back()
    {
        game.Ui.BackButtonPressed();
        return Did("back key");
    }

    private bool Bought(string what)
    {
        PurchasesSinceLastSample++;
        return Did(what);
    }

    /// <summary>Counts a move made elsewhere (a quit, a wait) under <paramref name="what"/>.</summary>
    public bool Did(string what)
    {
        Count++;
        SinceLastSample++;
        if (Last.Length > 0)
        {
            recent.Enqueue($"{Report.TimeText.Of(game.Elapsed.TotalSeconds)}: {Last}");
            if (recent.Count > RECENT_MOVES)
            {
                recent.Dequeue();
            }
        }

        Last = what;
        return true;
    }
}
