using Engine;

namespace Game.Ui.Home;

/// <summary>Marks the theme list's content; the list's tiles are its children.</summary>
public sealed class MainScenesItem : MonoBehaviour
{
}
