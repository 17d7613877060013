/*
 * Writes log sessions to real files in a temporary folder and reads them back, checking that the
 * previous session is kept and that the size cap holds. A log is disposed before its file is read,
 * so that buffered lines are on disk.
 */
namespace Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "log-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Disposing the log at the end closes the file, so the next session can rename it.
    /// </summary>
    void Session(params string[] lines)
    {
        using var log = new Log { WriteToStderr = false };
        log.OpenSession(PathOf("log.txt"));
        foreach (string l in lines) log.Info(l);
    }

    [Fact]
    public void Each_session_starts_afresh_and_keeps_the_one_before()
    {
        Session("first session");
        Session("second session");
        Session("third session");
        Assert.Equal(new[] { "third session" }, File.ReadAllLines(PathOf("log.txt")));
        Assert.Equal(new[] { "second session" }, File.ReadAllLines(PathOf("log.1.txt")));
        // Two files after three sessions: the oldest one is gone.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void Past_its_cap_the_file_says_so_once_and_takes_no_more()
    {
        using var log = new Log { WriteToStderr = false };
        List<LogLine> seen = log.Capture();
        log.OpenSession(PathOf("log.txt"), cap: 100);
        // Two digits keep the lines equally long: twelve take 96 bytes, and a thirteenth would
        // need 104.
        for (int i = 0; i < 50; i++) log.Info("line " + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        log.Dispose();
        string[] lines = File.ReadAllLines(PathOf("log.txt"));
        Assert.Equal(13, lines.Length); // twelve lines of 8 bytes fit in 100, then the one notice
        Assert.Contains("the rest of this session's lines are dropped", lines[^1], StringComparison.Ordinal);
        Assert.Equal(50, seen.Count); // only the file is capped
    }
}
