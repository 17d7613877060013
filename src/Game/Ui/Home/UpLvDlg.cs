using Game.Foundation;

namespace Game.Ui.Home;

/// <summary>A level-up dialog shell: it only shows the showcase with the hero in use; nothing opens it.</summary>
public class UpLvDlg : BaseDlg
{
    public override void OnShow(object? obj)
    {
        base.OnShow(obj);
        UIManager.instance?.ShowRewardPlayer(true);
        MainLayer.instance?.showcase?.Init(AppData.instance.nowPlayerId);
    }
}
