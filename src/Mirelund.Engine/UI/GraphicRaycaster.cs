using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>The hit tester of one canvas: without an enabled one, the canvas shows but takes no taps.
/// <see cref="Canvas.Create"/> adds it.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The canvas on this object.</summary>
    public Canvas? Canvas => SceneObject.GetComponent<Canvas>();

    /// <summary>Adds this canvas' elements under a screen point to <paramref name="results"/>, front-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var canvas = Canvas;
        if (canvas is null || !IsActiveAndEnabled || !canvas.IsActiveAndEnabled)
        {
            return;
        }

        if (SceneObject.Scene is { } scene)
        {
            UiSystem.For(scene).Update();
        }

        UiRaycaster.RaycastCanvas(canvas, screenPoint, results);
    }

    /// <summary>The same at the pointer's position.</summary>
    public void Raycast(PointerEventData pointer, List<RaycastResult> results) => Raycast(pointer.Position, results);
}
