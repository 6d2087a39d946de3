using Mirelund.Game.Rewards;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Sim.Players;

/// <summary>The chest a boss offers: the choice on the reward panel, the taps on the chest and the collect.</summary>
public sealed partial class Moves
{
    /// <summary>What the chests brought so far.</summary>
    public ChestLedger Chests { get; } = new();

    /// <summary>The offers the reward panel's cards show, in chest order.</summary>
    public static IReadOnlyList<Reward> Offers() => RewardCalcuator.GetPossibleRewards();

    /// <summary>The choose button under chest <paramref name="chest"/>.</summary>
    public bool ChooseChest(RewardPanel panel, int chest)
    {
        if ((uint)chest >= (uint)panel.chests.Length || panel.chests[chest].button is not { } button)
        {
            return false;
        }

        button.Press();
        var ui = game.Ui;
        if (!ui.GetOpenPanelsStack().TryPeek(out var top) || top is not ChestCanvas opened || opened.pd is not { } data)
        {
            return false;
        }

        Chests.Chosen(data);
        return Did($"choose the {ChestLedger.Names[chest]} for boss {panel.data?.GetBossIndex() + 1}");
    }

    /// <summary>A tap on the chest: it starts to shake, a further tap skips the shaking, the next the opening.
    /// False once the chest is open.</summary>
    public bool TapChest(ChestCanvas canvas)
    {
        if (canvas.chestOpened || canvas.button is not { } button)
        {
            return false;
        }

        int stage = canvas.Stage;
        button.Press();
        return canvas.Stage != stage && Did($"tap the chest ({StageName(canvas.Stage)})");
    }

    /// <summary>The collect button under the open chest.</summary>
    public bool CollectChest(ChestCanvas canvas)
    {
        if (canvas.closeControl is not { ActiveSelf: true } control || control.GetComponent<ClickableButton>()?.GetButton is not { } button)
        {
            return false;
        }

        button.Press();
        return Did("collect the chest");
    }

    /// <summary>The collect button of a plain result panel.</summary>
    public bool CollectResult(ResultPanel panel)
    {
        if (panel.button?.GetButton is not { } button)
        {
            return false;
        }

        button.Press();
        return Did($"collect {panel.amount} from the result panel");
    }

    private static string StageName(int stage) => stage switch
    {
        1 => "shaking",
        2 => "opening",
        3 => "open",
        _ => "closed",
    };
}
