/*
 * Writes each pointer callback down as one string in order of arrival, so a test can compare a
 * whole gesture with a list of expected lines. Positions and deltas go through one
 * culture-independent formatter, which keeps that text the same on every machine.
 */
using System.Globalization;
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

/// <summary>Takes every pointer event and writes it down with its canvas positions.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down " + P(eventData.Position));

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up " + P(eventData.Position));

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click " + P(eventData.Position));

    public void OnBeginDrag(PointerEventData eventData) =>
        Events.Add($"begin {P(eventData.Position)} from {P(eventData.PressPosition)}");

    public void OnDrag(PointerEventData eventData) => Events.Add($"drag {P(eventData.Position)} by {P(eventData.Delta)}");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end " + P(eventData.Position));

    /// <summary>
    /// Keeps at most one decimal and drops a trailing zero, so (12.04, 7.5) becomes "12,7.5".
    /// </summary>
    private static string P(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.#},{v.Y:0.#}");
}
