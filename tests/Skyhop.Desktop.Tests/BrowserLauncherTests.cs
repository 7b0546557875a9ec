/*
 * Checks how a web address becomes the start information for the system's opener, without starting
 * any process. CreateStartInfo takes the target system as an argument, so the rules for each one
 * can be tested on any machine. A refused address yields null, and an accepted one comes back in
 * the normalised form that Uri gives it.
 */
using System.Diagnostics;
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public class BrowserLauncherTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("www.example.com")]
    [InlineData("/channel")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData(" https://example.com/")]
    [InlineData("--version")]
    [InlineData("https://example.com/;rm -rf ~")]
    public void Refuses_everything_but_absolute_http_and_https(string? address)
    {
        // Each address is tried against each system, so a refusal cannot hold on one and be missed
        // on another.
        foreach (var system in Enum.GetValues<DesktopSystem>())
        {
            Assert.Null(BrowserLauncher.CreateStartInfo(address, system));
        }
    }

    [Theory]
    [InlineData(nameof(DesktopSystem.Linux), "xdg-open")]
    [InlineData(nameof(DesktopSystem.MacOS), "open")]
    public void Hands_the_address_to_the_opener_as_one_argument_without_a_shell(string systemName, string opener)
    {
        var system = Enum.Parse<DesktopSystem>(systemName);
        // The query holds characters a shell would act on (&, ;, $( ) and |), so the test shows
        // that they arrive as plain text within one argument.
        const string Address = "https://www.example.com/@skyhop?list=a&index=2;x=$(id)|more";

        var info = BrowserLauncher.CreateStartInfo(Address, system);

        Assert.NotNull(info);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the string form
        // has to stay empty.
        Assert.Empty(info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        Assert.Equal(new Uri(Address).AbsoluteUri, argument);
    }

    [Theory]
    [InlineData(ComposeTable.Empty, null)]
    [InlineData("/home/player/.XCompose", "/home/player/.XCompose")]
    public void The_browser_gets_the_players_compose_table_not_the_games_empty_one(string table, string? expected)
    {
        var info = new ProcessStartInfo("xdg-open");
        // The first use of Environment copies this process's variables, which is why the count
        // below can show that the others were kept.
        info.Environment["XCOMPOSEFILE"] = table;

        ComposeTable.GiveBack(info);

        // A null expectation means the variable is gone altogether, not set to an empty string.
        Assert.Equal(expected, info.Environment.TryGetValue("XCOMPOSEFILE", out var given) ? given : null);
        Assert.True(info.Environment.Count > 1, "the rest of the environment goes along");
    }

    [Fact]
    public void On_windows_only_the_checked_address_goes_to_the_url_handler()
    {
        var info = BrowserLauncher.CreateStartInfo("http://Example.com/channel", DesktopSystem.Windows);

        Assert.NotNull(info);
        // Uri lower-cases the host, so Example.com becoming example.com shows that the parsed
        // address is passed on, not the raw text.
        Assert.Equal("http://example.com/channel", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Empty(info.Arguments);
    }
}
