using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Keeps the best score in the settings store under "highScore"; written only when beaten.</summary>
public static class HighScoreCollector
{
    private const string HighScoreKey = "highScore";

    /// <summary>Hooks the keeper to the current scene's bird; the subscription ends with that bird.</summary>
    public static void Subscribe() => BirdMovement.instance!.OnBirdDeath += OnBirdDeath;

    public static void OnBirdDeath(object? sender, EventArgs e) =>
        TryNewHighScore(Course.InfinitePipeSpawn.instance!.GetpipePassedCount());

    /// <summary>The stored best; no score is below 0, so a negative value in the settings file counts as none.</summary>
    public static int GetHighScore() => Math.Max(PlayerPrefs.GetInt(HighScoreKey, 0), 0);

    /// <summary>Stores <paramref name="score"/> and flushes it at once if it beats the stored best.</summary>
    public static bool TryNewHighScore(int score)
    {
        if (GetHighScore() >= score)
        {
            return false;
        }

        PlayerPrefs.SetInt(HighScoreKey, score);
        PlayerPrefs.Save();
        return true;
    }

    public static void RestHighScore()
    {
        PlayerPrefs.SetInt(HighScoreKey, 0);
        PlayerPrefs.Save();
    }

    /// <summary>The R key clears the best score; it reaches storage with the store's next flush.</summary>
    public static void ResetHighScoreForTest()
    {
        if (Input.GetKeyDown(Key.R))
        {
            PlayerPrefs.SetInt(HighScoreKey, 0);
            Debug.Log("HighScoreReset");
        }
    }
}
