using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>The circles and floating texts over the map this frame, and the view they are seen through.
/// The collector fills it, the renderer adds the view, the overlay draws it.</summary>
internal sealed class MapWidgetList
{
    public List<PlacedCircle> Circles { get; } = new(32);

    public List<PlacedText> Texts { get; } = new(16);

    /// <summary>World to clip space of the map camera (row vectors).</summary>
    public Matrix4x4 ViewProjection { get; set; }

    public Vector2 ScreenSize { get; set; }

    /// <summary>Screen pixels per world unit at the map camera's zoom.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>False while the map is not drawn (no camera, or the blurred map behind a panel).</summary>
    public bool Shown { get; set; }

    public void Clear()
    {
        Circles.Clear();
        Texts.Clear();
        Shown = false;
    }
}
