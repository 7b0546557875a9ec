using Skyhop.Engine;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// A card below the score that tells the player, once, that progress cannot be saved and why (the
/// disk is full, no permission). It slides in, stays a few seconds over whatever scene is showing, fades out
/// and goes; presses pass through it.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>Seconds the card stays fully shown, between its fade in and out.</summary>
    public const float HoldSeconds = 6f;

    private const float FadeSeconds = 0.35f;
    private const float SlideUnits = 60f;

    private CanvasGroup group = null!;
    private RectTransform card = null!;
    private float restY;
    private float age;

    /// <summary>The line the card shows.</summary>
    public Text Message { get; private set; } = null!;

    /// <summary>Puts up the card with <paramref name="message"/>; it survives scene changes until it has faded out.</summary>
    public static SaveProblemNotice Show(string message)
    {
        var canvas = UiFactory.CreateCanvas("Save Problem Notice", sortingOrder: 900);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Alpha = 0f;

        var card = Card(canvas, "Card", Panel).Placed(V(0.5f, 1f), V(0, -560), V(960, 210));
        card.OutlineColor = Red.WithAlpha(0.9f);
        UiFactory.CreateImage(card, "Icon", Red, "info").Placed(V(0f, 0.5f), V(100, 0), V(110, 110));
        var text = UiFactory.CreateText(card, "Message", message, 46f, Ink);
        text.WordWrap = true;
        text.Alignment = TextAlignment.MiddleLeft;
        text.RectTransform!.Place(V(0f, 0.5f), V(190, 0), V(730, 180), V(0f, 0.5f));

        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice.group = group;
        notice.card = card.RectTransform!;
        notice.restY = notice.card.AnchoredPosition.Y;
        notice.Message = text;
        notice.Place();
        return notice;
    }

    protected override void Update()
    {
        // Unscaled: the slow motion after a death must not keep the card up for a minute.
        age += Time.UnscaledDeltaTime;
        Place();
        if (age >= HoldSeconds + (2f * FadeSeconds))
        {
            EngineObject.Destroy(GameObject);
        }
    }

    private void Place()
    {
        var fadeIn = Math.Clamp(age / FadeSeconds, 0f, 1f);
        var fadeOut = Math.Clamp((HoldSeconds + (2f * FadeSeconds) - age) / FadeSeconds, 0f, 1f);
        group.Alpha = Math.Min(fadeIn, fadeOut);

        // Eased in from above; it leaves by fading only.
        var slide = 1f - fadeIn;
        var position = card.AnchoredPosition;
        card.AnchoredPosition = position with { Y = restY + (SlideUnits * slide * slide) };
    }
}
