using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Navigation;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;

namespace Mirelund.Game.Characters;

/// <summary>The object templates of the characters the portal spawns: model, walking agent and animation states.</summary>
public static class CharacterTemplates
{
    /// <summary>Metres per second a worker walks.</summary>
    public const float WORKER_SPEED = 3.2f;

    /// <summary>How close to its spot a character stops.</summary>
    public const float STOPPING_DISTANCE = 0.05f;

    /// <summary>The smith's heading at his forge, about the vertical axis.</summary>
    public const float SMITH_FACING_DEGREES = 225f;

    private static int workerCount;

    public static Template Worker { get; } = new("Worker", BuildWorker);

    public static Template Smith { get; } = new("Smith", BuildSmith);

    private static SceneObject BuildWorker()
    {
        // Each new worker wears the next tunic, so a crowd does not look cloned.
        var obj = Figure("Worker", $"{ModelNames.WORKER}:{workerCount++ % 8}", WORKER_SPEED);
        obj.Tag = "Worker";
        obj.AddComponent(new Worker());
        return obj;
    }

    private static SceneObject BuildSmith()
    {
        var obj = Figure("Smith", ModelNames.SMITH, WORKER_SPEED * 0.9f);
        // At his forge he faces the way the buildings of the map face: towards the camera.
        obj.AddComponent(new Smith { sleepRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SMITH_FACING_DEGREES * MathF.PI / 180f) });
        return obj;
    }

    private static SceneObject Figure(string name, string model, float speed)
    {
        var obj = new SceneObject(name) { Layer = Layers.CHARACTERS };
        obj.AddComponent(new Visual { Model = model, Shape = Primitive.Cylinder, Size = new Vector3(0.5f, 1.1f, 0.5f), Offset = Vector3.Zero });
        obj.AddComponent(new NavMeshAgent { Speed = speed, StoppingDistance = STOPPING_DISTANCE, Radius = 0.3f });
        var animator = obj.AddComponent(new Animator());
        animator.AddState("Idle", 2f, loop: true);
        animator.AddState("Run", 0.6f, loop: true);
        animator.AddState("Work", 1.2f, loop: true);
        animator.AddState("SitDown", 2.5f, loop: true);
        animator.DefaultState = "Idle";
        return obj;
    }
}
