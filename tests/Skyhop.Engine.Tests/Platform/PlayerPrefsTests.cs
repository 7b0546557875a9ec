/*
 * Follows the static PlayerPrefs as it opens a folder, changes values and saves them on quit, on
 * Save or when another folder is opened. A separate SettingsStore on the same folder shows what
 * reached the disk. The state is static, so Dispose closes it and resets Application before the
 * folder goes.
 */
namespace Skyhop.Engine.Tests;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        PlayerPrefs.Close();
        Application.Reset();
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_clean_quit_flushes_changes_once_and_reopening_reads_them()
    {
        var path = Path.Combine(folder.Path, SettingsStore.FileName);
        PlayerPrefs.Open(folder.Path);
        PlayerPrefs.SetInt("SelectCharacters", 2);
        PlayerPrefs.SetString("npa", "0");
        // Setting values writes nothing by itself; the file has to appear at the quit below.
        Assert.False(File.Exists(path));

        Application.NotifyQuitting();

        Assert.True(File.Exists(path));
        PlayerPrefs.Open(folder.Path);
        Assert.Equal(2, PlayerPrefs.GetInt("SelectCharacters"));
        Assert.Equal("0", PlayerPrefs.GetString("npa", "1"));

        // Opening again must not have left a second quit handler behind, nor write unchanged settings.
        File.Delete(path);
        Application.NotifyQuitting();
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Save_writes_now_and_opening_another_folder_saves_the_first()
    {
        var other = Path.Combine(folder.Path, "other");
        PlayerPrefs.Open(folder.Path);
        PlayerPrefs.SetInt("highScore", 4);
        PlayerPrefs.Save();
        Assert.Equal(4, new SettingsStore(folder.Path).GetInt("highScore"));

        PlayerPrefs.SetInt("highScore", 5);
        // No Save comes before this, so the 5 can reach the first folder only through Open.
        PlayerPrefs.Open(other);

        Assert.Equal(5, new SettingsStore(folder.Path).GetInt("highScore"));
        // The new folder is empty, so a value found here would have leaked from the first store.
        Assert.False(PlayerPrefs.HasKey("highScore"));
        Assert.Equal(other, PlayerPrefs.Store.Folder);
    }
}
