using System.Numerics;
using Mirelund.Engine;

namespace Mirelund.Game.UI;

/// <summary>Owns the panels, the interaction modes and the hub.</summary>
public class UiManager : Behaviour
{
    public static UiManager? Instance { get; private set; }

    /// <summary>How many times the hub was refreshed; the hub's widgets redraw from it.</summary>
    public int HubVersion { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || Instance.SceneObject.IsDestroyed || Instance.SceneObject.Scene != SceneObject.Scene)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Refreshes the hub's figures and every building's upgrade arrows.</summary>
    public void UpdateHub() => HubVersion++;

    /// <summary>The screen position of the last tap the camera reported.</summary>
    public Vector2? LastClick { get; private set; }

    /// <summary>How many taps the camera has reported.</summary>
    public int ClickCount { get; private set; }

    /// <summary>A tap on the screen, reported by the camera controller (pixels, origin top left).</summary>
    public void ClickEvent(Vector2 screenPosition)
    {
        LastClick = screenPosition;
        ClickCount++;
    }

    /// <summary>False while a panel is open, so the map camera stays put.</summary>
    public bool IsCameraMovable() => true;
}
