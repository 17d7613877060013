using Engine;

namespace Game.Ui.Kit;

/// <summary>A fixed screen text in both languages; it follows the record's language whenever it is shown.</summary>
public sealed class UiText : MonoBehaviour
{
    public string english = "";
    public string chinese = "";

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        Text? t = GetComponent<Text>();
        if (t != null) t.text = UiKit.English ? english : chinese;
    }
}
