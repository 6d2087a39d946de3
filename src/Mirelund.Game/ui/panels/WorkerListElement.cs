using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;

namespace Mirelund.Game.UI.Panels;

/// <summary>One row of the worker list: the mine a worker digs at, its level and its income.</summary>
public class WorkerListElement : Behaviour
{
    /// <summary>The mine's name.</summary>
    public Text? tmpTitle;

    /// <summary>The mine's level.</summary>
    public Text? tmpLevel;

    /// <summary>The mine's income per second.</summary>
    public Text? tmpIncome;

    /// <summary>The row's button.</summary>
    public Button? button;

    /// <summary>The mine's tile index the row's button was wired with; -1 before.</summary>
    public int GotoIndex { get; private set; } = -1;

    /// <summary>Names the mine after its tile index, counted from 1.</summary>
    public void SetTitle(int mineIndex) => SetText(tmpTitle, string.Format(CultureInfo.CurrentCulture, "Mine {0}", mineIndex + 1));

    /// <summary>Shows the mine's level.</summary>
    public void SetLevelText(int level) => SetText(tmpLevel, level.ToString(CultureInfo.CurrentCulture));

    /// <summary>Shows the mine's income per second.</summary>
    public void SetIncomeText(BigNumber income) => SetText(tmpIncome, income.ToString());

    /// <summary>Wires the row's button with the mine's tile index.</summary>
    public void AddButtonListener(int index)
    {
        GotoIndex = index;
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() => Goto(index));
    }

    /// <summary>A tapped row does nothing to the game.</summary>
    public void Goto(int index)
    {
    }

    private static void SetText(Text? field, string value)
    {
        if (field is not null)
        {
            field.Value = value;
        }
    }
}
