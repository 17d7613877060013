/*
 * Animates the demo from one Update per frame: the hero dashes round four stops, fan meshes are
 * rewritten, bursts fire, and the dial and boss bar move. The public references are filled from
 * outside, the HUD ones by DemoHud.Build, and Update skips a single reference that is null. OnTap
 * is the click handler for the HUD's buttons.
 */
using System.Numerics;
using Engine;

namespace RenderBench.Demo;

/// <summary>Keeps the demo alive: the hero dashes about leaving ghosts, fans sweep, sparks fly, the dial runs down.</summary>
public sealed class DemoDirector : MonoBehaviour
{
    static readonly Vector3[] Stops = { new(0f, 0f, -2f), new(0f, 0f, 2f), new(-2f, 0f, 2f), new(-2f, 0f, -2f) };

    public Transform? hero;
    public GhostTrail? ghost;
    public List<MeshRenderer> fans = new();
    public List<ParticleBurst> bursts = new();
    public Image? dial;
    public Text? dialText;
    public Image? bossBar;
    public Text? tapText;
    public int taps;

    int stop;
    int frame;
    float wait = 0.6f;
    bool moving;

    protected override void Update()
    {
        frame++;
        float t = Time.time;
        if (hero != null)
        {
            if (!moving)
            {
                wait -= Time.deltaTime;
                if (wait <= 0f)
                {
                    moving = true;
                    // Advanced before use, so the first dash goes to Stops[1], and index 3 wraps
                    // to 0.
                    stop = (stop + 1) % Stops.Length;
                    Vector3 d = Stops[stop] - hero.localPosition;
                    hero.localRotation = Rotation.LookRotation(d);
                }
            }
            else
            {
                // At 14 units a second, a 4-unit side takes about 0.29 s.
                hero.localPosition = Mathf.MoveTowards(hero.localPosition, Stops[stop], 14f * Time.deltaTime);
                if (frame % 2 == 0) ghost?.Spawn(Color.white, 0.5f, 0.2f, 0.5f);
                if (Vector3.Distance(hero.localPosition, Stops[stop]) < 0.01f)
                {
                    moving = false;
                    wait = 0.8f;
                }
            }
        }
        for (int i = 0; i < fans.Count; i++)
        {
            Mesh? m = fans[i].mesh;
            if (m == null) continue;
            // Rewrite the rim in place, as a vision zone does each refresh: here it sweeps a little.
            int n = m.vertexCount - 1;
            float half = i % 3 == 0 ? 25f : 17.5f, reach = i % 3 == 0 ? 2.4f : 1.8f;
            float sweep = 12f * MathF.Sin(t * 1.3f + i);
            for (int k = 0; k < n; k++)
            {
                // k runs the angle from -half to +half around 90 degrees, so a half of 25 spans 65
                // to 115 before the sweep is added. The rim needs at least two vertices, as n - 1
                // divides.
                float a = (-half + 2f * half * k / (n - 1) + 90f + sweep) * Mathf.Deg2Rad;
                m.SetVertex(k + 1, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * reach);
            }
        }
        foreach (ParticleBurst b in bursts)
        {
            // Fires on frames 20, 65, 110 and so on.
            if (frame % 45 == 20) b.Emit(b.burstCount);
        }
        // Restarts every 45 s: at t = 50, left is 40 and the dial is 40 / 45 full.
        float left = 45f - t % 45f;
        if (dial != null) dial.fillAmount = left / 45f;
        if (dialText != null) dialText.text = ((int)left).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The sine is mapped to 0..1 first, so the bar swings between 0.35 and 0.65.
        if (bossBar != null) bossBar.fillAmount = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Sin(t * 0.7f));
    }

    public void OnTap(GameObject button)
    {
        taps++;
        if (tapText != null) tapText.text = $"Taps: {taps}  点击: {taps}";
        button.GetComponent<UiAnimation>()?.Play("Big");
    }
}
