/*
 * Checks that a copy made ahead with GameObject.Prepare and later put in the scene with Place
 * behaves like one made directly with Instantiate. Template builds a small tree in a template
 * store, and its Noter behaviours write their callbacks to a Journal that the template and its
 * copies share, so the order of calls across objects can be compared as text. The tests look at
 * equality with the direct route, silence before placing, separate state per copy, and contact
 * order. A last test, apart from the others, checks that a ParticleBurst stays within the particle
 * count it reserves.
 */
using System.Numerics;

namespace Engine.Tests;

public class PreparedCopyTests
{
    // Shared by every copy (a plain class is not copied with the tree), so it records the order across objects.
    sealed class Journal
    {
        public readonly List<string> lines = new();
    }

    sealed class Noter : MonoBehaviour
    {
        public Journal? journal;
        public string id = "";
        /// <summary>
        /// Points into the same tree. A copy must have this turned to its own Hand, or it would go
        /// on holding the template's.
        /// </summary>
        public Transform? part;
        /// <summary>
        /// Unlike the journal, this list must be copied, so that adding to one copy's list leaves
        /// the others alone.
        /// </summary>
        public List<int> own = new();
        /// <summary>
        /// Writes for example "root.Awake@Unit_0". The id is copied with the behaviour, but the
        /// object name is read at the time of the call, so a rename before placing shows up.
        /// Without a journal nothing is written.
        /// </summary>
        void Note(string what) => journal?.lines.Add(id + "." + what + "@" + gameObject.name);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void OnTriggerEnter(Collider other) => Note("Enter:" + other.gameObject.name);
    }

    // A root with a box and a renderer, two children with their own behaviours, one of them inactive.
    static GameObject Template(Scene store, Journal journal)
    {
        var root = new GameObject("Unit", store);
        root.transform.localPosition = new Vector3(1f, 0f, 2f);
        root.transform.localRotation = Rotation.Euler(0f, 30f, 0f);
        var arm = new GameObject("Arm", root.transform);
        arm.transform.localPosition = new Vector3(0.5f, 1f, 0f);
        var hand = new GameObject("Hand", arm.transform);
        hand.AddComponent<Noter>().id = "hand";
        hand.GetComponent<Noter>()!.journal = journal;
        var off = new GameObject("Off", root.transform);
        off.AddComponent<Noter>().id = "off";
        off.GetComponent<Noter>()!.journal = journal;
        off.SetActive(false);
        var n = root.AddComponent<Noter>();
        n.id = "root";
        n.journal = journal;
        n.part = hand.transform;
        // A trigger, so that contacts reach the root's Noter through OnTriggerEnter.
        root.AddComponent<BoxCollider>().isTrigger = true;
        arm.AddComponent<MeshRenderer>();
        return root;
    }

    /// <summary>
    /// Writes a tree as text in child order, with "-" after an object that is itself switched off.
    /// The template gives "Unit(Arm(Hand()),Off-())".
    /// </summary>
    static string Tree(Transform t) => t.name + (t.gameObject.activeSelf ? "" : "-") + "(" + string.Join(",", t.Children.Select(Tree)) + ")";

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Placing_a_prepared_copy_does_what_a_direct_copy_does(bool underParent, bool worldPositionStays)
    {
        (List<string> journal, string tree, Vector3 hand, int roots, bool drawables, int colliders) Run(bool prepared)
        {
            // Each run has its own world, store and journal, so the two results can differ only
            // through the way the copy was made.
            var w = new TestWorld();
            var store = new Scene("templates", w.Context) { IsTemplateStore = true };
            var journal = new Journal();
            GameObject template = Template(store, journal);
            var holder = w.Object("Holder");
            holder.transform.localPosition = new Vector3(-3f, 0.5f, 4f);
            // With the holder moved and scaled by 2, keeping the world position and keeping the
            // local one put the hand in different places, so a flag that was ignored would show.
            holder.transform.localScale = new Vector3(2f);
            // Before and After stand on either side of the copy among the holder's children, so
            // the tree text also shows the place it took in the order.
            w.Object("Before", holder.transform);
            PreparedCopy? ready = prepared ? GameObject.Prepare(template, w.Scene) : null;
            // Both routes wait these frames, so the copies enter on the same frame; only the
            // prepared one already exists while they pass.
            w.Step(3);
            Transform? parent = underParent ? holder.transform : null;
            GameObject copy = ready != null ? ready.Place(parent, worldPositionStays)
                : parent != null ? GameObject.Instantiate(template, parent, worldPositionStays) : GameObject.Instantiate(template, w.Scene);
            w.Object("After", holder.transform);
            w.Step(2);
            Noter root = copy.GetComponent<Noter>()!;
            Assert.Same(copy.transform.Find("Arm/Hand"), root.part);
            return (journal.lines, Tree(holder.transform) + "|" + string.Join(",", w.Scene.RootObjects.Select(r => r.name)),
                root.part!.position, w.Scene.RootObjects.Count, holder.transform.HasDrawables, w.Scene.Physics.ColliderCount);
        }

        var direct = Run(prepared: false);
        var placed = Run(prepared: true);
        // Two empty journals would be equal as well, so first make sure that callbacks were noted.
        Assert.Contains("hand.Awake@Hand", direct.journal);
        Assert.Equal(direct.journal, placed.journal);
        Assert.Equal(direct.tree, placed.tree);
        Assert.Equal(direct.hand, placed.hand);
        Assert.Equal(direct.roots, placed.roots);
        Assert.Equal(direct.drawables, placed.drawables);
        Assert.Equal(direct.colliders, placed.colliders);
    }

    [Fact]
    public void A_prepared_copy_stays_out_of_the_scene_until_placed_and_is_placed_once()
    {
        var w = new TestWorld();
        var store = new Scene("templates", w.Context) { IsTemplateStore = true };
        var journal = new Journal();
        GameObject template = Template(store, journal);
        var holder = w.Object("Holder");
        int roots = w.Scene.RootObjects.Count;
        PreparedCopy ready = GameObject.Prepare(template, w.Scene);
        // Set before Place, so that Awake already sees the new name, as the journal below shows.
        ready.name = "Unit_0";
        w.Step(5);
        // Covers the template as well as the waiting copy, because both write to this journal.
        Assert.Empty(journal.lines);
        Assert.Equal(roots, w.Scene.RootObjects.Count);
        Assert.Equal(0, w.Scene.Physics.ColliderCount);
        Assert.False(holder.transform.HasDrawables);
        // Even a search that includes inactive objects must not find the waiting copy.
        Assert.Null(w.Scene.FindObjectOfType<Noter>(includeInactive: true));

        GameObject copy = ready.Place(holder.transform, worldPositionStays: true);
        Assert.Equal("Unit_0", copy.name);
        Assert.True(ready.IsPlaced);
        Assert.Equal(1, w.Scene.Physics.ColliderCount);
        Assert.True(holder.transform.HasDrawables);
        // Awake and OnEnable run inside Place, each object's pair together and the hand before the
        // root. Off is inactive and gets neither, and Start is missing because no step has
        // followed.
        Assert.Equal(new[] { "hand.Awake@Hand", "hand.OnEnable@Hand", "root.Awake@Unit_0", "root.OnEnable@Unit_0" }, journal.lines);
        Assert.Throws<InvalidOperationException>(() => ready.Place(holder.transform, true));
        // A template store can't be the target of a prepared copy.
        Assert.Throws<InvalidOperationException>(() => GameObject.Prepare(template, store));
    }

    [Fact]
    public void Two_prepared_copies_share_no_state_with_each_other_or_the_template()
    {
        var w = new TestWorld();
        var store = new Scene("templates", w.Context) { IsTemplateStore = true };
        GameObject template = Template(store, new Journal());
        template.GetComponent<Noter>()!.own.Add(1);
        GameObject a = GameObject.Prepare(template, w.Scene).Place(null, false);
        GameObject b = GameObject.Prepare(template, w.Scene).Place(null, false);
        Noter na = a.GetComponent<Noter>()!, nb = b.GetComponent<Noter>()!;
        // The template's list held 1 when the copies were made. This makes a's list 1, 2, while
        // b's and the template's must still hold just 1.
        na.own.Add(2);
        Assert.Equal(new[] { 1 }, nb.own);
        Assert.Equal(new[] { 1 }, template.GetComponent<Noter>()!.own);
        Assert.Same(a.transform.Find("Arm/Hand"), na.part);
        Assert.Same(b.transform.Find("Arm/Hand"), nb.part);
        a.SetActive(false);
        Assert.True(nb.isActiveAndEnabled);
    }

    [Fact]
    public void A_copy_prepared_early_meets_contacts_in_the_order_it_was_placed()
    {
        // Contacts are reported in the order colliders entered the scene: a copy made ahead of need
        // must come after a copy made directly before it was placed, as it would without the reserve.
        var w = new TestWorld();
        var store = new Scene("templates", w.Context) { IsTemplateStore = true };
        var journal = new Journal();
        GameObject template = Template(store, journal);
        PreparedCopy early = GameObject.Prepare(template, w.Scene);
        GameObject first = GameObject.Instantiate(template, w.Scene);
        first.name = "First";
        GameObject second = early.Place(null, false);
        second.name = "Second";
        // The ids follow entry into the scene: early was prepared first, yet gets the higher id
        // because it was placed second.
        Assert.True(first.GetComponent<BoxCollider>()!.id < second.GetComponent<BoxCollider>()!.id);
        journal.lines.Clear();
        var pad = w.Object("Pad");
        // The template root's own position, which both copies keep as they have no parent, so the
        // pad overlaps the two at once.
        pad.transform.localPosition = new Vector3(1f, 0f, 2f);
        pad.AddComponent<BoxCollider>().size = new Vector3(3f);
        pad.AddComponent<Rigidbody>().isKinematic = true;
        w.Step(3);
        // The two copies overlap each other too, so keep only their contacts with the pad.
        List<string> enters = journal.lines.Where(l => l.Contains("Enter:Pad")).ToList();
        Assert.Equal(new[] { "root.Enter:Pad@First", "root.Enter:Pad@Second" }, enters);
    }

    [Theory]
    [InlineData(24, 0f, 0.5f, false, 0.45f, 0.3f)]
    [InlineData(4, 14f, 0.5f, true, 0.7f, 0.3f)]
    [InlineData(0, 30f, 2f, false, 1f, 0.5f)]
    [InlineData(6, 40f, 0.2f, false, 3f, 0f)]
    public void A_burst_never_holds_more_particles_than_it_reserves(int burst, float rate, float duration, bool loop, float lifetime, float jitter)
    {
        var w = new TestWorld();
        var go = w.Object("Fx");
        ParticleBurst p = go.AddComponent<ParticleBurst>();
        // Emission should begin with Play below, so that each shot starts from a cleared effect.
        p.playOnAwake = false;
        (p.burstCount, p.rate, p.duration, p.loop, p.lifetime, p.lifetimeJitter) = (burst, rate, duration, loop, lifetime, jitter);
        // The peak over the three shots, so particles carried past Clear into a later shot would
        // count against the limit.
        int most = 0;
        for (int shot = 0; shot < 3; shot++)
        {
            p.Clear();
            p.Play();
            // 400 steps of 1/60 are about 6.7 seconds. That outlasts duration plus lifetime in the
            // rows that don't loop and takes the 0.5 second loop round about 13 times.
            for (int i = 0; i < 400; i++)
            {
                p.Advance(1f / 60f);
                most = Math.Max(most, p.particleCount);
            }
        }
        // An effect that emitted nothing would stay under its limit without proving anything.
        Assert.True(most > 0);
        Assert.InRange(most, 1, p.MaxParticles);
    }
}
