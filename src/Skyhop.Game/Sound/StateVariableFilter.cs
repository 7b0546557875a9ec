using System.Runtime.CompilerServices;

namespace Skyhop.Game.Sound;

/// <summary>
/// A trapezoidal state-variable filter: stable while its cutoff sweeps, and it gives low-,
/// band- and high-pass outputs from one update.
/// </summary>
internal struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public StateVariableFilter(double cutoffHz, double q)
    {
        Tune(cutoffHz, q);
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Sets the cutoff (clamped below Nyquist) and resonance; keeps the state, so sweeps are smooth.</summary>
    public void Tune(double cutoffHz, double q)
    {
        var fc = Math.Clamp(cutoffHz, 10.0, SoundBank.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * fc / SoundBank.SampleRate);
        var damping = 1.0 / q;
        var d1 = 1.0 / (1.0 + (g * (g + damping)));
        k = (float)damping;
        a1 = (float)d1;
        a2 = (float)(g * d1);
        a3 = (float)(g * g * d1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2 * v1) - ic1;
        ic2 = (2 * v2) - ic2;
        Low = v2;
        Band = v1;
        High = x - (k * v1) - v2;
    }
}
