/*
 * Keeps the move countdown's total and current steps, as floats rather than whole numbers.
 */
using Engine;

namespace Game;

/// <summary>The HUD's move countdown.</summary>
public partial class StepsCountDown : MonoBehaviour
{
    public float allSteps;
    public float steps;

    public void Init(bool goTimeBool, bool reviveBool) { }

    public void ReduceSteps() { }
}
