/*
 * Checks three scripts that move decoration: a spin, a sky rotation and a glide towards a target.
 * Each test builds a small scene inside host.Load, lets the host run game time or single steps,
 * and compares the resulting rotation, material value or position with a figure worked out by
 * hand. xUnit creates the class anew for each case, so no case shares a GameHost with another.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Tests.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Course;

public sealed class DecorMotionTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_earth_turns_about_the_world_vertical_ten_degrees_a_second_of_game_time()
    {
        Transform? earth = null;
        host.Load(() =>
        {
            earth = new GameObject("Earth").Transform;
            earth.EulerAngles = new Vector3(0, 0, 20); // tilted: the turn is still about world y
            earth.GameObject.AddComponent<EarthSpinScript>();
        });
        var up = Vector3.Transform(Vector3.UnitY, earth!.Rotation);

        // Nine seconds at ten degrees a second make the 90 degrees used below.
        host.Run(9);

        // A quarter turn about world y carries the tilted axis round with it (a turn about the object's own
        // axis would leave it where it was).
        var expected = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Assert.True(Vector3.Distance(expected, Vector3.Transform(Vector3.UnitY, earth.Rotation)) < 1e-3f);
        // The tilt about z leaves the object's own z axis alone, so the quarter turn about y must
        // bring it onto world x.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, earth.Rotation)) < 1e-3f);

        Time.TimeScale = 0;
        var still = earth.Rotation;
        host.Run(2);
        Assert.Equal(still, earth.Rotation);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void The_sky_angle_is_game_time_times_the_speed_and_carries_across_scene_loads(float speed)
    {
        SkyMaterial? sky = null;
        void Build()
        {
            sky = new SkyMaterial();
            RenderSettings.Skybox = sky;
            new GameObject("Sky").AddComponent<RotateSkyBox>().RotateSpeed = speed;
        }

        host.Load(Build);
        host.Run(3);
        Assert.Equal(Time.GameTime * speed, sky!.GetFloat("_Rotation"), 3);

        // The second load makes a new material, yet the angle goes on from the 3 s already played:
        // at speed 4 it is 12.08, where a restart would give 0.08.
        host.Load(Build);
        host.Game.Tick(0.02);
        Assert.Equal(speed * 3.02f, sky!.GetFloat("_Rotation"), 2);
    }

    /// <summary>
    /// A step covers the fraction t of the distance left, with t held to 0..1, but no more than
    /// PipeSpeed units. At t = 2 and speed 1.5 the glider reaches 1.5, then 3, then lands on the
    /// target at 4 instead of passing it.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, new[] { 0f, 0f })]
    [InlineData(-1f, 3f, new[] { 0f, 0f })]
    [InlineData(0.5f, 3f, new[] { 2f, 3f })]
    [InlineData(1f, 3f, new[] { 3f, 4f, 4f })]
    [InlineData(2f, 1.5f, new[] { 1.5f, 3f, 4f })]
    public void A_glider_covers_its_fraction_of_the_way_each_step_capped_at_its_speed(float t, float speed, float[] positions)
    {
        MovePipe? glider = null;
        host.Load(() =>
        {
            var target = new GameObject("Target").Transform;
            target.Position = new Vector3(0, 0, 4);
            glider = new GameObject("Glider").AddComponent<MovePipe>();
            glider.target = target;
            glider.t = t;
            glider.PipeSpeed = speed;
        });

        foreach (var expected in positions)
        {
            host.OneStep();
            Assert.Equal(expected, glider!.Transform.Position.Z, 4);
        }
    }
}
