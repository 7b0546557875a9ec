using Skyhop.Engine;

namespace Skyhop.Game.Economy;

/// <summary>
/// The player's coin wallet, held once for the whole process. It is read from the save file on its first use and
/// the whole file is written again after every change of the balance, by a background writer so that a pickup
/// never waits for the disk: the newest balance always wins, a failed write is tried again after a pause, and
/// quitting and scene changes wait for the writer.
/// </summary>
public static class CoinsDataManager
{
    private const string SaveFileName = "player-data.txt";

    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(10);

    private static PlayerData playerData = new();
    private static bool loaded;
    private static bool keepFileAsItIs;
    private static bool protectionReported;
    private static BackgroundFileWriter? saveWriter;
    private static volatile SaveProblem? problem;

    /// <summary>Writes of the save file asked for so far in this process (each change of the balance asks for one).</summary>
    public static int SaveWrites { get; private set; }

    /// <summary>Writes of the save file tried by the background writer (failed ones included), for tests and reports.</summary>
    internal static long SaveAttempts => saveWriter?.Attempts ?? 0;

    /// <summary>Why the balance is not reaching the disk, or null. Cheap to read every frame.</summary>
    public static SaveProblem? Problem => problem;

    public static int GetCoins()
    {
        EnsureLoaded();
        return playerData.coins;
    }

    /// <summary>Adds <paramref name="amount"/> (a negative amount lowers the balance, never below 0) and saves.</summary>
    public static void AddCoins(int amount)
    {
        EnsureLoaded();
        playerData.coins = Clamp((long)playerData.coins + amount);
        SavePlayerData();
    }

    public static bool CanSpendCoins(int amount)
    {
        EnsureLoaded();
        return playerData.coins >= amount;
    }

    /// <summary>Takes <paramref name="amount"/> off and saves; callers ask <see cref="CanSpendCoins"/> first.</summary>
    public static void SpendCoins(int amount)
    {
        EnsureLoaded();
        playerData.coins = Clamp((long)playerData.coins - amount);
        SavePlayerData();
    }

    /// <summary>
    /// Waits for the save under way. With <paramref name="retryNow"/> a save pausing after a failure is tried at
    /// once (quitting); without it, it keeps its pause (a scene change). True when the file holds the balance.
    /// </summary>
    public static bool WaitForSaves(bool retryNow) => saveWriter?.Flush(retryNow, WriteWait) ?? !keepFileAsItIs;

    /// <summary>Tries a last time to write the balance, waits for it and stops the writer (the game is closing).</summary>
    public static bool Close()
    {
        var writer = saveWriter;
        saveWriter = null;
        return writer?.Close(WriteWait) ?? true;
    }

    /// <summary>Forgets the loaded wallet, as a fresh process would; the next call reads the file again.</summary>
    internal static void ResetForNewProcess()
    {
        Close();
        playerData = new PlayerData();
        loaded = false;
        keepFileAsItIs = false;
        protectionReported = false;
        problem = null;
        SaveWrites = 0;
        BinarySerializer.ResetForNewProcess();
    }

    private static void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        // Marked first so that a wallet whose load went wrong is not read again on every call.
        loaded = true;
        playerData = new PlayerData();
        LoadPlayerData();
    }

    private static void LoadPlayerData()
    {
        // A balance is never negative: a file that says so is damaged (one flipped sign bit reads as minus two billion).
        playerData = BinarySerializer.TryLoad<PlayerData>(
            SaveFileName, data => data.coins < 0 ? $"a negative balance ({data.coins})" : null, out var outcome);
        if (outcome == LoadOutcome.Unreadable)
        {
            // The file may hold the real balance; writing over it would lose that. Play on in memory.
            keepFileAsItIs = true;
            problem = new SaveProblem(SaveProblemKind.Unreadable, "the save file cannot be read");
        }

        Debug.Log("<color=green>[PlayerData] Loaded.</color>");
    }

    private static void SavePlayerData()
    {
        SaveWrites++;
        if (keepFileAsItIs)
        {
            if (!protectionReported)
            {
                protectionReported = true;
                Debug.LogWarning("[PlayerData] Not saved: the save file could not be read, so it is left as it is; coins of this session are kept in memory only.");
            }

            return;
        }

        if (BinarySerializer.Encode(playerData) is not { } content)
        {
            return;
        }

        saveWriter ??= new BackgroundFileWriter(BinarySerializer.PathOf(SaveFileName), OnWriteFailed, OnWriteRecovered);
        saveWriter.Post(content);

        // In a frame the write goes on behind it; a change made outside the frame loop has no frame to spare and is on disk on return.
        if (!GameEngine.HasCurrent || !GameEngine.Current.IsRunningFrame)
        {
            saveWriter.Flush(retryNow: false, WriteWait);
        }

        Debug.Log("<color=magenta>[PlayerData] Saved.</color>");
    }

    private static void OnWriteFailed(Exception failure, int failuresInARow)
    {
        problem = SaveProblem.FromWriteFailure(failure);
        if (failuresInARow == 1)
        {
            Debug.LogError($"[BinarySerializer] Could not save {SaveFileName}: {failure.Message}. The balance is kept and saving is tried again.");
        }
    }

    private static void OnWriteRecovered()
    {
        problem = null;
        Debug.Log("[PlayerData] Saving works again.");
    }

    // A wrapped balance would turn a rich player into a debtor; stop at the range's end instead, and never owe coins.
    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
