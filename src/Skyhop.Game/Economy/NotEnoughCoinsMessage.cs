using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Economy;

/// <summary>
/// Says why a purchase was refused: too few coins, and how many more are needed. It shows for a few seconds
/// each time, a new refusal starting the time again.
/// </summary>
public sealed class NotEnoughCoinsMessage : Behaviour
{
    public const string Title = "Not enough coins";

    /// <summary>The line that names the missing amount.</summary>
    public Text missingText = null!;

    public float shownSeconds = 2.6f;

    /// <summary>The coins the last refused purchase lacked.</summary>
    public int missing;

    public void Show(int price)
    {
        missing = Math.Max(1, price - CoinsDataManager.GetCoins());
        missingText.Value = MissingLine(missing);
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), shownSeconds);
    }

    public void Hide()
    {
        CancelInvoke(nameof(Hide));
        GameObject.SetActive(false);
    }

    /// <summary>The player sent the message away (the back key): it goes with the click every closed screen gives.</summary>
    public void Dismiss()
    {
        Hide();
        Sfx.Click();
    }

    public static string MissingLine(int missing) => missing == 1
        ? "You need 1 more coin"
        : string.Create(CultureInfo.InvariantCulture, $"You need {missing} more coins");
}
