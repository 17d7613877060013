using Engine;

namespace Game.Ui.Home;

/// <summary>The upgrade panel: per kind its texts, its cost, its paid and video buttons and the level last shown.</summary>
[Serializable]
public sealed class UpInfo
{
    public Text? nowAtk;
    public Text? addAtk;
    public Text? upAtkMoneyText;
    public int upAtkMoney = 100;
    /// <summary>0 the paid "AddAtkBtn", 1 the video "AtkNo".</summary>
    public List<GameObject> upAtkBtnList = new();
    public int _atkLv = -1;

    public Text? nowHp;
    public Text? addHp;
    public Text? upHpMoneyText;
    public int upHpMoney = 100;
    public List<GameObject> upHpBtnList = new();
    public int _hpLv = -1;

    public Text? nowOffLine;
    public List<GameObject> upOffLineBtnList = new();
    public Text? upOffLineMoneyText;
    public int upOffLineMoney = 100;
    public int _offLineLv = -1;

    /// <summary>The upgrade flash ("MainGuang").</summary>
    public UiAnimation? upAnim;
}
