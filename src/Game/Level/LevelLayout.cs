/*
 * Turns the JSON text of a level into a LevelLayout, or throws a LevelLayoutException for the
 * first problem it meets. Parse walks the document in the order name, obstacles, targets,
 * jumpPoints, items, and fetches values through the nested Reader, which checks presence, type and
 * range and knows the file name for its messages. A path such as "items[2].itemObs0" is passed
 * along so that an error can name its field. Only single values and cells are checked here, not
 * how the entries relate to each other.
 */
using System.Globalization;
using System.Text.Json;
using Game.Enemy;
using Game.Objects;

namespace Game.Level;

/// <summary>A layout file that cannot be used: the file, the field and what is wrong with it.</summary>
public sealed class LevelLayoutException : Exception
{
    /// <summary>
    /// The message joins the three parts, as in "a.json: targets[0].yaw: must be 0, 90, 180 or
    /// 270"; the fields keep them apart for callers.
    /// </summary>
    public LevelLayoutException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        this.file = file;
        this.field = field;
        this.problem = problem;
    }

    public readonly string file;
    public readonly string field;
    public readonly string problem;
}

/// <summary>One level as authored in its layout file (see docs/levels.md).</summary>
public sealed class LevelLayout
{
    public string name = "";
    public List<ObstacleMark> obstacles = new();
    public List<TargetMark> targets = new();
    /// <summary>Null: every cell that holds no obstacle.</summary>
    public List<(int x, int z)>? jumpPoints;
    public List<ItemMark> items = new();

    public sealed class ObstacleMark
    {
        public ObstaclesId obstaclesId;
        public int x, z;
        public float yaw;
        /// <summary>
        /// The default is repeated as the fallback in Parse, so change both together.
        /// </summary>
        public float des = LevelGeometry.CellGap;
    }

    public sealed class TargetMark
    {
        public AiEnemyId aiEnemyId;
        public bool moveBool;
        public int x, z;
        public float yaw;
    }

    public sealed class ItemMark
    {
        public ItemObsType itemObsType;
        public int x, z;
        public float yaw;
        /// <summary>
        /// From here on the values depend on the item's type: Parse fills the ones for ItemObs0 or
        /// ItemObs1 from their own block and leaves the rest at these defaults.
        /// </summary>
        public bool moveBool = true;
        public int endX, endZ;
        public float moveSpeed = 5f;
        public float rotateSpeed = 10f;
        public bool direction = true;
        public bool upDownBool;
        public float speed = 1f;
        public float topStopTime;
        public float downStopTime;
    }

    /// <summary>Reads a layout; anything missing, of the wrong type, unknown or off the grid is an error naming the field.</summary>
    public static LevelLayout Parse(string text, string file)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are let through because layouts are written by hand.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelLayoutException(file, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
        // The elements read below belong to the document and are invalid once it is disposed, so
        // the layout takes only plain values out of them.
        using (doc)
        {
            var r = new Reader(file);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelLayoutException(file, "(top)", "must be an object");
            // Passing "name" as both name and path makes Path return "name" and not "name.name".
            var layout = new LevelLayout { name = r.String(root, "name", "name") };
            if (layout.name.Length == 0) throw new LevelLayoutException(file, "name", "must not be empty");

            int i = 0;
            foreach (JsonElement e in r.Array(root, "obstacles", "obstacles", required: true))
            {
                // The index is raised here, before any check, so each entry's errors carry its own
                // zero-based position.
                string at = $"obstacles[{i++}]";
                var m = new ObstacleMark
                {
                    obstaclesId = r.Enum<ObstaclesId>(e, "obstaclesId", at),
                    yaw = r.Yaw(e, at),
                    des = r.Float(e, "des", at, LevelGeometry.CellGap),
                };
                (m.x, m.z) = r.Cell(e, at);
                if (m.des < 0f) throw new LevelLayoutException(file, at + ".des", "must not be negative");
                layout.obstacles.Add(m);
            }
            i = 0;
            foreach (JsonElement e in r.Array(root, "targets", "targets", required: true))
            {
                string at = $"targets[{i++}]";
                var m = new TargetMark
                {
                    aiEnemyId = r.Enum<AiEnemyId>(e, "aiEnemyId", at),
                    moveBool = r.Bool(e, "moveBool", at, null),
                    yaw = r.Yaw(e, at),
                };
                (m.x, m.z) = r.Cell(e, at);
                layout.targets.Add(m);
            }
            // A missing or null jumpPoints leaves the field null, which means every free cell,
            // while an empty list is kept as a list without points.
            if (root.TryGetProperty("jumpPoints", out JsonElement jp) && jp.ValueKind != JsonValueKind.Null)
            {
                layout.jumpPoints = new List<(int, int)>();
                i = 0;
                foreach (JsonElement e in r.Array(root, "jumpPoints", "jumpPoints", required: true))
                {
                    layout.jumpPoints.Add(r.Cell(e, $"jumpPoints[{i++}]"));
                }
            }
            i = 0;
            foreach (JsonElement e in r.Array(root, "items", "items", required: false))
            {
                string at = $"items[{i++}]";
                var m = new ItemMark { itemObsType = r.Enum<ItemObsType>(e, "itemObsType", at), yaw = r.Yaw(e, at) };
                (m.x, m.z) = r.Cell(e, at);
                if (m.itemObsType == ItemObsType.ItemObs0)
                {
                    // The block is required for this type, even if it is empty; its fields can
                    // then fall back on defaults, except for a moving blade's end cell.
                    JsonElement b = r.Object(e, "itemObs0", at);
                    string bt = at + ".itemObs0";
                    m.moveBool = r.Bool(b, "moveBool", bt, true);
                    // A blade that doesn't move ends on its own cell, and any endX or endZ in the
                    // file is ignored.
                    m.endX = m.moveBool ? r.Int(b, "endX", bt, null) : m.x;
                    m.endZ = m.moveBool ? r.Int(b, "endZ", bt, null) : m.z;
                    r.CheckCell(m.endX, m.endZ, bt + ".endX");
                    m.moveSpeed = r.Float(b, "moveSpeed", bt, 5f);
                    m.rotateSpeed = r.Float(b, "rotateSpeed", bt, 10f);
                    m.direction = r.Bool(b, "direction", bt, true);
                }
                else if (m.itemObsType == ItemObsType.ItemObs1)
                {
                    JsonElement s = r.Object(e, "itemObs1", at);
                    string st = at + ".itemObs1";
                    m.upDownBool = r.Bool(s, "upDownBool", st, false);
                    m.speed = r.Float(s, "speed", st, 1f);
                    // The stop times are required only if upDownBool is true: a null fallback
                    // makes Float throw, otherwise a missing value becomes 0.
                    m.topStopTime = r.Float(s, "topStopTime", st, m.upDownBool ? null : 0f);
                    m.downStopTime = r.Float(s, "downStopTime", st, m.upDownBool ? null : 0f);
                }
                layout.items.Add(m);
            }
            return layout;
        }
    }

    readonly struct Reader
    {
        readonly string file;

        public Reader(string file) => this.file = file;

        LevelLayoutException Fail(string field, string problem) => new(file, field, problem);

        /// <summary>
        /// Returns null both for an absent property and for an explicit JSON null, so the callers
        /// treat the two alike. An obj that is no object is reported under its own path.
        /// </summary>
        JsonElement? Get(JsonElement obj, string name, string at)
        {
            if (obj.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
            return obj.TryGetProperty(name, out JsonElement v) && v.ValueKind != JsonValueKind.Null ? v : null;
        }

        /// <summary>
        /// Path("items[0]", "yaw") gives "items[0].yaw"; a top-level field passes its own name as
        /// the path and comes back unchanged.
        /// </summary>
        static string Path(string at, string name) => at == name ? name : at + "." + name;

        public string String(JsonElement obj, string name, string at)
        {
            JsonElement v = Get(obj, name, at) ?? throw Fail(Path(at, name), "is missing");
            if (v.ValueKind != JsonValueKind.String) throw Fail(Path(at, name), "must be a text");
            return v.GetString()!;
        }

        /// <summary>
        /// Here the path already names the list itself, so errors use it without adding the name.
        /// </summary>
        public IEnumerable<JsonElement> Array(JsonElement obj, string name, string at, bool required)
        {
            JsonElement? v = Get(obj, name, at);
            if (v == null)
            {
                if (required) throw Fail(at, "is missing");
                return System.Array.Empty<JsonElement>();
            }
            if (v.Value.ValueKind != JsonValueKind.Array) throw Fail(at, "must be a list");
            return v.Value.EnumerateArray().ToList();
        }

        public JsonElement Object(JsonElement obj, string name, string at)
        {
            JsonElement v = Get(obj, name, at) ?? throw Fail(Path(at, name), "is missing");
            if (v.ValueKind != JsonValueKind.Object) throw Fail(Path(at, name), "must be an object");
            return v;
        }

        public float Float(JsonElement obj, string name, string at, float? fallback)
        {
            JsonElement? v = Get(obj, name, at);
            // A null fallback marks the field as required; Int and Bool follow the same rule.
            if (v == null) return fallback ?? throw Fail(Path(at, name), "is missing");
            // A huge number such as 1e99 can be read as infinity, so the result is also tested for
            // being finite.
            if (v.Value.ValueKind != JsonValueKind.Number || !v.Value.TryGetSingle(out float f) || !float.IsFinite(f))
                throw Fail(Path(at, name), "must be a number");
            return f;
        }

        public int Int(JsonElement obj, string name, string at, int? fallback)
        {
            JsonElement? v = Get(obj, name, at);
            if (v == null) return fallback ?? throw Fail(Path(at, name), "is missing");
            // A fraction such as 2.5 and a value beyond the int range both fail here.
            if (v.Value.ValueKind != JsonValueKind.Number || !v.Value.TryGetInt32(out int n)) throw Fail(Path(at, name), "must be a whole number");
            return n;
        }

        public bool Bool(JsonElement obj, string name, string at, bool? fallback)
        {
            JsonElement? v = Get(obj, name, at);
            if (v == null) return fallback ?? throw Fail(Path(at, name), "is missing");
            return v.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(Path(at, name), "must be true or false"),
            };
        }

        public T Enum<T>(JsonElement obj, string name, string at) where T : struct, System.Enum
        {
            JsonElement v = Get(obj, name, at) ?? throw Fail(Path(at, name), "is missing");
            // Names must match in case. TryParse would also accept digits inside a text, so "1" in
            // quotes is turned away by the int test, and IsDefined rejects combined names that
            // form no member.
            if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse(v.GetString(), false, out T named)
                && !int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _) && System.Enum.IsDefined(named))
                return named;
            // A bare number is accepted if it is a member's value. Both the IsDefined call and the
            // cast through object need T to be based on int.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && System.Enum.IsDefined(typeof(T), n)) return (T)(object)n;
            throw Fail(Path(at, name), $"'{v}' is not a {typeof(T).Name}");
        }

        public float Yaw(JsonElement obj, string at)
        {
            float yaw = Float(obj, "yaw", at, 0f);
            // The comparison is exact, so equivalent angles such as −90 or 360 are refused.
            if (yaw is not (0f or 90f or 180f or 270f)) throw Fail(at + ".yaw", "must be 0, 90, 180 or 270");
            return yaw;
        }

        public (int x, int z) Cell(JsonElement obj, string at)
        {
            int x = Int(obj, "x", at, null);
            int z = Int(obj, "z", at, null);
            // The error is filed under x even when z is the one off the grid; the message gives
            // both coordinates.
            CheckCell(x, z, at + ".x");
            return (x, z);
        }

        public void CheckCell(int x, int z, string field)
        {
            if (!LevelGeometry.IsCell(x, z))
                throw Fail(field, $"cell ({x}, {z}) is off the grid (x {LevelGeometry.MinX}..{LevelGeometry.MaxX}, z 0..{LevelGeometry.Depth - 1})");
        }
    }
}
