/*
 * Writes request records as the statistics server's JSON and reads its replies back into reply
 * records. Envelope opens the outer object and hands the record to WriteRecord, which emits one
 * member for each field that Fields lists. ReadReply goes the other way: it parses the text,
 * deserializes "msgs" and uses Fields again to turn null strings into empty ones. Both directions
 * depend on Fields, so a record's public fields are the wire contract, and renaming or reordering
 * one changes the message.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Services;

/// <summary>The statistics server's wire format: {"rpc":code,"msgs":{record}} without spaces, members in the record's order.</summary>
public static class StatisticsJson
{
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// The serializer skips public fields by default, and the records keep their data in fields.
    /// </summary>
    static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static string Envelope(RPC rpc, RequestData record)
    {
        using var ms = new MemoryStream();
        // The inner using ends before ms.ToArray(), because disposing the writer flushes its
        // buffer; read earlier, the stream could lack the end of the text.
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("rpc", (int)rpc);
            w.WritePropertyName("msgs");
            WriteRecord(w, record);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Public fields, base type's first, each type's in declaration order.</summary>
    public static IEnumerable<FieldInfo> Fields(Type type)
    {
        // The walk goes from derived to base, and the stack turns it round.
        var chain = new Stack<Type>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            {
                yield return f;
            }
        }
    }

    static void WriteRecord(Utf8JsonWriter w, object record)
    {
        w.WriteStartObject();
        foreach (FieldInfo f in Fields(record.GetType()))
        {
            object? v = f.GetValue(record);
            w.WritePropertyName(f.Name);
            switch (v)
            {
                // A null string becomes "", while a null of another type reaches the default case
                // and is written as null.
                case null when f.FieldType == typeof(string): w.WriteStringValue(""); break;
                case string s: w.WriteStringValue(s); break;
                case bool b: w.WriteBooleanValue(b); break;
                case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
                case int i: w.WriteNumberValue(i); break;
                case long l: w.WriteNumberValue(l); break;
                case float fl: w.WriteNumberValue(fl); break;
                case double d: w.WriteNumberValue(d); break;
                default: JsonSerializer.Serialize(w, v, f.FieldType, ReadOptions); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// The reply's "msgs" member as the reply record, or null: text that is not JSON, no "msgs", or a
    /// "msgs" that does not fit the record. <paramref name="problem"/> says which.
    /// </summary>
    public static T? ReadReply<T>(string text, out string problem) where T : ResponseData, new()
    {
        problem = "";
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            // A reply without "msgs" gives null with problem left empty.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("msgs", out JsonElement msgs))
            {
                return null;
            }
            if (msgs.ValueKind != JsonValueKind.Object)
            {
                problem = "\"msgs\" is not an object";
                return null;
            }
            T? result = msgs.Deserialize<T>(ReadOptions);
            if (result == null) return null;
            // Deserializing can leave strings null, so they get the same "" that WriteRecord sends
            // for them.
            foreach (FieldInfo f in Fields(typeof(T)))
            {
                if (f.FieldType == typeof(string) && f.GetValue(result) == null) f.SetValue(result, "");
            }
            return result;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        catch (NotSupportedException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
