using Engine;

namespace Game;

/// <summary>A flat fan-shaped zone drawn on the ground and probed with rays: an enemy's sight, the hero's strike reach, a grenade's blast.</summary>
public class MyEnemyVision : MonoBehaviour
{
    public int index;
    public AIEnemy? aiEnemy;
    public Transform? target;
    public float vision_angle = 30f;
    public float vision_range = 3f;
    public int obstacle_mask = LayerMask.AllLayers;
    public int precision = 60;
    public float refresh_rate;
    public MeshFilter? mesh;
    public float timer;
    public bool testPlayerBool;
    public PlayerControl? playerControl;
    public float angle;
    public float step_jump;
    public bool testBool;
    public float des;
    public AiEnemyId aiEnemyId;

    public void Init() { }

    public void Init1() { }
}
