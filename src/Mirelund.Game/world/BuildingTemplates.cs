/*
 * Holds one recipe per building name and turns it into a tree of scene objects on demand. The map
 * of recipes is filled once, when the class is initialised, and Get, TryGet and the named
 * properties only look templates up; nothing is built until a template's Build or Instantiate
 * calls a builder with a kind index. Each builder starts from Root, adds the model and the parts
 * that building needs, attaches the tile component with the kind as its index, and sets the
 * standing spots last. The tree comes back detached, and Instantiate then poses it and adds it to
 * the scene.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Physics;
using Mirelund.Game.Characters.Combat;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Characters;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.Undefined;
using Mirelund.Game.World.WitchCircles;
using static Mirelund.Game.World.BuildingParts;

namespace Mirelund.Game.World;

/// <summary>Every building kind the world file may name, built in code. Standing spots sit in front of the
/// building (local +Z), just outside the ground it covers, so walkers can reach them.</summary>
public static class BuildingTemplates
{
    /// <summary>Seconds of the uproot animation, and when in it the dust flies and the roots are gone.</summary>
    public const float UPROOT_LENGTH = 2.5f;
    public const float UPROOT_DUST_AT = 0.3f;
    /// <summary>
    /// Both event times must stay below UPROOT_LENGTH: at 2.2 of 2.5 seconds the roots go 0.3
    /// seconds before the state ends.
    /// </summary>
    public const float UPROOT_HIDE_ROOTS_AT = 2.2f;

    /// <summary>
    /// Each footprint feeds both the template and the builder, so the size other code reads matches
    /// the object built. Spots are measured from half its depth: a mine 3 deep has its front edge
    /// at z 1.5, and its spots stand at z 2.3 and 2.6.
    /// </summary>
    private static readonly Vector2 MineFootprint = new(3f, 3f);
    private static readonly Vector2 RuinFootprint = new(2.6f, 2.6f);
    private static readonly Vector2 CircleFootprint = new(3f, 3f);
    private static readonly Vector2 RelicFootprint = new(1.6f, 1.6f);
    private static readonly Vector2 ForgeFootprint = new(3f, 3f);
    /// <summary>
    /// Covers the platform only. The minions stand 2.9 from the centre, beyond the half width of 2,
    /// which is why clicks use the larger BossHitArea.
    /// </summary>
    private static readonly Vector2 BossFootprint = new(4f, 4f);

    /// <summary>The boss room's click box: wide enough for the minions' ring (2.9 out), tall enough for the biggest boss.</summary>
    public static readonly Vector3 BossHitArea = new(6.8f, 4.4f, 6.8f);
    private static readonly Vector2 PortalFootprint = new(3f, 1.5f);
    private static readonly Vector2 NewWorldFootprint = new(4f, 2.2f);
    private static readonly Vector2 PlotFootprint = new(3f, 3f);

    private static readonly Color ArrowGreen = new(120, 230, 110);

    /// <summary>
    /// Must stay below the footprints: static fields are initialised in textual order and Create
    /// copies those vectors into the templates, so a footprint declared further down would be
    /// stored as zero.
    /// </summary>
    private static readonly Dictionary<string, BuildingTemplate> ByName = Create();

    /// <summary>Every template by its world-file name.</summary>
    public static IReadOnlyDictionary<string, BuildingTemplate> All => ByName;

    /// <summary>
    /// These shortcuts repeat the names given in Create as plain strings, so a name changed only
    /// there still compiles and throws KeyNotFoundException when the property is read.
    /// </summary>
    public static BuildingTemplate Portal => ByName["portal"];

    public static BuildingTemplate Mine => ByName["mine"];

    public static BuildingTemplate Ruin => ByName["ruin"];

    public static BuildingTemplate WitchCircle => ByName["witch_circle"];

    public static BuildingTemplate MineRelic => ByName["mine_relic"];

    public static BuildingTemplate FighterRelic => ByName["fighter_relic"];

    public static BuildingTemplate Forge => ByName["forge"];

    public static BuildingTemplate BossRoom => ByName["boss_room"];

    /// <summary>
    /// For names that must exist: an unknown one throws with the name in the message, where TryGet
    /// returns false and a null template.
    /// </summary>
    public static BuildingTemplate Get(string name) =>
        ByName.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"There is no building template \"{name}\".");

    public static bool TryGet(string name, out BuildingTemplate? template) => ByName.TryGetValue(name, out template);

    private static Dictionary<string, BuildingTemplate> Create()
    {
        // The first tag in each array is the template's default and matches the one its builder
        // passes to Root. WorldManager casts a tile by its tag, so tag and component have to
        // change together: a tile filed as a mine must be a Goldmine.
        BuildingTemplate[] all =
        [
            new("portal", ["Portal"], PortalFootprint, BuildPortal),
            new("mine", ["Mine"], MineFootprint, BuildMine),
            new("ruin", ["Ruin", "NewWorld"], RuinFootprint, BuildRuin),
            new("witch_circle", ["WarriorBuilding"], CircleFootprint, BuildWitchCircle),
            new("mine_relic", ["Relict"], RelicFootprint, kind => BuildRelic(kind, fighter: false)),
            new("fighter_relic", ["FighterRelict"], RelicFootprint, kind => BuildRelic(kind, fighter: true)),
            new("forge", ["MineForge"], ForgeFootprint, BuildForge),
            new("boss_room", ["BossBuilding"], BossFootprint, BuildBossRoom),
            new("new_world", ["NewWorld"], NewWorldFootprint, BuildNewWorld),
            new("undefined", ["UndefinedBuilding"], PlotFootprint, BuildUndefined),
        ];
        // Ordinal comparison makes names case-sensitive: "mine" is found, "Mine" is not.
        var map = new Dictionary<string, BuildingTemplate>(StringComparer.Ordinal);
        foreach (var template in all)
        {
            // Add rather than the indexer, so a name listed twice throws during class
            // initialisation instead of silently replacing the earlier template.
            map.Add(template.Name, template);
        }

        return map;
    }

    private static SceneObject BuildPortal(int kind)
    {
        var obj = Root("Portal", "Portal", PortalFootprint, 3.4f);
        Model(obj, ModelNames.PORTAL, Primitive.Box, new Vector3(3f, 3.4f, 0.8f), new Color(120, 110, 150));
        Obstacle(obj, PortalFootprint);
        // At z 1.8 the point is clear of the obstacle, whose front edge is at 0.75. The spawn
        // effect hangs under it and moves with it.
        var spawn = Child(obj, "Spawn Point", new Vector3(0, 0, 1.8f));
        var portal = obj.AddComponent(new Portal.Portal
        {
            index = kind,
            spawnPoint = spawn,
            spawnEffect = Burst(spawn, "Spawn Effect", new Vector3(0, 1f, 0), new Color(190, 150, 255), new Color(90, 60, 200, 0), 40, 2.5f),
            workerTemplate = CharacterTemplates.Worker,
            smithTemplate = CharacterTemplates.Smith,
            witchTemplates = [.. CharacterTemplates.Witches],
        });
        // SetStandingSpots parents each spot to the tile's own Transform, so it comes after
        // AddComponent, and the spots then follow the building when Instantiate poses it.
        portal.SetStandingSpots([new Vector3(1.8f, 0, 1.8f)]);
        return obj;
    }

    private static SceneObject BuildMine(int kind)
    {
        var obj = Root("Mine", "Mine", MineFootprint, 2.6f);
        Model(obj, Variant(ModelNames.MINE, kind), Primitive.Box, new Vector3(3f, 2.6f, 3f), new Color(150, 120, 90));
        // The cart reaches past the obstacle's front edge at z 1.5 and gets no obstacle of its
        // own. Its left side is at x 0.75, which leaves the spots at x -0.4 and 0.4 free.
        var cart = Child(obj, "Cart", new Vector3(1.1f, 0, 1.9f));
        cart.AddComponent(new Visual { Model = Variant(ModelNames.CART, kind), Shape = Primitive.Box, Size = new Vector3(0.7f, 0.6f, 1f), Offset = new Vector3(0, 0.3f, 0), Color = new Color(110, 80, 60) });
        Obstacle(obj, MineFootprint);
        var mine = obj.AddComponent(new Goldmine
        {
            index = kind,
            selecetableLight = SelectableLight(obj, 2.2f),
            upgradeIndicators = Arrows(obj, 3, 3.2f, ArrowGreen),
            cashFadingText = FloatingText(obj, 5.3f),
            progressCircle = ProgressCircle(obj, 3.4f, shown: true),
        });
        // The number of spots limits the characters: with two assigned, GetFreePosition looks for
        // spot 2 and throws.
        mine.SetStandingSpots([new Vector3(-0.4f, 0, 2.3f), new Vector3(0.4f, 0, 2.6f)]);
        return obj;
    }

    private static SceneObject BuildRuin(int kind)
    {
        var obj = Root("Ruin", "Ruin", RuinFootprint, 2f);
        Model(obj, ModelNames.RUIN_BARE, Primitive.Cylinder, new Vector3(2.6f, 1.2f, 2.6f), new Color(92, 70, 52));
        // The roots are a separate child, and the model is the bare ruin, so that they can vanish
        // while the ruin stays.
        var roots = Child(obj, "Roots", Vector3.Zero);
        roots.AddComponent(new Visual { Model = ModelNames.ROOTS, Shape = Primitive.Cone, Size = new Vector3(2.8f, 1.6f, 2.8f), Offset = new Vector3(0, 0.8f, 0), Color = new Color(70, 52, 36) });
        var animator = obj.AddComponent(new Animator());
        animator.AddState("Uproot", UPROOT_LENGTH);
        animator.AddState("Uprooted", 0.5f);
        // ARROW_COLOR is reached through the Ruins namespace because plain Ruin in an expression
        // here means the template property above.
        var ruin = obj.AddComponent(new Ruin
        {
            index = kind,
            navMeshObstacle = Obstacle(obj, RuinFootprint),
            rootRenderer = roots,
            upgradeIndicators = Arrows(obj, 1, 2.6f, Ruins.Ruin.ARROW_COLOR),
            progressCircle = ProgressCircle(obj, 2.8f, shown: false),
            dustEffect = Burst(obj, "Dust", new Vector3(0, 0.4f, 0), new Color(170, 150, 120, 220), new Color(120, 100, 80, 0), 60, 1.8f),
        });
        // The events call methods of the ruin, so they are added after it exists, and their state
        // name must match the "Uproot" added above.
        animator.AddEvent("Uproot", UPROOT_DUST_AT, ruin.PlayDustEffect);
        animator.AddEvent("Uproot", UPROOT_HIDE_ROOTS_AT, ruin.HideRoots);
        ruin.SetStandingSpots([new Vector3(0, 0, 2.1f), new Vector3(-1.1f, 0, 2f), new Vector3(1.1f, 0, 2f)]);
        return obj;
    }

    private static SceneObject BuildWitchCircle(int kind)
    {
        var obj = Root("Witch Circle", "WarriorBuilding", CircleFootprint, 1.6f);
        Model(obj, Variant(ModelNames.WITCH_CIRCLE, kind), Primitive.Cylinder, new Vector3(3f, 0.3f, 3f), new Color(130, 130, 140));

        // No obstacle: the witch stands in the middle of her circle, among low stones.
        var tower = obj.AddComponent(new Tower
        {
            index = kind,
            spellTarget = Child(obj, "Spell Target", new Vector3(0, 0.2f, 0)),
            selecetableLight = SelectableLight(obj, 2f),
            upgradeIndicators = Arrows(obj, 3, 2.6f, ArrowGreen),
        });
        // Spots fill in order of assignment, so the first character gets the centre and the second
        // waits in front at z 2.2. The centre can be reached only because nothing blocks the
        // circle.
        tower.SetStandingSpots([Vector3.Zero, new Vector3(0, 0, 2.2f)]);
        return obj;
    }

    /// <summary>
    /// One builder serves both relic templates; the flag picks the name, tag, model and component
    /// class, and the rest is shared.
    /// </summary>
    private static SceneObject BuildRelic(int kind, bool fighter)
    {
        var obj = Root(fighter ? "Fighter Relic" : "Mine Relic", fighter ? "FighterRelict" : "Relict", RelicFootprint, 3.3f);
        Model(obj, fighter ? ModelNames.RELIC_FIGHTER : ModelNames.RELIC_MINE, Primitive.Cone, new Vector3(1.4f, 3.3f, 1.4f), new Color(120, 130, 150));
        Obstacle(obj, RelicFootprint);
        Relict relic = fighter ? new FighterRelict { index = kind } : new MineRelict { index = kind };
        // The band is centred 0.9 up and is wider than the cone's 1.4 base, so it shows all round
        // the stone.
        relic.runeRenderer = Child(obj, "Runes", Vector3.Zero).AddComponent(new Visual { Shape = Primitive.Cylinder, Size = new Vector3(1.55f, 0.22f, 1.55f), Offset = new Vector3(0, 0.9f, 0), Color = new Color(70, 74, 90), CastShadows = false });
        relic.upgradeIndicators = Arrows(obj, 1, 3.6f, ArrowGreen);
        relic.progressCircle = ProgressCircle(obj, 4.4f, shown: false);
        // Attached only after its fields are filled, the same order the object initialisers give
        // the other builders.
        obj.AddComponent(relic);
        relic.SetStandingSpots([new Vector3(0, 0, 1.6f)]);
        return obj;
    }

    private static SceneObject BuildForge(int kind)
    {
        var obj = Root("Mine Forge", "MineForge", ForgeFootprint, 4f);
        Model(obj, ModelNames.FORGE, Primitive.Box, new Vector3(3f, 2.5f, 3f), new Color(110, 90, 80));
        Obstacle(obj, ForgeFootprint);
        // The sparks start at z 1.4, just inside the front face at 1.5, on the side where the
        // standing spot is.
        var forge = obj.AddComponent(new MineForge
        {
            index = kind,
            sparks = Burst(obj, "Sparks", new Vector3(0, 0.9f, 1.4f), new Color(255, 200, 90), new Color(255, 80, 20, 0), 25, 3f),
        });
        forge.SetStandingSpots([new Vector3(0.6f, 0, 2.2f)]);
        return obj;
    }

    private static SceneObject BuildBossRoom(int kind)
    {
        var obj = Root("Boss Room", "BossBuilding", BossFootprint, 4f);

        // Clicks land on what is drawn: the platform, the boss standing on it and the minions around it.
        var hitArea = obj.GetComponent<Engine.Physics.BoxCollider>()!;
        hitArea.Size = BossHitArea;
        // Raised by half its height, 2.2, so the box runs from the ground to 4.4 instead of
        // sinking halfway below it.
        hitArea.Center = new Vector3(0, BossHitArea.Y * 0.5f, 0);
        Model(obj, Variant(ModelNames.BOSS_ROOM, kind), Primitive.Cylinder, new Vector3(4f, 0.8f, 4f), new Color(80, 70, 90));
        Obstacle(obj, BossFootprint);
        for (int i = 0; i < 3; i++)
        {
            // Gives 63, 180 and 297 degrees, so the minions stand near (1.3, -2.6), (-2.9, 0) and
            // (1.3, 2.6) in x and z. With a half width of 0.35 they reach 3.25 at most, inside the
            // click box's 3.4.
            float angle = (MathF.PI * 0.35f) + (i * MathF.PI * 0.65f);
            var minion = Child(obj, "Minion", new Vector3(MathF.Cos(angle) * 2.9f, 0, -MathF.Sin(angle) * 2.9f));
            minion.AddComponent(new Visual { Model = Variant(ModelNames.MINION, kind), Shape = Primitive.Sphere, Size = new Vector3(0.7f, 0.8f, 0.7f), Offset = new Vector3(0, 0.4f, 0), Color = new Color(60, 50, 70) });
        }

        // What the witches' bolts strike: the boss's body over the middle of the platform.
        var aim = Child(obj, "Boss Position", new Vector3(0, 2f, 0), Layers.DEFAULT);
        aim.Tag = Projectile.TARGET_TAG;
        // Centred 2 up, the sphere spans heights 0.9 to 3.1. The same object becomes the room's
        // bossPosition below, so moving it moves both.
        aim.AddComponent(new SphereCollider { Radius = 1.1f, IsTrigger = true });
        obj.AddComponent(new Monster
        {
            stompEffect = Burst(obj, "Stomp Effect", new Vector3(0, 0.2f, 1.4f), new Color(170, 150, 130, 220), new Color(90, 80, 70, 0), 26, 3f),
            dieEffect = Burst(obj, "Die Effect", new Vector3(0, 1.6f, 0), new Color(200, 120, 255), new Color(60, 20, 90, 0), 40, 3f),
            reviveEffect = Burst(obj, "Revive Effect", new Vector3(0, 1.2f, 0), new Color(255, 210, 140), new Color(200, 80, 40, 0), 34, 2.5f),
            poisonEffect = PoisonCloud(obj),
        });
        var room = obj.AddComponent(new Bossroom
        {
            index = kind,
            bossPosition = aim,
            fightingCameraPosition = Child(obj, "Fighting Camera", new Vector3(0, 4f, 9f)),
            observerCameraPosition = Child(obj, "Observer Camera", new Vector3(6f, 7f, 8f)),
            progressCircle = ProgressCircle(obj, 4.6f, shown: false),
        });
        // Beside the platform first, so the bolts cross the picture and the witches' circles leave the boss in view.
        room.SetStandingSpots([new Vector3(-3.7f, 0, 1.4f), new Vector3(3.7f, 0, 1.4f), new Vector3(-2.6f, 0, 3.6f), new Vector3(2.6f, 0, 3.6f), new Vector3(0, 0, 4.9f)]);
        return obj;
    }

    // A green haze that rises from the boss while poison works on it.
    private static SceneObject PoisonCloud(SceneObject parent)
    {
        var obj = Child(parent, "Poison Effect", new Vector3(0, 1f, 0), Layers.PARTICLES);
        // At 18 particles a second living up to 1.6 seconds, about 29 exist at once. The positive
        // Y gravity lifts them while they double in size and fade out.
        obj.AddComponent(new ParticleSystem
        {
            Looping = true,
            PlayOnStart = true,
            EmissionRate = 18f,
            StartLifetime = new FloatRange(0.8f, 1.6f),
            StartSpeed = new FloatRange(0.4f, 1.1f),
            StartSize = new FloatRange(0.25f, 0.5f),
            StartColor = new Color(120, 230, 90, 200),
            EndColor = new Color(40, 120, 40, 0),
            EndSizeFactor = 2f,
            Gravity = new Vector3(0, 0.6f, 0),
            Shape = ParticleShape.Circle,
            Radius = 1.2f,
        });
        // Left inactive because the system loops and plays on start; otherwise the haze would show
        // from the moment the room joins the scene.
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject BuildNewWorld(int kind)
    {
        var obj = Root("New World", "NewWorld", NewWorldFootprint, 4.2f);
        Model(obj, ModelNames.NEW_WORLD, Primitive.Box, new Vector3(3.6f, 4.2f, 1f), new Color(90, 150, 150));
        Obstacle(obj, NewWorldFootprint);
        // Shares its component class with the empty plot; the tag, model and obstacle set the two
        // apart.
        var slot = obj.AddComponent(new UndefinedBulding { index = kind });
        slot.SetStandingSpots([new Vector3(0, 0, 2f)]);
        return obj;
    }

    private static SceneObject BuildUndefined(int kind)
    {
        var obj = Root("Empty Plot", "UndefinedBuilding", PlotFootprint, 1f);
        // A flat slab 0.2 high with no obstacle, so an empty plot does not cut the walkable area.
        Model(obj, ModelNames.UNDEFINED_SLOT, Primitive.Box, new Vector3(3f, 0.2f, 3f), new Color(100, 80, 60));
        var slot = obj.AddComponent(new UndefinedBulding { index = kind });
        slot.SetStandingSpots([new Vector3(0, 0, 2.2f)]);
        return obj;
    }
}
