/*
 * Places its object at a point of the camera view once after Start, rather than tracking the view
 * afterwards. Start launches a coroutine that checks the engine's instance registry once a frame
 * until a live ViewPort is there. PlaceAnchor then picks the matching point, which ViewPort
 * computed in its own Awake, and writes the world position.
 */
using System.Collections;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Keeps an object at one of the camera view's nine anchor points (plus an offset).</summary>
public sealed class CameraAnchor : Behaviour
{
    /// <summary>
    /// Values run row by row from the bottom, three to a row: MiddleRight is 1 * 3 + 2 = 5.
    /// </summary>
    public enum AnchorType
    {
        BottomLeft = 0,
        BottomCenter = 1,
        BottomRight = 2,
        MiddleLeft = 3,
        MiddleCenter = 4,
        MiddleRight = 5,
        TopLeft = 6,
        TopCenter = 7,
        TopRight = 8,
    }

    public bool executeInUpdate;
    public AnchorType anchorType = AnchorType.BottomLeft;
    /// <summary>
    /// Added in world space. ViewPort's points have Z 0, so this Z becomes the object's own: point
    /// (-3, -5, 0) with offset (1, 2, 4) gives (-2, -3, 4).
    /// </summary>
    public Vector3 anchorOffset;
    public Coroutine? updateAnchorRoutine;

    protected override void Start() => updateAnchorRoutine = StartCoroutine(UpdateAnchorAsync());

    private IEnumerator UpdateAnchorAsync()
    {
        var waited = 0;

        // A viewport left over from an earlier scene is gone with it; wait for this scene's own.
        while (!EngineObject.Alive(Engine.Instances.Get<ViewPort>()))
        {
            waited++;
            yield return WaitForEndOfFrame.Instance;
        }

        // Stays 0, and logs nothing, when the first check already finds a live ViewPort.
        if (waited > 0)
        {
            Debug.Log($"CameraAnchor found CameraFit instance after waiting {waited} frame(s). You might want to check that CameraFit has an earlie execution order.");
        }

        PlaceAnchor(Engine.Instances.Get<ViewPort>()!);
        updateAnchorRoutine = null;
    }

    private void PlaceAnchor(ViewPort view)
    {
        Vector3 point;
        switch (anchorType)
        {
            case AnchorType.BottomLeft: point = view.BottomLeft; break;
            case AnchorType.BottomCenter: point = view.BottomCenter; break;
            case AnchorType.BottomRight: point = view.BottomRight; break;
            case AnchorType.MiddleLeft: point = view.MiddleLeft; break;
            case AnchorType.MiddleCenter: point = view.MiddleCenter; break;
            case AnchorType.MiddleRight: point = view.MiddleRight; break;
            case AnchorType.TopLeft: point = view.TopLeft; break;
            case AnchorType.TopCenter: point = view.TopCenter; break;
            case AnchorType.TopRight: point = view.TopRight; break;
            // A value outside the nine leaves the object where it stands.
            default: return;
        }

        var target = point + anchorOffset;
        if (target != Transform.Position)
        {
            Transform.Position = target;
        }
    }
}
