using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>The main menu's bird at rest in the air: it bobs, rocks a little and beats its wings.</summary>
internal sealed class MenuBird : Behaviour
{
    public float bobHeight = 0.22f;
    public float bobPeriod = 1.7f;
    public float flapDegrees = 38f;
    public float flapsPerSecond = 3.2f;
    public float facing = -18f;

    /// <summary>A sideways shift on top of the hover, for a carousel that slides the bird in and out.</summary>
    public Vector3 slide;

    private Vector3 rest;
    private float time;
    private readonly List<Transform> wings = [];

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        foreach (var model in Transform.Children)
        {
            foreach (var part in model.Children)
            {
                if (part.GameObject.Name == Art.Characters.WingsName)
                {
                    wings.Add(part);
                }
            }
        }
    }

    // Real time: the menu never slows down, and a slowed clock left over from a run must not freeze the bird.
    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        var bob = MathF.Sin(time * MathF.Tau / bobPeriod);
        Transform.LocalPosition = rest + slide + new Vector3(0f, bob * bobHeight, 0f);

        // Nose up on the way up, down on the way down, as if it hops in place.
        var pitch = -MathF.Cos(time * MathF.Tau / bobPeriod) * 7f;
        Transform.LocalRotation = EulerMath.FromEuler(pitch, facing, 0f);

        var flap = MathF.Sin(time * MathF.Tau * flapsPerSecond) * flapDegrees;
        foreach (var wing in wings)
        {
            // Both wings hang on one hinge: turning it about x lifts the tips together.
            wing.LocalEulerAngles = new Vector3(flap, 0f, 0f);
        }
    }
}
