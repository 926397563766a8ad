using Engine.Input;
using Engine.Timing;

namespace Engine.UI;

/// <summary>A held key fires again after a pause and then steadily, as text editors do; the last key pressed repeats.</summary>
internal sealed class KeyRepeat
{
    public const float Delay = 0.5f;
    public const float Interval = 0.05f;

    private Key _key = Key.None;
    private float _next;

    public bool Fires(Key key)
    {
        if (Input.Input.GetKeyDown(key))
        {
            _key = key;
            _next = Time.RealTime + Delay;
            return true;
        }
        if (_key != key || !Input.Input.GetKey(key) || Time.RealTime < _next) return false;
        _next = MathF.Max(_next + Interval, Time.RealTime - Interval);
        return true;
    }
}
