using Engine;

namespace Game;

/// <summary>Leaves fading copies of the hero model behind while the hero moves.</summary>
public class Ghost : MonoBehaviour
{
    PlayerControl? _playerControl;
    public int createTime = 2;
    public int time;
    public float fresnelStrength;
    public float fresnelColorStrength;
    public float alpha = 0.5f;
    public float fadeoutTime = 0.2f;
    public float mainTexStrength = 0.5f;

    protected override void Update() => _playerControl ??= PlayerControl.instance;
}
