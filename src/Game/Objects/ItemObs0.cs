/*
 * Holds the path end, speeds and spin side that ItemObs reads for blades.
 */
using Engine;

namespace Game.Objects;

/// <summary>Settings of a blade.</summary>
public sealed class ItemObs0
{
    public bool moveBool = true;
    public Transform? endObj;
    public float moveSpeed = 5f;
    public float rotateSpeed = 10f;
    public bool direction = true;
}
