using Mirelund.Game.Core;
using Mirelund.Game.UI.Panels;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Players;

/// <summary>How often each chest was chosen and paid out, and what the chests gave.</summary>
public sealed class ChestLedger
{
    public static readonly string[] Names = ["Safe Chest", "Lucky Chest", "Treasure Chest"];

    public int[] Picks { get; } = new int[3];

    public int[] Wins { get; } = new int[3];

    public BigNumber Gems { get; private set; } = new(0, 0);

    public int Essences { get; private set; }

    public int Total => Picks.Sum();

    public void Chosen(ChestCanvas.Data data)
    {
        int chest = data.GetChestType();
        Picks[chest]++;
        // The safe chest pays its one amount every time; only the gambles can be won.
        if (chest > 0 && data.GetHasWon())
        {
            Wins[chest]++;
        }

        Gems += data.GetAmount();
        Essences += data.GetEssences().Green + data.GetEssences().Yellow + data.GetEssences().Red;
    }

    /// <summary>"safe 3, lucky 2 (1 won), treasure 5 (1 won)".</summary>
    public override string ToString() =>
        $"safe {Picks[0]}, lucky {Picks[1]} ({Wins[1]} won), treasure {Picks[2]} ({Wins[2]} won); "
        + $"{BigFigures.Scientific(Gems)} Gems, {Essences} Essences";
}
