using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Input;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.Camera;

/// <summary>
/// Replays scripted finger gestures into the map camera. Marker objects in the scene stand for fingers (finger id =
/// marker index); while the animator plays a gesture, the camera reads these touches instead of the device's.
/// </summary>
public class TouchSimulator : Behaviour, ITouchSimulator
{
    /// <summary>The idle state: no simulation.</summary>
    public const string NO_TOUCH = "NoTouch";

    /// <summary>The states <see cref="PlayAnimation"/> starts, by index.</summary>
    public static readonly string[] STATES = [NO_TOUCH, "BugActivation", "Simulation1", "TwoFingerIndexTest"];

    // Distance in front of the camera at which markers stand; an orthographic view shows them at the same pixel
    // at any distance along the ray.
    private const float MARKER_DEPTH = 10f;

    /// <summary>The marker objects, one per simulated finger.</summary>
    public SceneObject[] touches = [];

    /// <summary>Per marker: it was shown at the previous read.</summary>
    public bool[] wereTouchActive = [];

    /// <summary>The map camera the markers are seen through.</summary>
    public Engine.Rendering.Camera? camera;

    /// <summary>The animator whose states are the gestures.</summary>
    public Animator? animator;

    private readonly List<Touch> read = new(4);

    /// <summary>The scripted fingers of each gesture state.</summary>
    public static IReadOnlyDictionary<string, SimulatedFinger[]> Gestures { get; } = new Dictionary<string, SimulatedFinger[]>
    {
        // A quick tap in the middle of the screen.
        ["BugActivation"] = [new(0, 0.05f, 0.15f, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f))],

        // A drag released at speed (a fling), then a two-finger pinch outwards.
        ["Simulation1"] =
        [
            new(0, 0.1f, 0.5f, new Vector2(0.35f, 0.5f), new Vector2(0.65f, 0.5f)),
            new(0, 1.0f, 2.0f, new Vector2(0.45f, 0.5f), new Vector2(0.3f, 0.5f)),
            new(1, 1.0f, 2.0f, new Vector2(0.55f, 0.5f), new Vector2(0.7f, 0.5f)),
        ],

        // Two fingers where the first lifts while the second goes on dragging.
        ["TwoFingerIndexTest"] =
        [
            new(0, 0.1f, 0.8f, new Vector2(0.4f, 0.4f), new Vector2(0.4f, 0.5f)),
            new(1, 0.2f, 1.6f, new Vector2(0.6f, 0.4f), new Vector2(0.5f, 0.6f)),
        ],
    };

    /// <summary>True while a gesture plays.</summary>
    public bool isSimulationRunning => animator?.CurrentStateName is { } state && state != NO_TOUCH;

    /// <summary>Starts gesture <paramref name="index"/> of <see cref="STATES"/>; other indices do nothing.</summary>
    public void PlayAnimation(int index)
    {
        if ((uint)index < (uint)STATES.Length)
        {
            animator?.Play(STATES[index]);
        }
    }

    /// <summary>This read's touches, in marker order: began when a marker appeared, moved while it stays shown,
    /// ended at the first read after it was hidden.</summary>
    public IReadOnlyList<Touch> GetTouchInput()
    {
        read.Clear();
        var screen = Scene.Input.ScreenSize;
        for (int i = 0; i < touches.Length && i < wereTouchActive.Length; i++)
        {
            var marker = touches[i];
            bool shown = marker.ActiveSelf && !marker.IsDestroyed;
            if (!shown && !wereTouchActive[i])
            {
                continue;
            }

            var position = camera?.WorldToScreenPoint(marker.Transform.Position, screen) ?? Vector2.Zero;
            TouchPhase phase;
            if (shown && !wereTouchActive[i])
            {
                phase = TouchPhase.Began;
                wereTouchActive[i] = true;
            }
            else if (shown)
            {
                phase = TouchPhase.Moved;
            }
            else
            {
                phase = TouchPhase.Ended;
                wereTouchActive[i] = false;
            }

            read.Add(new Touch(i, position, phase));
        }

        return read;
    }

    /// <summary>Builds a simulator with <paramref name="fingers"/> markers and the gesture states, idle.</summary>
    public static TouchSimulator Create(Scene scene, Engine.Rendering.Camera? camera, int fingers = 2)
    {
        var obj = new SceneObject("Touch Simulator");
        var animator = obj.AddComponent(new Animator { DefaultState = NO_TOUCH });
        animator.AddState(NO_TOUCH, 1f, loop: true);
        foreach (var (name, script) in Gestures)
        {
            float length = 0f;
            foreach (var finger in script)
            {
                length = MathF.Max(length, finger.Up);
            }

            // A little after the last finger lifts, so the lift is read before the simulation ends.
            animator.AddState(name, length + 0.1f).NextState = NO_TOUCH;
        }

        var markers = new SceneObject[fingers];
        for (int i = 0; i < fingers; i++)
        {
            markers[i] = new SceneObject("Finger " + i);
            markers[i].Transform.SetParent(obj.Transform, keepWorldPose: false);
            markers[i].SetActive(false);
        }

        var simulator = obj.AddComponent(new TouchSimulator { touches = markers, animator = animator, camera = camera });
        scene.Add(obj);
        return simulator;
    }

    protected override void Awake()
    {
        camera ??= GameManager.Instance?.camera?.GetCamera();
        animator ??= GetComponent<Animator>();
        wereTouchActive = new bool[touches.Length];
    }

    // After the camera has moved this frame, the markers take their places for the next read.
    protected override void LateUpdate()
    {
        camera ??= GameManager.Instance?.camera?.GetCamera();
        string? state = animator?.CurrentStateName;
        Gestures.TryGetValue(state ?? string.Empty, out var script);
        float time = animator?.StateTime ?? 0f;
        var screen = Scene.Input.ScreenSize;
        for (int i = 0; i < touches.Length; i++)
        {
            Vector2? at = null;
            if (script is not null)
            {
                foreach (var finger in script)
                {
                    if (finger.Marker == i && finger.At(time) is { } point)
                    {
                        at = point;
                        break;
                    }
                }
            }

            if (at is { } fraction && camera is not null)
            {
                var (origin, direction) = camera.ScreenPointToRay(fraction * screen, screen);
                touches[i].Transform.Position = origin + (direction * MARKER_DEPTH);
            }

            if (touches[i].ActiveSelf != at.HasValue)
            {
                touches[i].SetActive(at.HasValue);
            }
        }
    }
}
