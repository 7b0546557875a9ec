using Skyhop.Engine;
using Skyhop.Game.Economy;

namespace Skyhop.Game.Tests.Economy;

/// <summary>
/// A fresh persistent data folder and a fresh wallet, with the log recorded. <see cref="NewProcess"/>
/// forgets the process-wide wallet the way a restart of the game does.
/// </summary>
internal sealed class WalletSandbox : IDisposable
{
    public const string LoadedLine = "<color=green>[PlayerData] Loaded.</color>";
    public const string SavedLine = "<color=magenta>[PlayerData] Saved.</color>";

    private readonly Action<LogLevel, string> sink;

    public WalletSandbox()
    {
        Root = Path.Combine(Path.GetTempPath(), "skyhop-wallet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Application.PersistentDataPath = Root;
        Debug.EchoToConsole = false;
        sink = (level, line) => Lines.Add((level, line));
        Debug.AddSink(sink);
        CoinsDataManager.ResetForNewProcess();
    }

    public string Root { get; }

    public string GameData => Root + "/GameData";

    public string SaveFile => GameData + "/player-data.txt";

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public int Count(string text) => Lines.Count(l => l.Text == text);

    /// <summary>Forgets the loaded wallet and the recorded log, as a restart of the game would.</summary>
    public void NewProcess()
    {
        CoinsDataManager.ResetForNewProcess();
        Lines.Clear();
    }

    /// <summary>The save file's bytes once the wallet's writer has finished what it was given.</summary>
    public byte[] SavedBytes()
    {
        CoinsDataManager.WaitForSaves(retryNow: true);
        return File.ReadAllBytes(SaveFile);
    }

    /// <summary>Waits for the wallet's writer, so the log and the folder show every save asked for.</summary>
    public void WaitForSaves() => CoinsDataManager.WaitForSaves(retryNow: true);

    public void WriteSaveFile(byte[] content)
    {
        Directory.CreateDirectory(GameData);
        File.WriteAllBytes(SaveFile, content);
    }

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        AtomicFile.BeforeReplace = null;
        CoinsDataManager.ResetForNewProcess();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
