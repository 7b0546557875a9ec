/*
 * Runs small scenes through the engine's physics and checks what bodies and colliders report. Ball
 * builds a moving box with a Recorder attached and Box builds a bodiless one; a test places them
 * in a loaded scene, advances time through the host, then reads the recorder's counters and the
 * body's position or velocity. Collisions count solid hits and Contacts count triggers entered, so
 * an exact count also shows that a lasting touch isn't reported again. Scenes are built inside the
 * Load callback, and the objects are kept in locals for the checks after it.
 */
using System.Numerics;
using Skyhop.Engine.Tests.Core;

namespace Skyhop.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists and Log finds a current
    /// engine.
    /// </summary>
    public PhysicsTests() => Recorder.Log.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Despite its name the shape is a unit cube, so it reaches 0.5 from its centre along each
    /// axis; the distances in the tests rely on that.
    /// </summary>
    private static (Recorder Rec, Rigidbody Body) Ball(string name, Vector3 at, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var rec = go.AddComponent<Recorder>();
        rec.Label = name;
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return (rec, body);
    }

    /// <summary>
    /// Without a rotation the box stays aligned with the world axes. It gets no Rigidbody, so it
    /// stays where the test puts it.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_falling_body_lands_on_a_box_with_one_collision_and_no_bounce()
    {
        (Recorder Rec, Rigidbody Body) ball = default;
        host.Load("S", () =>
        {
            ball = Ball("ball", new Vector3(0, 5, 0));
            // The floor's top is at 0.5 and the ball reaches 0.5 below its centre, so it should
            // come to rest at y 1.
            Box("floor", Vector3.Zero, new Vector3(10, 1, 10));
        });
        host.Step(3);

        Assert.Equal(1, ball.Rec!.Collisions);
        Assert.Contains("ball.collision:floor", Recorder.Log);
        Assert.Equal(1f, ball.Body!.Transform.Position.Y, 2); // resting on top: no interpenetration
        Assert.True(MathF.Abs(ball.Body!.Velocity.Y) < 0.3f, $"velocity into the floor removed, was {ball.Body!.Velocity}");
    }

    [Fact]
    public void A_trigger_reports_one_contact_and_does_not_block()
    {
        (Recorder Rec, Rigidbody Body) ball = default;
        host.Load("S", () =>
        {
            ball = Ball("ball", new Vector3(0, 5, 0));
            // Spans y 1.5 to 2.5, right in the path of the ball, which starts with its underside
            // at 4.5.
            Box("coin", new Vector3(0, 2, 0), new Vector3(1, 1, 1), trigger: true);
        });
        host.Step(2);

        Assert.Equal(1, ball.Rec!.Contacts);
        Assert.Equal(0, ball.Rec!.Collisions);
        Assert.True(ball.Body!.Transform.Position.Y < 0, "fell straight through the trigger");
    }

    [Fact]
    public void A_kinematic_body_passes_a_static_box_but_still_sees_triggers()
    {
        (Recorder Rec, Rigidbody Body) ball = default;
        host.Load("S", () =>
        {
            ball = Ball("ball", new Vector3(0, 0, -5), kinematic: true);
            Box("wall", Vector3.Zero, new Vector3(4, 4, 1));
            Box("gate", new Vector3(0, 0, 3), new Vector3(4, 4, 1), trigger: true);
        });
        for (var i = 0; i < 120; i++)
        {
            // Moved by hand, since the test gives the body no velocity: 120 moves of 0.1 take it
            // from z -5 to about 7, through the wall around 0 and the gate around 3. It overlaps
            // the gate for some 20 frames yet must report it once.
            ball.Body!.Transform.Position += new Vector3(0, 0, 0.1f);
            host.Tick(1 / 60.0);
        }

        Assert.Equal(0, ball.Rec!.Collisions);
        Assert.Equal(1, ball.Rec!.Contacts);
        Assert.True(ball.Body!.Transform.Position.Z > 6);
    }

    [Fact]
    public void Rotation_and_scale_of_a_collider_count_and_inactive_colliders_take_no_part()
    {
        (Recorder Rec, Rigidbody Body) ball = default;
        GameObject? tilted = null;
        host.Load("S", () =>
        {
            ball = Ball("ball", new Vector3(0, 1.5f, -3));
            ball.Body!.UseGravity = false;
            ball.Body!.Velocity = new Vector3(0, 0, 2);

            // A thin plank 4 long along z, turned 90° about x: it now stands 4 tall across the ball's path,
            // which passes 1.5 above the plank's centre and would miss it lying flat.
            tilted = Box("plank", Vector3.Zero, new Vector3(1, 0.2f, 1), rotation: EulerMath.FromEuler(90, 0, 0));
            tilted.Transform.LocalScale = new Vector3(1, 1, 4);
        });
        host.Step(2);
        Assert.Equal(1, ball.Rec!.Collisions);
        // The standing plank is 0.2 thick, so its near face is at z -0.1 and a ball resting
        // against it has its centre near -0.6.
        Assert.True(ball.Body!.Transform.Position.Z < -0.5f, "stopped in front of the plank");

        tilted!.SetActive(false);
        // Start and speed are set again, so the second run differs from the first in the plank
        // being inactive. The recorder isn't reset, which is why the count must still be 1 at the
        // end.
        ball.Body!.Transform.Position = new Vector3(0, 1.5f, -3);
        ball.Body!.Velocity = new Vector3(0, 0, 2);
        host.Step(3);
        Assert.True(ball.Body!.Transform.Position.Z > 2, "passed where the inactive plank stands");
        Assert.Equal(1, ball.Rec!.Collisions);
    }

    /// <summary>
    /// These names must match the cases of the switch below. "copied onto it" is served by the
    /// default branch, and so would be a new name without a case of its own.
    /// </summary>
    public static TheoryData<string> ShapeChanges => ["resized", "re-centred", "scaled", "turned in place", "carried by its turning parent", "moved", "copied onto it"];

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void A_trigger_box_is_seen_where_it_is_after_any_change_made_between_steps(string change)
    {
        (Recorder Rec, Rigidbody Body) ball = default;
        GameObject? gate = null;
        GameObject? holder = null;
        host.Load("S", () =>
        {
            ball = Ball("ball", Vector3.Zero, kinematic: true);
            holder = new GameObject("holder");
            holder.Transform.Position = new Vector3(0, 3, 0);
            gate = Box("gate", Vector3.Zero, new Vector3(1, 5, 1), trigger: true);
            gate.Transform.SetParent(holder.Transform, false);
            // The holder is at y 3, so -3 brings the gate back to world height 0.
            gate.Transform.LocalPosition = new Vector3(0, -3, 3);
        });

        // Standing at (0, 0, 3), 5 tall: clear of the ball at the origin, looked at by a few steps first.
        host.Step(0.1);
        Assert.Equal(0, ball.Rec!.Contacts);

        var box = gate!.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "resized":
                // Six deep around z 3, the box now reaches from 0 to 6 and overlaps the ball,
                // whose front is at 0.5.
                box.Size = new Vector3(1, 5, 6);
                break;
            case "re-centred":
                // Shifts the box within its object, from z 3 back to 0, while the transform stays
                // untouched.
                box.Center = new Vector3(0, 0, -3);
                break;
            case "scaled":
                gate.Transform.LocalScale = new Vector3(1, 1, 6);
                break;
            case "turned in place":
                // Lying along the course now: it reaches from 0.5 to 5.5 in z, over the ball's front.
                gate.Transform.LocalRotation = EulerMath.FromEuler(90, 0, 0);
                gate.Transform.LocalPosition = new Vector3(0, -3, 3);
                break;
            case "carried by its turning parent":
                // Held 3 ahead of the holder, which stands 3 up: a quarter turn about x swings it down onto the ball.
                gate.Transform.LocalPosition = new Vector3(0, 0, 3);
                // The tick lets physics meet the gate at its new place, still clear of the ball,
                // so the contact that follows can come only from the holder's turn.
                host.Tick(1 / 60.0);
                Assert.Equal(0, ball.Rec!.Contacts);
                holder!.Transform.LocalRotation = EulerMath.FromEuler(90, 0, 0);
                break;
            case "moved":
                gate.Transform.Position = new Vector3(0, 0, 0.5f);
                break;
            default:
                // The source gate stays at z 3, out of reach, so the single contact has to come
                // from the copy.
                EngineObject.Instantiate(gate, new Vector3(0, 0, 0.5f), Quaternion.Identity);
                break;
        }

        host.Step(0.1);
        Assert.Equal(1, ball.Rec!.Contacts);
    }

    [Fact]
    public void Boxes_far_apart_do_not_touch_when_their_faces_line_up_on_another_axis()
    {
        (Recorder Rec, Rigidbody Body) ball = default;
        host.Load("S", () =>
        {
            // The ball's top is a hair below the column's bottom, but the column is 14 units down the course.
            ball = Ball("ball", new Vector3(0, 0, 0));
            ball.Body!.UseGravity = false;
            // Half of 20 below 10.501 puts the bottom at 0.501, against the ball's top at 0.5.
            Box("column", new Vector3(0, 10.501f, -14), new Vector3(1.5f, 20, 1.5f));
        });
        host.Step(0.5);

        Assert.Equal(0, ball.Rec!.Collisions);
    }

    [Fact]
    public void A_collider_belongs_to_the_body_its_hierarchy_has_now()
    {
        GameObject? part = null;
        GameObject? first = null;
        host.Load("S", () =>
        {
            first = new GameObject("first");
            part = new GameObject("part", first.Transform);
            part.AddComponent<BoxCollider>();
        });
        var collider = part!.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);

        // The body arrives after the collider and on its parent, so the answer can't be one fixed
        // when the collider was added.
        var body = first!.AddComponent<Rigidbody>();
        Assert.Same(body, collider.AttachedRigidbody);

        var second = new GameObject("second").AddComponent<Rigidbody>();
        part.Transform.SetParent(second.Transform);
        Assert.Same(second, collider.AttachedRigidbody);

        // Destroys the component alone; its GameObject and the part below it live on. The answer
        // must be null at once, and still be null after a tick.
        EngineObject.Destroy(second);
        Assert.Null(collider.AttachedRigidbody);
        host.Tick(1 / 60.0);
        Assert.Null(collider.AttachedRigidbody);
    }

    [Fact]
    public void Acceleration_force_ignores_mass_and_gravity_switch_works()
    {
        (Recorder Rec, Rigidbody Body) heavy = default;
        host.Load("S", () => heavy = Ball("heavy", Vector3.Zero));
        heavy.Body!.Mass = 50;
        heavy.Body!.UseGravity = false;
        for (var i = 0; i < 50; i++)
        {
            // Pushed anew before each tick: 50 ticks of 0.02 at -10 add up to a velocity of -10.
            // Were the mass of 50 to count, it would reach just -0.2.
            heavy.Body!.AddForce(new Vector3(0, -10, 0), ForceMode.Acceleration);
            host.Engine.Tick(0.02);
        }

        Assert.Equal(-10f, heavy.Body!.Velocity.Y, 1);
    }
}
