using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>
/// Gives the model a lively pose: the nose follows the vertical speed (up when rising, down when falling) and
/// the wings flap harder just after a jump. It moves only the model, never the physics body.
/// </summary>
public sealed class BirdPose : Behaviour
{
    public Rigidbody? body;

    /// <summary>Degrees of tilt per unit of vertical speed, and the limits.</summary>
    public float tiltPerSpeed = 3.2f;
    public float maxNoseUp = 28f;
    public float maxNoseDown = 62f;

    /// <summary>Wing hinges to flap (turned about their x axis; positive lifts the tips).</summary>
    public Transform[] wings = [];

    private float tilt;
    private float flapPhase;
    private float lastVy;

    protected override void Update()
    {
        var vy = body?.Velocity.Y ?? 0f;

        // Rotation about x turns the nose (which points along +z) up for negative angles in this frame.
        var target = -Math.Clamp(vy * tiltPerSpeed, -maxNoseDown, maxNoseUp);
        var dt = Time.UnscaledDeltaTime;
        tilt += (target - tilt) * (1f - MathF.Exp(-dt * 10f));
        Transform.LocalRotation = EulerMath.FromEuler(tilt, 0f, 0f);

        // A fresh jump kicks the wings; gliding slows them.
        if (vy > lastVy + 4f)
        {
            flapPhase = 0f;
        }

        lastVy = vy;
        var speed = vy > 0 ? 22f : 9f;
        flapPhase += Time.DeltaTime * speed;
        var angle = MathF.Sin(flapPhase) * 35f;
        for (var i = 0; i < wings.Length; i++)
        {
            wings[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        }
    }
}
