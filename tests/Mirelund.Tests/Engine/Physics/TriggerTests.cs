/*
 * Checks when contacts between trigger colliders and other colliders begin and end, and which side
 * is told. Add gives an object a collider and a Listener, and the listeners of a test write into
 * one shared list, each line naming the receiver, the event and the other object. New contacts are
 * found while the host steps, so most tests step until the scene has settled, clear the list, make
 * one change and compare what was heard. Disabling a collider or hiding an object is expected to
 * report the exit at once, before any step.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;

namespace Mirelund.Tests.Engine.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly EngineFixture fixture = new();
    private readonly List<string> events = [];

    public void Dispose() => fixture.Dispose();

    private Scene Scene => fixture.Host.Scene;

    private sealed class Listener(List<string> events) : Behaviour, ITriggerListener
    {
        public Action<Collider>? OnEnter { get; set; }

        public void OnTriggerEnter(Collider other)
        {
            events.Add($"{SceneObject.Name} enter {other.SceneObject.Name}");
            // The line is logged before the hook runs, so a hook that destroys the object cannot
            // lose the record of the enter.
            OnEnter?.Invoke(other);
        }

        public void OnTriggerExit(Collider other) => events.Add($"{SceneObject.Name} exit {other.SceneObject.Name}");
    }

    /// <summary>
    /// Moves its object a little each frame, so the object passes through a contact in small steps
    /// and does not jump over it.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    private SceneObject Add(string name, Vector3 position, Collider collider)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(collider);
        obj.AddComponent(new Listener(events));
        return Scene.Add(obj);
    }

    /// <summary>What one object's listener heard, in order; the order between the two sides is not fixed.</summary>
    private List<string> Heard(string name)
    {
        var heard = new List<string>();
        foreach (var e in events)
        {
            // The space after the name keeps a name from matching a longer one that begins with
            // it. For "target", the line "target exit shot" is kept as "exit shot".
            if (e.StartsWith(name + " ", StringComparison.Ordinal))
            {
                heard.Add(e[(name.Length + 1)..]);
            }
        }

        return heard;
    }

    /// <summary>
    /// The distances in these tests rely on the default box being 1 wide, so it reaches 0.5 from
    /// the origin to each side.
    /// </summary>
    private SceneObject AddTarget() => Add("target", Vector3.Zero, new BoxCollider());

    /// <summary>
    /// With its radius of 0.25 the shot touches the target while its centre is within 0.5 + 0.25 =
    /// 0.75 of it along X.
    /// </summary>
    private SceneObject AddShot(Vector3 position) => Add("shot", position, new SphereCollider { Radius = 0.25f, IsTrigger = true });

    /// <summary>
    /// The whole list is compared each time, so an enter repeated on later frames of the same
    /// overlap would fail the test.
    /// </summary>
    [Fact]
    public void A_moving_trigger_enters_once_and_exits_once_on_both_objects()
    {
        AddTarget();
        var shot = AddShot(new Vector3(-3, 0, 0));
        shot.AddComponent(new Mover { Velocity = new Vector3(5, 0, 0) });

        // After 0.6 s the shot is at x = 0, inside the box.
        fixture.Host.RunSeconds(0.6);
        Assert.Equal(["enter target"], Heard("shot"));
        Assert.Equal(["enter shot"], Heard("target"));
        Assert.Equal(1, PhysicsWorld.Of(Scene).ContactCount);

        // After 2 s in all the shot is at -3 + 5 * 2 = 7, far past the box.
        fixture.Host.RunSeconds(1.4);
        Assert.Equal(["enter target", "exit target"], Heard("shot"));
        Assert.Equal(["enter shot", "exit shot"], Heard("target"));
        Assert.Equal(0, PhysicsWorld.Of(Scene).ContactCount);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contact_and_enabling_it_again_begins_a_new_one()
    {
        AddTarget();
        var shot = AddShot(Vector3.Zero);
        var collider = shot.GetComponent<SphereCollider>()!;
        fixture.Host.Step(3);
        events.Clear();

        collider.Enabled = false;
        // No step lies between the switch and this check. The shot hears the exit as well, because
        // only its collider is off and its object is still active.
        Assert.Equal(["exit target"], Heard("shot"));
        Assert.Equal(["exit shot"], Heard("target"));

        // These steps with the collider off must add nothing; an extra event would show in the
        // full lists below.
        fixture.Host.Step(3);
        collider.Enabled = true;
        fixture.Host.Step(3);
        Assert.Equal(["exit target", "enter target"], Heard("shot"));
        Assert.Equal(["exit shot", "enter shot"], Heard("target"));
    }

    [Fact]
    public void Hiding_or_destroying_an_object_tells_only_the_other_side()
    {
        AddTarget();
        var shot = AddShot(Vector3.Zero);
        fixture.Host.Step(3);
        events.Clear();

        shot.SetActive(false);
        // The raw list is compared, because the hidden object's own listener must stay silent.
        Assert.Equal(["target exit shot"], events);

        shot.SetActive(true);
        fixture.Host.Step(3);
        // The list was not cleared after hiding, so the earlier exit still stands before the new
        // enter.
        Assert.Equal(["exit shot", "enter shot"], Heard("target"));
        events.Clear();
        Scene.Destroy(shot);
        // Scene.Destroy is checked only after a step, unlike SetActive above.
        fixture.Host.Step();
        Assert.Equal(["target exit shot"], events);
        Assert.Equal(0, PhysicsWorld.Of(Scene).ContactCount);
    }

    [Fact]
    public void A_shot_that_destroys_itself_on_contact_still_reaches_the_target_as_enter_then_exit()
    {
        AddTarget();
        var shot = AddShot(Vector3.Zero);
        // The shot goes away in the middle of its own enter call. Whichever side is told first,
        // the target must still get its enter before its exit, and the shot must hear no exit.
        shot.GetComponent<Listener>()!.OnEnter = _ => Scene.DestroyImmediate(shot);

        fixture.Host.Step(3);

        Assert.Equal(["enter target"], Heard("shot"));
        Assert.Equal(["enter shot", "exit shot"], Heard("target"));
        Assert.Equal(0, PhysicsWorld.Of(Scene).ContactCount);
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact()
    {
        AddTarget();
        // The crate spans x from 0 to 1 and overlaps the target by half, so only the lack of a
        // trigger can explain the silence.
        Add("crate", new Vector3(0.5f, 0, 0), new BoxCollider());

        fixture.Host.Step(3);

        Assert.Empty(events);
    }

    /// <summary>
    /// Unturned, the boxes meet up to a gap of 0.5 + 0.5 = 1. At 45° the limit is 0.5 + 0.707 ≈
    /// 1.207, which lies between 1.1 and 1.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, true)]
    [InlineData(0f, 1.1f, false)]
    [InlineData(45f, 1.1f, true)] // the turned box reaches √2/2 towards the corner
    [InlineData(45f, 1.3f, false)]
    public void A_box_trigger_touches_another_box_by_its_turned_shape(float yawDegrees, float gap, bool touching)
    {
        AddTarget();
        var gate = Add("gate", new Vector3(gap, 0, 0), new BoxCollider { IsTrigger = true, Size = new Vector3(1, 1, 1) });
        // The turn comes after the object was added but before the first step, so the first
        // overlap test already has to use it.
        gate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        fixture.Host.Step(3);

        Assert.Equal(touching, events.Contains("gate enter target"));
    }

    [Theory]
    [InlineData("the target is put inside the trigger", "shot enter target")]
    [InlineData("the trigger's parent carries it onto the target", "shot enter target")]
    [InlineData("the target's box grows to reach the trigger", "shot enter target")]
    [InlineData("a solid crate on the target becomes a trigger", "crate enter target")]
    [InlineData("the touching trigger shrinks away", "shot exit target")]
    [InlineData("the touching trigger stays while another collider moves", "")]
    public void A_change_after_the_pair_was_still_for_a_while_is_noticed(string change, string heard)
    {
        var target = AddTarget();
        var carrier = Scene.Add(new SceneObject("carrier"));
        // Rows that begin with these words start in contact, with the shot at 0.6 and within the
        // reach of 0.75; the others start apart at 3.
        bool touching = change.StartsWith("the touching trigger", StringComparison.Ordinal);
        var shot = AddShot(touching ? new Vector3(0.6f, 0, 0) : new Vector3(3, 0, 0));
        shot.Transform.SetParent(carrier.Transform);
        var crate = Add("crate", new Vector3(-0.6f, 0, 0), new BoxCollider());
        // Quiet steps let the pairs come to rest, so a result remembered for unmoved colliders
        // would show if the change did not refresh it.
        fixture.Host.Step(5);
        events.Clear();

        switch (change)
        {
            case "the target is put inside the trigger":
                target.Transform.Position = new Vector3(3, 0, 0);
                break;
            case "the trigger's parent carries it onto the target":
                carrier.Transform.Position = new Vector3(-3, 0, 0);
                break;
            case "the target's box grows to reach the trigger":
                // A width of 6 puts the box's side at x = 3, the centre of the shot.
                target.GetComponent<BoxCollider>()!.Size = new Vector3(6, 1, 1);
                break;
            case "a solid crate on the target becomes a trigger":
                crate.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case "the touching trigger shrinks away":
                // The shot now reaches only to 0.6 - 0.05 = 0.55, just clear of the side at 0.5.
                shot.GetComponent<SphereCollider>()!.Radius = 0.05f;
                break;
            default:
                // The crate leaves the target, but both are solid, so no event is due, and the
                // resting shot must not be reported again.
                crate.Transform.Position = new Vector3(-0.6f, 5, 0);
                break;
        }

        fixture.Host.Step(2);
        if (heard.Length == 0)
        {
            Assert.Empty(events);
        }
        else
        {
            // Both sides log a change and their order is not fixed, so only the presence of the
            // line is checked.
            Assert.Contains(heard, events);
        }
    }
}
