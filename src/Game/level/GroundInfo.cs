/*
 * Keeps the ground's themes in parallel lists that Grounds.Build fills in one pass, so one index
 * means the same theme in groundList, doorInfoList, cameraColor, colorInfo and nowLvList.
 */
using Engine;

namespace Game;

/// <summary>The themed ground of the level: floor, colours, exit doors, glow lines and level labels.</summary>
public partial class GroundInfo : MonoBehaviour
{
    public static GroundInfo? instance;

    public List<GameObject> groundList = new();
    public List<DoorInfo> doorInfoList = new();
    public int groundTpye;
    public GameObject? glowLines;
    public List<ColorInfo> colorInfo = new();
    public List<GameObject> lightList = new();
    public List<Color> cameraColor = new();
    public List<GameObject> nowLvList = new();

    protected override void Awake()
    {
        instance = this;
        // The identity check keeps a late teardown from clearing an instance that a newer ground
        // has set.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public void Init(int _groundTpye) => groundTpye = _groundTpye;

    public void OpenDoor(bool _init) { }

    public void ShowHideGlowLines(bool _show) { }

    public void OpenDoorInit() { }
}
