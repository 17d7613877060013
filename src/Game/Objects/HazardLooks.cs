using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Objects;

/// <summary>
/// Cycling spikes warn before they rise: for the last <see cref="ItemObs.SpikeTellFrames"/> frames of
/// their wait, read from the very counter that raises them, the tips peek through the plate and tremble
/// (held still under reduced motion) and the plate glows in the palette's hazard colour.
/// </summary>
public sealed class SpikeTell : MonoBehaviour
{
    public ItemObs? item;
    public Transform? shake;
    public MeshRenderer? glow;
    bool showing;

    protected override void LateUpdate()
    {
        if (item == null || shake == null || glow == null) return;
        int left = item.FramesToRise;
        if (!item.SpikeTellOn)
        {
            if (!showing) return;
            showing = false;
            glow.enabled = false;
            shake.localPosition = Vector3.Zero;
            return;
        }
        showing = true;
        AccessOptions o = ZoneLook.Options(Engine);
        // 0 as the tell starts, 1 on the frame before the rise.
        float k = 1f - (left - 1) / (float)(ItemObs.SpikeTellFrames - 1);
        float pulse = 0.5f + 0.5f * MathF.Sin(left * 0.9f);
        glow.color = ZoneLook.Of(o.palette).hazard with { a = 0.3f + 0.35f * k + 0.25f * pulse };
        glow.enabled = true;
        float peek = 0.16f + 0.08f * k;
        float amp = o.reducedMotion ? 0f : 0.015f + 0.025f * k;
        shake.localPosition = new Vector3(amp * MathF.Sin(left * 2.3f), peek, amp * MathF.Cos(left * 1.7f));
    }
}

/// <summary>A travelling blade's reach on the ground: the band its disc sweeps between its two ends, edged so it reads on every ground.</summary>
public sealed class BladeReach : MonoBehaviour
{
    public ItemObs? item;
    public Transform? band;
    public Transform? fill, edgeL, edgeR, markL, markR;
    Vector3 shownFrom = new(float.NaN), shownTo;

    const float Width = 0.9f;

    protected override void LateUpdate()
    {
        if (item == null || band == null) return;
        Vector3 from = item.item0Start, to = item.itemObs0.moveBool ? item.item0End : item.item0Start;
        if (from == shownFrom && to == shownTo) return;
        shownFrom = from;
        shownTo = to;
        Vector3 d = (to - from) with { Y = 0f };
        float len = d.Length();
        float yaw = len > 1e-4f ? MathF.Atan2(d.X, d.Z) : 0f;
        band.position = new Vector3((from.X + to.X) * 0.5f, 0.012f, (from.Z + to.Z) * 0.5f);
        band.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        float l = len + Width;
        Size(fill, 0f, Width, l, 0.006f);
        Size(edgeL, -Width * 0.5f, 0.07f, l, 0.01f);
        Size(edgeR, Width * 0.5f, 0.07f, l, 0.01f);
        Size(markL, -Width * 0.5f + 0.055f, 0.04f, l, 0.012f);
        Size(markR, Width * 0.5f - 0.055f, 0.04f, l, 0.012f);
    }

    static void Size(Transform? t, float x, float w, float l, float h)
    {
        if (t == null) return;
        t.localPosition = new Vector3(x, h * 0.5f, 0f);
        t.localScale = new Vector3(w, h, l);
    }
}
