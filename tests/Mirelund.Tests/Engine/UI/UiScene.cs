/*
 * Wraps an EngineFixture so that UI tests can build a canvas tree, run its host and ask what lies
 * under a point. The constructor sets up the input and the event system; a test then adds a canvas
 * and hangs boxes below its transform. Box is the base that ImageBox and ButtonBox build on, each
 * adding one component to the same object. Disposing the scene disposes the fixture that owns the
 * host.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

/// <summary>A headless scene with an event system and helpers to build UI trees in canvas units.</summary>
public sealed class UiScene : IDisposable
{
    private readonly EngineFixture fixture = new();

    public UiScene(float width = 1920, float height = 1080)
    {
        Host.Scene.Input.ScreenSize = new Vector2(width, height);
        // The pointer starts outside the screen so that nothing is hovered until a test moves it.
        Host.Scene.Input.PointerPosition = new Vector2(-100, -100);
        var events = new SceneObject("EventSystem");
        Events = events.AddComponent(new EventSystem());
        Host.Scene.Add(events);
    }

    public HeadlessHost Host => fixture.Host;

    public Scene Scene => Host.Scene;

    public EventSystem Events { get; }

    public UiSystem System => UiSystem.For(Scene);

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Canvas.Create(name, sortOrder);
        // The canvas is made on its own and belongs to no scene until it is added here.
        Scene.Add(canvas.SceneObject);
        return canvas;
    }

    /// <summary>A centred element of a size, at an offset from its parent's centre (canvas units, y up).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 size, Vector2 offset = default)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        // Keeping the local pose instead of the world pose makes the size and offset set above
        // count relative to the parent.
        obj.Transform.SetParent(parent, keepWorldPose: false);
        return rect;
    }

    public static Image ImageBox(string name, Transform parent, Vector2 size, Vector2 offset = default)
    {
        var rect = Box(name, parent, size, offset);
        // The draw tests expect this colour as #141828/200, so changing it here breaks their
        // strings.
        return rect.SceneObject.AddComponent(new Image { Color = new Color(20, 24, 40, 200) });
    }

    public static Button ButtonBox(string name, Transform parent, Vector2 size, Vector2 offset = default)
    {
        var image = ImageBox(name, parent, size, offset);
        return image.SceneObject.AddComponent(new Button());
    }

    /// <summary>The front-most hit's object name, or null.</summary>
    public string? TopHit(Vector2 point)
    {
        var results = new List<RaycastResult>();
        Events.RaycastAll(point, results);
        // Relies on RaycastAll filling the list front to back.
        return results.Count > 0 ? results[0].SceneObject.Name : null;
    }

    public void Dispose() => fixture.Dispose();
}
