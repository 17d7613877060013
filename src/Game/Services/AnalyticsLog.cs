using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>
/// Statistics events and level reports as JSON lines (time, id, name, value) in the player's data
/// folder. When the file passes its size bound it moves to one ".1" copy and a new file starts, so it
/// never grows without end. A write failure costs only the file: one warning, then no more tries.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Log log;
    readonly long maxBytes;
    bool broken;

    public AnalyticsLog(string path, long maxBytes, Log log)
    {
        Path = path;
        this.maxBytes = Math.Max(1024, maxBytes);
        this.log = log;
    }

    public string Path { get; }
    public string OldPath => System.IO.Path.ChangeExtension(Path, ".1.jsonl");

    public static string Line(DateTime time, string id, string name, string value)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("id", id);
            w.WriteString("name", name);
            w.WritePropertyName("value");
            // A value that is JSON goes in as JSON; anything else as text, so a bad value never breaks the line.
            if (IsJson(value)) w.WriteRawValue(value, skipInputValidation: true);
            else w.WriteStringValue(value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    static bool IsJson(string value)
    {
        if (value.Length == 0 || (value[0] != '{' && value[0] != '[')) return false;
        try
        {
            using var _ = JsonDocument.Parse(value);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public void Append(DateTime time, string id, string name, string value)
    {
        if (broken) return;
        string line = Line(time, id, name, value) + "\n";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var info = new FileInfo(Path);
            if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(line) > maxBytes) File.Move(Path, OldPath, overwrite: true);
            File.AppendAllText(Path, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            log.Warning($"Cannot write the analytics file {Path}: {e.Message}");
        }
    }
}
