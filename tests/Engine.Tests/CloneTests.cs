/*
 * Instantiates templates and checks what the copy shares with its source, what it owns and when
 * its components wake. Unit carries one field for each kind of reference the copy must treat
 * differently, while the Probe journals show which wake-up calls ran. The cases cover a live
 * template, one kept in a template store scene and an inactive one.
 */
using System.Numerics;

namespace Engine.Tests;

public class CloneTests
{
    sealed class Unit : MonoBehaviour
    {
        public Transform? point;
        public GameObject? outside;
        public List<GameObject> parts = new();
        public List<float> values = new();
        public float speed;
        public bool awokeWithPoint;
        /// <summary>
        /// Records whether the reference was already in place when Awake ran, which a check made
        /// after Instantiate could not tell.
        /// </summary>
        protected internal override void Awake() => awokeWithPoint = point != null;
    }

    [Fact]
    public void A_copy_is_deep_and_points_inside_itself()
    {
        var w = new TestWorld();
        var external = w.Object("external");
        var template = w.Object("Enemy");
        template.tag = "Enemy";
        template.layer = 9;
        var head = w.Object("Head", template.transform);
        head.transform.localPosition = new Vector3(0, 1, 0);
        var u = template.AddComponent<Unit>();
        // Points inside the template, so the copy must point to its own Head. The external object
        // below lies outside and stays shared.
        u.point = head.transform;
        u.outside = external;
        u.parts.Add(head);
        u.values.Add(1.5f);
        u.speed = 3;

        GameObject copy = GameObject.Instantiate(template);
        var cu = copy.GetComponent<Unit>()!;
        Assert.Equal("Enemy(Clone)", copy.name);
        Assert.Equal(("Enemy", 9), (copy.tag, copy.layer));
        Transform copyHead = copy.transform.Find("Head")!;
        Assert.NotSame(head.transform, copyHead);
        Assert.Same(copyHead, cu.point);
        Assert.Same(copyHead.gameObject, cu.parts[0]);
        Assert.Same(external, cu.outside);
        Assert.NotSame(u.values, cu.values);
        Assert.Equal(3f, cu.speed);
        Assert.True(cu.awokeWithPoint);
        // Adding to the copy's list must leave the template's with its single value.
        cu.values.Add(2f);
        Assert.Single(u.values);
    }

    [Fact]
    public void Copies_of_templates_kept_in_a_template_store_wake_only_in_the_live_scene()
    {
        var w = new TestWorld();
        var store = new Scene("templates", w.Context) { IsTemplateStore = true };
        var template = new GameObject("Dlg", store);
        var p = template.AddComponent<Probe>();
        // Adding a component in the store scene must not wake it, unlike in a live one.
        Assert.Empty(p.journal);
        var parent = w.Object("Canvas");
        GameObject copy = GameObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, copy.GetComponent<Probe>()!.journal);
        Assert.Empty(p.journal);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy()
    {
        var w = new TestWorld();
        var template = w.Object("t");
        template.SetActive(false);
        template.AddComponent<Probe>();
        GameObject copy = GameObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        // An empty journal shows that the copy's component never woke, which activeSelf alone
        // would not prove.
        Assert.Empty(copy.GetComponent<Probe>()!.journal);
    }
}
