/*
 * Draws one level of the records grid from what RecordsDlg passes to Set at each refresh. The
 * level is kept in lv, which the dialog's click listener reads to select the tapped cell.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>One level of the records' grid: the strip's face of its kind, its number, a star once won.</summary>
public class RecordsCell : MonoBehaviour
{
    public int lv;
    public Button? button;
    public Image? icon;
    public Text? lvText;
    public GameObject? crown;
    public GameObject? star;

    static readonly Color NeverPlayed = new(0.45f, 0.45f, 0.5f, 0.7f);

    public void Set(int level, bool boss, bool picked, LevelRecord? record, IReadOnlyList<Engine.Sprite> faces)
    {
        lv = level;
        gameObject.name = "RecLv" + level.ToString(CultureInfo.InvariantCulture);
        UiKit.SetText(lvText, level.ToString(CultureInfo.InvariantCulture));
        // Index into the theme's faces: 0 plain, 1 plain and picked, 2 boss, 3 boss and picked. A
        // list too short for it leaves the previous sprite.
        int face = (boss ? 2 : 0) + (picked ? 1 : 0);
        if (icon != null)
        {
            if (face < faces.Count) icon.sprite = faces[face];
            // Dimmed only without a record, and never while picked.
            icon.color = record == null && !picked ? NeverPlayed : Color.white;
        }
        if (lvText != null)
        {
            lvText.color = picked ? UiKit.Rim : Color.white;
            lvText.outlineColor = picked ? Color.clear : UiKit.Rim;
        }
        UiKit.Show(crown, boss);
        UiKit.Show(star, record is { wins: > 0 });
    }
}
