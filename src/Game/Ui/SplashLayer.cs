/*
 * Runs the start page and hands over to the next scene. BuildStart lays out the page, attaches a
 * SplashLayer and gives it the bar, the label and the scene's name. Start then launches Load,
 * which begins loading with activation held back, advances the bar one step a frame and finally
 * lets the scene activate. The bar counts frames; the load's own progress is not read.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Ui.Kit;

namespace Game.Ui;

/// <summary>The start page: a bar that fills 1 % a frame while the game scene loads behind it.</summary>
public class SplashLayer : BaseLayer
{
    public Image? jindu_tiao;
    public Text? loadSliderText;
    /// <summary>
    /// The last percentage the bar was set to, from 0 to toProgress.
    /// </summary>
    public int displayProgress;
    public int toProgress;

    /// <summary>The scene the splash hands over to.</summary>
    public string sceneName = "";

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        SceneLoad op = Engine.Scenes.LoadSceneAsync(sceneName);
        // Held back so that the scene cannot take over before the bar has filled.
        op.allowSceneActivation = false;
        toProgress = 100;
        while (true)
        {
            int p = displayProgress;
            // Reached on the pass after the bar was filled, which ends the coroutine.
            if (p >= toProgress)
            {
                op.allowSceneActivation = true;
                yield break;
            }
            displayProgress = p + 1;
            // At p = 98 the label reads 99% and the bar 0.99. At p = 99 the bar goes to 1 while
            // the label stays at 99%, and activation is already allowed.
            if (p >= 99)
            {
                op.allowSceneActivation = true;
                UiKit.SetText(loadSliderText, "99%");
            }
            else
            {
                UiKit.SetText(loadSliderText, (p + 1).ToString(CultureInfo.InvariantCulture) + "%");
            }
            // The float divisor matters: integer division would give 0 until 100.
            if (jindu_tiao != null) jindu_tiao.fillAmount = displayProgress / 100f;
            yield return new WaitForEndOfFrame();
        }
    }

    /// <summary>The start scene: the splash page alone, handing over to <paramref name="next"/>.</summary>
    public static void BuildStart(Scene scene, string next)
    {
        var canvasGo = new GameObject("SplashCanvas", scene) { layer = UiKit.UiLayer };
        canvasGo.AddComponent<Canvas>();
        GameObject page = UiKit.Full(canvasGo.transform, "SplashLayer");
        Image back = page.AddComponent<Image>();
        back.color = Color.FromBytes(36, 30, 56);
        Transform t = page.transform;
        UiKit.Shape(t, "Glow", ImageShape.Ellipse, UiKit.Center, new System.Numerics.Vector2(620, 620), new System.Numerics.Vector2(0, 160), Color.FromBytes(70, 56, 110));
        UiKit.Icon(t, "Blade", UiIcons.Weapons[1], UiKit.Center, new System.Numerics.Vector2(260, 260), new System.Numerics.Vector2(0, 220));
        UiKit.Label(t, "Title", "DASH STRIKE", 72, UiKit.Center, new System.Numerics.Vector2(660, 100), new System.Numerics.Vector2(0, 20), color: UiKit.Gold);
        UiKit.Label(t, "TitleZh", "冲刺斩击", UiKit.Number, UiKit.Center, new System.Numerics.Vector2(660, 60), new System.Numerics.Vector2(0, -50));
        Image frame = UiKit.Box(t, "Bar", UiKit.Bottom, new System.Numerics.Vector2(520, 44), new System.Numerics.Vector2(0, 220), UiKit.PanelDark, 22f);
        // 504 by 28 inside 520 by 44 leaves a margin of 8 on each side.
        Image fill = UiKit.Box(frame.transform, "Fill", UiKit.Center, new System.Numerics.Vector2(504, 28), System.Numerics.Vector2.Zero, UiKit.Go, 14f, rim: false);
        // fillAmount crops the image only in the Filled type, so Load's steps need this to show.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Text pct = UiKit.Label(t, "Progress", "0%", UiKit.Body, UiKit.Bottom, new System.Numerics.Vector2(300, 50), new System.Numerics.Vector2(0, 280));
        SplashLayer layer = page.AddComponent<SplashLayer>();
        layer.id = LayerId.SplashLayer;
        layer.jindu_tiao = fill;
        layer.loadSliderText = pct;
        // Must be set before Start, because Load uses the name in its first step.
        layer.sceneName = next;
    }
}
