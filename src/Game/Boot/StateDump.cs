using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Boot;

/// <summary>The one-line JSON picture of the game that scripts and bots read ("dump state").</summary>
public static class StateDump
{
    /// <summary>One member of the line: its name and the writer of its value.</summary>
    internal sealed record Member(string name, Action<Utf8JsonWriter> write);

    public static string Write(EngineContext context)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", context.Time.frameCount);
            foreach (Member m in GameParts.StateLine)
            {
                w.WritePropertyName(m.name);
                WritePart(w, m, context);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// One member, written apart first: a value JSON cannot hold (NaN, infinity) or a failing writer makes
    /// that member null with one error line, never a lost line or an ended process.
    /// </summary>
    static void WritePart(Utf8JsonWriter w, Member member, EngineContext context)
    {
        var part = new MemoryStream();
        try
        {
            using (var pw = new Utf8JsonWriter(part)) member.write(pw);
            w.WriteRawValue(part.ToArray(), skipInputValidation: false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or JsonException or NullReferenceException or IndexOutOfRangeException)
        {
            context.Log.Error($"The state line's {member.name} cannot be written ({e.Message}); it is null");
            w.WriteNullValue();
        }
    }
}
