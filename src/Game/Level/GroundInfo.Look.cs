/*
 * Applies the colours and level number that GroundInfo.Init has chosen: ApplyColours hands a
 * theme's colours to the camera and the scene's ambient light, and ApplyLabels, called after
 * nowLvText is set, copies that text to the labels.
 */
using Engine;
using Game.Hero;

namespace Game.Level;

public partial class GroundInfo
{
    partial void ApplyColours(int theme)
    {
        if (theme < 0) return;
        Camera? cam = PlayerControl.instance?.mCamera?.GetComponent<Camera>() ?? CameraMove.instance?.gameObject.GetComponent<Camera>();
        if (cam != null && theme < cameraColor.Count) cam.backgroundColor = cameraColor[theme];
        // The camera may already have changed here; a theme with fewer than three colours leaves
        // the ambient light as it was.
        if (theme >= colorInfo.Count || colorInfo[theme].colorList.Count < 3) return;
        SceneLighting light = SceneLighting.Of(Scene);
        light.ambientSkyColor = colorInfo[theme].colorList[0];
        light.ambientEquatorColor = colorInfo[theme].colorList[1];
        light.ambientGroundColor = colorInfo[theme].colorList[2];
    }

    partial void ApplyLabels()
    {
        foreach (GameObject label in nowLvList)
        {
            TextLabel3D? text = label?.GetComponent<TextLabel3D>();
            if (text != null) text.text = nowLvText;
        }
    }
}
