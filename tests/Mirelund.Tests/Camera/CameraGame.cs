using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Input;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Mirelund.Game.UI;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.Camera;

/// <summary>The real game, started, with helpers that put fingers on the screen one frame at a time.</summary>
public sealed class CameraGame : IDisposable
{
    private readonly TestGame game = new();

    public CameraGame()
    {
        // Ground colliders reaching well past every view the bounds allow, as the map must provide.
        Ground = new SceneObject("Test Ground") { Layer = Layers.GROUND };
        Ground.AddComponent(new BoxCollider { Size = new Vector3(1000, 1, 1000), Center = new Vector3(0, -0.5f, 0) });
        game.Host.Scene.Add(Ground);
        game.Start();
    }

    public HeadlessHost Host => game.Host;

    public SceneObject Ground { get; }

    public CameraController Camera => game.Manager.camera!;

    public UiManager Ui => game.Manager.uiManager!;

    public Vector3 Position => Camera.Transform.Position;

    /// <summary>The camera position in the bounds frame.</summary>
    public Vector3 BoundsPosition => Vector3.Transform(Position, Camera.worldToCamera);

    public static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), phase);

    /// <summary>Runs one frame of the given length with these touches on the screen.</summary>
    public void Frame(float seconds, params Touch[] touches)
    {
        foreach (var touch in touches)
        {
            Host.Scene.Input.AddTouch(touch);
        }

        Host.Step(1, seconds);
    }

    /// <summary>Runs one 1/60 s frame with these touches on the screen.</summary>
    public void Frame(params Touch[] touches) => Frame(HeadlessHost.DEFAULT_FRAME_SECONDS, touches);

    /// <summary>One finger down at <paramref name="from"/>, moved through <paramref name="path"/>, lifted at its last point.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Frame(Finger(0, from.X, from.Y, TouchPhase.Began));
        for (int i = 0; i < path.Length; i++)
        {
            Frame(Finger(0, path[i].X, path[i].Y, i == path.Length - 1 ? TouchPhase.Ended : TouchPhase.Moved));
        }
    }

    public Vector3 GroundUnder(Vector2 screenPoint) => Camera.CameraPointToPlanePosition(new Vector3(screenPoint, 0));

    public Vector3 GroundAtCentre() => GroundUnder(Host.Scene.Input.ScreenSize * 0.5f);

    public void Dispose() => game.Dispose();
}
