/*
 * Turns an EditorLevel into JSON text and back, checking what it reads against fixed limits. Write
 * and Snapshot share one writer and differ in whether the best time and the proof are included.
 * Parse runs ParseOrThrow, which checks the outer fields, hands the layout's text to
 * LevelLayout.Parse and then applies Bounds. A refusal travels as a LevelLayoutException, which
 * Parse turns into null and a message. Restore sends a snapshot through the same Parse, so the
 * writer and the reader must change together.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Level;
using Game.Objects;

namespace Game.Editor;

/// <summary>
/// A player's level as one JSON file: a few fields of its own around "layout", which is the shipped
/// layout format unchanged. The same file is saved under levels/ and exported. Everything read is
/// bounded; a file out of bounds is refused whole with the field and the reason.
/// </summary>
public static class PlayerLevelFile
{
    public const string Format = "DashStrikeLevel";
    public const int Version = 1;
    /// <summary>
    /// MyLevels holds the file's bytes to this before reading it, and ParseOrThrow holds the
    /// characters to it again. UTF-8 never needs fewer bytes than the string has chars, so the
    /// second check matters for text that did not come through that read.
    /// </summary>
    public const int MaxBytes = 64 * 1024;
    public const int MaxPieces = LevelGeometry.Width * LevelGeometry.Depth;
    public const int MaxName = 40;
    /// <summary>
    /// In seconds. It bounds the proof's time as well as the best time, and MyLevels.RecordWin
    /// refuses a longer win, so that a saved time can be read back.
    /// </summary>
    public const double MaxBest = 36000;

    /// <summary>The whole file: content, the proof and the best time.</summary>
    public static string Write(EditorLevel l) => Write(l, withRecords: true);

    /// <summary>The content only (no proof, no best): what undo keeps and what a proof is bound to.</summary>
    public static string Snapshot(EditorLevel l) => Write(l, withRecords: false);

    static string Write(EditorLevel l, bool withRecords)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"format\": \"").Append(Format).Append("\",\n  \"version\": ").Append(Version.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"title\": ").Append(JsonSerializer.Serialize(l.title)).Append(",\n");
        sb.Append("  \"theme\": ").Append(l.theme.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        // Exactly one key is written, such as {"moves": 12}, because Limit refuses a file with
        // both or neither.
        sb.Append("  \"limit\": {\"").Append(l.limit.moves ? "moves" : "seconds").Append("\": ").Append(l.limit.value.ToString(CultureInfo.InvariantCulture)).Append("},\n");
        if (withRecords)
        {
            // Zero means no best time, so the field is left out. Times keep three decimals at
            // most: 12.34567 is written as 12.346.
            if (l.bestSeconds > 0) sb.Append("  \"best\": ").Append(l.bestSeconds.ToString("0.###", CultureInfo.InvariantCulture)).Append(",\n");
            if (l.proof is { } p)
            {
                sb.Append("  \"proof\": {\"won\": ").Append(p.won ? "true" : "false")
                    .Append(", \"attempts\": ").Append(p.attempts.ToString(CultureInfo.InvariantCulture))
                    .Append(", \"seconds\": ").Append(p.seconds.ToString("0.###", CultureInfo.InvariantCulture))
                    .Append(", \"hash\": \"").Append(p.contentHash).Append('"');
                if (p.replayFile != null) sb.Append(", \"replay\": ").Append(JsonSerializer.Serialize(p.replayFile));
                // The trailing comma is valid only because "layout" always follows; a field added
                // after the layout would need its own comma handling.
                sb.Append("},\n");
            }
        }
        // The layout writer's text starts at column zero, so its later lines are moved in by two
        // spaces to sit inside the outer object. HashOf takes the writer's text without this
        // indent, so the indent can change without touching any hash.
        string layout = LevelLayoutWriter.Write(l.layout).TrimEnd('\n').Replace("\n", "\n  ", StringComparison.Ordinal);
        sb.Append("  \"layout\": ").Append(layout).Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>What a proof is bound to: the layout, the theme and the limit (the title is free to change).</summary>
    public static string HashOf(EditorLevel l)
    {
        // The letter keeps equal numbers apart: with theme 2, a limit of 30 moves ends in "|2|m30"
        // and one of 30 seconds in "|2|s30". Any change to this text, or to what LevelLayoutWriter
        // puts out, gives the same level a new hash, and proofs already saved no longer match it.
        string content = LevelLayoutWriter.Write(l.layout) + "|" + l.theme.ToString(CultureInfo.InvariantCulture) + "|" + (l.limit.moves ? "m" : "s") + l.limit.value.ToString(CultureInfo.InvariantCulture);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(content))).ToLowerInvariant();
    }

    /// <summary>Puts a snapshot's content back into the level (an undo); the proof and the best are not part of it.</summary>
    internal static void Restore(EditorLevel into, string snapshot)
    {
        // The snapshot is parsed in full before anything is assigned, so one that is refused
        // throws and leaves the level as it was.
        EditorLevel l = Parse(snapshot, "snapshot", out string? error) ?? throw new InvalidOperationException(error);
        into.layout = l.layout;
        into.theme = l.theme;
        into.limit = l.limit;
        into.title = l.title;
    }

    /// <summary>
    /// Makes a title that Parse accepts. Control characters and both halves of a surrogate pair are
    /// skipped before the length is tested, so they use up no room, and the trim comes last, so the
    /// result may be shorter than MaxTitle.
    /// </summary>
    public static string CleanTitle(string title)
    {
        var sb = new StringBuilder();
        foreach (char c in title)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (sb.Length >= EditorLevel.MaxTitle) break;
            sb.Append(c);
        }
        return sb.ToString().Trim();
    }

    /// <summary>Reads a level file; null with <paramref name="error"/> ("title: longer than 40 characters") when it cannot be used.</summary>
    public static EditorLevel? Parse(string text, string file, out string? error)
    {
        // Only LevelLayoutException becomes a message; any other exception goes on to the caller.
        // A new check should therefore refuse through Fail.
        try
        {
            error = null;
            return ParseOrThrow(text, file);
        }
        catch (LevelLayoutException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write "throw Fail(...)" and
    /// the compiler knows the path ends there.
    /// </summary>
    static LevelLayoutException Fail(string file, string field, string problem) => new(file, field, problem);

    static EditorLevel ParseOrThrow(string text, string file)
    {
        if (text.Length > MaxBytes) throw Fail(file, "(file)", $"larger than {MaxBytes / 1024} KB");
        JsonDocument doc;
        try
        {
            // Deeper nesting than this makes the parser throw, so it is refused as invalid JSON.
            // The outer object is level 1, the layout 2, a list in it 3 and a piece 4.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw Fail(file, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
        // The elements read from the document are invalid once it is disposed, so everything the
        // level keeps is copied out inside this block.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(file, "(top)", "must be an object");
            if (!root.TryGetProperty("format", out JsonElement f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
                throw Fail(file, "format", $"must be \"{Format}\" (this is not a level file of the game)");
            // The range reaches past Version so that a file with version 7 gets the "newer than
            // this game reads" message and not a plain range error.
            int version = Int(root, "version", file, 1, 1000);
            if (version > Version) throw Fail(file, "version", $"{version} is newer than this game reads ({Version})");

            var l = new EditorLevel();
            if (root.TryGetProperty("title", out JsonElement t))
            {
                if (t.ValueKind != JsonValueKind.String) throw Fail(file, "title", "must be a text");
                string s = t.GetString()!;
                // Measured before the trim, so spaces at the ends count toward the limit.
                if (s.Length > EditorLevel.MaxTitle) throw Fail(file, "title", $"longer than {EditorLevel.MaxTitle} characters");
                if (s.Any(char.IsControl)) throw Fail(file, "title", "holds control characters");
                l.title = s.Trim();
            }
            l.theme = Int(root, "theme", file, 0, LevelSet.ThemeCount - 1);
            l.limit = Limit(root, file);
            if (root.TryGetProperty("best", out JsonElement b)) l.bestSeconds = Num(b, file, "best", 0, MaxBest);

            if (!root.TryGetProperty("layout", out JsonElement lay) || lay.ValueKind != JsonValueKind.Object) throw Fail(file, "layout", "is missing or not an object");
            // Counted before the layout reader walks them: a hostile file's huge lists end here.
            foreach (string list in new[] { "obstacles", "targets", "items", "jumpPoints" })
            {
                // A list that is missing or not an array passes here and is left to the layout
                // reader.
                if (lay.TryGetProperty(list, out JsonElement a) && a.ValueKind == JsonValueKind.Array && a.GetArrayLength() > MaxPieces)
                    throw Fail(file, "layout." + list, $"holds {a.GetArrayLength()} entries, more than the {MaxPieces} cells of the grid");
            }
            l.layout = LevelLayout.Parse(lay.GetRawText(), file + ": layout");
            if (l.layout.name.Length > MaxName) throw Fail(file, "layout.name", $"longer than {MaxName} characters");
            Bounds(l.layout, file);

            // A proof that is not an object, null for instance, counts as no proof. Once it is an
            // object, a bad field refuses the whole file: attempts and hash are required, while a
            // missing "won" reads as false and missing seconds as 0.
            if (root.TryGetProperty("proof", out JsonElement p) && p.ValueKind == JsonValueKind.Object)
            {
                bool won = p.TryGetProperty("won", out JsonElement w) && w.ValueKind == JsonValueKind.True;
                int attempts = Int(p, "attempts", file + ": proof", 0, 1000);
                double secs = p.TryGetProperty("seconds", out JsonElement ps) ? Num(ps, file, "proof.seconds", 0, MaxBest) : 0;
                string hash = p.TryGetProperty("hash", out JsonElement h) && h.ValueKind == JsonValueKind.String ? h.GetString()! : "";
                if (hash.Length != 64 || !hash.All(Uri.IsHexDigit)) throw Fail(file, "proof.hash", "must be 64 hexadecimal digits");
                string? replay = p.TryGetProperty("replay", out JsonElement r) && r.ValueKind == JsonValueKind.String ? r.GetString() : null;
                // MyLevels.Load joins this name to the levels folder, so it must not be able to
                // point anywhere else.
                if (replay != null && !MyLevels.IsSafeName(replay)) throw Fail(file, "proof.replay", "must be a plain file name");
                l.proof = new LevelProof(won, attempts, secs, hash, replay);
            }
            return l;
        }
    }

    /// <summary>The values the layout reader takes as any number, held to what the game can play.</summary>
    static void Bounds(LevelLayout l, string file)
    {
        for (int i = 0; i < l.obstacles.Count; i++)
        {
            if (l.obstacles[i].des > 2f) throw Fail(file, $"layout.obstacles[{i}].des", "must be from 0 to 2");
        }
        for (int i = 0; i < l.items.Count; i++)
        {
            LevelLayout.ItemMark m = l.items[i];
            string at = $"layout.items[{i}]";
            // Only the fields that belong to the item's own type are checked; an ItemObs2 passes
            // with no check here.
            if (m.itemObsType == ItemObsType.ItemObs0)
            {
                if (m.moveSpeed is < 0.5f or > 20f) throw Fail(file, at + ".itemObs0.moveSpeed", "must be from 0.5 to 20");
                if (m.rotateSpeed is < 0f or > 50f) throw Fail(file, at + ".itemObs0.rotateSpeed", "must be from 0 to 50");
            }
            if (m.itemObsType == ItemObsType.ItemObs1)
            {
                if (m.speed is < 0.1f or > 10f) throw Fail(file, at + ".itemObs1.speed", "must be from 0.1 to 10");
                if (m.topStopTime is < 0f or > LevelEditor.MaxStop) throw Fail(file, at + ".itemObs1.topStopTime", $"must be from 0 to {LevelEditor.MaxStop}");
                if (m.downStopTime is < 0f or > LevelEditor.MaxStop) throw Fail(file, at + ".itemObs1.downStopTime", $"must be from 0 to {LevelEditor.MaxStop}");
            }
        }
    }

    static LevelLimit Limit(JsonElement root, string file)
    {
        if (!root.TryGetProperty("limit", out JsonElement lim) || lim.ValueKind != JsonValueKind.Object) throw Fail(file, "limit", "is missing or not an object");
        bool hasS = lim.TryGetProperty("seconds", out _), hasM = lim.TryGetProperty("moves", out _);
        // Equal flags mean both keys or neither, so below this line a missing "moves" proves that
        // "seconds" is there.
        if (hasS == hasM) throw Fail(file, "limit", "must give either seconds or moves");
        return hasM
            ? LevelLimit.Moves(Int(lim, "moves", file + ": limit", LevelLimit.MinMoves, LevelLimit.MaxMoves))
            : LevelLimit.Seconds(Int(lim, "seconds", file + ": limit", LevelLimit.MinSeconds, LevelLimit.MaxSeconds));
    }

    /// <summary>
    /// Reads a required whole number with both ends of the range allowed; 12.5 or a value too big
    /// for an int is refused. The caller must already know that obj is an object, because
    /// TryGetProperty throws InvalidOperationException on other kinds and Parse does not catch
    /// that.
    /// </summary>
    static int Int(JsonElement obj, string name, string file, int min, int max)
    {
        if (!obj.TryGetProperty(name, out JsonElement v)) throw Fail(file, name, "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(file, name, "must be a whole number");
        if (n < min || n > max) throw Fail(file, name, $"{n} is not from {min} to {max}");
        return n;
    }

    static double Num(JsonElement v, string file, string name, double min, double max)
    {
        // A number such as 1e999 can be read as infinity, which the finite test turns away.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw Fail(file, name, "must be a number");
        if (d < min || d > max) throw Fail(file, name, $"must be from {min} to {max}");
        return d;
    }
}
