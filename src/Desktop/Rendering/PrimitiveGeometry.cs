/*
 * Builds each built-in shape once as a triangle list and hands out the stored list on request.
 * Round shapes come from Lathe, which spins a profile around the y axis; the cube is made of six
 * quads. These closed solids end in Outward, which fixes the winding from the centre, while the
 * flat plane and quad end in FaceTowards with a given normal, because a face through the centre
 * has no outward side.
 */
using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Low-poly triangle lists of the built-in shapes, in the engine's local space, three corners per
/// triangle, wound so that cross(b − a, c − a) points out of the shape. Few facets on purpose: the
/// look is flat-shaded low-poly, and the renderer lights each face by its own normal.
/// </summary>
public static class PrimitiveGeometry
{
    const int Sides = 10;
    const int Rings = 6;

    static readonly Dictionary<PrimitiveType, Vector3[]> cache = new()
    {
        [PrimitiveType.Cube] = Cube(),
        [PrimitiveType.Sphere] = Sphere(),
        [PrimitiveType.Cylinder] = Cylinder(),
        [PrimitiveType.Capsule] = Capsule(),
        [PrimitiveType.Cone] = Cone(),
        [PrimitiveType.Plane] = Plane(),
        [PrimitiveType.Quad] = Quad(),
    };

    /// <summary>
    /// The span looks straight into the stored array without copying; a type with no entry gives an
    /// empty span, not an exception.
    /// </summary>
    public static ReadOnlySpan<Vector3> Of(PrimitiveType type) => cache.TryGetValue(type, out Vector3[]? t) ? t : ReadOnlySpan<Vector3>.Empty;

    static Vector3[] Cube()
    {
        var tris = new List<Vector3>();
        Vector3[] c =
        {
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        };
        // Corners 0 to 3 lie at z = -0.5 and 4 to 7 at z = 0.5. Each face lists its corners around
        // the rim, as Quad needs; the turning direction does not matter, since Outward corrects
        // it.
        int[][] faces = { new[] { 0, 1, 2, 3 }, new[] { 5, 4, 7, 6 }, new[] { 4, 0, 3, 7 }, new[] { 1, 5, 6, 2 }, new[] { 3, 2, 6, 7 }, new[] { 4, 5, 1, 0 } };
        foreach (int[] f in faces)
        {
            Quad(tris, c[f[0]], c[f[1]], c[f[2]], c[f[3]]);
        }
        return Outward(tris);
    }

    static Vector3[] Sphere() => Lathe(ring => SpherePoint(ring, Rings, 0f, 0.5f), Rings);

    static Vector3 SpherePoint(int ring, int rings, float yOffset, float radius)
    {
        // Ring 0 is the top pole and the last ring the bottom one: with 6 rings, ring 3 gives phi
        // = π/2, the full radius at height yOffset.
        float phi = MathF.PI * ring / rings;
        return new Vector3(MathF.Sin(phi) * radius, yOffset + MathF.Cos(phi) * radius, 0f);
    }

    static Vector3[] Cylinder()
    {
        Vector3[] profile = { new(0f, 1f, 0f), new(0.5f, 1f, 0f), new(0.5f, -1f, 0f), new(0f, -1f, 0f) };
        return Lathe(i => profile[i], profile.Length - 1);
    }

    static Vector3[] Capsule()
    {
        // Two hemispheres of radius 0.5 joined by a straight part, 2 high in all.
        var profile = new List<Vector3>();
        int half = Rings / 2;
        for (int i = 0; i <= half; i++) profile.Add(SpherePoint(i, Rings, 0.5f, 0.5f));
        // The middle ring is added twice, at y = 0.5 and y = -0.5, and the segment between the two
        // is the straight wall.
        for (int i = half; i <= Rings; i++) profile.Add(SpherePoint(i, Rings, -0.5f, 0.5f));
        return Lathe(i => profile[i], profile.Count - 1);
    }

    static Vector3[] Cone()
    {
        Vector3[] profile = { new(0f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(0f, -0.5f, 0f) };
        return Lathe(i => profile[i], profile.Length - 1);
    }

    static Vector3[] Plane()
    {
        var tris = new List<Vector3>();
        Quad(tris, new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f));
        return FaceTowards(tris, Vector3.UnitY);
    }

    static Vector3[] Quad()
    {
        var tris = new List<Vector3>();
        Quad(tris, new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f));
        return FaceTowards(tris, -Vector3.UnitZ);
    }

    /// <summary>Turns a profile (x = radius, y = height, top to bottom) about the y axis.</summary>
    static Vector3[] Lathe(Func<int, Vector3> profile, int segments)
    {
        var tris = new List<Vector3>();
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = profile(s), p1 = profile(s + 1);
            for (int k = 0; k < Sides; k++)
            {
                float a0 = MathF.Tau * k / Sides, a1 = MathF.Tau * (k + 1) / Sides;
                Vector3 A = Spin(p0, a0), B = Spin(p0, a1), C = Spin(p1, a1), D = Spin(p1, a0);
                // A profile point on the axis makes both its corners coincide, so one triangle is
                // enough there. The small tolerance is needed because sin(π) in floats is not
                // exactly zero.
                if (p0.X < 1e-5f) tris.AddRange(new[] { A, C, D });
                else if (p1.X < 1e-5f) tris.AddRange(new[] { A, B, C });
                else Quad(tris, A, B, C, D);
            }
        }
        return Outward(tris);
    }

    static Vector3 Spin(Vector3 p, float angle) => new(p.X * MathF.Cos(angle), p.Y, p.X * MathF.Sin(angle));

    static void Quad(List<Vector3> tris, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Splits along the a-c diagonal, so the corners must go round the outline.
        tris.Add(a); tris.Add(b); tris.Add(c);
        tris.Add(a); tris.Add(c); tris.Add(d);
    }

    /// <summary>Every shape here is convex about its centre, so outward means away from the centre.</summary>
    static Vector3[] Outward(List<Vector3> tris)
    {
        var result = new List<Vector3>(tris.Count);
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            Vector3 a = tris[i], b = tris[i + 1], c = tris[i + 2];
            Vector3 n = Vector3.Cross(b - a, c - a);
            // Slivers without a usable normal are dropped, so the result may be shorter than the
            // input.
            if (n.LengthSquared() < 1e-12f) continue;
            Vector3 centroid = (a + b + c) / 3f;
            // A negative dot means the normal pointed at the centre; swapping two corners flips
            // it.
            if (Vector3.Dot(n, centroid) < 0f) (b, c) = (c, b);
            result.Add(a); result.Add(b); result.Add(c);
        }
        return result.ToArray();
    }

    static Vector3[] FaceTowards(List<Vector3> tris, Vector3 normal)
    {
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            Vector3 n = Vector3.Cross(tris[i + 1] - tris[i], tris[i + 2] - tris[i]);
            if (Vector3.Dot(n, normal) < 0f) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        }
        return tris.ToArray();
    }
}
