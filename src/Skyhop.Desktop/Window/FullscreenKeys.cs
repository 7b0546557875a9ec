using Skyhop.Engine;

namespace Skyhop.Desktop.Window;

/// <summary>The keys that switch fullscreen on and off: F11, or Enter with Alt held.</summary>
internal static class FullscreenKeys
{
    public static bool Pressed(EngineInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKeyDown(Key.F11)
               || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)));
    }
}
