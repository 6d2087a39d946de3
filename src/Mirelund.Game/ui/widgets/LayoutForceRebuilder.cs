using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Rebuilds a rectangle's layout at once, so a resized label moves its neighbours in the same frame.</summary>
public class LayoutForceRebuilder : Behaviour
{
    /// <summary>The rectangle to rebuild.</summary>
    public RectTransform? rt;

    /// <summary>Rebuilds the layout of <see cref="rt"/> now.</summary>
    public void ForceRebuild()
    {
        if (rt is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }
}
