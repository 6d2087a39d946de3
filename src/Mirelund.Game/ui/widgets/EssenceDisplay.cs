using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;

namespace Mirelund.Game.UI.Widgets;

/// <summary>The three essence counts, by colour index: 0 green, 1 yellow, 2 red.</summary>
public class EssenceDisplay : Behaviour
{
    /// <summary>The three texts.</summary>
    public Text?[] essenceTexts = new Text?[3];

    /// <summary>Green count.</summary>
    public int Green
    {
        set => Set(0, value);
    }

    /// <summary>Yellow count.</summary>
    public int Yellow
    {
        set => Set(1, value);
    }

    /// <summary>Red count.</summary>
    public int Red
    {
        set => Set(2, value);
    }

    /// <summary>Shows the counts of <paramref name="essences"/>.</summary>
    public void SetEssences(Essences essences) => SetEssences(essences.Amount);

    /// <summary>Shows the counts in <paramref name="values"/>, by colour index.</summary>
    public void SetEssences(int[] values)
    {
        for (int i = 0; i < essenceTexts.Length && i < values.Length; i++)
        {
            Set(i, values[i]);
        }
    }

    private void Set(int index, int value)
    {
        if (essenceTexts[index] is not { } text)
        {
            return;
        }

        string shown = value.ToString(CultureInfo.CurrentCulture);
        if (text.Value != shown)
        {
            bool first = text.Value.Length == 0;
            text.Value = shown;
            if (!first)
            {
                text.SceneObject.GetComponent<TextPopTween>()?.Play();
            }
        }
    }
}
