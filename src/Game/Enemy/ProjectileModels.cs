/*
 * Builds one template object for each projectile kind, with its colliders, visible parts and the
 * references its AiBullet needs. Root makes the shared base, and Straight, Bomb and Grenade add
 * what differs: a trail, a Parabola flight or a physics body with a blast zone. Build lists them
 * in kind order, so a template's place in the list equals its bullet.index.
 */
using System.Numerics;
using Engine;
using Game.Objects;

namespace Game.Enemy;

/// <summary>The projectile pool's templates by kind 0..5: tracer, bullet, boss bomb, grenade, heavy round, volley bomb.</summary>
public static class ProjectileModels
{
    /// <summary>
    /// Keep the order: each entry's position must match the kind number it is built with, and
    /// Grenade sets kind 3 itself.
    /// </summary>
    public static List<GameObject> Build(Scene store) => new()
    {
        Straight(store, 0, Color.FromBytes(255, 236, 140), 0.1f),
        Straight(store, 1, Color.FromBytes(255, 120, 60), 0.14f),
        Bomb(store, 2, Color.FromBytes(40, 40, 48), Color.FromBytes(230, 60, 40), 0.32f),
        Grenade(store),
        Straight(store, 4, Color.FromBytes(140, 220, 255), 0.16f),
        Bomb(store, 5, Color.FromBytes(96, 40, 110), Color.FromBytes(255, 190, 60), 0.38f),
    };

    static (GameObject root, AiBullet bullet) Root(Scene store, int kind)
    {
        var root = new GameObject("AiBullet" + kind, store) { layer = ObjectLayers.Projectile };
        AiBullet bullet = root.AddComponent<AiBullet>();
        bullet.index = kind;
        return (root, bullet);
    }

    static void Glow(GameObject part)
    {
        MeshRenderer? r = part.GetComponent<MeshRenderer>();
        if (r != null) r.unlit = true;
    }

    // Straight shots touch the hero as soon as they fly, so their sphere is not the armed-later contact.
    static GameObject Straight(Scene store, int kind, Color color, float size)
    {
        (GameObject root, AiBullet _) = Root(store, kind);
        SphereCollider sphere = root.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        // The same for all straight shots whatever their drawn size: the contact is 0.44 across,
        // while the widest shot is drawn with a size of 0.16.
        sphere.radius = 0.22f;
        // The capsule is stretched along Y, so the quarter turn about X lays its length along the
        // object's Z axis.
        Glow(ModelBuilder.Part(root.transform, "Shot", PrimitiveType.Capsule, Vector3.Zero, new Vector3(size, size * 1.6f, size), color, new Vector3(90f, 0f, 0f)));
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.startWidth = size;
        trail.endWidth = 0f;
        trail.startColor = color;
        // Same colour with zero alpha, so the trail fades out without changing hue.
        trail.endColor = new Color(color.r, color.g, color.b, 0f);
        return root;
    }

    static GameObject Bomb(Scene store, int kind, Color body, Color band, float size)
    {
        (GameObject root, AiBullet bullet) = Root(store, kind);
        SphereCollider sphere = root.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        // Half the shell's size, so the contact follows the drawn ball: 0.16 for kind 2 and 0.19
        // for kind 5.
        sphere.radius = size * 0.5f;
        bullet.box = sphere;
        Parabola arc = root.AddComponent<Parabola>();
        // Linked both ways: the arc reads the damage from the bullet and returns it after the
        // blast, and the bullet holds the arc. The arc's own index is not set here; Parabola.Init
        // receives it at launch.
        arc.aiBullet = bullet;
        bullet.parabola = arc;
        Transform t = root.transform;
        ModelBuilder.Part(t, "Shell", PrimitiveType.Sphere, Vector3.Zero, new Vector3(size), body);
        // Slightly wider than the shell, at 1.04 times its size, so that the band stands out of
        // the surface instead of being buried in it.
        ModelBuilder.Part(t, "Band", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(size * 1.04f, size * 0.12f, size * 1.04f), band, new Vector3(90f, 0f, 0f));
        ModelBuilder.Part(t, "Nose", PrimitiveType.Cone, new Vector3(0f, 0f, size * 0.5f), new Vector3(size * 0.4f), band, new Vector3(90f, 0f, 0f));
        // Behind the shell, opposite the nose on +Z. Parabola turns +Z towards the target, so the
        // sparks trail the bomb.
        GameObject spark = ModelBuilder.Node(t, "Spark", new Vector3(0f, 0f, -size * 0.5f));
        ParticleBurst p = spark.AddComponent<ParticleBurst>();
        p.burstCount = 2;
        p.rate = 30f;
        p.loop = true;
        p.lifetime = 0.3f;
        p.speed = 0.6f;
        p.startSize = size * 0.4f;
        p.startColor = new Color(1f, 0.8f, 0.3f);
        p.endColor = new Color(0.4f, 0.4f, 0.4f, 0f);
        return root;
    }

    static GameObject Grenade(Scene store)
    {
        (GameObject root, AiBullet bullet) = Root(store, 3);
        // The body sits on the root, while the colliders are on the child nodes below it.
        Rigidbody rig = root.AddComponent<Rigidbody>();
        // Light, so the thrower's small toss carries it about a cell.
        rig.mass = 0.25f;
        rig.friction = 1.2f;
        rig.bounciness = 0.2f;
        bullet.rig = rig;

        GameObject mesh = ModelBuilder.Node(root.transform, "Mesh", Vector3.Zero);
        mesh.layer = ObjectLayers.Projectile;
        // Not a trigger, unlike the other projectile colliders: this one gives the grenade its
        // physical contact, with the radius of the drawn body.
        SphereCollider solid = mesh.AddComponent<SphereCollider>();
        solid.radius = 0.12f;
        ModelBuilder.Part(mesh.transform, "Body", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.24f), Color.FromBytes(70, 90, 50));
        ModelBuilder.Part(mesh.transform, "Pin", PrimitiveType.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.08f, 0.04f, 0.08f), Color.FromBytes(200, 200, 200));
        // A separate node, so the tag and the trigger belong to the touch zone alone and not to
        // the solid ball. Its radius of 0.28 reaches 0.16 beyond the solid one.
        var touch = new GameObject("Touch", mesh.transform) { layer = ObjectLayers.Projectile, tag = "Grenade" };
        SphereCollider box = touch.AddComponent<SphereCollider>();
        box.isTrigger = true;
        box.radius = 0.28f;
        bullet.box = box;
        bullet.mesh = mesh;

        // The marker on the ground where it will go off, and the blast zone over it.
        GameObject range = ModelBuilder.Part(root.transform, "Range", PrimitiveType.Cylinder, new Vector3(0f, -0.47f, 0f), new Vector3(2.4f, 0.01f, 2.4f), new Color(1f, 0.25f, 0.1f, 0.25f));
        // The part must come with a renderer, as the next lines use it without a null check.
        MeshRenderer ring = range.GetComponent<MeshRenderer>()!;
        ring.unlit = true;
        ring.sortingOrder = 4;
        ZoneTint.On(range, (ring, ZoneRole.BlastFill));
        bullet.range = range;
        Transform centre = ModelBuilder.Node(root.transform, "BlastCentre", Vector3.Zero).transform;
        // The bullet and the vision zone below share this one transform, so moving it moves the
        // centre for both.
        bullet.blastCentre = centre;
        var zone = new GameObject("BlastZone", root.transform) { layer = ObjectLayers.Marker };
        MyEnemyVision vision = zone.AddComponent<MyEnemyVision>();
        vision.index = 2;
        vision.target = centre;
        vision.vision_angle = 360f;
        // Half the marker's width of 2.4, with a full circle of 360 degrees. Change the two
        // together, or the disc on the ground will no longer show the zone's true reach.
        vision.vision_range = 1.2f;
        vision.obstacle_mask = ObjectLayers.ObstacleMask;
        bullet.myEnemyVision = vision;
        return root;
    }
}
