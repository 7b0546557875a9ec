using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Art;

/// <summary>A headless game with an empty scene loaded, so the models built by a test land in a scene
/// that is thrown away with it.</summary>
public abstract class ArtTestBase : IDisposable
{
    private readonly GameHost host = new();

    protected ArtTestBase() => host.Load("ArtTest", () => { });

    internal GameHost Host => host;

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
