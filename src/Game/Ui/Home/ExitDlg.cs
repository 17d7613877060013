/*
 * Asks whether to quit and acts on the answer. Awake ties the listed buttons to OnBtn, which tells
 * them apart by object name; showing and hiding also switch the picture, and Quit stamps the time,
 * saves and then requests the end of the game.
 */
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The exit question: "YesBtn" saves the record and quits, "NoBtn" (or Esc) stays.</summary>
public class ExitDlg : BaseDlg
{
    public GameObject? img;
    public UiAnimation? anim;
    public List<Button> buttons = new();

    protected override void Awake()
    {
        // The list is walked once, so buttons must be filled before Awake runs; one added later
        // gets no listener.
        foreach (Button b in buttons) b?.onClick.AddListener(OnBtn);
    }

    public override void Reset()
    {
        // TryParse also accepts numeric text, so IsDefined is needed to turn down a number that
        // names no dialog. "ExitDlg" passes, while "ExitDlg2" ends as NoneDlg with a warning.
        if (Enum.TryParse(gameObject.name, out DlgId parsed) && Enum.IsDefined(parsed))
        {
            id = parsed;
        }
        else
        {
            id = DlgId.NoneDlg;
            Log.Warning("未找到对应的DlgId:" + gameObject.name);
        }
    }

    public override void OnShow(object? obj)
    {
        base.OnShow(obj);
        ShowImg();
        anim?.Play("CenterIn");
    }

    public void ShowImg() => UiKit.Show(img, true);

    public override void OnHide()
    {
        base.OnHide();
        UiKit.Show(img, false);
    }

    void OnBtn(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "YesBtn":
                Quit();
                break;
            case "NoBtn":
                UIManager.instance?.HideDlg<ExitDlg>(false);
                break;
        }
    }

    /// <summary>Saves, then asks the host to end the game at the end of this frame.</summary>
    public void Quit()
    {
        // Stamped before SaveProgress so that the saved record can include this moment.
        AppData.instance.beginSwitchTime = TimeText.Write(Time.Now);
        AppData.SaveProgress("quit from the exit dialog");
        EngineLoop.RequestQuit(Engine);
    }
}
