/*
 * Turns template JSON into a GameObject tree in two passes. Build creates the objects and
 * components recursively and queues the components' field values; Read sets them once the whole
 * tree stands, so a "#path" reference can point at an object that comes later in the text.
 * SetMember finds the field or property by reflection and ConvertTo makes a value of its type,
 * going back through SetMember for nested records. A Ctx travels along with the root, the asset
 * lookups and the place to name in errors.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Game.Foundation.Resources;

/// <summary>
/// Builds a scene-object template from its stored form: a tree of objects (name, tag, layer, active, local
/// pose, children) whose components are named by type and given field values. The whole form is in
/// docs/packs.md. Anything that does not fit is a <see cref="PackFormatException"/> naming where it is.
/// </summary>
public static class TemplateReader
{
    /// <summary>
    /// Kept for the life of the process and shared by all reads. A failed lookup is stored as null
    /// too, so the assembly with a component must be loaded before its name is first asked for.
    /// </summary>
    static readonly ConcurrentDictionary<string, Type?> TypeCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Lets templates fill private fields as well; SetMember uses it for fields and looks up
    /// properties with public flags.
    /// </summary>
    const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Reads a template into <paramref name="store"/> (a scene that keeps templates and never wakes them).
    /// <paramref name="findAsset"/> answers references to other assets by kind and name, or null;
    /// <paramref name="drawnSprite"/> answers an image no pack holds from the images the game draws itself.
    /// </summary>
    public static GameObject Read(string json, Scene store, Func<Type, string, object?> findAsset, Func<string, Engine.Sprite?> drawnSprite)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new PackFormatException("the template is not JSON: " + e.Message); }
        using (doc)
        {
            // The queued elements point into doc, so the second pass has to run before the using
            // block disposes it.
            var pending = new List<(Component component, JsonElement fields, string where)>();
            GameObject root = Build(doc.RootElement, store, null, "", pending);
            foreach (var (component, fields, where) in pending)
            {
                foreach (JsonProperty f in fields.EnumerateObject())
                {
                    // The place reads like "Panel/Title:Label.text": object path, component type,
                    // then member.
                    SetMember(component, f.Name, f.Value, new Ctx(root, findAsset, drawnSprite, $"{where}.{f.Name}"));
                }
            }
            return root;
        }
    }

    /// <summary>
    /// What a conversion needs besides the value; nested values get a copy in which where is
    /// extended.
    /// </summary>
    readonly record struct Ctx(GameObject root, Func<Type, string, object?> findAsset, Func<string, Engine.Sprite?> drawnSprite, string where);

    /// <summary>
    /// The path is that of the parent, empty for the root. The one pending list is handed down the
    /// recursion and collects the fields of the whole tree.
    /// </summary>
    static GameObject Build(JsonElement node, Scene store, Transform? parent, string path, List<(Component, JsonElement, string)> pending)
    {
        if (node.ValueKind != JsonValueKind.Object) throw new PackFormatException($"{Where(path)}: an object must be a JSON object");
        // Read ahead of the other properties, because the object's constructor and the error
        // messages below need it wherever it stands in the JSON.
        string name = node.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new PackFormatException($"{Where(path)}: an object needs a \"name\"");
        string here = path.Length == 0 ? name : path + "/" + name;
        var go = new GameObject(name, store);
        if (parent != null) go.transform.SetParent(parent, false);
        foreach (JsonProperty p in node.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": break;
                case "tag": go.tag = p.Value.GetString() ?? "Untagged"; break;
                case "layer":
                    // A number that is no 32-bit integer becomes -1, so 2.5 fails the same range
                    // test as 40.
                    int layer = p.Value.TryGetInt32(out int l) ? l : -1;
                    if (layer is < 0 or > 31) throw new PackFormatException($"{here}: layer must be 0 to 31");
                    go.layer = layer;
                    break;
                case "active": go.SetActive(Convert<bool>(p.Value, here + ".active")); break;
                case "position": go.transform.localPosition = Convert<Vector3>(p.Value, here + ".position"); break;
                case "rotation": go.transform.localRotation = Convert<Quaternion>(p.Value, here + ".rotation"); break;
                case "scale": go.transform.localScale = Convert<Vector3>(p.Value, here + ".scale"); break;
                case "components":
                    foreach (JsonElement c in Array(p.Value, here + ".components"))
                    {
                        string typeName = c.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : throw new PackFormatException($"{here}: a component needs a \"type\"");
                        Type type = FindComponentType(typeName) ?? throw new PackFormatException($"{here}: no component type \"{typeName}\"");
                        // Added now but filled later: references in other components can already
                        // find it when the fields are set.
                        Component comp = go.AddComponent(type);
                        if (c.TryGetProperty("fields", out JsonElement fields))
                        {
                            if (fields.ValueKind != JsonValueKind.Object) throw new PackFormatException($"{here}: the fields of {typeName} must be an object");
                            pending.Add((comp, fields, $"{here}:{type.Name}"));
                        }
                    }
                    break;
                case "children":
                    foreach (JsonElement child in Array(p.Value, here + ".children")) Build(child, store, go.transform, here, pending);
                    break;
                // Refusing unknown properties makes a misspelled one show up as an error instead
                // of being silently dropped.
                default: throw new PackFormatException($"{here}: unknown property \"{p.Name}\"");
            }
        }
        return go;
    }

    static string Where(string path) => path.Length == 0 ? "template" : path;

    /// <summary>
    /// This name hides System.Array in calls within the class, which is why ConvertCore writes
    /// System.Array.CreateInstance in full.
    /// </summary>
    static JsonElement.ArrayEnumerator Array(JsonElement e, string where)
        => e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw new PackFormatException($"{where} must be an array");

    /// <summary>A component type by full name ("Game.Ui.Run.RunDlg") or simple name ("RunDlg").</summary>
    public static Type? FindComponentType(string typeName) => TypeCache.GetOrAdd(typeName, static name =>
    {
        // A simple-name match is set aside while the scan goes on, since a full-name match in a
        // later assembly takes precedence. Among several simple matches the first one found is
        // kept.
        Type? simple = null;
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (Type t in types)
            {
                // Abstract types and open generics cannot be instantiated, so they never match a
                // name.
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition) continue;
                if (t.FullName == name) return t;
                if (t.Name == name) simple ??= t;
            }
        }
        return simple;
    });

    static void SetMember(object target, string member, JsonElement value, Ctx ctx)
    {
        Type type = target.GetType();
        // Walks from the run-time type up through its bases one level at a time, because
        // reflection on a derived type does not return a base's private fields. The most derived
        // usable member wins. Stopping at Component puts members declared there and above out of a
        // template's reach.
        for (Type? k = type; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            FieldInfo? f = k.GetField(member, MemberFlags | BindingFlags.DeclaredOnly);
            // Readonly and const fields are passed over, and the search goes on to a property of
            // that name, then to the base type.
            if (f != null && !f.IsInitOnly && !f.IsLiteral)
            {
                f.SetValue(target, ConvertTo(value, f.FieldType, ctx));
                return;
            }
            PropertyInfo? p = k.GetProperty(member, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Needs a public setter and no index parameters; a get-only property counts as not
            // found.
            if (p is { CanWrite: true } && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            {
                p.SetValue(target, ConvertTo(value, p.PropertyType, ctx));
                return;
            }
        }
        throw new PackFormatException($"{ctx.where}: {type.Name} has no field \"{member}\"");
    }

    /// <summary>
    /// For pose and active values, which are read before the tree is complete. The root is null and
    /// the lookups find nothing, so T must be a type that needs neither, such as bool or Vector3.
    /// </summary>
    static T Convert<T>(JsonElement value, string where) => (T)ConvertTo(value, typeof(T), new Ctx(null!, static (_, _) => null, static _ => null, where))!;

    static object? ConvertTo(JsonElement v, Type t, Ctx ctx)
    {
        try
        {
            return ConvertCore(v, t, ctx);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            // Rewords the exceptions of the JSON getters, Enum.Parse and reflection with the place
            // added: 300 for a byte field raises FormatException and is reported as "Number does
            // not fit Byte". A PackFormatException from a nested value is not caught above, so its
            // more exact place survives.
            throw new PackFormatException($"{ctx.where}: {v.ValueKind} does not fit {t.Name} ({e.Message})");
        }
    }

    static object? ConvertCore(JsonElement v, Type t, Ctx ctx)
    {
        // Unwrapped before the null test below, which would refuse null for a value type.
        Type? nullable = Nullable.GetUnderlyingType(t);
        if (nullable != null) return v.ValueKind == JsonValueKind.Null ? null : ConvertCore(v, nullable, ctx);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType) throw new PackFormatException($"{ctx.where}: null does not fit {t.Name}");
            return null;
        }
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Mismatch(v, t, ctx);
        if (t == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Mismatch(v, t, ctx);
        if (t == typeof(int)) return v.GetInt32();
        if (t == typeof(long)) return v.GetInt64();
        if (t == typeof(uint)) return v.GetUInt32();
        if (t == typeof(ulong)) return v.GetUInt64();
        if (t == typeof(short)) return v.GetInt16();
        if (t == typeof(byte)) return v.GetByte();
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t.IsEnum)
        {
            // Names are case-sensitive, and numbers are accepted too. The IsDefined test then
            // refuses a number without a member, including a combination of flags that has no name
            // of its own.
            object e = v.ValueKind == JsonValueKind.String ? Enum.Parse(t, v.GetString()!, ignoreCase: false) : Enum.ToObject(t, v.GetInt64());
            return Enum.IsDefined(t, e) ? e : throw new PackFormatException($"{ctx.where}: {v} is not a {t.Name}");
        }
        if (t == typeof(Vector2)) { float[] a = Floats(v, 2, 2, ctx); return new Vector2(a[0], a[1]); }
        // The third number may be left out: [3, 4] gives (3, 4, 0).
        if (t == typeof(Vector3)) { float[] a = Floats(v, 2, 3, ctx); return new Vector3(a[0], a[1], a.Length > 2 ? a[2] : 0f); }
        if (t == typeof(Vector4)) { float[] a = Floats(v, 4, 4, ctx); return new Vector4(a[0], a[1], a[2], a[3]); }
        if (t == typeof(Quaternion))
        {
            float[] a = Floats(v, 3, 4, ctx);
            // Three numbers are angles for Rotation.Euler, four are x, y, z, w and are scaled to
            // unit length: [0, 0, 0, 2] becomes (0, 0, 0, 1).
            return a.Length == 3 ? Rotation.Euler(a[0], a[1], a[2]) : Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3]));
        }
        if (t == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString()!, out Color c) ? c : throw new PackFormatException($"{ctx.where}: \"{v.GetString()}\" is not a #RRGGBB colour");
            float[] a = Floats(v, 3, 4, ctx);
            // Alpha defaults to 1 when three numbers are given.
            return new Color(a[0], a[1], a[2], a.Length > 3 ? a[3] : 1f);
        }
        // Must stay ahead of the record case below: these types are looked up in a tree, not
        // created from a JSON object.
        if (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t)) return Reference(v, t, ctx);
        if (t == typeof(Engine.Sprite))
        {
            // A UI image takes a pack's PNG through the engine's sprite, or one of the game's drawn icons by name.
            string spriteName = v.ValueKind == JsonValueKind.String ? v.GetString()!.TrimStart('@') : throw Mismatch(v, t, ctx);
            // A pack's image wins over a drawn one of the same name. The ui property caches its
            // engine sprite, so the fields naming this image share one.
            if (ctx.findAsset(typeof(Sprite), spriteName) is Sprite packed) return packed.ui;
            return ctx.drawnSprite(spriteName) ?? throw new PackFormatException($"{ctx.where}: no Sprite named \"{spriteName}\"");
        }
        if (typeof(IPackAsset).IsAssignableFrom(t))
        {
            // The leading "@" is optional for assets and images, while Reference insists on it for
            // templates.
            string assetName = v.ValueKind == JsonValueKind.String ? v.GetString()!.TrimStart('@') : throw Mismatch(v, t, ctx);
            return ctx.findAsset(t, assetName) ?? throw new PackFormatException($"{ctx.where}: no {t.Name} named \"{assetName}\"");
        }
        if (t.IsArray)
        {
            Type et = t.GetElementType()!;
            List<object?> items = Items(v, et, ctx);
            var arr = System.Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (object? item in Items(v, t.GetGenericArguments()[0], ctx)) list.Add(item);
            return list;
        }
        // The last resort, for plain records: a struct, or a class with a public parameterless
        // constructor. Members absent from the JSON keep the values the new record starts with.
        if (v.ValueKind == JsonValueKind.Object && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null))
        {
            // A struct is boxed here and SetMember changes it inside the box, so the variable must
            // stay an object; unboxing it early would put the values into a copy.
            object record = Activator.CreateInstance(t)!;
            foreach (JsonProperty p in v.EnumerateObject()) SetMember(record, p.Name, p.Value, ctx with { where = ctx.where + "." + p.Name });
            return record;
        }
        throw Mismatch(v, t, ctx);
    }

    static List<object?> Items(JsonElement v, Type et, Ctx ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Mismatch(v, typeof(Array), ctx);
        var items = new List<object?>();
        int i = 0;
        // The index counts from zero, so a bad third element of "items" is reported at "items[2]".
        foreach (JsonElement e in v.EnumerateArray()) items.Add(ConvertTo(e, et, ctx with { where = $"{ctx.where}[{i++}]" }));
        return items;
    }

    static float[] Floats(JsonElement v, int min, int max, Ctx ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Mismatch(v, typeof(float[]), ctx);
        // A non-number raises InvalidOperationException here, which ConvertTo turns into a
        // PackFormatException.
        float[] a = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (a.Length < min || a.Length > max) throw new PackFormatException($"{ctx.where}: needs {min} to {max} numbers, has {a.Length}");
        return a;
    }

    /// <summary>"#" is the template's root, "#A/B" an object below it; "@Name" is another template asset.</summary>
    static object? Reference(JsonElement v, Type t, Ctx ctx)
    {
        if (v.ValueKind != JsonValueKind.String) throw Mismatch(v, t, ctx);
        string s = v.GetString()!;
        GameObject? target;
        if (s.StartsWith('#'))
        {
            string path = s[1..].TrimStart('/');
            // The path starts below the root and leaves out the root's own name; "#" and "#/" both
            // mean the root.
            target = path.Length == 0 ? ctx.root : ctx.root.transform.Find(path)?.gameObject;
            if (target == null) throw new PackFormatException($"{ctx.where}: no object \"{path}\" in the template");
        }
        else if (s.StartsWith('@'))
        {
            // Yields the template itself, not a copy, and findAsset must already know it when this
            // template is read.
            target = ctx.findAsset(typeof(GameObject), s[1..]) as GameObject ?? throw new PackFormatException($"{ctx.where}: no template named \"{s[1..]}\"");
        }
        else
        {
            throw new PackFormatException($"{ctx.where}: a reference is \"#path\" or \"@Template\", not \"{s}\"");
        }
        if (t == typeof(GameObject)) return target;
        if (t == typeof(Transform)) return target.transform;
        // Takes the first component that fits, so a field of a base type gets whichever derived
        // component comes first on the object.
        foreach (Component c in target.Components)
        {
            if (t.IsInstanceOfType(c)) return c;
        }
        throw new PackFormatException($"{ctx.where}: \"{target.name}\" has no {t.Name}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression.
    /// </summary>
    static PackFormatException Mismatch(JsonElement v, Type t, Ctx ctx) => new($"{ctx.where}: {v.ValueKind} does not fit {t.Name}");
}
