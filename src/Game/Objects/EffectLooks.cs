/*
 * Builds one GameObject per effect index, each with an EfItem on its root that times it and hands
 * it back to the pool. Make picks the helpers for an index; they hang shapes, particles or a label
 * under the root and record them on an EffectAnim there, which plays the motion whenever the
 * effect is shown. Helpers combined on one root share that EffectAnim, fetching it if present and
 * adding it if not. Shapes must exist before Anim collects their renderers, and Cross must follow
 * Ring. The indices are a contract with EfItem.Init, which treats 4, 5 and 22 specially.
 */
using System.Numerics;
using Engine;

namespace Game.Objects;

/// <summary>
/// The effect pool's templates, indices 0 to 24: bursts, slash arcs, floating numbers, mist, markers,
/// explosions with their damage volumes, ice. Short and strong-coloured, readable from the high camera.
/// </summary>
public static class EffectLooks
{
    /// <summary>
    /// Has to agree with the switch in Make: 0 to 23 have their own cases and 24 falls to the
    /// default, so raising this without a new case yields more scorch marks.
    /// </summary>
    public const int Count = 25;

    static readonly Color White = new(1f, 1f, 1f, 0.9f);
    static readonly Color Orange = Color.FromBytes(255, 150, 40);
    static readonly Color Red = Color.FromBytes(240, 50, 40);
    static readonly Color Green = Color.FromBytes(90, 230, 100);
    static readonly Color Ice = Color.FromBytes(170, 230, 255);
    static readonly Color Wood = Color.FromBytes(176, 118, 64);

    /// <summary>All templates, in index order, made in <paramref name="store"/> (a scene that never wakes).</summary>
    public static List<GameObject> Build(Scene store)
    {
        var list = new List<GameObject>(Count);
        // Templates are appended in ascending order, so a template's position in the list equals
        // its effect index.
        for (int i = 0; i < Count; i++) list.Add(Make(store, i));
        return list;
    }

    /// <summary>
    /// Names the root with two digits, so index 7 becomes Ef07 under any culture. The EfItem is
    /// added first because Number, Explosion and Scorch need to wire their label or collider into
    /// it.
    /// </summary>
    static GameObject Make(Scene store, int index)
    {
        var root = new GameObject("Ef" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture), store) { layer = ObjectLayers.Effect };
        EfItem item = root.AddComponent<EfItem>();
        switch (index)
        {
            case 0: Burst(root, new Color(1f, 0.95f, 0.8f), Red, 24, 4.5f, 0.45f); Flash(root, White, 0.2f, 1.2f); break;
            case 1: Slash(root, Color.FromBytes(200, 245, 255), 0.22f); break;
            case 2: Burst(root, Color.FromBytes(255, 240, 160), Orange, 10, 3f, 0.3f); break;
            case 3: Burst(root, Color.FromBytes(200, 220, 255), Ice, 10, 3f, 0.3f); break;
            // These two colours last only until the item is started: EfItem.Init sets the label's
            // colour for indices 4 and 5 itself.
            case 4: Number(root, item, new Color(1f, 0f, 0f)); break;
            case 5: Number(root, item, Color.white); break;
            case 6: Burst(root, Green, Green.WithAlpha(0f), 14, 2.5f, 0.45f, spread: 40f, gravity: 2f); break;
            case 7: Mist(root, Color.FromBytes(130, 220, 60)); break;
            case 8: Ring(root, Red, 0.9f, pulse: true); break;
            case 9: Explosion(root, item, 1f, 1.1f); break;
            // Passing the item and a radius above 0 gives this blast a damage collider; the
            // explosions at 13 and 22 pass null and are looks only.
            case 10: Shards(root, Ice); break;
            case 11: Burst(root, Color.white, Ice.WithAlpha(0f), 22, 4f, 0.4f); Flash(root, Ice.WithAlpha(0.7f), 0.25f, 1.4f); break;
            case 12: Flash(root, Color.FromBytes(255, 230, 120, 220), 0.3f, 1f); break;
            case 13: Explosion(root, null, 0.6f, 0f); break;
            case 14: Aura(root, Orange); break;
            case 15: Aura(root, Green); break;
            case 16: Aura(root, Color.FromBytes(90, 170, 255)); break;
            case 17: Thrust(root, Color.FromBytes(255, 230, 120)); break;
            case 18: Burst(root, Wood, Wood.WithAlpha(0f), 16, 4f, 0.4f, size: 0.18f); break;
            case 19: Burst(root, Color.FromBytes(230, 220, 200), Color.FromBytes(160, 150, 130, 0), 18, 2.5f, 0.4f, size: 0.35f); break;
            case 20: Burst(root, Orange, Color.FromBytes(90, 80, 70, 0), 18, 4.5f, 0.4f, size: 0.2f); Flash(root, Orange.WithAlpha(0.8f), 0.2f, 1.1f); break;
            case 21: Flash(root, Color.FromBytes(255, 240, 150, 230), 0.1f, 0.5f); Burst(root, Color.FromBytes(255, 240, 150), Orange.WithAlpha(0f), 6, 5f, 0.15f, spread: 25f); break;
            // Needs no collider, because EfItem.Init takes the hero's whole bloodVolume at once
            // when it starts index 22.
            case 22: Explosion(root, null, 1.6f, 0f); break;
            // Ring goes first, since Cross looks up the node that Ring creates.
            case 23: Ring(root, Color.FromBytes(255, 70, 40), 1.1f, pulse: true); Cross(root, Color.FromBytes(255, 70, 40)); break;
            default: Scorch(root, item, 1f); break;
        }
        return root;
    }

    /// <summary>
    /// Sets the motion of the root's shared EffectAnim and appends the renderers found under the
    /// look at this moment; a shape added later still scales with the look but is not faded or
    /// hidden. On a second call for the same root the first look would stay, while life, scales and
    /// fade would take the newer values.
    /// </summary>
    static EffectAnim Anim(GameObject root, Transform look, float life, float from, float to, bool fade = true)
    {
        EffectAnim anim = root.GetComponent<EffectAnim>() ?? root.AddComponent<EffectAnim>();
        anim.look ??= look;
        anim.life = life;
        anim.startScale = from;
        anim.endScale = to;
        anim.fade = fade;
        foreach (MeshRenderer r in look.gameObject.GetComponentsInChildren<MeshRenderer>(true)) anim.renderers.Add(r);
        return anim;
    }

    /// <summary>
    /// Unlit, so the given colour reads the same whatever the scene's lighting. The alpha set here
    /// becomes the base that EffectAnim fades from.
    /// </summary>
    static MeshRenderer Shape(Transform parent, string name, PrimitiveType shape, Vector3 pos, Vector3 scale, Color color, Vector3 euler = default)
    {
        MeshRenderer r = ModelBuilder.Part(parent, name, shape, pos, scale, color, euler).GetComponent<MeshRenderer>()!;
        r.unlit = true;
        return r;
    }

    /// <summary>
    /// Gravity acts along y: the default of -6 pulls particles down, while a positive value, as in
    /// index 6 and Aura, makes them climb. Particles shrink to a fifth of their size, so 0.22 ends
    /// at 0.044.
    /// </summary>
    static void Burst(GameObject root, Color from, Color to, int count, float speed, float life, float spread = 180f, float gravity = -6f, float size = 0.22f)
    {
        var go = new GameObject("Burst", root.transform) { layer = root.layer };
        go.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        ParticleBurst p = go.AddComponent<ParticleBurst>();
        p.burstCount = count;
        p.speed = speed;
        p.lifetime = life;
        p.startColor = from;
        p.endColor = to;
        p.spreadAngle = spread;
        p.gravity = new Vector3(0f, gravity, 0f);
        p.startSize = size;
        p.endSize = size * 0.2f;
        Play(root, p);
    }

    // Bursts start once the pool has placed the effect, not while it is still where it was parked.
    static void Play(GameObject root, ParticleBurst p)
    {
        // EffectAnim clears and plays each registered burst in its first LateUpdate after being
        // enabled, so a reused copy starts afresh. A template with only bursts still needs an
        // EffectAnim for this, though it has no look to move.
        p.playOnAwake = false;
        EffectAnim anim = root.GetComponent<EffectAnim>() ?? root.AddComponent<EffectAnim>();
        anim.bursts.Add(p);
    }

    static void Flash(GameObject root, Color color, float life, float size)
    {
        var look = new GameObject("Flash", root.transform) { layer = root.layer };
        look.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        // Caps the alpha at 0.85 so the glow stays slightly see-through: White's 0.9 becomes 0.85,
        // while the 0.7 of index 11 is kept.
        Shape(look.transform, "Glow", PrimitiveType.Sphere, Vector3.Zero, Vector3.One, color.WithAlpha(MathF.Min(color.a, 0.85f)));
        Anim(root, look.transform, life, 0.3f * size, size);
    }

    // A crescent of light across the hero's front: the strike everyone should notice.
    static void Slash(GameObject root, Color color, float life)
    {
        var look = new GameObject("Slash", root.transform) { layer = root.layer };
        var go = new GameObject("Arc", look.transform) { layer = root.layer };
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        // 160 degrees in 16 steps gives 10 degrees per segment, centred straight ahead.
        r.mesh = ArcMesh(0.45f, 1.05f, -80f, 80f, 16);
        r.color = color.WithAlpha(0.9f);
        r.unlit = true;
        r.doubleSided = true;
        r.outlineColor = Color.white;
        r.outlineWidth = 0.04f;
        // At -260 degrees per second over 0.22 seconds the arc sweeps about 57 degrees while it
        // grows and fades.
        Anim(root, look.transform, life, 0.6f, 1.15f).spin = -260f;
    }

    static void Thrust(GameObject root, Color color)
    {
        var look = new GameObject("Thrust", root.transform) { layer = root.layer };
        // Centred 0.4 ahead and 1.2 long, the streak runs from z -0.2 to 1.0, where the tip takes
        // over. The cone is turned 90 degrees about x so that it points along z.
        Shape(look.transform, "Streak", PrimitiveType.Cube, new Vector3(0f, 0f, 0.4f), new Vector3(0.12f, 0.12f, 1.2f), color.WithAlpha(0.9f));
        Shape(look.transform, "Tip", PrimitiveType.Cone, new Vector3(0f, 0f, 1.05f), new Vector3(0.3f, 0.35f, 0.3f), Color.white.WithAlpha(0.9f), new Vector3(90f, 0f, 0f));
        Anim(root, look.transform, 0.22f, 0.5f, 1.1f);
    }

    static void Number(GameObject root, EfItem item, Color color)
    {
        // EffectAnim moves this parent node, so the label's own local position is left alone.
        var floatNode = new GameObject("Float", root.transform) { layer = root.layer };
        var label = new GameObject("Number", floatNode.transform) { layer = root.layer };
        TextLabel3D text = label.AddComponent<TextLabel3D>();
        text.faceCamera = true;
        text.characterSize = 0.55f;
        text.color = color;
        text.outlineColor = new Color(0.08f, 0.05f, 0.1f, 0.9f);
        text.bold = true;
        // EfItem writes the text and runs the colour fade through this reference; without it Init
        // skips the number altogether.
        item.bloodLossItem = label;
        EffectAnim anim = root.AddComponent<EffectAnim>();
        anim.floater = floatNode.transform;
        // The lift is rise times age and is not stopped by life: after 1.2 seconds the number is
        // 1.44 units up and still climbing. No renderers are registered, so the fading is left to
        // EfItem.
        anim.rise = 1.2f;
        anim.life = 1.2f;
        anim.fade = false;
    }

    /// <summary>
    /// Unlike the single bursts this one loops and keeps emitting, so it is EfItem's frame count
    /// that ends it. The small positive gravity lets the puffs drift upwards.
    /// </summary>
    static void Mist(GameObject root, Color color)
    {
        var go = new GameObject("Mist", root.transform) { layer = root.layer };
        go.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        ParticleBurst p = go.AddComponent<ParticleBurst>();
        p.burstCount = 4;
        p.rate = 14f;
        p.loop = true;
        p.speed = 0.6f;
        p.spreadAngle = 60f;
        p.gravity = new Vector3(0f, 0.8f, 0f);
        p.lifetime = 0.7f;
        p.startSize = 0.3f;
        p.endSize = 0.05f;
        p.startColor = color.WithAlpha(0.8f);
        p.endColor = color.WithAlpha(0f);
        Play(root, p);
    }

    static void Ring(GameObject root, Color color, float size, bool pulse)
    {
        var look = new GameObject("Ring", root.transform) { layer = root.layer };
        look.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        var go = new GameObject("Mesh", look.transform) { layer = root.layer };
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        // A full turn, but ArcMesh still tapers it: the band is a quarter of size wide at +z and
        // narrows to nothing at -z. The disc below is size * 1.5 across, twice the inner radius,
        // so it fills the middle.
        r.mesh = ArcMesh(size * 0.75f, size, -180f, 180f, 28);
        r.color = color.WithAlpha(0.85f);
        r.unlit = true;
        r.doubleSided = true;
        r.sortingOrder = 2;
        Shape(look.transform, "Disc", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(size * 1.5f, 0.005f, size * 1.5f), color.WithAlpha(0.25f));
        // With pulse on, life is the length of one beat: the scale runs from 0.7 to 1 every 0.8
        // seconds and starts over. Fade is off, so the marker keeps its colour and is never hidden
        // by the animation.
        EffectAnim anim = Anim(root, look.transform, 0.8f, 0.7f, 1f, fade: false);
        anim.pulse = pulse;
    }

    static void Cross(GameObject root, Color color)
    {
        // Relies on the node name given in Ring. The bars join that look after Anim has run, so
        // they beat with the ring's scale but keep their own colour.
        Transform look = root.transform.Find("Ring")!;
        Shape(look, "BarA", PrimitiveType.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(1.4f, 0.01f, 0.12f), color.WithAlpha(0.8f), new Vector3(0f, 45f, 0f));
        Shape(look, "BarB", PrimitiveType.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(1.4f, 0.01f, 0.12f), color.WithAlpha(0.8f), new Vector3(0f, -45f, 0f));
    }

    /// <summary>
    /// The shapes have fixed sizes because the look's scale, from 0.3 * size to size, does the
    /// sizing. The sparks lie outside the look, so their speed is multiplied by size instead: 1.6
    /// gives 9.6.
    /// </summary>
    static void Explosion(GameObject root, EfItem? item, float size, float volumeRadius)
    {
        var look = new GameObject("Blast", root.transform) { layer = root.layer };
        look.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        Shape(look.transform, "Fire", PrimitiveType.Sphere, Vector3.Zero, new Vector3(1.6f), Orange.WithAlpha(0.85f));
        Shape(look.transform, "Core", PrimitiveType.Sphere, Vector3.Zero, new Vector3(1f), Color.FromBytes(255, 240, 170, 230));
        Shape(look.transform, "Smoke", PrimitiveType.Cylinder, new Vector3(0f, -0.36f, 0f), new Vector3(2.2f, 0.01f, 2.2f), Color.FromBytes(60, 50, 50, 140));
        Anim(root, look.transform, 0.45f, 0.3f * size, size);
        Burst(root, Color.FromBytes(255, 220, 120), Color.FromBytes(200, 60, 20, 0), 26, 6f * size, 0.45f);
        if (item != null && volumeRadius > 0f) Volume(root, item, volumeRadius);
    }

    /// <summary>
    /// One radius drives both the picture and the hit area: shapes take a width, hence radius * 2,
    /// and the collider takes the radius itself. The mark grows from half size, while the collider
    /// has its full reach from the start.
    /// </summary>
    static void Scorch(GameObject root, EfItem item, float radius)
    {
        var look = new GameObject("Scorch", root.transform) { layer = root.layer };
        look.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        Shape(look.transform, "Burn", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.01f, radius * 2f), Color.FromBytes(50, 30, 30, 170));
        Shape(look.transform, "Flame", PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(radius * 1.4f, 0.01f, radius * 1.4f), Orange.WithAlpha(0.6f));
        Anim(root, look.transform, 0.5f, 0.5f, 1f);
        Burst(root, Orange, Red.WithAlpha(0f), 16, 3f, 0.4f, spread: 50f);
        Volume(root, item, radius);
    }

    static void Shards(GameObject root, Color color)
    {
        var look = new GameObject("Ice", root.transform) { layer = root.layer };
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            // The same angle places a shard and turns it, so each leans 25 degrees outwards. For i
            // = 1 the angle is 60 and the offset becomes about (0.30, 0.15, 0.18).
            Vector3 p = Vector3.Transform(new Vector3(0f, 0.15f, 0.35f), Rotation.Euler(0f, a, 0f));
            Shape(look.transform, "Shard", PrimitiveType.Cone, p, new Vector3(0.18f, 0.5f, 0.18f), color.WithAlpha(0.9f), new Vector3(25f, a, 0f));
        }
        Anim(root, look.transform, 0.5f, 0.2f, 1f);
    }

    static void Aura(GameObject root, Color color)
    {
        var look = new GameObject("Aura", root.transform) { layer = root.layer };
        Shape(look.transform, "Column", PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.6f, 1.1f), color.WithAlpha(0.35f));
        Shape(look.transform, "Rim", PrimitiveType.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(1.4f, 0.02f, 1.4f), color.WithAlpha(0.8f));
        Anim(root, look.transform, 0.5f, 0.5f, 1.2f);
        Burst(root, color, color.WithAlpha(0f), 16, 2.5f, 0.5f, spread: 30f, gravity: 3f);
    }

    /// <summary>
    /// The collider sits on the root, beside the EfItem that receives its trigger calls and outside
    /// the look, whose scaling would change its reach. It starts disabled; EfItem.Init enables it,
    /// and it goes off again after boxTime1 updates or at the first hit on the player.
    /// </summary>
    static void Volume(GameObject root, EfItem item, float radius)
    {
        SphereCollider box = root.AddComponent<SphereCollider>();
        box.isTrigger = true;
        box.radius = radius;
        box.center = new Vector3(0f, 0.5f, 0f);
        box.enabled = false;
        item.box = box;
    }

    /// <summary>A flat ring segment on x–z from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 ahead, +z).</summary>
    public static Mesh ArcMesh(float inner, float outer, float fromDeg, float toDeg, int segments)
    {
        // Expects at least one segment, since 0 would divide zero by zero and give NaN positions.
        // Each step adds an inner and an outer vertex, so 16 segments make 34 vertices and 32
        // triangles.
        var v = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            // The cast keeps the division from being done in whole numbers. Sine on x and cosine
            // on z put 0 degrees at +z, with positive angles towards +x.
            float d = Mathf.Lerp(fromDeg, toDeg, (float)i / segments) * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Sin(d), 0f, MathF.Cos(d));
            // The crescent is thin at its ends and thick in the middle.
            float w = MathF.Sin(MathF.PI * i / segments);
            // At the ends w is 0 and the inner vertex meets the outer one; in the middle w is 1
            // and it reaches inner. For the slash at i = 4, w is about 0.71, so the radius is 1.05
            // - 0.6 * 0.71, about 0.63.
            v.Add(dir * (outer - (outer - inner) * w));
            v.Add(dir * outer);
            // The first pair has no earlier pair to join to.
            if (i == 0) continue;
            // Inner vertices have even indices and outer ones odd. For i = 1, a is 0 and b is 2,
            // giving triangles 0, 1, 2 and 2, 1, 3, both wound the same way.
            int a = (i - 1) * 2, b = i * 2;
            tris.AddRange(new[] { a, a + 1, b, b, a + 1, b + 1 });
        }
        var mesh = new Mesh { name = "Arc" };
        mesh.SetVertices(v);
        var normals = new Vector3[v.Count];
        // The mesh lies flat, so every vertex shares the straight-up normal.
        Array.Fill(normals, Vector3.UnitY);
        mesh.normals = normals;
        mesh.SetTriangles(tris);
        return mesh;
    }
}
