using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects.Pool;

namespace Game.Enemy;

/// <summary>
/// Every frame, raises the enemies' attack/health labels that would cover one another (as the level
/// camera sees them), each just clear of the one below. Only the labels move; nothing of play reads them.
/// </summary>
public sealed class OverheadLabels : MonoBehaviour
{
    // Sized for the most crowded levels, so that play never grows them.
    LabelBox[] boxes = new LabelBox[64];
    int[] order = new int[64];
    Transform[] nodes = new Transform[64];
    Vector3[] rests = new Vector3[64];
    float[] shifts = new float[64];
    Camera? view;
    static readonly Vector3 Rest = new(0f, EnemyModels.OverheadY, 0f);

    /// <summary>How wide a label's text is drawn, per character, in glyph sizes (the bold face's digits).</summary>
    const float CharWidth = 0.62f;

    protected override void LateUpdate()
    {
        // Without a picture there is nothing to keep clear.
        if (gameObject.scene.Context.Headless) return;
        EnemyPool? pool = EnemyPool.instance;
        PlayerControl? hero = PlayerControl.instance;
        Transform? cam = hero?.mCamera?.transform;
        if (pool == null || cam == null) return;
        Vector3 right = cam.right, up = cam.up;
        float size = SizeFor(Engine.Services.Get<ViewScale>()?.canvasScale ?? ReferenceScale);
        // The window draws every label this much larger; the boxes kept apart are the drawn ones.
        float drawn = Engine.Services.Get<AccessOptions>()?.TextScale ?? 1f;
        int n = HeroBox(hero!, right, up, drawn);
        if (view == null || view.destroyed || !ReferenceEquals(view.gameObject, hero!.mCamera)) view = hero!.mCamera?.GetComponent<Camera>();
        List<AIEnemy> list = pool.itemList;
        for (int i = 0; i < list.Count; i++)
        {
            AIEnemy e = list[i];
            if (e == null || e.destroyed || e.m_unitState.InPool != Pool_Type.Work) continue;
            Transform? node = e.aiAtkHPInfo.atkText?.transform.parent?.parent;
            if (node == null || node.parent == null || !node.gameObject.activeInHierarchy) continue;
            Vector3 at = node.parent.TransformPoint(Rest);
            SetSize(e.aiAtkHPInfo.atkText, size);
            SetSize(e.aiAtkHPInfo.hpText, size);
            float s = size * drawn * ScaleOf(node);
            float u = Vector3.Dot(at, right), v = Vector3.Dot(at, up);
            float left = EnemyModels.LabelInner + TextLength(e.aiAtkHPInfo.atkText) * CharWidth * s;
            float rightW = EnemyModels.LabelInner + MathF.Max(0.4f, TextLength(e.aiAtkHPInfo.hpText) * CharWidth * s);
            if (n == boxes.Length) Grow();
            float shift = view != null ? IntoView(view, at, right, left, rightW) : 0f;
            boxes[n] = new LabelBox(u - left + shift, u + rightW + shift, v - s * 0.6f, s * 1.2f);
            nodes[n] = node;
            rests[n] = Rest;
            shifts[n] = shift;
            n++;
        }
        LabelLayout.Lift(boxes.AsSpan(0, n), order.AsSpan(0, n));
        for (int i = 0; i < n; i++)
        {
            Transform node = nodes[i];
            Transform parent = node.parent!;
            Vector3 rest = rests[i];
            float shift = shifts[i];
            Vector3 local = boxes[i].lift == 0f && shift == 0f ? rest : parent.InverseTransformPoint(parent.TransformPoint(rest) + up * boxes[i].lift + right * shift);
            // Moved only when its place changes: a label that stays put costs the transform nothing.
            if (Vector3.DistanceSquared(node.localPosition, local) > 1e-8f) node.localPosition = local;
            nodes[i] = null!;
        }
    }

    /// <summary>The canvas scale of a 540 × 960 window, for which <see cref="EnemyModels.LabelSize"/> is made.</summary>
    public const float ReferenceScale = 0.75f;

    /// <summary>
    /// The labels' glyph size for a canvas drawn at <paramref name="canvasScale"/>: the made size down to
    /// a 540 × 960 window; below it they shrink only a quarter as fast as the board, up to 1.6 times larger, so a wide window
    /// that draws the board small still shows readable numbers.
    /// </summary>
    public static float SizeFor(float canvasScale)
    {
        if (!(canvasScale > 0f) || canvasScale >= ReferenceScale) return EnemyModels.LabelSize;
        float grow = MathF.Pow(ReferenceScale / canvasScale, 0.75f);
        return EnemyModels.LabelSize * MathF.Min(1.6f, grow);
    }

    static void SetSize(GameObject? holder, float size)
    {
        TextLabel3D? label = holder?.GetComponent<TextLabel3D>();
        if (label != null && label.characterSize != size) label.characterSize = size;
    }

    /// <summary>The hero's hearts or counter as box 0, pinned (the numbers keep off it, it stays over the hero); 0 or 1 boxes.</summary>
    int HeroBox(PlayerControl hero, Vector3 right, Vector3 up, float drawn)
    {
        if (hero.dieBool || hero.showHpType.Count < 2 || hero.showHpType[0] == null || hero.showHpType[1] == null) return 0;
        int shown = hero.showHpTypeId == 1 ? 1 : 0;
        Transform node = hero.showHpType[shown].transform;
        if (node.parent == null || !node.gameObject.activeInHierarchy) return 0;
        Vector3 at = node.parent.TransformPoint(HeroScene.CounterAt);
        float u = Vector3.Dot(at, right), v = Vector3.Dot(at, up);
        TextLabel3D? text = hero.hpNumText?.GetComponent<TextLabel3D>();
        float size = (text?.characterSize ?? 0.42f) * drawn;
        float half = shown == 1 ? HeroScene.CounterTextLeft + (text?.text?.Length ?? 0) * CharWidth * size : 0.45f;
        boxes[0] = new LabelBox(u - 0.45f, u + MathF.Max(0.45f, half), v - size * 0.6f, size * 1.2f) { pinned = true };
        nodes[0] = node;
        rests[0] = HeroScene.CounterAt;
        shifts[0] = 0f;
        return 1;
    }

    /// <summary>How far along the camera's right a label must move so that none of it leaves the view (large text by the board's edge).</summary>
    static float IntoView(Camera cam, Vector3 at, Vector3 right, float leftW, float rightW)
    {
        Vector3 c = cam.WorldToViewportPoint(at);
        if (c.Z <= 0f) return 0f;
        float perUnit = cam.WorldToViewportPoint(at + right).X - c.X;
        if (!(perUnit > 1e-6f)) return 0f;
        const float margin = 0.01f;
        float lo = c.X - leftW * perUnit, hi = c.X + rightW * perUnit;
        if (hi - lo > 1f - 2f * margin) return 0f;
        if (hi > 1f - margin) return -(hi - (1f - margin)) / perUnit;
        if (lo < margin) return (margin - lo) / perUnit;
        return 0f;
    }

    static float ScaleOf(Transform t) => t.lossyScale.Y > 0f ? t.lossyScale.Y : 1f;

    static int TextLength(GameObject? holder) => holder?.GetComponent<TextLabel3D>()?.text?.Length ?? 0;

    void Grow()
    {
        Array.Resize(ref boxes, boxes.Length * 2);
        Array.Resize(ref order, order.Length * 2);
        Array.Resize(ref nodes, nodes.Length * 2);
        Array.Resize(ref rests, rests.Length * 2);
        Array.Resize(ref shifts, shifts.Length * 2);
    }
}
