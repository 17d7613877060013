namespace Engine.Tests;

/// <summary>The game's update-order table: tiers first to last, enable order inside a tier and for unlisted types.</summary>
public class UpdateOrderTests
{
    // F, S and T are the first, second and third tier; U is not listed.
    static readonly UpdateOrder Tiers = new([typeof(First)], [typeof(Second)], [typeof(Third)]);

    sealed class Ordered
    {
        public readonly TestWorld w;
        public readonly List<string> updates = new(), lates = new(), fixeds = new();
        public readonly Dictionary<string, Stepper> byId = new();

        public Ordered(UpdateOrder order)
        {
            w = new TestWorld(order: order);
            // One fixed step a frame, so every list is walked every frame.
            w.Context.Time.fixedDeltaTime = Time.LogicStep;
        }

        /// <summary>Enables one behaviour per name ("S1": tier S, id S1), in the order given.</summary>
        public void Enable(string names)
        {
            foreach (string id in names.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Add(id);
        }

        public Stepper Add(string id)
        {
            GameObject go = w.Object(id);
            Stepper s = id[0] switch
            {
                'F' => go.AddComponent<First>(),
                'S' => go.AddComponent<Second>(),
                'T' => go.AddComponent<Third>(),
                _ => go.AddComponent<Unlisted>(),
            };
            s.id = id;
            s.owner = this;
            byId[id] = s;
            return s;
        }

        /// <summary>One frame; each list's walk, as ids.</summary>
        public (string update, string late, string fixedStep) Frame()
        {
            updates.Clear();
            lates.Clear();
            fixeds.Clear();
            w.Step();
            return (string.Join(" ", updates), string.Join(" ", lates), string.Join(" ", fixeds));
        }

        public string Update() => Frame().update;
    }

    abstract class Stepper : MonoBehaviour
    {
        public string id = "";
        public Ordered owner = null!;
        public Action? onUpdate;

        protected internal override void Update()
        {
            owner.updates.Add(id);
            Action? once = onUpdate;
            onUpdate = null;
            once?.Invoke();
        }

        protected internal override void LateUpdate() => owner.lates.Add(id);
        protected internal override void FixedUpdate() => owner.fixeds.Add(id);
    }

    sealed class First : Stepper { }
    sealed class Second : Stepper { }
    sealed class Third : Stepper { }
    sealed class Unlisted : Stepper { }

    [Theory]
    // Tiers first to last, whatever the enable order.
    [InlineData("T1 S1 F1", "F1 S1 T1")]
    // One tier keeps the enable order.
    [InlineData("S3 S1 S2", "S3 S1 S2")]
    // Unlisted behaviours keep their place in the enable order; a ranked one joins before the first of a higher tier.
    [InlineData("S1 F1 U1 T1 F2 S2", "F1 F2 S1 U1 S2 T1")]
    [InlineData("U1 T1 U2 F1 U3", "U1 F1 T1 U2 U3")]
    [InlineData("U1 U2 U3", "U1 U2 U3")]
    public void Every_list_runs_the_tiers_in_order_and_ties_in_enable_order(string enabled, string walked)
    {
        var o = new Ordered(Tiers);
        o.Enable(enabled);
        (string update, string late, string fixedStep) = o.Frame();
        Assert.Equal((walked, walked, walked), (update, late, fixedStep));
    }

    [Fact]
    public void Without_an_order_every_list_runs_in_enable_order()
    {
        var o = new Ordered(UpdateOrder.None);
        o.Enable("S1 F1 U1 T1 F2 S2");
        Assert.Equal("S1 F1 U1 T1 F2 S2", o.Update());
    }

    [Fact]
    public void A_list_longer_than_its_first_room_keeps_the_order()
    {
        var o = new Ordered(Tiers);
        var names = Enumerable.Range(0, 100).Select(i => (i % 2 == 0 ? "T" : "F") + i).ToList();
        o.Enable(string.Join(" ", names));
        Assert.Equal(string.Join(" ", names.Where(n => n[0] == 'F').Concat(names.Where(n => n[0] == 'T'))), o.Update());
    }

    [Fact]
    public void A_behaviour_enabled_again_goes_to_the_end_of_its_tier()
    {
        var o = new Ordered(Tiers);
        // F1 joins before the others, moving them along: they must still leave from their new places.
        o.Enable("S1 S2 T1 F1");
        o.byId["S1"].enabled = false;
        Assert.Equal("F1 S2 T1", o.Update());
        o.byId["S1"].enabled = true;
        Assert.Equal("F1 S2 S1 T1", o.Update());
    }

    [Theory]
    // Enabled by a behaviour before its place, after it, and in the last tier: never walked in the frame it joins.
    [InlineData("T1", "F2", "F1 F2 S1 T1")]
    [InlineData("F1", "T2", "F1 S1 T1 T2")]
    [InlineData("S1", "F2", "F1 F2 S1 T1")]
    [InlineData("S1", "U1", "F1 S1 T1 U1")]
    public void A_behaviour_enabled_during_a_walk_joins_its_tier_from_the_next_frame(string enabler, string added, string next)
    {
        var o = new Ordered(Tiers);
        o.Enable("F1 S1 T1");
        o.byId[enabler].onUpdate = () => o.Add(added);
        Assert.Equal("F1 S1 T1", o.Update());
        Assert.Equal(next, o.Update());
        Assert.Equal(next, o.Update());
        Assert.Equal(4, o.w.Scene.UpdateCount);
    }

    [Fact]
    public void Behaviours_disabled_during_a_walk_are_skipped_and_the_rest_keep_their_order()
    {
        var o = new Ordered(Tiers);
        o.Enable("F1 U1 S1 T1 F2 T2");
        // Before and after the one walking, and one taken out and put back in the same walk.
        o.byId["S1"].onUpdate = () =>
        {
            o.byId["F1"].enabled = false;
            o.byId["T2"].enabled = false;
            o.byId["F2"].enabled = false;
            o.byId["F2"].enabled = true;
        };
        Assert.Equal("F1 U1 F2 S1 T1", o.Update());
        Assert.Equal("U1 F2 S1 T1", o.Update());
        Assert.Equal(4, o.w.Scene.UpdateCount);
        o.byId["T2"].enabled = true;
        o.byId["F1"].enabled = true;
        Assert.Equal("U1 F2 F1 S1 T1 T2", o.Update());
    }

    [Fact]
    public void A_type_belongs_to_one_tier_and_must_be_a_behaviour()
    {
        Assert.Throws<ArgumentException>(() => new UpdateOrder([typeof(First)], [typeof(First)]));
        Assert.Throws<ArgumentException>(() => new UpdateOrder([typeof(string)]));
        Assert.Equal(UpdateOrder.Unranked, Tiers.RankOf(typeof(Unlisted)));
    }
}
