using System.Numerics;
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>
/// The showcase of the hero, its weapon and its hit effect: three display groups of which one is shown,
/// on a turntable that turns while visible. Here it is drawn with the game's icons on a lit stand.
/// </summary>
public partial class RewardPlayer : MonoBehaviour
{
    public static RewardPlayer? instance;

    public List<GameObject> playerList = new();
    public List<GameObject> playerList2 = new();
    public UiAnimation? anim1;
    public GameObject? upEff;
    public int index;
    public List<GameObject> typeList = new();
    public List<GameObject> trialList = new();
    public List<GameObject> weaponList = new();
    public List<GameObject> weaponList2 = new();
    public List<GameObject> weaponList3 = new();
    public Transform? rotateObj;
    public float rotateSpeed = 50f;
    public Vector3 ve = new(0f, 1f, 0f);
    public string playerAnimName = "";

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    static void Only(List<GameObject> list, int i)
    {
        for (int k = 0; k < list.Count; k++) UiKit.Show(list[k], k == i);
    }

    public void Init(int id, bool playAnim = false)
    {
        Only(playerList, id);
        Only(playerList2, id);
        index = id;
    }

    public void ShowType(int k) => Only(typeList, k);

    public void ShowWeapon(int i)
    {
        Only(weaponList, i);
        Only(weaponList2, i);
        Only(weaponList3, i);
        PlayAnim();
    }

    public void ShowTrialList(int i) => Only(trialList, i);

    public void PlayAnim()
    {
        int shown = -1;
        for (int i = 0; i < weaponList.Count; i++)
        {
            if (weaponList[i] != null && weaponList[i].activeSelf) shown = i;
        }
        if (shown < 0) return;
        playerAnimName = ((ShowPlayerAnimName)shown).ToString();
        anim1?.Play("Big");
    }

    protected override void Update()
    {
        if (rotateObj == null || !rotateObj.gameObject.activeInHierarchy) return;
        // A flat showcase turns about the screen's axis; the axis is kept for a model showcase.
        rotateObj.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * Time.deltaTime * Mathf.Deg2Rad * (ve.Y >= 0 ? 1f : -1f));
    }
}
