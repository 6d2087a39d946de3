using System.Numerics;
using Mirelund.Game.Camera;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A map widget that takes taps as the UI does, so the object behind it is not selected.</summary>
public interface IScreenHitTarget
{
    /// <summary>True when <paramref name="screenPoint"/> (pixels, top left) is on the widget as the map camera shows it.</summary>
    bool HitTest(CameraController camera, Vector2 screenPoint);
}
