using Engine;

namespace Game;

// The theme list's members of the home screen. A placeholder until the theme tiles arrive: they replace this file.
public partial class MainLayer
{
    public List<MonoBehaviour> sceneItemList = new();
    public bool unLockSceneIng;

    public void SceneItemInit() { }
}
