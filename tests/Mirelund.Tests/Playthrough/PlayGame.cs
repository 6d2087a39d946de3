using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;
using Mirelund.Game.UI;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Playthrough;

/// <summary>The real game played with the mouse only: every click goes through the map and UI hit tests.</summary>
public sealed class PlayGame : IDisposable
{
    public PlayGame(string? folder = null, DateTime? startUtc = null, Vector2? window = null)
    {
        Game = new TestGame(folder, startUtc);
        Game.Host.Scene.Input.ScreenSize = window ?? new Vector2(1280, 800);
        Game.Start();
    }

    public TestGame Game { get; }

    public Scene Scene => Game.Host.Scene;

    public UiManager Ui => Game.Manager.uiManager!;

    /// <summary>The panel on top, or null.</summary>
    public ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    /// <summary>Where a world point shows on screen through the main camera (pixels, origin top left).</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        var camera = Game.Manager.camera!.GetCamera();
        var size = Scene.Input.ScreenSize;
        float aspect = size.X / size.Y;
        var rotation = camera.Transform.Rotation;
        var d = world - camera.Transform.Position;
        float nx = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)) / (camera.OrthographicSize * aspect);
        float ny = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation)) / camera.OrthographicSize;
        return new Vector2((nx + 1f) * 0.5f * size.X, (1f - ny) * 0.5f * size.Y);
    }

    /// <summary>Clicks on a scene object where the camera shows it.</summary>
    public void Click(SceneObject target) => Game.Host.Tap(ToScreen(target.Transform.Position));

    /// <summary>Clicks the middle of a UI element.</summary>
    public void Click(RectTransform element) => Game.Host.Tap(Centre(element));

    /// <summary>Clicks the child of <paramref name="root"/> at <paramref name="path"/>.</summary>
    public void Click(Behaviour root, string path) => Click(Find(root, path));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        var input = Scene.Input;
        input.AddTouch(new Touch(0, from, TouchPhase.Began));
        Game.Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            input.AddTouch(new Touch(0, Vector2.Lerp(from, to, i / (float)steps), TouchPhase.Moved));
            Game.Host.Step();
        }

        input.AddTouch(new Touch(0, to, TouchPhase.Ended));
        Game.Host.Step();
    }

    public static Vector2 Centre(RectTransform element)
    {
        var bounds = element.GetScreenBounds();
        return new Vector2(bounds.X + (bounds.Width / 2), bounds.Y + (bounds.Height / 2));
    }

    public static RectTransform Find(Behaviour root, string path) =>
        root.Transform.Find(path)?.SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"No UI element at '{path}' under {root.SceneObject.Name}.");

    /// <summary>Lets game time run (fixed 0.02 s frames) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string what) => Game.RunUntil(condition, maxSeconds, what);

    public void Dispose() => Game.Dispose();
}
