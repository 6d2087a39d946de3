using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;

namespace Mirelund.Game.Camera;

/// <summary>
/// The map camera: one finger drags the map, two fingers pinch and drag, a released drag glides on, short
/// touches become taps for the UI manager, the view stays inside the map's bounds, and the rest of the game
/// asks it for scripted glides (to a point, to a followed object, and back).
/// </summary>
public partial class CameraController : Behaviour
{
    /// <summary>Lowest x of the visible area in the bounds frame.</summary>
    public const float LEFT_BOUND = -38.0f;

    /// <summary>Highest x of the visible area in the bounds frame.</summary>
    public const float RIGHT_BOUND = 70.0f;

    /// <summary>Highest z of the visible area in the bounds frame.</summary>
    public const float UPPER_BOUND = 45.0f;

    /// <summary>Lowest z of the visible area in the bounds frame.</summary>
    public const float LOWER_BOUND = -80.0f;

    /// <summary>From the view's vertical half-size to its half-depth on the ground, for a camera tilted 35° down.</summary>
    public const float X_ANGLE_RATIO = 1.743446707725525f;

    /// <summary>Layer of the ground colliders that camera rays hit.</summary>
    public const int CAMERA_LAYERMASK_INDEX = 10;

    /// <summary>Layer of particle effects.</summary>
    public const int PARTICLE_LAYER = 11;

    /// <summary>Largest glide speed, world units per 1/50 s.</summary>
    public const float MAX_VELOCITY = 5.0f;

    /// <summary>Smallest zoom (orthographic size) a pinch reaches.</summary>
    public const float MIN_ZOOM = 5.0f;

    /// <summary>Largest zoom (orthographic size) a pinch reaches.</summary>
    public const float MAX_ZOOM = 35.84852981567383f;

    /// <summary>Pixels a touch may travel from where it began and still be a tap.</summary>
    public const float TOUCH_THRESHOLD = 5.0f;

    /// <summary>Smallest release speed that starts a glide.</summary>
    public const float VELOCITY_THRESHOLD = 0.25f;

    private const int GROUND_MASK = 1 << CAMERA_LAYERMASK_INDEX;

    // Glide speeds are kept in world units per 1/50 s.
    private const float SPEED_SCALE = 50f;
    private const float DECAY_CONSTANT = 0.015f;
    private const float DECAY_QUADRATIC = 0.1f;
    private const float PINCH_DAMPING = 0.5f;
    private const float DEFAULT_MOTION_DURATION = 1.0f;
    private const float RETURN_MOTION_DURATION = 0.5f;

    // One desktop wheel step zooms by these factors (in, out).
    private const float WHEEL_ZOOM_IN = 0.9f;
    private const float WHEEL_ZOOM_OUT = 1.1f;

    /// <summary>Scripted touch source read instead of the device while its simulation runs; may be empty.</summary>
    public ITouchSimulator? touchSimulator;

    private Engine.Rendering.Camera cam = null!;
    private PhysicsWorld physics = null!;
    internal Vector3 velocity;
    internal Vector3 oldPosition;
    internal float oldZoom;
    internal float standardHeight;
    private bool isAnimationRunning;
    internal bool wasCameraMoved;
    internal Transform? target;
    internal Matrix4x4 worldToCamera;
    internal Matrix4x4 cameraToWorld;
    internal float initialZoom;
    private Routine? cameraMotion;
    internal readonly Queue<CameraMotion> cameraMotions = new();
    internal List<TouchMetaData> touchMetaDatas = [];
    private float oldFingerDistance;
    internal Vector3 oldWorldPosition;

    /// <summary>Tells the subscriber the zoom relative to the start (1 at start, above 1 when zoomed out).</summary>
    public delegate void ZoomChanged(float newZoom);

    /// <summary>Raised every frame while it has subscribers, with the zoom divided by the starting zoom.</summary>
    public static event ZoomChanged? OnZoomChange;

    /// <summary>The camera's zoom: its orthographic size, half the view's height in world units.</summary>
    public float Zoom
    {
        get => cam.OrthographicSize;
        private set => cam.OrthographicSize = value;
    }

    /// <summary>True when the player may move the camera: no panel in the way, no scripted motion, no animation lock.</summary>
    public bool IsCameraMovable()
    {
        var ui = Lifecycle.GameManager.Instance?.uiManager;
        return (ui is null || ui.IsCameraMovable()) && cameraMotion is null && !isAnimationRunning;
    }

    /// <summary>True while a scripted motion runs.</summary>
    public bool IsCameraMotionRunning() => cameraMotion is not null;

    public bool GetIsAnimationRunning() => isAnimationRunning;

    /// <summary>Locks (true) or frees the camera against player movement.</summary>
    public void SetAnimationRunning(bool value) => isAnimationRunning = value;

    public Engine.Rendering.Camera GetCamera() => cam;

    /// <summary>The ground point under a screen point (pixels, z ignored); the zero vector when no ground is there.</summary>
    public Vector3 CameraPointToPlanePosition(Vector3 screenPoint) => GroundPoint(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The camera position that puts a ground position at the screen centre, at the camera's height.</summary>
    public Vector3 GetCameraPositionFromWorldPosition(Vector3 worldPosition)
    {
        var size = Scene.Input.ScreenSize;
        var centre = GroundPoint(size * 0.5f);
        var p = Transform.Position;
        return new Vector3(worldPosition.X - centre.X + p.X, 0f - centre.Y + p.Y, worldPosition.Z - centre.Z + p.Z);
    }

    protected override void Awake()
    {
        cam = GetComponent<Engine.Rendering.Camera>()
            ?? throw new InvalidOperationException($"The camera controller on \"{SceneObject.Name}\" needs a camera on the same object.");
        physics = PhysicsWorld.Of(Scene);
        standardHeight = Transform.Position.Y;
        touchMetaDatas = [];
        CalculateTranslationMatricies();
        initialZoom = Zoom;
    }

    /// <summary>The bounds frame: measured along the camera's starting heading, from where it started.</summary>
    private void CalculateTranslationMatricies()
    {
        var forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        worldToCamera = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateRotationY(-yaw);
        Matrix4x4.Invert(worldToCamera, out cameraToWorld);
    }

    /// <summary>Pulls the view back inside the bounds; writes the position only when it had to move.</summary>
    internal void ClampCamera()
    {
        var p = Vector3.Transform(Transform.Position, worldToCamera);
        var size = Scene.Input.ScreenSize;
        float aspect = size.X / MathF.Max(1f, size.Y);
        float halfWidth = Zoom * aspect;
        float halfDepth = Zoom * X_ANGLE_RATIO;
        bool changed = false;

        // Left before right and lower before upper: a view larger than the bounds sticks to the left (lower) one.
        // It must stay there: tested as two plain ifs, the next frame's right test would pull it across, and the
        // view would jump between the two sides every frame (and a tap would land on the other view).
        changed |= Pin(ref p.X, halfWidth, LEFT_BOUND, RIGHT_BOUND);
        changed |= Pin(ref p.Z, halfDepth, LOWER_BOUND, UPPER_BOUND);

        if (changed)
        {
            Transform.Position = Vector3.Transform(p, cameraToWorld);
        }
    }

    // Keeps one axis of the view inside [low, high]; true when it had to move.
    private static bool Pin(ref float centre, float half, float low, float high)
    {
        float wanted = centre;
        if (2f * half >= high - low || centre - half < low)
        {
            wanted = low + half;
        }
        else if (centre + half > high)
        {
            wanted = high - half;
        }

        // The round trip through the bounds frame wobbles in the last digits; that is no reason to write.
        if (MathF.Abs(wanted - centre) < 1e-4f)
        {
            return false;
        }

        centre = wanted;
        return true;
    }

    private Vector3 GroundPoint(Vector2 screenPoint)
    {
        var (origin, direction) = cam.ScreenPointToRay(screenPoint, Scene.Input.ScreenSize);
        return physics.Raycast(origin, direction, float.PositiveInfinity, GROUND_MASK, out var hit)
            ? hit.Point
            : Vector3.Zero;
    }
}
