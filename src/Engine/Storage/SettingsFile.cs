namespace Engine;

/// <summary>
/// Small "key=value" settings files kept in the data folder beside the save. A reader takes the lines it knows
/// and skips the rest, so a damaged file only loses what it damaged.
/// </summary>
public static class SettingsFile
{
    /// <summary>Each "key=value" line, both sides trimmed; lines without a key are skipped.</summary>
    public static IEnumerable<(string key, string value)> Lines(string text)
    {
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            yield return (line[..eq].Trim(), line[(eq + 1)..].Trim());
        }
    }

    /// <summary>
    /// The file's text; null when there is none, or, said in the log, when it is a folder, larger than
    /// <paramref name="maxBytes"/> (far more than such a file holds: a stray big file is not read whole) or unreadable.
    /// </summary>
    public static string? Read(string path, int maxBytes, Log log, string what)
    {
        try
        {
            if (Directory.Exists(path))
            {
                log.Warning($"Cannot read the {what} {path}: it is a folder; using the defaults");
                return null;
            }
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > maxBytes)
            {
                log.Warning($"{char.ToUpperInvariant(what[0])}{what[1..]} {path} are too large; using the defaults");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot read the {what} {path}: {e.Message}");
            return null;
        }
    }
}
