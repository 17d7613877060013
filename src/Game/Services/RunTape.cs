using System.Globalization;
using System.IO.Compression;
using System.Text;
using Game.Foundation;

namespace Game.Services;

/// <summary>What a recorded run's player did at one frame of the run (frames count from the run's start).</summary>
public readonly record struct TapeEvent(int frame, char kind, string value)
{
    /// <summary>A dash: the direction 0 left, 1 right, 2 up, 3 down; a swipe's dash is "2s".</summary>
    public const char Dash = 'd';
    /// <summary>A button pressed (click, key or pad): its path from the canvas.</summary>
    public const char Press = 't';
    /// <summary>An advert's answer: "TRUE" or "FALSE".</summary>
    public const char Advert = 'a';
    /// <summary>The window lost its focus during the run.</summary>
    public const char FocusLost = 'f';
}

/// <summary>A checksum of the run's state at one frame, to name the first frame where a replay parts from it.</summary>
public readonly record struct TapeCheck(int frame, uint hash);

/// <summary>Where the hero stood at one frame (a move's start or end): the ghost follows these corners.</summary>
public readonly record struct TapePoint(int frame, float x, float z);

/// <summary>
/// One recorded run: what drives it (version, level, seed, random state, the record it started from, the
/// inputs with their frames) and how it ended (checksums, the end state). A small line-based text, see docs/replays.md.
/// </summary>
public sealed class RunTape
{
    public const string Magic = "DashStrikeReplay";
    public const int FormatVersion = 1;

    public string gameVersion = "";
    /// <summary>The checksum of the tables and layouts the run was played with.</summary>
    public string contentHash = "";
    /// <summary>The level's key ("Lv_Test2" for a lesson, "12" or "Theme2_Lv_5" for a level) and its theme.</summary>
    public string levelKey = "";
    public int theme;
    public int lvId;
    public int teaching;
    /// <summary>The level of a finished theme played again (0: none).</summary>
    public int replayLv;
    public ulong seed;
    public (uint s0, uint s1, uint s2, uint s3) rng;
    public double timeAtStart;
    /// <summary>The physics step's leftover time at the start (which frames run a fixed step).</summary>
    public double fixedPhase;
    /// <summary>The hero's numbers at the start: attack, health, hero, weapon, effect and the trial.</summary>
    public int attack;
    public float health;
    public int hero, weapon, effect;
    public string trial = "No:0";
    /// <summary>How the run was started: "home", "tile", "result" (Again or Next) or "load" (the game's start).</summary>
    public string start = "home";

    /// <summary>The start of a lesson the game began by itself as it loaded.</summary>
    public const string LoadStart = "load";
    public bool recover = true;
    public bool clockAfterTutorialOnly = true;
    public string camera = "Start";
    /// <summary>What the run before it left behind and the next run reads before it sets it: the hero's last direction, the HUD's time and moves.</summary>
    public float[] carry = new float[3];
    /// <summary>The run's dialogs that had been made before it began (a dialog made for the first time starts a frame later).</summary>
    public string warm = "";
    /// <summary>The store's keys and values when the run began (deflated JSON, base64).</summary>
    public string store = "";
    /// <summary>The run's assists; a tape without the line was played without any.</summary>
    public RunAssists assists = RunAssists.None;
    public readonly List<TapeEvent> events = new(64);
    public readonly List<TapeCheck> checks = new(64);
    public readonly List<TapePoint> path = new(64);
    /// <summary>Frames the run lasted; its end state's checksum; won; moves; the end state line's run members.</summary>
    public int endFrame = -1;
    public uint endHash;
    public bool won;
    public int moves;
    public string endState = "";
    /// <summary>When the run was played (the game's clock), for the file's name.</summary>
    public DateTime playedAt;

    public float seconds => endFrame / 60f;
    public bool finished => endFrame >= 0;

    /// <summary>The skill cards picked, as the card taps name them.</summary>
    public IEnumerable<string> skills
    {
        get
        {
            foreach (TapeEvent e in events)
            {
                int at = e.kind == TapeEvent.Press ? e.value.LastIndexOf("/Card", StringComparison.Ordinal) : -1;
                if (at < 0) continue;
                string card = e.value[(at + 1)..];
                int end = card.IndexOf('/', StringComparison.Ordinal);
                yield return end < 0 ? card : card[..end];
            }
        }
    }

    public string Write()
    {
        var sb = new StringBuilder(512);
        var c = CultureInfo.InvariantCulture;
        sb.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        sb.Append("game ").Append(gameVersion).Append(' ').Append(contentHash).Append('\n');
        sb.Append(c, $"level {Token(levelKey)} {theme} {lvId} {teaching} {replayLv}\n");
        sb.Append(c, $"seed {seed} {rng.s0:x8}{rng.s1:x8}{rng.s2:x8}{rng.s3:x8} {timeAtStart.ToString("R", c)} {fixedPhase.ToString("R", c)}\n");
        sb.Append(c, $"hero {attack} {health.ToString("R", c)} {hero} {weapon} {effect} {Token(trial)}\n");
        sb.Append(c, $"start {start} {(recover ? 1 : 0)} {(clockAfterTutorialOnly ? 1 : 0)} {camera} {playedAt.ToString("yyyy-MM-ddTHH:mm:ss", c)}\n");
        sb.Append("carry");
        foreach (float v in carry) sb.Append(' ').Append(v.ToString("R", c));
        sb.Append('\n');
        sb.Append("warm ").Append(Token(warm)).Append('\n');
        sb.Append("store ").Append(store).Append('\n');
        if (assists.any) sb.Append(c, $"assist {assists.gameSpeed} {(assists.longGrace ? 1 : 0)} {(assists.practice ? 1 : 0)}\n");
        foreach (TapeEvent e in events) sb.Append(c, $"{e.kind} {e.frame} {Token(e.value)}\n");
        foreach (TapePoint p in path) sb.Append(c, $"p {p.frame} {p.x.ToString("R", c)} {p.z.ToString("R", c)}\n");
        foreach (TapeCheck k in checks) sb.Append(c, $"c {k.frame} {k.hash:x8}\n");
        if (finished)
        {
            sb.Append(c, $"end {endFrame} {endHash:x8} {(won ? 1 : 0)} {moves}\n");
            sb.Append("state ").Append(endState).Append('\n');
        }
        return sb.ToString();
    }

    static string Token(string s) => s.Length == 0 ? "-" : s.Replace(' ', '_');

    /// <summary>Reads a tape; null with the reason in <paramref name="error"/> when the text is not one this game can read.</summary>
    public static RunTape? Read(string text, out string error)
    {
        var t = new RunTape();
        var c = CultureInfo.InvariantCulture;
        string[] lines = text.Split('\n');
        int n = 0;
        try
        {
            if (lines.Length == 0 || !lines[0].StartsWith(Magic + " ", StringComparison.Ordinal))
            {
                error = "not a replay file";
                return null;
            }
            if (!int.TryParse(lines[0].AsSpan(Magic.Length + 1), NumberStyles.None, c, out int format) || format != FormatVersion)
            {
                error = $"replay format {lines[0][(Magic.Length + 1)..].Trim()} is not this game's ({FormatVersion})";
                return null;
            }
            for (n = 1; n < lines.Length; n++)
            {
                string line = lines[n].TrimEnd('\r');
                if (line.Length == 0) continue;
                int sp = line.IndexOf(' ', StringComparison.Ordinal);
                string head = sp < 0 ? line : line[..sp];
                string rest = sp < 0 ? "" : line[(sp + 1)..];
                if (head == "state")
                {
                    t.endState = rest;
                    continue;
                }
                if (head == "store")
                {
                    t.store = rest;
                    continue;
                }
                string[] a = rest.Split(' ');
                switch (head)
                {
                    case "game":
                        t.gameVersion = a[0];
                        t.contentHash = a.Length > 1 ? a[1] : "";
                        break;
                    case "level":
                        t.levelKey = Untoken(a[0]);
                        t.theme = Int(a[1]);
                        t.lvId = Int(a[2]);
                        t.teaching = Int(a[3]);
                        t.replayLv = Int(a[4]);
                        break;
                    case "seed":
                        t.seed = ulong.Parse(a[0], NumberStyles.None, c);
                        if (a[1].Length != 32) throw new FormatException("random state");
                        t.rng = (Hex(a[1][..8]), Hex(a[1][8..16]), Hex(a[1][16..24]), Hex(a[1][24..]));
                        t.timeAtStart = double.Parse(a[2], NumberStyles.Float, c);
                        t.fixedPhase = double.Parse(a[3], NumberStyles.Float, c);
                        break;
                    case "hero":
                        t.attack = Int(a[0]);
                        t.health = float.Parse(a[1], NumberStyles.Float, c);
                        t.hero = Int(a[2]);
                        t.weapon = Int(a[3]);
                        t.effect = Int(a[4]);
                        t.trial = Untoken(a[5]);
                        break;
                    case "carry":
                        t.carry = a.Select(v => float.Parse(v, NumberStyles.Float, c)).ToArray();
                        if (t.carry.Length != 3) throw new FormatException("carry");
                        break;
                    case "assist":
                        int speed = Int(a[0]);
                        if (Array.IndexOf(AccessOptions.GameSpeeds, speed) < 0) throw new FormatException($"game speed {speed}");
                        t.assists = new RunAssists(speed, a[1] == "1", a[2] == "1");
                        break;
                    case "warm":
                        t.warm = Untoken(a[0]);
                        break;
                    case "start":
                        t.start = a[0];
                        t.recover = a[1] == "1";
                        t.clockAfterTutorialOnly = a[2] == "1";
                        t.camera = a[3];
                        t.playedAt = DateTime.ParseExact(a[4], "yyyy-MM-ddTHH:mm:ss", c);
                        break;
                    case "d":
                    case "t":
                    case "a":
                    case "f":
                        t.events.Add(new TapeEvent(Int(a[0]), head[0], a.Length > 1 ? Untoken(a[1]) : ""));
                        break;
                    case "p":
                        t.path.Add(new TapePoint(Int(a[0]), float.Parse(a[1], NumberStyles.Float, c), float.Parse(a[2], NumberStyles.Float, c)));
                        break;
                    case "c":
                        t.checks.Add(new TapeCheck(Int(a[0]), Hex(a[1])));
                        break;
                    case "end":
                        t.endFrame = Int(a[0]);
                        t.endHash = Hex(a[1]);
                        t.won = a[2] == "1";
                        t.moves = Int(a[3]);
                        break;
                    default:
                        throw new FormatException($"unknown line '{head}'");
                }
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            error = $"line {n + 1}: {e.Message}";
            return null;
        }
        if (t.levelKey.Length == 0 || t.store.Length == 0)
        {
            error = "the replay names no level or no starting record";
            return null;
        }
        for (int i = 1; i < t.events.Count; i++)
        {
            if (t.events[i].frame < t.events[i - 1].frame)
            {
                error = $"the inputs are out of order at frame {t.events[i].frame}";
                return null;
            }
        }
        error = "";
        return t;
    }

    static string Untoken(string s) => s == "-" ? "" : s;
    static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) is var v and >= -1 ? v : throw new FormatException($"bad number {s}");
    static uint Hex(string s) => uint.Parse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>The store's keys and values, deflated and in base64, as the tape keeps them.</summary>
    public static string PackStore(IEnumerable<KeyValuePair<string, string>> values)
    {
        var sorted = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> kv in values) sorted[kv.Key] = kv.Value;
        byte[] json = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(sorted, StoreJson.Default.SortedDictionaryStringString);
        using var ms = new MemoryStream();
        using (var z = new DeflateStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(json);
        return Convert.ToBase64String(ms.ToArray());
    }

    /// <summary>The store a tape began from; null when its text is damaged.</summary>
    public static SortedDictionary<string, string>? UnpackStore(string packed)
    {
        try
        {
            using var ms = new MemoryStream(Convert.FromBase64String(packed));
            using var z = new DeflateStream(ms, CompressionMode.Decompress);
            using var outMs = new MemoryStream();
            z.CopyTo(outMs);
            return System.Text.Json.JsonSerializer.Deserialize(outMs.ToArray(), StoreJson.Default.SortedDictionaryStringString);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            return null;
        }
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class StoreJson : System.Text.Json.Serialization.JsonSerializerContext;
