using System.Diagnostics.CodeAnalysis;

namespace Skyhop.Engine;

/// <summary>The failure policy: a failing component is logged (or, when the host asks, rethrown) and the frame
/// goes on.</summary>
public sealed partial class GameEngine
{
    [SuppressMessage("Design", "CA1031", Justification = "One failing component must not stop the game.")]
    internal static void RunGuarded(Action<Behaviour> operation, Behaviour owner)
    {
        try
        {
            operation(owner);
        }
        catch (Exception ex)
        {
            ReportFailure(owner, ex);
        }
    }

    [SuppressMessage("Design", "CA1031", Justification = "One failing component must not stop the game.")]
    internal static void RunGuarded(Action action, Behaviour owner)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportFailure(owner, ex);
        }
    }

    // The engine's own delayed actions: a failure is reported as a component's would be.
    [SuppressMessage("Design", "CA1031", Justification = "One failing action must not stop the game.")]
    private void RunGuarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            if (Options.RethrowComponentExceptions)
            {
                throw new ComponentException($"A scheduled action failed: {ex.Message}", ex);
            }

            Log.Write(LogLevel.Error, $"A scheduled action failed: {ex}");
        }
    }

    private static void ReportFailure(Behaviour owner, Exception ex)
    {
        var engine = owner.GameObjectOrNull?.Engine ?? Current;
        if (engine.Options.RethrowComponentExceptions)
        {
            throw new ComponentException($"{owner} failed: {ex.Message}", ex);
        }

        engine.Log.Write(LogLevel.Error, $"{owner} failed: {ex}");
    }
}

/// <summary>A component's call failed while tests asked for failures to surface.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
