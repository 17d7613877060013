/*
 * Runs small levels through the proving code in two ways: as a job polled from the test, and
 * through RunLines.Main, which takes file paths and writes text lines. TinyFile supplies the level
 * text for both, and Await turns a job into its finished result. GameSim.ResetStatics is called
 * only after a proof has ended, so one run is over before the next begins. The last test needs no
 * game at all, because it only writes a result line and reads it back.
 */
using Game.Boot.Proof;
using Game.Editor;
using Game.Enemy;
using Game.Services;

namespace Game.Tests.Editor;

/// <summary>The background runs the editor asks for: a job's progress, result and cancel, and the child process's lines.</summary>
public sealed class LevelRunsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("edruns-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so each test has a folder of its own, and the
    /// recursive delete also takes the level and tape files left in it.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    static string TinyFile()
    {
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        ed.SetLimit(LevelLimit.Seconds(30));
        return PlayerLevelFile.Write(ed.level);
    }

    /// <summary>
    /// Polls every 10 ms for up to 6000 turns, about a minute. The result is read only after done
    /// is confirmed, because it may be null until then.
    /// </summary>
    static LevelRunResult Await(ILevelJob job)
    {
        // A bound on the wait, not a speed goal: a job that never ends fails here instead of hanging the suite.
        for (int i = 0; i < 6000 && !job.done; i++) Thread.Sleep(10);
        Assert.True(job.done, "the job never ended");
        return job.result!;
    }

    [Fact]
    public void A_job_proves_in_the_background_and_ends_won_at_full_progress()
    {
        ILevelJob job = new LevelRunsHere(GameSim.ContentDir).Prove(TinyFile());
        LevelRunResult r = Await(job);
        Assert.True(r.won, r.error ?? r.end);
        Assert.Equal(1f, job.progress);
        GameSim.ResetStatics();
    }

    [Fact]
    public void A_cancelled_job_ends_cancelled_and_a_bad_file_ends_at_once_with_its_reason()
    {
        var runs = new LevelRunsHere(GameSim.ContentDir);
        ILevelJob job = runs.Prove(TinyFile());
        job.Cancel();
        Assert.Equal("cancelled", Await(job).error);
        GameSim.ResetStatics();

        // This text has a format but no version. There is no wait here: the job must already be
        // done when Idle returns, with a reason that names the missing field.
        ILevelJob bad = runs.Idle("{\"format\": \"DashStrikeLevel\"}");
        Assert.True(bad.done);
        Assert.Contains("version", bad.result!.error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_child_process_says_its_progress_and_result_a_line_at_a_time_and_keeps_the_winning_tape()
    {
        string level = Path.Combine(dir, "level.json"), tape = Path.Combine(dir, "run.replay");
        File.WriteAllText(level, TinyFile());
        var stdout = new StringWriter();
        // Exit code 0 goes with a won proof here, and 2 with the unreadable level further down.
        Assert.Equal(0, RunLines.Main("--prove", level, GameSim.ContentDir, tape, stdout, TextWriter.Null));
        GameSim.ResetStatics();
        string[] lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("progress ", lines[0], StringComparison.Ordinal);
        // The result is the last line, after the progress lines. The replay is not taken from that
        // line: its bytes come from the tape file and are passed in beside it.
        LevelRunResult r = RunLines.Read(lines[^1], File.ReadAllBytes(tape));
        Assert.True(r.won);
        Assert.NotNull(r.replay);
        Assert.InRange(r.attempts, 1, LevelProver.Attempts);

        File.WriteAllText(level, "{ not a level");
        var stderr = new StringWriter();
        Assert.Equal(2, RunLines.Main("--idle-check", level, GameSim.ContentDir, null, TextWriter.Null, stderr));
        Assert.Contains("not valid JSON", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_result_line_reads_back_what_was_written_reasons_with_spaces_included()
    {
        // The reason holds spaces, a colon and an equals sign, so a reader that split the line on
        // such characters without escaping would cut it short.
        var r = new LevelRunResult(false, 6, 12.5, 3.25f, null, "the level was not placed: x = y") { wallSeconds = 4.5, end = "time ran out" };
        LevelRunResult back = RunLines.Read(RunLines.Write(r), null);
        Assert.Equal(r, back);
        // These two are compared by name as well, so their round trip is proven whatever the
        // equality above takes in.
        Assert.Equal((4.5, "time ran out"), (back.wallSeconds, back.end));
    }
}
