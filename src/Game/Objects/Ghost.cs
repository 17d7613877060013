using Engine;
using Game.Hero;

namespace Game.Objects;

/// <summary>Leaves fading copies of the hero model behind while the hero moves.</summary>
public class Ghost : MonoBehaviour
{
    GhostTrail? _ghostTrail;
    bool _looked;
    PlayerControl? _playerControl;
    public int createTime = 2;
    public int time;
    public float fresnelStrength;
    public float fresnelColorStrength;
    public float alpha = 0.5f;
    public float fadeoutTime = 0.2f;
    public float mainTexStrength = 0.5f;

    protected override void Update()
    {
        if (!_looked)
        {
            _ghostTrail = GetComponent<GhostTrail>();
            _looked = true;
        }
        _playerControl ??= PlayerControl.instance;
        if (_playerControl == null) return;
        if (!_playerControl.moveBoolIng)
        {
            time = 0;
            return;
        }
        time++;
        if (time < createTime) return;
        time = 0;
        // The renderer has no fresnel term: those two strengths stay 0 and change nothing.
        // The ghosts take the colour of the hit effect in use, so each trail reads as its own.
        int tail = _playerControl.TailInUse;
        Color tint = tail >= 0 && tail < HeroModels.TailColors.Length ? HeroModels.TailColors[tail] : Color.white;
        _ghostTrail?.Spawn(tint, alpha, fadeoutTime, mainTexStrength);
    }
}
