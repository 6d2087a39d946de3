using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A heading or a note between the rows of a forge list.</summary>
public class ForgeListSpacer : Behaviour
{
    public Text? textField;

    public void Initialize(string text)
    {
        if (textField is not null)
        {
            textField.Value = text;
        }
    }
}
