using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>The game camera's shake when enemies die.</summary>
public class CameraMove : MonoBehaviour
{
    public static CameraMove? instance;

    Vector3 _currentPosition;
    float _shakeCD = 0.002f;
    int _shakeCount = -1;
    float _shakeTime;
    public bool _isShake;

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    protected override void Start() => _isShake = false;

    /// <summary>Starts a shake of a count drawn from [<paramref name="num1"/>, <paramref name="num2"/>); the last two steps of the count make no displacement.</summary>
    public void Init(int num1, int num2)
    {
        _isShake = false;
        _currentPosition = transform.localPosition;
        _shakeCount = Random.Range(num1, num2);
        _isShake = true;
    }

    protected override void Update()
    {
        if (!_isShake)
        {
            // The rest position follows whatever else moves the camera.
            _currentPosition = transform.localPosition;
            return;
        }
        float now = Time.time;
        if (now - _shakeTime > _shakeCD && _shakeCount > 0)
        {
            _shakeCount -= 1;
            float offset = Random.Range(-0.04f, 0.02f);
            if (_shakeCount == 1)
            {
                _isShake = false;
                offset = 0f;
            }
            _shakeTime = now;
            // Reduced motion draws the same numbers (the run stays the same) and moves nothing.
            if (ReducedMotion) offset = 0f;
            transform.localPosition = _currentPosition + new Vector3(offset, offset, offset);
        }
    }

    public void SetShake(bool _vibrations) => _isShake = true;

    /// <summary>A fading shake of the camera position on x and y.</summary>
    public void CameraVibrations(int _range, float _time) => transform.DOShakePosition(_time, ReducedMotion ? Vector3.Zero : new Vector3(0.2f, 0.2f, 0f), _range, 90f, true);

    bool ReducedMotion => Engine.Services.Get<Game.Foundation.AccessOptions>() is { reducedMotion: true };
}
