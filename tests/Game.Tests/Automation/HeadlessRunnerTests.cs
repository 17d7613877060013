using Game;

namespace Game.Tests.Automation;

public sealed class HeadlessRunnerTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunnerTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    (int code, string stdout, string stderr) Run(string script)
    {
        string path = Path.Combine(dir, "play.txt");
        File.WriteAllText(path, script);
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HeadlessRunner.Run(path, Path.Combine(dir, "data"), 1, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void Ten_seconds_of_frames_then_a_state_line()
    {
        var (code, stdout, _) = Run("frames 600\ndump state\nquit\n");
        Assert.Equal(0, code);
        string line = stdout.Trim();
        Assert.StartsWith("{\"frame\":600,", line, StringComparison.Ordinal);
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        foreach (string member in new[] { "layer", "dialogs", "money", "hero", "level", "enemies" })
        {
            Assert.True(doc.RootElement.TryGetProperty(member, out _), member);
        }
    }

    [Theory]
    [InlineData("frames 1\nfly away\n", "play.txt:2: unknown command 'fly'")]
    [InlineData("tap NoSuchBtn\n", "play.txt:1: cannot tap 'NoSuchBtn'")]
    public void A_bad_script_exits_2_naming_the_line(string script, string message)
    {
        var (code, _, stderr) = Run(script);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_script_exits_2()
    {
        var e = new StringWriter();
        Assert.Equal(2, HeadlessRunner.Run(Path.Combine(dir, "none.txt"), null, 1, TextWriter.Null, e));
        Assert.Contains("cannot read the script", e.ToString(), StringComparison.Ordinal);
    }
}
