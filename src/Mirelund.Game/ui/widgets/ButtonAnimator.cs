using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Press feedback: the button shrinks a little while it is held.</summary>
public class ButtonAnimator : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The object to scale.</summary>
    public SceneObject? button;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is not null)
        {
            button.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        }
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (button is not null)
        {
            button.Transform.LocalScale = Vector3.One;
        }
    }
}
