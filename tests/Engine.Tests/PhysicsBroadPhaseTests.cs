/*
 * Checks two shortcuts of the physics world against a slower, plainer answer. Trigger contacts
 * reported after stepping are compared with the pairs found by testing every two colliders, for
 * layouts that straddle grid cells. StartsInside is compared with the expected value of each row,
 * and where it says yes, rays cast from that origin must miss.
 */
using System.Numerics;

namespace Engine.Tests;

public class PhysicsBroadPhaseTests
{
    sealed class Recorder : MonoBehaviour
    {
        public readonly List<string> hits = new();
        protected internal override void OnTriggerEnter(Collider other) => hits.Add(other.gameObject.name);
    }

    // Triggers placed on and across the grid's cell borders (cells are centred on whole numbers).
    public static TheoryData<string> Placements => new()
    {
        "box 0 0 1 1 | box 1 0 1 1 | box 0.5 0 1 1 | box -0.5 0 1 1",
        "box 0 0 1 1 | box 0.99999 0 1 1 | box 1.00002 0 1 1 | box 0 1 1 1",
        "box 0.5 0.5 1 1 | box 1.5 0.5 1 1 | box 0.5 1.5 1 1 | sphere 1 1 0.2",
        "box 0 0 3 0.2 | box 1 0 0.2 3 | box -1 1.6 0.2 0.2 | sphere 2.55 0 0.5",
        "turned 0 0 1 1 45 | box 0.85 0 0.5 0.5 | box 0 0.9 0.4 0.4 | turned 1.2 1.2 1 1 30",
        "box 0 0 200 200 | box 3 4 1 1 | sphere -2 -2 0.5 | box 150 0 1 1",
        "sphere 0 0 0.5 | sphere 1 0 0.5 | sphere 0.5 0.5 0.3 | sphere 0.5 -0.5 0.2 | box 0.5 0 0.1 2",
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Trigger_contacts_found_through_the_grid_are_the_pairs_testing_every_two_colliders_finds(string placement)
    {
        var f = new SceneFixture();
        var all = new List<Collider>();
        string[] parts = placement.Split('|', StringSplitOptions.TrimEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            // A part reads as kind, x, z, then the radius for a sphere or the x and z sizes for a
            // box; turned boxes add a yaw in degrees. So "turned 0 0 1 1 45" is a unit box at the
            // origin turned by 45.
            string[] w = parts[i].Split(' ');
            float x = float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture);
            float z = float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture);
            float a = float.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture);
            Collider c = w[0] == "sphere"
                ? f.Sphere("c" + i, new Vector3(x, 0.5f, z), a, trigger: true)
                : f.Box("c" + i, new Vector3(x, 0.5f, z), new Vector3(a, 1f, float.Parse(w[4], System.Globalization.CultureInfo.InvariantCulture)), trigger: true);
            if (w[0] == "turned") c.transform.rotation = Rotation.Euler(0f, float.Parse(w[5], System.Globalization.CultureInfo.InvariantCulture), 0f);
            c.gameObject.AddComponent<Recorder>();
            all.Add(c);
        }

        // Two frames, because the first one is too short to reach a fixed step.
        f.Step(2);

        var expected = new SortedSet<string>();
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                // The reference answer: the same exact overlap test, but on every pair and without
                // the grid.
                if (all[i].bounds.Intersects(all[j].bounds) && PhysicsWorld.Overlaps(all[i], all[j])) expected.Add(all[i].name + "-" + all[j].name);
            }
        }
        var found = new SortedSet<string>();
        foreach (Collider c in all)
        {
            foreach (string other in c.GetComponent<Recorder>()!.hits)
            {
                // Both colliders record the contact, so the names are put in order to make c1-c0
                // and c0-c1 one entry. That matches the expected i before j only while indexes
                // have one digit, as c10 sorts before c2.
                found.Add(string.CompareOrdinal(c.name, other) < 0 ? c.name + "-" + other : other + "-" + c.name);
            }
        }
        Assert.Equal(expected, found);
        // The set hides duplicates; the count does not, so a pair stored twice, as when two
        // colliders share several cells, fails here.
        Assert.Equal(expected.Count, f.World.ContactCount);
    }

    // Origins relative to the shape, in its own units: inside, on or near a face, outside.
    [Theory]
    [InlineData("box", 0f, 0f, 0f, true)]
    [InlineData("box", 0.45f, 0.2f, -0.3f, true)]
    [InlineData("box", 0.49999f, 0f, 0f, false)]
    [InlineData("box", 0.5f, 0f, 0f, false)]
    [InlineData("box", 0.7f, 0f, 0f, false)]
    [InlineData("turned", 0.3f, 0f, 0.3f, true)]
    [InlineData("turned", 0.49999f, 0f, 0f, false)]
    [InlineData("turned", 0.6f, 0f, 0.6f, false)]
    [InlineData("sphere", 0.2f, 0.1f, 0.1f, true)]
    [InlineData("sphere", 0.5f, 0f, 0f, false)]
    [InlineData("sphere", 0.9f, 0f, 0f, false)]
    public void A_collider_said_to_contain_the_origin_is_met_by_no_ray_from_it(string shape, float x, float y, float z, bool inside)
    {
        var f = new SceneFixture();
        var centre = new Vector3(2.3f, 0.5f, 4.7f);
        Collider c = shape == "sphere" ? f.Sphere("s", centre, 0.5f) : f.Box("b", centre);
        if (shape == "turned") c.transform.rotation = Rotation.Euler(0f, 37f, 0f);
        // The row's point is in the shape's own space, so the rotation has to be set before this.
        // At 0.49999 the point is still within the half size of 0.5, yet the rows expect false:
        // close to a face the answer must be no.
        Vector3 origin = c.transform.TransformPoint(new Vector3(x, y, z));
        f.Step();

        Assert.Equal(inside, f.World.StartsInside(c, origin));
        // Only a yes carries a promise about rays; for the other rows nothing is claimed.
        if (!inside) return;
        // 72 steps of 5 degrees make a full turn, while the y part cycles through -0.6, -0.3, 0,
        // 0.3 and 0.6, so rays also leave upwards and downwards.
        for (int k = 0; k < 72; k++)
        {
            float yaw = k * 5f * Mathf.Deg2Rad;
            var d = new Vector3(MathF.Cos(yaw), (k % 5 - 2) * 0.3f, MathF.Sin(yaw));
            Assert.False(f.World.Raycast(origin, d, out _, 10f));
        }
    }
}
