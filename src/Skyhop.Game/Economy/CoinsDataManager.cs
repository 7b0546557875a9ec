using Skyhop.Engine;

namespace Skyhop.Game.Economy;

/// <summary>
/// The player's coin wallet, held once per game (by the current engine). It is read from the save file on
/// its first use and the whole file is written again after every change of the balance.
/// </summary>
public static class CoinsDataManager
{
    private const string SaveFileName = "player-data.txt";

    private static Wallet State => GameEngine.Current.Instances.GetOrCreate<Wallet>();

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

    public static int GetCoins()
    {
        EnsureLoaded();
        return playerData.coins;
    }

    /// <summary>Adds <paramref name="amount"/> (a negative amount lowers the balance) and saves.</summary>
    public static void AddCoins(int amount)
    {
        EnsureLoaded();
        playerData.coins = Saturate((long)playerData.coins + amount);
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
        playerData.coins = Saturate((long)playerData.coins - amount);
        SavePlayerData();
    }

    /// <summary>Forgets the loaded wallet, as a fresh process would; the next call reads the file again.</summary>
    internal static void ResetForNewProcess()
    {
        playerData = new PlayerData();
        loaded = false;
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
        playerData = BinarySerializer.Load<PlayerData>(SaveFileName);
        Debug.Log("<color=green>[PlayerData] Loaded.</color>");
    }

    private static void SavePlayerData()
    {
        State.SaveWrites++;
        // A failed write has already been logged; the balance stays in memory and the next change writes again.
        if (BinarySerializer.TrySave(playerData, SaveFileName))
        {
            Debug.Log("<color=magenta>[PlayerData] Saved.</color>");
        }
    }

    // A wrapped balance would turn a rich player into a debtor (or the reverse); stop at the range's end instead.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>One game's wallet.</summary>
    private sealed class Wallet
    {
        public PlayerData PlayerData = new();
        public bool Loaded;
        public int SaveWrites;
    }
}
