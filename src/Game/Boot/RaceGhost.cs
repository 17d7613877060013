using System.Numerics;
using Engine;
using Game.Hero;
using Game.Services;

namespace Game.Boot;

/// <summary>
/// A translucent copy of the hero that runs the level's best win in time beside the player: its corners come
/// from the best replay's path, its pose is the hero's own.
/// </summary>
public sealed class RaceGhost : MonoBehaviour
{
    GhostTrail? trail;
    RunRecorder? recorder;

    /// <summary>Pale blue, so it reads as a ghost and not as a second hero.</summary>
    static readonly Color Tint = new(0.55f, 0.8f, 1f);
    public const float Alpha = 0.35f;

    public static RaceGhost Build(Scene scene)
    {
        var go = new GameObject("RaceGhost", scene);
        go.AddComponent<GhostTrail>().maxGhosts = 1;
        return go.AddComponent<RaceGhost>();
    }

    protected override void Awake()
    {
        trail = GetComponent<GhostTrail>();
        recorder = RunRecorder.For(Engine);
    }

    protected override void LateUpdate()
    {
        GhostTrail? t = trail;
        if (t == null) return;
        t.Clear();
        PlayerControl? pc = PlayerControl.instance;
        if (pc?.moveObj == null || recorder == null || !recorder.RivalAt(out float x, out float z)) return;
        // The hero's own trail names the model shown now.
        t.source = pc.ghostTrail?.GetComponent<GhostTrail>()?.source;
        if (t.source == null) return;
        Vector3 hero = pc.moveObj.transform.position;
        t.Spawn(Tint, Alpha, 3600f, 0.35f, new Vector3(x - hero.X, 0f, z - hero.Z));
    }
}
