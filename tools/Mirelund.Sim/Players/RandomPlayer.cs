using Mirelund.Game.Rewards;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Hosting;

namespace Mirelund.Sim.Players;

/// <summary>
/// A fuzzer: at each turn it makes one move picked at random among those the interface would allow right now
/// (buy, rebuild, fight, skill, relic, tap a building, close a panel, the back key, pause and resume, quit and come
/// back), then waits a random while. Its seed makes a run repeatable.
/// </summary>
public sealed class RandomPlayer : Player
{
    private static readonly int[] Multiples = [1, 10, 50];

    /// <summary>How many times the buttons of the panel on top count among the picks.</summary>
    private const int PANEL_WEIGHT = 4;

    private readonly Random random;

    public RandomPlayer(int seed)
    {
        random = new Random(seed);
    }

    public override string Name => "random";

    public override double Turn(SimGame game, Moves moves)
    {
        var options = new List<Func<bool>>();
        AddMoves(game, moves, options);
        // Tries a few picks: a pick whose state changed under it (a panel closing) simply does nothing.
        for (int i = 0; i < 4 && options.Count > 0; i++)
        {
            if (options[random.Next(options.Count)]())
            {
                break;
            }
        }

        return 0.25 + (random.NextDouble() * 8);
    }

    private void AddMoves(SimGame game, Moves moves, List<Func<bool>> options)
    {
        var tiles = game.World.GetTiles();
        var ui = game.Ui;
        bool mapFree = ui.IsStandardControllerActive() && ui.GetOpenPanelsStack().Count == 0;

        foreach (var mine in game.World.Goldmines)
        {
            int multiple = Pick(Multiples);
            if (Moves.CanUpgrade(mine, multiple))
            {
                options.Add(() => moves.UpgradeMine(mine, multiple));
            }
        }

        foreach (var circle in game.World.Towers)
        {
            int multiple = Pick(Multiples);
            if (Moves.CanUpgrade(circle, multiple))
            {
                options.Add(() => moves.UpgradeCircle(circle, multiple));
            }
        }

        foreach (var ruin in tiles.OfType<Ruin>())
        {
            if (moves.CanRebuild(ruin))
            {
                options.Add(() => moves.Rebuild(ruin));
            }
        }

        foreach (var relic in tiles.OfType<Relict>())
        {
            if (moves.CanUpgrade(relic))
            {
                options.Add(() => moves.UpgradeRelic(relic));
            }

            var targets = moves.RelicTargets(relic).ToList();
            if (mapFree && relic.CanBeActivated() && targets.Count > 0)
            {
                var target = Pick(targets);
                options.Add(() => moves.ActivateRelic(relic, target));
            }
        }

        foreach (var room in game.World.Bossrooms)
        {
            if (room.IsAttackable())
            {
                options.Add(() => moves.Attack(room));
            }
        }

        foreach (var witch in game.Characters.GetAllWarriors())
        {
            options.Add(() => moves.UseSkill(witch));
            options.Add(() => moves.CollectLevelUps(witch));
        }

        // Taps count as often as a panel's buttons: a panel opens only through a tap, and each has its own steps.
        for (int i = 0; i < PANEL_WEIGHT && mapFree; i++)
        {
            Tile tapped = Pick(tiles);
            options.Add(() => moves.Tap(tapped));
        }

        AddPanelMoves(game, moves, options);
        options.Add(moves.CloseTop);
        options.Add(moves.Back);
        options.Add(() => PauseAndResume(game, moves));
        if (random.Next(100) == 0)
        {
            options.Add(() => QuitAndComeBack(game, moves));
        }
    }

    /// <summary>Any chest on offer.</summary>
    protected override int ChooseChest(IReadOnlyList<Reward> offers) => random.Next(offers.Count);

    // The buttons of the panel on top: a chest to choose or tap or collect, a forge row, a booster slot or icon.
    // A player looks at the panel in front of them, so these count several times among the picks; else the few
    // steps a booster takes from the forge into a mine would almost never line up.
    private void AddPanelMoves(SimGame game, Moves moves, List<Func<bool>> options)
    {
        for (int i = 0; i < PANEL_WEIGHT; i++)
        {
            AddTopPanelMoves(game, moves, options);
        }
    }

    private void AddTopPanelMoves(SimGame game, Moves moves, List<Func<bool>> options)
    {
        if (!game.Ui.GetOpenPanelsStack().TryPeek(out var top))
        {
            return;
        }

        switch (top)
        {
            case RewardPanel reward:
                options.Add(() => moves.ChooseChest(reward, ChooseChest(Moves.Offers())));
                break;
            case ChestCanvas chest:
                options.Add(() => moves.TapChest(chest));
                options.Add(() => moves.CollectChest(chest));
                break;
            case ResultPanel result:
                options.Add(() => moves.CollectResult(result));
                break;
            case MineForgePanel forge:
                var rows = Moves.Rows(forge);
                if (rows.Count > 0)
                {
                    var row = Pick(rows);
                    options.Add(() => moves.PressAnyRow(forge, row));
                }

                options.Add(() => moves.ConfirmCancel(forge));
                break;
            case GoldminePanel mine:
                options.Add(() => moves.PressBoosterSlot(mine));
                int pick = random.Next(16);
                options.Add(() => moves.PressInOverlay(mine, pick));
                break;
        }
    }

    private bool PauseAndResume(SimGame game, Moves moves)
    {
        var away = TimeSpan.FromSeconds(random.Next(0, 120));
        game.PauseFor(away);
        return moves.Did($"pause for {away.TotalSeconds:F0} s");
    }

    private bool QuitAndComeBack(SimGame game, Moves moves)
    {
        var away = TimeSpan.FromMinutes(random.Next(0, 30));
        moves.Did($"quit for {away.TotalMinutes:F0} min");
        game.QuitAndStartAfter(away);
        return true;
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
