namespace Skyhop.Desktop.Tests.Support;

/// <summary>
/// The tests that start the program (most with its window) run one after another: each is a whole game with
/// its own frame pacing, and several at once on a loaded machine would measure the machine, not the game.
/// Every other test runs in parallel with them. A new test class that starts the program belongs here too.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Program runs";
}
