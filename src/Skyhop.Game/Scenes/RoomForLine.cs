using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>Grows a card by a line's height while that line shows, so the card has no empty band without it:
/// the revive offer's status line ("Loading…", "no video") takes room only while there is something to say.</summary>
internal sealed class RoomForLine : Behaviour
{
    public RectTransform card = null!;
    public GameObject line = null!;
    public float height;
    public float extra;

    protected override void LateUpdate()
    {
        var wanted = height + (line.ActiveSelf ? extra : 0f);
        if (card.SizeDelta.Y != wanted)
        {
            card.SizeDelta = card.SizeDelta with { Y = wanted };
        }
    }
}
