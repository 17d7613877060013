using Engine;

namespace Game;

/// <summary>The level banner shown at a victory and at the start of a tutorial level.</summary>
public partial class TopLevelsDlg : BaseDlg
{
    public Animation? anim;

    public void Init(bool _show) { }

    public void Alpha(float alpha, float time, bool show) { }
}
