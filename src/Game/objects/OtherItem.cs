/*
 * Holds the per-prop state of a breakable scene object: its enemy data, its animation and the
 * axis, speed and start pose of its turning part.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A breakable prop: plank, barrel or chest.</summary>
public class OtherItem : MonoBehaviour
{
    public AiEnemyItemInfo aiEnemyItemInfo = new();
    public EnemyPropItem enemyPropItem = new();
    public int enemyId;
    public bool beHitBool = true;
    public Animation? anim;
    public bool rotateBool;
    public Transform? rotateObj;
    /// <summary>
    /// Unit Z axis, unlike the Y axis that ItemObs turns about.
    /// </summary>
    public Vector3 rotateN = new(0f, 0f, 1f);
    public float rotateS = 10f;
    public Quaternion startQu;

    public void Init(int index) { }

    public void XiangZiOpen() { }

    public void TongPoSui() { }
}
