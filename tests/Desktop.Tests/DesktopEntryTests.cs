/*
 * Checks the text and paths of the Linux desktop entry and the lookup of a macOS bundle's
 * resources. The cases work on plain strings and a fake directory check, so they need no installed
 * game. Expected values are written out in full, which makes a change in quoting or layout show up
 * as a failed comparison.
 */
using Desktop.Platform;

namespace Desktop.Tests;

public class DesktopEntryTests
{
    /// <summary>
    /// A plain path stays bare, and a space brings quotes. A percent sign is doubled because Exec
    /// uses it for field codes. Dollar, quote and backslash are escaped twice, once for the quoted
    /// argument and once for the entry's string value: a dollar gets two backslashes in front, and
    /// one backslash becomes four.
    /// </summary>
    [Theory]
    // install folder's launcher → the Exec line the desktop reads back to that same program
    [InlineData("/opt/DashStrike/DashStrike", "Exec=/opt/DashStrike/DashStrike")]
    [InlineData("/home/ann/My Games/Dash Strike/DashStrike", "Exec=\"/home/ann/My Games/Dash Strike/DashStrike\"")]
    [InlineData("/home/ann/100%/DashStrike", "Exec=/home/ann/100%%/DashStrike")]
    [InlineData("/home/ann/$HOME/DashStrike", "Exec=\"/home/ann/\\\\$HOME/DashStrike\"")]
    [InlineData("/home/ann/back\\slash/DashStrike", "Exec=\"/home/ann/back\\\\\\\\slash/DashStrike\"")]
    [InlineData("/home/ann/say \"hi\"/DashStrike", "Exec=\"/home/ann/say \\\\\"hi\\\\\"/DashStrike\"")]
    public void The_entry_starts_the_game_where_it_is_installed(string program, string execLine)
    {
        string text = DesktopEntry.Text(new[] { program }, "0.1.0");
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Compares whole lines, so a longer Exec line that merely contains the expected one fails.
        Assert.Contains(execLine, lines);
        Assert.Contains("Type=Application", lines);
        Assert.Contains("Name=Dash Strike", lines);
        Assert.Contains("Icon=" + DesktopEntry.IconName, lines);
        Assert.Contains("Categories=Game;ActionGame;", lines);
        // The newest version desktop-file-validate knows; it refuses others.
        Assert.Contains("Version=1.4", lines);
    }

    [Fact]
    public void A_game_started_through_the_runtime_names_both()
    {
        string text = DesktopEntry.Text(new[] { "/usr/bin/dotnet", "/srv/dash strike/DashStrike.dll" }, "0.1.0");
        // Each argument is quoted on its own, so only the path with a space gets quotes. The
        // closing newline proves that nothing follows on the line.
        Assert.Contains("Exec=/usr/bin/dotnet \"/srv/dash strike/DashStrike.dll\"\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Files_go_under_the_data_home()
    {
        Assert.Equal("/x/applications/dashstrike.desktop", DesktopEntry.EntryPath("/x"));
        Assert.Equal("/x/icons/hicolor/64x64/apps/dashstrike.png", DesktopEntry.IconPath("/x"));
    }

    /// <summary>
    /// The folder gives the same result with or without its last slash. The result is null when the
    /// data is absent or the program is not in a bundle, even if its folder is called MacOS.
    /// </summary>
    [Theory]
    [InlineData("/Applications/Dash Strike.app/Contents/MacOS/", true, "/Applications/Dash Strike.app/Contents/Resources/")]
    [InlineData("/Applications/Dash Strike.app/Contents/MacOS", true, "/Applications/Dash Strike.app/Contents/Resources/")]
    [InlineData("/Applications/Dash Strike.app/Contents/MacOS/", false, null)]
    [InlineData("/opt/DashStrike/", true, null)]
    [InlineData("/opt/MacOS/", true, null)]
    public void A_macOS_bundle_keeps_the_game_files_under_Resources(string programDir, bool dataThere, string? expected)
    {
        // The lambda replaces the disk and says yes only to a path ending in
        // /Contents/Resources/Data, so a match also proves which folder was probed.
        string? found = InstallLayout.BundleResources(programDir, dir => dataThere && dir.EndsWith("/Contents/Resources/Data", StringComparison.Ordinal));
        Assert.Equal(expected, found);
    }
}
