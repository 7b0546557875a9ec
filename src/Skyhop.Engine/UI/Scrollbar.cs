namespace Skyhop.Engine;

/// <summary>A scroll bar whose value runs from 0 to 1.</summary>
public sealed class Scrollbar : Behaviour
{
    private float value;

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (v == this.value)
            {
                return;
            }

            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Number of steps (0 for continuous).</summary>
    public int NumberOfSteps { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();
}
