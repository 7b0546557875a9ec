using Skyhop.Engine;

namespace Skyhop.Game.Economy;

/// <summary>
/// The player's coin wallet, held once per game (by the current engine). It is read from the save file on its
/// first use and the whole file is written again after every change of the balance, during a frame by a
/// background writer so that a pickup never waits for the disk: the newest balance always wins, a failed write is
/// tried again after a pause, and quitting and scene changes wait for the writer. The "Saved." line of a change
/// is said once its write is on disk.
/// </summary>
public static class CoinsDataManager
{
    private const string SaveFileName = "player-data.txt";

    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(10);

    private static Wallet State => GameEngine.Current.Instances.GetOrCreate<Wallet>();

    /// <summary>Reads <see cref="SaveWrites"/> of <paramref name="engine"/> without looking the wallet up each time: hosts ask every frame.</summary>
    public static Func<int> SaveWritesReaderOf(GameEngine engine)
    {
        var wallet = engine.Instances.GetOrCreate<Wallet>();
        return () => wallet.SaveWrites;
    }

    private static PlayerData playerData
    {
        get => State.PlayerData;
        set => State.PlayerData = value;
    }

    private static bool loaded
    {
        get => State.Loaded;
        set => State.Loaded = value;
    }

    /// <summary>Writes of the save file tried so far in this game (each change of the balance makes one).</summary>
    public static int SaveWrites
    {
        get => State.SaveWrites;
        private set => State.SaveWrites = value;
    }

    /// <summary>Writes of the save file tried by the background writer (failed ones included), for tests and reports.</summary>
    internal static long SaveAttempts => State.Writer?.Attempts ?? 0;

    /// <summary>Why the balance is not reaching the disk, or null. Cheap to read every frame.</summary>
    public static SaveProblem? Problem => State.Problem;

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
    public static bool WaitForSaves(bool retryNow) => State.Writer?.Flush(retryNow, WriteWait) ?? !State.KeepFileAsItIs;

    /// <summary>Tries a last time to write the balance, waits for it and stops the writer (the game is closing).</summary>
    public static bool Close()
    {
        var wallet = State;
        var writer = wallet.Writer;
        wallet.Writer = null;
        var done = writer?.Close(WriteWait) ?? true;
        SayWhatWasSaved();
        return done;
    }

    /// <summary>Forgets the loaded wallet, as a fresh process would; the next call reads the file again.</summary>
    internal static void ResetForNewProcess()
    {
        Close();
        var wallet = State;
        wallet.PlayerData = new PlayerData();
        wallet.Loaded = false;
        wallet.KeepFileAsItIs = false;
        wallet.ProtectionReported = false;
        wallet.Problem = null;
        wallet.SaveWrites = 0;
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
            State.KeepFileAsItIs = true;
            State.Problem = new SaveProblem(SaveProblemKind.Unreadable, "the save file cannot be read");
        }

        Debug.Log("<color=green>[PlayerData] Loaded.</color>");
    }

    private static void SavePlayerData()
    {
        var wallet = State;
        wallet.SaveWrites++;
        if (wallet.KeepFileAsItIs)
        {
            if (!wallet.ProtectionReported)
            {
                wallet.ProtectionReported = true;
                Debug.LogWarning("[PlayerData] Not saved: the save file could not be read, so it is left as it is; coins of this session are kept in memory only.");
            }

            return;
        }

        if (wallet.Encode(playerData) is not { } content)
        {
            return;
        }

        if (wallet.TraceSaves)
        {
            // Said before the hand-over, so no kill can leave the disk ahead of what was said.
            Debug.Log($"[PlayerData] Balance {playerData.coins} handed to the writer.");
        }

        wallet.Writer ??= new BackgroundFileWriter(
            BinarySerializer.PathOf(SaveFileName), wallet.OnWriteFailed, wallet.OnWriteRecovered, wallet.OnWritten);
        wallet.Writer.Post(content);

        // In a frame the write goes on behind it, and its line is said at the start of a later frame, once the write
        // is done. Outside the frame loop nothing waits on the write: it is on disk on return, and said at once.
        if (!GameEngine.HasCurrent || !GameEngine.Current.IsRunningFrame)
        {
            wallet.Writer.Flush(retryNow: false, WriteWait);
            SayWhatWasSaved();
        }
    }

    /// <summary>
    /// Writes the "Saved." line for every change that has reached the disk since last asked, on the calling
    /// (main) thread: the game asks at the start of every frame and when it closes. A change whose write failed
    /// gets no line; the error said so.
    /// </summary>
    public static void SayWhatWasSaved() => SayWhatWasSavedAndPeekProblem(State);

    /// <summary>
    /// <see cref="SayWhatWasSaved"/> for <paramref name="engine"/>'s wallet, looked up once, returning its <see cref="Problem"/>:
    /// the frame's one look at the wallet. The game asks at the start of every frame, where finding the wallet of the
    /// current engine each time was a visible part of a frame.
    /// </summary>
    public static Func<SaveProblem?> SaveNewsOf(GameEngine engine)
    {
        var wallet = engine.Instances.GetOrCreate<Wallet>();
        return () => SayWhatWasSavedAndPeekProblem(wallet);
    }

    private static SaveProblem? SayWhatWasSavedAndPeekProblem(Wallet wallet)
    {
        for (var owed = wallet.TakeSavedLines(); owed > 0; owed--)
        {
            Debug.Log("<color=magenta>[PlayerData] Saved.</color>");
        }

        return wallet.Problem;
    }

    // A wrapped balance would turn a rich player into a debtor; stop at the range's end instead, and never owe coins.
    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    /// <summary>One game's wallet, and the writer that takes its balance to disk.</summary>
    private sealed class Wallet
    {
        public PlayerData PlayerData = new();
        public bool Loaded;
        public int SaveWrites;
        public bool KeepFileAsItIs;
        public bool ProtectionReported;
        public BackgroundFileWriter? Writer;

        // Crash tests kill the program at random and compare what it held with what the disk kept.
        public bool TraceSaves = Environment.GetEnvironmentVariable("SKYHOP_TRACE_SAVES") == "1";

        // Set on the writer's thread, read by the frame.
        private volatile SaveProblem? problem;

        public SaveProblem? Problem
        {
            get => problem;
            set => problem = value;
        }

        // The saved bytes of a balance: the record layout is fixed, so only the four bytes of the value change.
        private byte[]? layout;
        private int valueAt;

        /// <summary>The bytes the serializer writes for <paramref name="data"/>, made from the layout of balance 0 without the serializer's reflection.</summary>
        public byte[]? Encode(PlayerData data)
        {
            if (layout is null)
            {
                layout = BinarySerializer.Encode(new PlayerData());
                if (layout is null)
                {
                    return null;
                }

                // The value is the last thing before the message end; make sure the serializer agrees.
                valueAt = layout.Length - 5;
                var probe = BinarySerializer.Encode(new PlayerData { coins = 0x01020304 });
                if (probe is null || !probe.AsSpan().SequenceEqual(Patched(0x01020304)))
                {
                    layout = null;
                    return BinarySerializer.Encode(data);
                }
            }

            return Patched(data.coins);
        }

        private byte[] Patched(int coins)
        {
            var bytes = layout!.ToArray();
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(valueAt), coins);
            return bytes;
        }

        // Changes on disk whose line is not said yet: counted on the writer's thread, said on the main one.
        private long savedLinesOwed;

        public void OnWritten(long changes) => Interlocked.Add(ref savedLinesOwed, changes);

        public long TakeSavedLines() => Interlocked.Exchange(ref savedLinesOwed, 0);

        public void OnWriteFailed(Exception failure, int failuresInARow)
        {
            problem = SaveProblem.FromWriteFailure(failure);
            if (failuresInARow == 1)
            {
                Debug.LogError($"[BinarySerializer] Could not save {SaveFileName} ({failure.Message.TrimEnd('.')}); the balance is kept and saving is tried again.");
            }
        }

        public void OnWriteRecovered()
        {
            problem = null;
            Debug.Log("[PlayerData] Saving works again.");
        }
    }
}
