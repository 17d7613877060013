/*
 * Numbers the dialogs so that code can name one by value; BaseDlg carries one as its id, and 0, an
 * unset id, is NoneDlg.
 */
namespace Game.Ui;

/// <summary>One value per dialog class of the same name.</summary>
public enum DlgId
{
    NoneDlg = 0,
    ExitDlg = 1,
    RankDlg = 2,
    NoticeDlg = 3,
    ResultDlg = 4,
    RunDlg = 5,
    SignInDlg = 6,
    RewardDlg = 7,
    SkinDlg = 8,
    TopLevelsDlg = 9,
    UpLvDlg = 10,
    StopDlg = 11,
    TipDlg = 12,
    OffLineDlg = 13,
    AddMoneyDlg = 14,
    ReviveDlg = 15,
    ReadyDlg = 16,
    RecordsDlg = 17,
    NewItemDlg = 18,
    ReplayDlg = 19,
    EditorDlg = 20,
    MyLevelsDlg = 21,
}
