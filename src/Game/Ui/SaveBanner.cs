using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Ui.Kit;

namespace Game.Ui;

/// <summary>
/// A small banner that says, in the record's language, that progress cannot be saved and where, while the
/// store's last write failed. Every save point writes again; the banner goes with the first write that
/// reaches the disk.
/// </summary>
public sealed class SaveBanner : MonoBehaviour
{
    public GameObject? box;
    public Text? line;
    public Text? folder;

    WriteFault shown = WriteFault.None;
    bool shownEnglish = true;

    protected override void OnEnable() => Refresh(force: true);

    protected override void LateUpdate() => Refresh(force: false);

    void Refresh(bool force)
    {
        WriteFault fault = Prefs.Fault;
        // The record is not read for the banner's sake: before it is, the words are English.
        bool english = !AppData.isLoaded || UiKit.English;
        if (!force && fault == shown && english == shownEnglish) return;
        shown = fault;
        shownEnglish = english;
        box?.SetActive(fault != WriteFault.None);
        if (fault == WriteFault.None) return;
        UiKit.SetText(line, Words(fault, english));
        UiKit.SetText(folder, Shorten(Prefs.Directory ?? "", 56));
    }

    /// <summary>A long folder keeps its end, which names it.</summary>
    static string Shorten(string path, int max) => path.Length <= max ? path : "..." + path[^(max - 3)..];

    /// <summary>The banner's line for <paramref name="fault"/>.</summary>
    public static string Words(WriteFault fault, bool english) => fault switch
    {
        WriteFault.DiskFull => english ? "Progress cannot be saved: the disk is full" : "无法保存进度: 磁盘已满",
        WriteFault.ReadOnly => english ? "Progress cannot be saved: the folder is read-only" : "无法保存进度: 文件夹只读",
        WriteFault.Locked => english ? "Progress cannot be saved: another program holds the file" : "无法保存进度: 文件被其他程序占用",
        WriteFault.Missing => english ? "Progress cannot be saved: the folder is missing" : "无法保存进度: 文件夹不存在",
        _ => english ? "Progress cannot be saved: the disk refused the write" : "无法保存进度: 磁盘拒绝写入",
    };

    /// <summary>The banner across the top of <paramref name="parent"/>, hidden until a save fails.</summary>
    public static SaveBanner Build(Transform parent, Vector2 pos)
    {
        GameObject holder = UiKit.Node(parent, "SaveBanner", UiKit.Top, UiKit.V(680, 96), pos);
        SaveBanner b = holder.AddComponent<SaveBanner>();
        Image box = UiKit.Box(holder.transform, "Box", UiKit.Center, UiKit.V(680, 96), Vector2.Zero, UiKit.Health with { a = 0.92f }, 24f);
        box.raycastTarget = false;
        b.box = box.gameObject;
        b.line = UiKit.Label(box.transform, "Line", "", UiKit.Small, UiKit.Top, UiKit.V(660, 44), UiKit.V(0, -26));
        b.folder = UiKit.Label(box.transform, "Folder", "", UiKit.Small - 6, UiKit.Bottom, UiKit.V(660, 36), UiKit.V(0, 24), color: UiKit.Soft);
        box.gameObject.SetActive(false);
        return b;
    }
}
