/*
 * Holds the numbers of one bomb's arc: g is a shared constant of 9.8, while target, speeds and
 * angle are instance fields, so each bomb has its own flight.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Flies a bomb along an arc to its target.</summary>
public class Parabola : MonoBehaviour
{
    public const float g = 9.8f;

    public Vector3 target = Vector3.Zero;
    public float speed = 10f;
    public float verticalSpeed;
    public Vector3 moveDirection = Vector3.Zero;
    public float angleSpeed;
    public float angle;
    public bool moveBool;
    public AiBullet? aiBullet;
    public int index;
    public float des;
    public float time;

    public void Init(int _index, Vector3 _target) { }
}
