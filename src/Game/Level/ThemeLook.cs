using Engine;

namespace Game.Level;

/// <summary>Shows the child that matches the theme on the ground, so one template looks right in every theme.</summary>
public sealed class ThemeLook : MonoBehaviour
{
    protected override void OnEnable()
    {
        int theme = GroundInfo.instance?.groundTpye ?? 0;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(i == theme);
    }
}
