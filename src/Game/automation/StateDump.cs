using System.Text;
using System.Text.Json;
using Engine;

namespace Game;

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
                if (members.TryGetValue(name, out var write)) write(w, context);
                else if (name == "dialogs") { w.WriteStartArray(); w.WriteEndArray(); }
                else if (name == "money") w.WriteNumberValue(0);
                else w.WriteNullValue();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
