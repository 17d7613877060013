/*
 * Runs the prover or the idle check on a level file off the caller's thread and hands back a job
 * to poll. LevelRunsHere does the work on a background thread; LevelRunsApart starts a child
 * process, where RunLines.Main does it and prints progress and result lines that a reader thread
 * feeds back into the job. Either way the job ends with Finish, which is what turns done true.
 * Write and Read are two halves of one line format and must change together; the replay bytes
 * travel beside it in a file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Game.Editor;
using Game.Services;

namespace Game.Boot.Proof;

/// <summary>A background run's shared state: the worker writes, the window reads.</summary>
sealed class LevelJob : ILevelJob
{
    /// <summary>
    /// Volatile because the worker thread sets these while another thread polls them without a
    /// lock.
    /// </summary>
    volatile float shown;
    volatile LevelRunResult? finished;
    volatile bool stop;
    /// <summary>
    /// Stays null for a run in this process, whose worker polls cancelled instead; a child run sets
    /// it to kill the child.
    /// </summary>
    public Action? onCancel;

    public float progress => shown;
    public bool done => finished != null;
    public LevelRunResult? result => finished;
    public bool cancelled => stop;

    public void Cancel()
    {
        // Set before the callback: killing the child ends its output and wakes the reader thread,
        // which must already see cancelled to report it as such.
        stop = true;
        onCancel?.Invoke();
    }

    /// <summary>
    /// Progress never goes back and stops at 1: with 0.4 shown, a report of 0.3 leaves 0.4 and one
    /// of 1.7 gives 1.
    /// </summary>
    public void Report(float p) => shown = Math.Clamp(p, shown, 1f);
    public void Finish(LevelRunResult r) => finished = r;

    /// <summary>
    /// A job that is already finished, so a caller handles a level that cannot be started the same
    /// way as a run that failed.
    /// </summary>
    public static LevelJob Failed(string error)
    {
        var j = new LevelJob();
        j.Finish(new LevelRunResult(false, 0, 0, 0, null, error));
        return j;
    }
}

/// <summary>
/// The runs on a thread of this process. A run builds whole games on the game's static managers, so this
/// is only for a process with no game scene of its own: tests, tools, the child the window starts.
/// </summary>
public sealed class LevelRunsHere : ILevelRuns
{
    readonly string content;

    public LevelRunsHere(string content) => this.content = content;

    public ILevelJob Prove(string levelFile) => Start(levelFile, (l, j) => LevelProver.Prove(l, content, j.Report, () => j.cancelled));
    /// <summary>
    /// The idle check is given no progress callback, so progress stays 0 until the job is done.
    /// </summary>
    public ILevelJob Idle(string levelFile) => Start(levelFile, (l, j) => LevelProver.Idle(l, content, () => j.cancelled));

    static LevelJob Start(string levelFile, Func<EditorLevel, LevelJob, LevelRunResult> work)
    {
        // Parsed on the caller's thread, so a bad level comes back as a finished job and no thread
        // is started.
        EditorLevel? level = PlayerLevelFile.Parse(levelFile, "level", out string? error);
        if (level == null) return LevelJob.Failed(error!);
        var job = new LevelJob();
        var t = new Thread(() =>
        {
            LevelRunResult r;
            try { r = work(level, job); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { r = new LevelRunResult(false, 0, 0, 0, null, e.Message); }
            job.Finish(r);
        }) { IsBackground = true, Name = "level run" };
        t.Start();
        return job;
    }
}

/// <summary>
/// The window's runs: each in a child process of this same executable (its "--prove" or "--idle-check"
/// mode), so that the bot's games never touch the window's own. The child says its progress and its
/// result a line at a time; Cancel ends the child.
/// </summary>
public sealed class LevelRunsApart : ILevelRuns
{
    readonly string content;
    readonly (string file, List<string> args)? command;

    /// <param name="command">The program and first arguments that start the game; by default this process's own.</param>
    public LevelRunsApart(string content, (string file, List<string> args)? command = null)
    {
        this.content = content;
        this.command = command;
    }

    public ILevelJob Prove(string levelFile) => Start("--prove", levelFile);
    public ILevelJob Idle(string levelFile) => Start("--idle-check", levelFile);

    /// <summary>How to start this executable again: the host and the entry assembly when run through "dotnet".</summary>
    public static (string file, List<string> args)? Self()
    {
        string? exe = Environment.ProcessPath;
        if (exe == null) return null;
        var args = new List<string>();
        string name = Path.GetFileNameWithoutExtension(exe);
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Under "dotnet" the process path is only the host, so the assembly's path must come
            // first among the arguments. Location is empty for an assembly bundled into a single
            // file; the null then becomes a failed job in Start.
            string? entry = System.Reflection.Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(entry)) return null;
            args.Add(entry);
        }
        return (exe, args);
    }

    ILevelJob Start(string mode, string levelFile)
    {
        // Parsed only to reject a bad level before a process is spent on it; the child gets the
        // original text and parses it again.
        if (PlayerLevelFile.Parse(levelFile, "level", out string? error) == null) return LevelJob.Failed(error!);
        if ((command ?? Self()) is not { } self) return LevelJob.Failed("cannot find the game's executable to run the bot");
        // A fresh folder for each run keeps simultaneous runs from overwriting each other's level
        // and replay.
        string dir = Directory.CreateTempSubdirectory("dashstrike-run-").FullName;
        string input = Path.Combine(dir, "level.json"), output = Path.Combine(dir, "run.replay");
        File.WriteAllText(input, levelFile);
        var psi = new ProcessStartInfo(self.file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true };
        foreach (string a in self.args) psi.ArgumentList.Add(a);
        foreach (string a in new[] { mode, input, "--content", content, "--run-out", output }) psi.ArgumentList.Add(a);
        var job = new LevelJob();
        Process p;
        try { p = Process.Start(psi) ?? throw new InvalidOperationException("the bot's process did not start"); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Directory.Delete(dir, true);
            return LevelJob.Failed(e.Message);
        }
        job.onCancel = () =>
        {
            // Kill throws InvalidOperationException when the process has already ended or been
            // disposed, so a late Cancel does nothing here.
            try { p.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
        };
        var t = new Thread(() =>
        {
            LevelRunResult? r = null;
            try
            {
                // Standard error is drained and dropped; left unread, its pipe could fill and
                // block the child while this thread waits on standard output.
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                // ReadLine gives null once the output closes, whether the child finished or was
                // killed.
                for (string? line; (line = p.StandardOutput.ReadLine()) != null;)
                {
                    if (line.StartsWith("progress ", StringComparison.Ordinal) && float.TryParse(line.AsSpan(9), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) job.Report(f);
                    else if (line.StartsWith("result ", StringComparison.Ordinal)) r = RunLines.Read(line, File.Exists(output) ? File.ReadAllBytes(output) : null);
                }
                p.WaitForExit();
            }
            catch (IOException e) { r = new LevelRunResult(false, 0, 0, 0, null, e.Message); }
            finally
            {
                // Cleanup comes before Finish, so the folder's deletion has been tried by the time
                // done is true.
                p.Dispose();
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
            // Cancellation wins even over a result that had already arrived; after it comes the
            // result read or the I/O error, then the fallback for a child that printed no result.
            job.Finish(job.cancelled ? new LevelRunResult(false, 0, 0, 0, null, "cancelled") : r ?? new LevelRunResult(false, 0, 0, 0, null, "the bot's process ended without a result"));
        }) { IsBackground = true, Name = "level run reader" };
        t.Start();
        return job;
    }
}

/// <summary>The child's side: "--prove FILE" or "--idle-check FILE" with the content folder; lines on stdout.</summary>
public static class RunLines
{
    /// <summary>Runs the level file at <paramref name="levelPath"/>; the winning tape goes to <paramref name="runOut"/>. 0 when it ran, 2 for a bad file.</summary>
    public static int Main(string mode, string levelPath, string content, string? runOut, TextWriter stdout, TextWriter stderr)
    {
        string text;
        try { text = File.ReadAllText(levelPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("DashStrike: " + e.Message);
            return 2;
        }
        EditorLevel? level = PlayerLevelFile.Parse(text, Path.GetFileName(levelPath), out string? error);
        if (level == null)
        {
            stderr.WriteLine("DashStrike: " + error);
            return 2;
        }
        // Any mode other than "--prove" runs the idle check. Progress lines are flushed one by one
        // so the parent sees them as they happen, not when a buffer fills.
        LevelRunResult r = mode == "--prove"
            ? LevelProver.Prove(level, content, p => { stdout.WriteLine("progress " + p.ToString("0.000", CultureInfo.InvariantCulture)); stdout.Flush(); })
            : LevelProver.Idle(level, content);
        // Written before the result line, because the parent opens the replay file as soon as it
        // reads that line.
        if (r.replay != null && runOut != null) File.WriteAllBytes(runOut, r.replay);
        stdout.WriteLine(Write(r));
        stdout.Flush();
        return 0;
    }

    /// <summary>
    /// Fields are key=value parted by spaces, so free text is escaped: the error "no hero" is sent
    /// as error=no%20hero. Numbers keep at most three decimals, so 12.3456 seconds arrives as
    /// 12.346.
    /// </summary>
    public static string Write(LevelRunResult r)
    {
        var sb = new StringBuilder("result");
        sb.Append(CultureInfo.InvariantCulture, $" won={(r.won ? 1 : 0)} attempts={r.attempts} seconds={r.seconds:0.###} idle={r.idleSeconds:0.###} wall={r.wallSeconds:0.###}");
        if (r.end != null) sb.Append(" end=").Append(Uri.EscapeDataString(r.end));
        if (r.error != null) sb.Append(" error=").Append(Uri.EscapeDataString(r.error));
        return sb.ToString();
    }

    /// <summary>
    /// Rebuilds the result from a line made by Write, skipping the leading word "result". The
    /// replay is kept only for a won run.
    /// </summary>
    public static LevelRunResult Read(string line, byte[]? replay)
    {
        var v = new Dictionary<string, string>();
        foreach (string part in line.Split(' ').Skip(1))
        {
            // A part with no "=" or with nothing before it is ignored.
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) v[part[..eq]] = Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        // A missing or unreadable number counts as 0.
        double D(string k) => v.TryGetValue(k, out string? s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;
        bool won = v.GetValueOrDefault("won") == "1";
        return new LevelRunResult(won, (int)D("attempts"), D("seconds"), (float)D("idle"), won ? replay : null, v.GetValueOrDefault("error"))
        {
            wallSeconds = D("wall"),
            end = v.GetValueOrDefault("end"),
        };
    }
}
