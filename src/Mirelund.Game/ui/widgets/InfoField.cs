using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A name and amount pair (a statistics row).</summary>
public class InfoField : Behaviour
{
    /// <summary>The name.</summary>
    public Text? nameField;

    /// <summary>The amount.</summary>
    public Text? amountField;

    /// <summary>Sets the name.</summary>
    public void SetName(string value)
    {
        if (nameField is not null)
        {
            nameField.Value = value;
        }
    }

    /// <summary>Sets the amount.</summary>
    public void SetAmount(string value)
    {
        if (amountField is not null)
        {
            amountField.Value = value;
        }
    }
}
