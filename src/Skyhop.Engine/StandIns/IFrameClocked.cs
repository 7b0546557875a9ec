namespace Skyhop.Engine;

/// <summary>A stand-in platform service that keeps time with the engine's frames (given each frame's unscaled seconds).</summary>
public interface IFrameClocked
{
    void Advance(float unscaledSeconds);
}
