using Xunit.Abstractions;
using Xunit.Sdk;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>
/// The class fixture of the window tests: without a display it says why they are skipped, as a runner
/// message, which the test output shows at its default verbosity (a skip reason alone shows only at a
/// more detailed one).
/// </summary>
public sealed class NoDisplayNotice<T>
{
    public NoDisplayNotice(IMessageSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (DisplayFactAttribute.MissingDisplay is { } reason)
        {
            sink.OnMessage(new DiagnosticMessage($"{typeof(T).Name} skipped. {reason}"));
        }
    }
}
