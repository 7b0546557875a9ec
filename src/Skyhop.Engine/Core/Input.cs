/*
 * Gives static access to the input of the engine that is current at the moment of the call. Each
 * member forwards to that engine's EngineInput and holds no state, so queries and feeds made
 * through it see the same data as a component using that engine. Callers must have the intended
 * engine current first.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>The current engine's input (<see cref="EngineInput"/>). Components read their own engine's input
/// through their <c>Input</c> property; this serves code that has no component at hand.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access rather than stored, so two calls in a row reach different inputs if
    /// the current engine changes between them.
    /// </summary>
    private static EngineInput Current => GameEngine.Current.Input;

    public static Vector2 MousePosition => Current.MousePosition;

    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);

    public static bool GetKey(Key key) => Current.GetKey(key);

    public static bool AnyKeyDown => Current.AnyKeyDown;

    public static bool GetPadButtonDown(PadButton button) => Current.GetPadButtonDown(button);

    public static bool GetPadButtonUp(PadButton button) => Current.GetPadButtonUp(button);

    public static bool GetPadButton(PadButton button) => Current.GetPadButton(button);

    /// <inheritdoc cref="EngineInput.GetHopDown"/>
    public static bool GetHopDown() => Current.GetHopDown();

    /// <inheritdoc cref="EngineInput.GetBackDown"/>
    public static bool GetBackDown() => Current.GetBackDown();

    /// <inheritdoc cref="EngineInput.GetPauseDown"/>
    public static bool GetPauseDown() => Current.GetPauseDown();

    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);

    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);

    /// <summary>
    /// The feeding calls write to the current engine only; another engine's input does not see the
    /// change.
    /// </summary>
    public static void FeedKey(Key key, bool isDown) => Current.FeedKey(key, isDown);

    public static void FeedPadButton(PadButton button, bool isDown) => Current.FeedPadButton(button, isDown);

    public static void FeedPointer(Vector2 position, bool isDown) => Current.FeedPointer(position, isDown);

    public static void FeedPointerPosition(Vector2 position) => Current.FeedPointerPosition(position);
}
