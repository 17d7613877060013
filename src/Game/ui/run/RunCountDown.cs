/*
 * Keeps the flag that says whether the time countdown runs, as last given to Init.
 */
using Engine;

namespace Game;

/// <summary>The HUD's time countdown.</summary>
public partial class RunCountDown : MonoBehaviour
{
    public bool goTimeBool;

    public void Init(bool _goTimeBool) => goTimeBool = _goTimeBool;
}
