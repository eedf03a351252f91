using Posenta.Engine.Input;

namespace Posenta.Engine.Interface;

/// <summary>Turns a held key into repeated presses: once at once, then after a pause at a steady rate.</summary>
internal sealed class KeyRepeat
{
    private const double FirstDelay = 0.45;
    private const double Interval = 0.04;

    private Key _key;
    private double _nextAt;

    /// <summary>True on the frame the key goes down and on each repeat while it stays held.</summary>
    public bool Fires(InputState input, Key key, double now)
    {
        if (input.GetKeyDown(key))
        {
            _key = key;
            _nextAt = now + FirstDelay;
            return true;
        }
        if (_key == key && input.GetKey(key) && now >= _nextAt)
        {
            _nextAt = now + Interval;
            return true;
        }
        return false;
    }
}
