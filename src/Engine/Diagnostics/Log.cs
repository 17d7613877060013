namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel level, string text);

/// <summary>
/// The engine log: each line is the game's literal text, no prefix. Lines go to stderr, to a log file
/// when one is opened, and to any capture a test attaches.
/// </summary>
public sealed class Log : IDisposable
{
    readonly object gate = new();
    StreamWriter? file;
    List<LogLine>? capture;
    long fileCap = long.MaxValue;
    long fileBytes;

    /// <summary>Size at which a session's log file stops taking lines.</summary>
    public const long SessionCap = 1024 * 1024;

    public bool WriteToStderr { get; set; } = true;

    /// <summary>Lowest level that reaches stderr (the file and captures get everything).</summary>
    public LogLevel StderrLevel { get; set; } = LogLevel.Info;

    public int ErrorCount { get; private set; }
    public int ExceptionCount { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Exception(Exception e, string where)
    {
        ExceptionCount++;
        Write(LogLevel.Error, $"{where}: {e}");
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            capture?.Add(new LogLine(level, text));
            if (WriteToStderr && level >= StderrLevel) Console.Error.WriteLine(text);
            if (file != null) WriteFile(text);
        }
    }

    /// <summary>A log file the disk refuses (full, read-only, gone) is dropped with one line on stderr; the game goes on.</summary>
    void WriteFile(string text)
    {
        StreamWriter f = file!;
        try
        {
            long bytes = System.Text.Encoding.UTF8.GetByteCount(text) + 1;
            if (fileBytes + bytes > fileCap)
            {
                file = null;
                f.WriteLine($"The log file reached its limit of {fileCap} bytes; the rest of this session's lines are dropped.");
                f.Dispose();
                return;
            }
            fileBytes += bytes;
            f.WriteLine(text);
            f.Flush();
        }
        catch (Exception e) when (SafeFile.IsDiskError(e) || e is ObjectDisposedException)
        {
            file = null;
            DropQuietly(f);
            if (WriteToStderr) Console.Error.WriteLine($"Cannot write the log file ({SafeFile.Describe(SafeFile.Classify(e))}): {e.Message}; the rest of this session's lines go to the console only.");
        }
    }

    /// <summary>Closing a writer flushes what it holds, which a full disk refuses again; that refusal is already said.</summary>
    static void DropQuietly(StreamWriter f)
    {
        try { f.Dispose(); }
        catch (Exception e) when (SafeFile.IsDiskError(e)) { }
    }

    /// <summary>Starts keeping every line in memory; tests read <see cref="Captured"/>.</summary>
    public List<LogLine> Capture()
    {
        lock (gate) return capture ??= new List<LogLine>();
    }

    public IReadOnlyList<LogLine> Captured => capture ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    public bool Contains(string fragment)
    {
        foreach (LogLine l in Captured)
        {
            if (l.text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Appends to a log file (in the data folder); a failure to open it only costs the file.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            lock (gate)
            {
                if (file != null) DropQuietly(file);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            }
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            Warning($"Cannot open the log file {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Starts this session's log file afresh: the previous session's file is kept as "NAME.1.EXT" (one
    /// generation), and the file stops at <paramref name="cap"/> bytes with one line saying so.
    /// </summary>
    public void OpenSession(string path, long cap = SessionCap)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full)) File.Move(full, PreviousOf(full), overwrite: true);
            lock (gate)
            {
                if (file != null) DropQuietly(file);
                file = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
                fileCap = cap;
                fileBytes = 0;
            }
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            Warning($"Cannot open the log file {path}: {e.Message}");
        }
    }

    /// <summary>"log.txt" → "log.1.txt".</summary>
    public static string PreviousOf(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    public void Dispose()
    {
        lock (gate)
        {
            if (file != null) DropQuietly(file);
            file = null;
        }
    }
}
