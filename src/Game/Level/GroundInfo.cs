using System.Globalization;
using Engine;
using Game.Foundation;

namespace Game.Level;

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

    /// <summary>The number the ground labels show.</summary>
    public string nowLvText = "";

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    /// <summary>Shows the ground of theme <paramref name="_groundTpye"/> with its colours, and writes the level number on it.</summary>
    public void Init(int _groundTpye)
    {
        groundTpye = _groundTpye;
        for (int i = 0; i < groundList.Count; i++) groundList[i]?.SetActive(i == _groundTpye);
        ApplyColours(_groundTpye);
        AppData data = AppData.instance;
        int shown = (data.teaching > 3 ? data.lv_Id : data.teaching) + 1;
        nowLvText = shown.ToString(CultureInfo.InvariantCulture);
        ApplyLabels();
    }

    // Colours and labels need the renderer's components; the ground keeps working without them.
    partial void ApplyColours(int theme);

    partial void ApplyLabels();

    /// <summary>With <paramref name="_init"/> the current theme's doors go to their shut state, otherwise they open.</summary>
    public void OpenDoor(bool _init)
    {
        if (groundTpye < 0 || groundTpye >= doorInfoList.Count) return;
        foreach (OpenDoor door in doorInfoList[groundTpye].openDoorList)
        {
            if (door == null) continue;
            if (_init) door.Init();
            else door.OpenDoorIng();
        }
    }

    public void ShowHideGlowLines(bool _show)
    {
        if (glowLines == null) return;
        glowLines.SetActive(_show);
        if (_show) glowLines.GetComponent<ParticleBurst>()?.Play();
    }

    public void OpenDoorInit() { }
}
