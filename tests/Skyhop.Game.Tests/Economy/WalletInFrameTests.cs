using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy;

public sealed class WalletInFrameTests : IDisposable
{
    private const string SavedLine = "<color=magenta>[PlayerData] Saved.</color>";

    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private string SaveFile => Path.Combine(host.Folder, "GameData", "player-data.txt");

    /// <summary>Picks up <see cref="PerFrame"/> coins in each of its frames, as a run of quick pickups would.</summary>
    private sealed class Picker : Behaviour
    {
        public int PerFrame;

        protected internal override void Update()
        {
            for (var i = 0; i < PerFrame; i++)
            {
                CoinsDataManager.AddCoins(1);
            }
        }
    }

    [Fact]
    public void Pickups_in_frames_are_written_behind_them_newest_last_each_said_once_on_disk_and_a_scene_change_waits_for_them()
    {
        Picker picker = null!;
        host.Load("Field", () => picker = new GameObject("Picker").AddComponent<Picker>());
        picker.PerFrame = 25;
        for (var frame = 0; frame < 8; frame++)
        {
            host.Game.Tick(1 / 60.0);
        }

        picker.PerFrame = 0;
        Assert.Equal(200, CoinsDataManager.GetCoins());

        // A scene change waits for the writer: what was earned is on disk before the next scene's first frame.
        host.Game.LoadScene("MainScene");
        Assert.Equal(SaveFileBytes.For(200), File.ReadAllBytes(SaveFile));

        // Bursts are coalesced, yet every change gets its line, said on a frame once its write is done.
        Assert.InRange(CoinsDataManager.SaveAttempts, 1, 199);
        host.Game.Tick(1 / 60.0);
        Assert.Equal(200, host.Log.Count(line => line == SavedLine));
    }
}
