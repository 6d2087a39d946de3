/*
 * Builds the scene objects for workers, the smith and the five witches, with their components and
 * animation states set up in code. Each template holds a builder method. The builders start from
 * Figure, which supplies the body, the navigation agent and the shared animation states, and then
 * add their own character component. The witch builder goes further: it creates the child objects
 * for her effects, hands them to her Warrior, and ties animation events to that Warrior's attack
 * and spell methods. The only state that changes between builds is the worker counter.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Game.Characters.Combat;
using Mirelund.Engine.Navigation;
using Mirelund.Engine.UI;
using Mirelund.Engine.Rendering;
using Mirelund.Game.UI.Widgets;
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

    /// <summary>
    /// Counts workers built so far, shared by all builds; modulo 8 it gives suffixes 0 to 7, so the
    /// ninth worker gets 0 again.
    /// </summary>
    private static int workerCount;

    public static Template Worker { get; } = new("Worker", BuildWorker);

    public static Template Smith { get; } = new("Smith", BuildSmith);

    /// <summary>Height of a witch's health circle over her feet.</summary>
    public const float WITCH_CIRCLE_HEIGHT = 3.1f;

    /// <summary>One witch per witch circle kind index, each in her own colours.</summary>
    public static IReadOnlyList<Template> Witches { get; } =
    [
        new("Witch 0", () => BuildWitch(0)),
        new("Witch 1", () => BuildWitch(1)),
        new("Witch 2", () => BuildWitch(2)),
        new("Witch 3", () => BuildWitch(3)),
        new("Witch 4", () => BuildWitch(4)),
    ];

    // Each witch's bolt carries her colour.
    private static readonly Color[] WitchBoltColors = [new(190, 140, 255), new(120, 220, 255), new(255, 200, 110), new(140, 255, 140), new(255, 140, 170)];

    private static SceneObject BuildWorker()
    {
        // Each new worker wears the next tunic, so a crowd does not look cloned.
        var obj = Figure("Worker", $"{ModelNames.WORKER}:{workerCount++ % 8}", WORKER_SPEED);
        obj.Tag = "Worker";
        obj.AddComponent(new Worker());
        return obj;
    }

    /// <summary>
    /// Smith.ArrivedAt turns him to sleepRotation instead of towards the tile's centre. The
    /// axis-angle call takes radians, hence the conversion: 225 degrees is about 3.93.
    /// </summary>
    private static SceneObject BuildSmith()
    {
        // Nine tenths of a worker's pace: 3.2 * 0.9 = 2.88.
        var obj = Figure("Smith", ModelNames.SMITH, WORKER_SPEED * 0.9f);
        // At his forge he faces the way the buildings of the map face: towards the camera.
        obj.AddComponent(new Smith { sleepRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SMITH_FACING_DEGREES * MathF.PI / 180f) });
        return obj;
    }

    /// <summary>
    /// The index picks the name, the model variant, the bolt colour and, through Warrior.index, the
    /// skill. WitchBoltColors has five entries, so only 0 to 4 work. That array is initialised
    /// after Witches, so a builder must not run while the statics are still being set up.
    /// </summary>
    private static SceneObject BuildWitch(int index)
    {
        var obj = Figure($"Witch {index}", BuildingParts.Variant(ModelNames.WITCH, index), Warrior.STANDARD_WALKING_SPEED);
        obj.Tag = "Warrior";
        // Figure has already added an animator, so this lookup cannot come back null.
        var animator = obj.GetComponent<Animator>()!;
        animator.AddState("Train", 1.6f, loop: true);
        animator.AddState("Injured walk", 1.1f, loop: true);
        animator.AddState("Die", 1.2f, loop: false);
        animator.AddState("Attack", 1.0f, loop: false);
        // These names must match the AddEvent calls below, which attach each spell's effect by
        // state name.
        foreach (var spell in (ReadOnlySpan<string>)["Witch_BonusDamage", "Witch_HealSpell", "Witch_BlockSpell", "Witch_PoisonSpell", "Witch_invulnerabilitySpell"])
        {
            animator.AddState(spell, 1.4f, loop: false);
        }

        // Die hides this whole object through fillCircle, so the circle and its button go
        // together.
        var circleObject = BuildingParts.Child(obj, "Health Circle", new Vector3(0, WITCH_CIRCLE_HEIGHT, 0), Layers.DEFAULT);
        var circle = circleObject.AddComponent(new HealthCircle { hasCenterText = true });
        circleObject.AddComponent(new Button());

        var heal = BuildingParts.Child(obj, "Heal Effect", new Vector3(0, 0.05f, 0), Layers.DEFAULT);
        heal.AddComponent(new Visual { Shape = Primitive.Cylinder, Size = new Vector3(1.3f, 0.04f, 1.3f), Color = new Color(110, 230, 140, 150), Emissive = true, CastShadows = false });
        heal.SetActive(false);

        var trail = BuildingParts.Child(obj, "Trail", Vector3.Zero, Layers.DEFAULT);
        trail.SetActive(false);

        // ShootFlash starts its line to the target here, and both flashes and the hand effect hang
        // from it.
        var castOrigin = BuildingParts.Child(obj, "Spell Cast Origin", new Vector3(0.3f, 1.4f, 0.2f), Layers.CHARACTERS);
        var ward = BuildingParts.Child(obj, "Ward", Vector3.Zero, Layers.DEFAULT);
        var wardVisual = ward.AddComponent(new Visual { Shape = Primitive.Sphere, Size = new Vector3(1.5f, 2.4f, 1.5f), Offset = new Vector3(0, 1.1f, 0), Color = new Color(120, 190, 255, 90), Emissive = true, CastShadows = false });
        // Hidden until SetFresnelColor shows it for a waiting block or invulnerability;
        // DeactivateFresnel hides it again.
        ward.SetActive(false);
        // Comes after the children because the initializer stores references to them, and before
        // the events because they bind to this instance.
        var warrior = obj.AddComponent(new Warrior
        {
            index = index,
            fillCircle = circleObject,
            healthCircle = circle,
            fadingText = BuildingParts.FloatingText(obj, WITCH_CIRCLE_HEIGHT + 0.9f),
            levelUpEffect = BuildingParts.Burst(obj, "Level Up Effect", new Vector3(0, 1f, 0), new Color(255, 226, 140), new Color(255, 160, 60, 0), 30, 2f),
            healEffect = heal,
            trail = trail,
            spellCastOrigin = castOrigin,
            flashEffect = CombatEffects.Flash(castOrigin, false, WitchBoltColors[index]),
            bigFlashEffect = CombatEffects.Flash(castOrigin, true, WitchBoltColors[index]),
            handCastEffect = BuildingParts.Burst(castOrigin, "Hand Cast Effect", Vector3.Zero, new Color(160, 210, 255), new Color(80, 120, 255, 0), 24, 1.6f),
            infightHealEffect = BuildingParts.Burst(obj, "In-fight Heal Effect", new Vector3(0, 1f, 0), new Color(140, 255, 170), new Color(60, 200, 120, 0), 28, 1.2f),
            ward = wardVisual,
        });

        // The strike lands and the spells are cast a little after the middle of their animations.
        animator.AddEvent("Attack", 0.55f, warrior.Attack);
        // In an animated turn StartAction only starts the animation, so the spell takes effect
        // through its event here.
        animator.AddEvent("Witch_BonusDamage", 0.8f, warrior.BonusDamage);
        animator.AddEvent("Witch_HealSpell", 0.8f, warrior.ApplyHealSpell);
        animator.AddEvent("Witch_BlockSpell", 0.8f, warrior.Block);
        animator.AddEvent("Witch_PoisonSpell", 0.8f, warrior.Poison);
        animator.AddEvent("Witch_invulnerabilitySpell", 0.8f, warrior.Invulnerable);
        return obj;
    }

    /// <summary>
    /// Adds the agent and animator before the caller adds the character component, because
    /// NPC.Awake looks both up on the object.
    /// </summary>
    private static SceneObject Figure(string name, string model, float speed)
    {
        var obj = new SceneObject(name) { Layer = Layers.CHARACTERS };
        obj.AddComponent(new Visual { Model = model, Shape = Primitive.Cylinder, Size = new Vector3(0.5f, 1.1f, 0.5f), Offset = Vector3.Zero });
        // NPC.IsDestinationReached compares the remaining distance with this stopping distance, so
        // it decides when a walk counts as finished.
        obj.AddComponent(new NavMeshAgent { Speed = speed, StoppingDistance = STOPPING_DISTANCE, Radius = 0.3f });
        var animator = obj.AddComponent(new Animator());
        // Smith plays "Run", "Work" and "SitDown" by these exact names, so a rename must be made
        // in both places.
        animator.AddState("Idle", 2f, loop: true);
        animator.AddState("Run", 0.6f, loop: true);
        animator.AddState("Work", 1.2f, loop: true);
        animator.AddState("SitDown", 2.5f, loop: true);
        animator.DefaultState = "Idle";
        return obj;
    }
}
