/*
 * Shows the picture of the hero in use and holds the close button back for a while. OnShow picks
 * the sprite, hides the button and restarts the count that Update advances; when the count is
 * full, Update shows the button and clears timeGo to stop itself. A press then hides the notice
 * through UIManager.
 */
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>A small reward notice whose close button appears after two seconds.</summary>
public partial class RewardDlg : BaseDlg
{
    public GameObject? closeBtn;
    public bool timeGo;
    public int time;
    public Image? weapIcon;
    public List<UiSprite> weapIconList = new();

    protected override void Awake() => closeBtn?.GetComponent<Button>()?.onClick.AddListener(BtnClickList);

    public override void OnShow(object? obj)
    {
        int hero = AppData.instance.nowPlayerId;
        // An id outside the list keeps the sprite already there.
        if (weapIcon != null && hero >= 0 && hero < weapIconList.Count)
        {
            weapIcon.sprite = weapIconList[hero];
            weapIcon.SetNativeSize();
        }
        UiKit.Show(closeBtn, false);
        time = 0;
        timeGo = true;
        base.OnShow(obj);
    }

    protected override void Update()
    {
        if (!timeGo) return;
        time += 1;
        // Counts updates, not time: 120 is two seconds at 60 updates a second, but four at 30.
        if (time >= 120)
        {
            timeGo = false;
            UiKit.Show(closeBtn, true);
        }
    }

    public void BtnClickList(GameObject button)
    {
        if (button.name != "CloseBtn") return;
        SoundManager.instance?.Play(SoundId.UIBtn);
        UIManager.instance?.HideDlg<RewardDlg>(false);
        UIManager.instance?.ShowRewardPlayer(false);
    }
}
