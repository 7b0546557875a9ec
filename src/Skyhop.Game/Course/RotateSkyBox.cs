using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>Turns the sky with game time since the application started, so the angle carries across scenes.</summary>
public sealed class RotateSkyBox : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float RotateSpeed;

    protected override void Update() => RenderSettings.Skybox?.SetFloat("_Rotation", Time.GameTime * RotateSpeed);
}
