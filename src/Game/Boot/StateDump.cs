using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Boot;

/// <summary>The one-line JSON picture of the game that scripts and bots read ("dump state").</summary>
public static class StateDump
{
    static readonly string[] Order = { "layer", "dialogs", "money", "hero", "level", "enemies", "home" };

    /// <summary>Writers by member name; each subsystem registers the value it owns. Absent members are null.</summary>
    static readonly Dictionary<string, Action<Utf8JsonWriter, EngineContext>> members = new(StringComparer.Ordinal);

    public static void Register(string member, Action<Utf8JsonWriter, EngineContext> write)
    {
        if (Array.IndexOf(Order, member) < 0) throw new ArgumentException($"'{member}' is not a member of the state line.", nameof(member));
        members[member] = write;
    }

    public static string Write(EngineContext context)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", context.Time.frameCount);
            foreach (string name in Order)
            {
                w.WritePropertyName(name);
                if (members.TryGetValue(name, out var write)) WritePart(w, name, write, context);
                else if (name == "dialogs") { w.WriteStartArray(); w.WriteEndArray(); }
                else if (name == "money") w.WriteNumberValue(0);
                else w.WriteNullValue();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// One member, written apart first: a value JSON cannot hold (NaN, infinity) or a failing writer makes
    /// that member null with one error line, never a lost line or an ended process.
    /// </summary>
    static void WritePart(Utf8JsonWriter w, string name, Action<Utf8JsonWriter, EngineContext> write, EngineContext context)
    {
        var part = new MemoryStream();
        try
        {
            using (var pw = new Utf8JsonWriter(part)) write(pw, context);
            w.WriteRawValue(part.ToArray(), skipInputValidation: false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or JsonException or NullReferenceException or IndexOutOfRangeException)
        {
            context.Log.Error($"The state line's {name} cannot be written ({e.Message}); it is null");
            w.WriteNullValue();
        }
    }
}
