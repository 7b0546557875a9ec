/*
 * Checks that objects moved in physics steps are drawn between their last two recorded poses. Load
 * builds a scene with the controller and one object that StepMover changes by a fixed amount per
 * step, so each expected pose follows from the number of steps run. The tests then tick by parts
 * of the 0.02 s step and read both the shared interpolation factor and the pose shown.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class InterpolationTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Moves its object one unit along x, turns it 10° about z and grows it by 1 every physics step.</summary>
    private sealed class StepMover : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var t = Transform;
            t.LocalPosition += Vector3.UnitX;
            t.LocalRotation = Quaternion.Concatenate(t.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 18));
            t.LocalScale += Vector3.One;
        }
    }

    /// <summary>
    /// Starts the object at x = 0, angle 0 and scale 1, so after n steps the true pose is x = n,
    /// 10n degrees and scale n + 1.
    /// </summary>
    private Transform Load()
    {
        Transform? moved = null;
        host.Load(() =>
        {
            new GameObject("Interpolation").AddComponent<InterpolationController>();
            var go = new GameObject("Moved");
            go.AddComponent<StepMover>();
            go.AddComponent<InterpolatedTransform>();
            go.AddComponent<InterpolatedTransformUpdater>();
            moved = go.Transform;
        });
        return moved!;
    }

    /// <summary>
    /// Turns the unit x vector and measures its direction in degrees; this holds for a rotation
    /// purely about z, within ±180°.
    /// </summary>
    private static float AngleAboutZ(Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }

    [Fact]
    public void Before_any_second_step_the_factor_is_one()
    {
        var moved = Load();

        Assert.Equal(1f, InterpolationController.InterpolationFactor);
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
    }

    [Fact]
    public void A_frame_at_the_newest_steps_time_shows_the_older_record_and_later_frames_blend_towards_the_newer()
    {
        var moved = Load();
        host.Run(0.06); // three steps: records at x = 2 and x = 3

        Assert.Equal(0f, InterpolationController.InterpolationFactor, 3);
        Assert.Equal(2f, moved.LocalPosition.X, 3);

        host.Game.Tick(0.01); // halfway to the next step
        // The records are those of steps 2 and 3: x 2 and 3, scale 3 and 4, angle 20° and 30°.
        // Halfway between them gives 2.5, 3.5 and 25°.
        Assert.Equal(0.5f, InterpolationController.InterpolationFactor, 3);
        Assert.Equal(2.5f, moved.LocalPosition.X, 3);
        Assert.Equal(3.5f, moved.LocalScale.X, 3);
        Assert.Equal(25f, AngleAboutZ(moved), 1);

        host.Game.Tick(0.01); // the next step: restored to x = 3, moved to 4, recorded
        Assert.Equal(3f, moved.LocalPosition.X, 3);
    }

    [Fact]
    public void A_factor_past_one_shows_the_newer_record_not_beyond_it()
    {
        var moved = Load();
        host.Run(0.04);
        // A 0.1 s frame would otherwise hold five steps. With one allowed, the object ends on its
        // third step while the frame time lies well past it, which drives the factor above one.
        Time.MaximumStepsPerFrame = 1;

        host.Game.Tick(0.1); // one step, the rest of the backlog dropped

        Assert.True(InterpolationController.InterpolationFactor > 1f);
        // The records are x = 2 and x = 3; blending on past one would show more than 3.
        Assert.Equal(3f, moved.LocalPosition.X, 3);
        Assert.Equal(4f, moved.LocalScale.X, 3);
    }

    [Fact]
    public void A_change_outside_the_step_does_not_last_unless_the_history_is_forgotten()
    {
        var moved = Load();
        host.Run(0.06);

        moved.LocalPosition = new Vector3(100, 0, 0);
        host.Game.Tick(0.005);
        // A quarter of a step has passed since x = 3 was recorded, so the blend gives 2 + 0.25 =
        // 2.25 and the 100 is overwritten.
        Assert.Equal(2.25f, moved.LocalPosition.X, 3);

        moved.LocalPosition = new Vector3(100, 0, 0);
        // 0.005 + 0.015 s completes a step: x goes from the restored 3 to 4, and at factor 0 the
        // older record, 3, is shown. Had the 100 survived, it would show here.
        host.Game.Tick(0.015); // the step restores x = 3 before the mover runs
        Assert.Equal(3f, moved.LocalPosition.X, 3);

        var component = moved.GameObject.GetComponent<InterpolatedTransform>()!;
        moved.LocalPosition = new Vector3(50, 0, 0);
        // Switching the component off and on makes it forget its records, so the next blend starts
        // from 50 and not from the old path.
        component.Enabled = false;
        component.Enabled = true;
        host.Game.Tick(0.005);
        Assert.Equal(50f, moved.LocalPosition.X, 3);
    }
}
