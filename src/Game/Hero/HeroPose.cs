/*
 * Turns the animator's state name and pose time into joint rotations on the visible hero model.
 * Each LateUpdate picks the model, gets its cached joints from RigOf and hands them to Apply,
 * which computes the whole pose from rest and writes absolute values, so nothing accumulates and a
 * state change needs no reset. Repeating motion runs on the class's own clock, one-shot motion on
 * the pose time. The state names must match those HeroScene registers on the animator.
 */
using System.Numerics;
using Engine;

namespace Game.Hero;

/// <summary>
/// Poses the shown hero from the animation state: walk and run strides, the attack swings, the hurt
/// flinch, the death fall, the time-out slump and the win cheer. Runs after the animator has advanced.
/// </summary>
public sealed class HeroPose : MonoBehaviour
{
    public Animator? animator;
    public PlayerControl? hero;
    /// <summary>The hero models; the first active one is posed.</summary>
    public List<GameObject> models = new();

    sealed class Rig
    {
        public Transform root = null!;
        public Transform? hips, head, shL, shR, legL, legR;
        /// <summary>
        /// Read before the first pose is written; the bob is added to it each frame.
        /// </summary>
        public Vector3 hipsRest;
    }

    /// <summary>
    /// Joints are searched once per model, so nodes added or replaced later go unnoticed.
    /// </summary>
    readonly Dictionary<GameObject, Rig> rigs = new();
    float clock;

    protected override void LateUpdate()
    {
        // Advances even when nothing is posed, and isn't restarted by a state change.
        clock += Time.deltaTime;
        GameObject? shown = null;
        foreach (GameObject m in models)
        {
            if (m != null && m.activeSelf) { shown = m; break; }
        }
        if (shown == null || animator == null) return;
        Rig rig = RigOf(shown);
        // An empty name matches no case and leaves the rest pose, or the stride if the hero is
        // moving.
        Apply(rig, animator.currentStateName ?? "", animator.poseTime, hero != null && hero.moveBoolIng);
    }

    Rig RigOf(GameObject model)
    {
        if (rigs.TryGetValue(model, out Rig? rig)) return rig;
        Transform t = model.transform;
        rig = new Rig
        {
            root = t,
            hips = t.FindDeep(HeroModels.HipsNode),
            head = t.FindDeep(HeroModels.HeadNode),
            shL = t.FindDeep(HeroModels.ShoulderL),
            shR = t.FindDeep(HeroModels.ShoulderR),
            legL = t.FindDeep(HeroModels.LegL),
            legR = t.FindDeep(HeroModels.LegR),
        };
        rig.hipsRest = rig.hips?.localPosition ?? Vector3.Zero;
        rigs[model] = rig;
        return rig;
    }

    void Apply(Rig r, string state, float t, bool moving)
    {
        // Rest pose first; each state bends from there.
        Vector3 root = Vector3.Zero, rootEuler = Vector3.Zero;
        Vector3 hipsEuler = Vector3.Zero, headEuler = Vector3.Zero;
        // Negative X raises an arm forwards, so the right one holds the weapon slightly up; the
        // opposite Z angles spread both arms outwards.
        Vector3 armL = new(0f, 0f, -12f), armR = new(-20f, 0f, 12f);
        float legSwing = 0f, bob = 0f;

        // The moving flag adds the stride to other states too, such as attacks; the switch below
        // runs later and overrides what it needs.
        bool walkLegs = moving || state is "Walk" or "Run";
        if (walkLegs)
        {
            float rate = state == "Run" ? 14f : 16f;
            float s = MathF.Sin(clock * rate);
            legSwing = s * 38f;
            // The absolute value peaks twice per cycle, once for each step.
            bob = MathF.Abs(s) * 0.06f;
            // Swings against the left leg, while the right arm stays still for the weapon.
            armL = new Vector3(-s * 30f, 0f, -12f);
            hipsEuler.X = 10f;
        }
        else if (state == "Idle")
        {
            bob = MathF.Sin(clock * 3f) * 0.015f;
        }

        switch (state)
        {
            case "Walk_end":
                hipsEuler.X = 14f * (1f - t);
                break;
            case "Wound":
                // The half sine is 0 at both ends and 1 at t = 0.5, so the flinch starts and ends
                // upright.
                hipsEuler.X = -28f * MathF.Sin(t * MathF.PI);
                headEuler.X = -20f * MathF.Sin(t * MathF.PI);
                armL = new Vector3(-40f, 0f, -40f);
                break;
            case "Die":
                // Falls on its back.
                float fall = Ease(t);
                rootEuler.X = -85f * fall;
                root.Y = 0.1f * fall;
                armL = new Vector3(-150f * fall, 0f, -30f);
                armR = new Vector3(-150f * fall, 0f, 30f);
                // Stops the stride even if the moving flag is still set.
                legSwing = 0f;
                break;
            case "Lose":
                // Slumps to its knees, head down.
                float slump = Ease(t);
                root.Y = -0.22f * slump;
                hipsEuler.X = 35f * slump;
                headEuler.X = 30f * slump;
                armL = new Vector3(10f, 0f, -6f);
                armR = new Vector3(10f, 0f, 6f);
                legSwing = 0f;
                break;
            case "Win":
                armL = new Vector3(-160f, 0f, -20f);
                armR = new Vector3(-160f, 0f, 20f);
                bob = MathF.Abs(MathF.Sin(clock * 8f)) * 0.18f;
                break;
            case "atk01":
            case "atk03":
            case "atk05":
                // Overhead cut: raised behind, brought down across the front.
                armR = Swing(t, new Vector3(-170f, -30f, 20f), new Vector3(-10f, 40f, 10f));
                hipsEuler.Y = Mathf.Lerp(-25f, 30f, Ease(t));
                break;
            case "atk02":
            case "atk06":
                // Flat sweep from right to left.
                armR = Swing(t, new Vector3(-90f, -80f, 0f), new Vector3(-90f, 70f, 0f));
                hipsEuler.Y = Mathf.Lerp(-35f, 40f, Ease(t));
                break;
            case "atk04":
                // Spinning thrust.
                armR = new Vector3(-90f, 0f, 0f);
                // Ends on a full turn, which looks the same as 0, so the next state starts without
                // a snap.
                hipsEuler.Y = 360f * Ease(t);
                break;
        }

        r.root.localPosition = root;
        r.root.localEulerAngles = rootEuler;
        if (r.hips != null)
        {
            r.hips.localPosition = r.hipsRest + new Vector3(0f, bob, 0f);
            r.hips.localEulerAngles = hipsEuler;
        }
        if (r.head != null) r.head.localEulerAngles = headEuler;
        if (r.shL != null) r.shL.localEulerAngles = armL;
        if (r.shR != null) r.shR.localEulerAngles = armR;
        if (r.legL != null) r.legL.localEulerAngles = new Vector3(legSwing, 0f, 0f);
        if (r.legR != null) r.legR.localEulerAngles = new Vector3(-legSwing, 0f, 0f);
    }

    static Vector3 Swing(float t, Vector3 from, Vector3 to) => Vector3.Lerp(from, to, Ease(t));

    static float Ease(float t)
    {
        // Without the clamp the curve would turn back past 1: t = 2 would give 0, the starting
        // pose.
        t = Mathf.Clamp01(t);
        return 1f - (1f - t) * (1f - t);
    }
}
