using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>One UI element under a screen point. Lists of these run front-most first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int SortOrder, int Depth, Vector2 ScreenPosition)
{
    /// <summary>The element hit.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;

    public bool IsValid => Graphic is not null;
}
