using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>Makes a floating coin text rise and takes it away again 0.55 s of game time after it appeared.</summary>
public sealed class HideCoinTextEffect : Behaviour
{
    private const float ShowSeconds = 0.55f;

    /// <summary>Rising speed factor: the text climbs <c>moveSpeed × 1.1</c> units per second.</summary>
    public float moveSpeed = 10f;

    protected override void Update()
    {
        // Asked again every frame and never cancelled: the call from the first frame of a showing ends it.
        Invoke(nameof(WaitForSecToHide), ShowSeconds);
        var rise = new Vector3(0f, moveSpeed * 1.1f * Time.DeltaTime, 0f);
        Transform.Position += Transform.TransformDirection(rise);
    }

    public void WaitForSecToHide() => GameObject.SetActive(false);
}
