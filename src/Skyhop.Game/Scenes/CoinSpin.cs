using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>Turns a coin about the vertical so it glints as it comes.</summary>
internal sealed class CoinSpin : Behaviour
{
    public float degreesPerSecond = 160f;
    private float angle;

    protected override void Update()
    {
        angle = (angle + (degreesPerSecond * Time.DeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
