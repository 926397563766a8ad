using Engine.Mathematics;

namespace Game.Match;

/// <summary>
/// The pilot's trigger finger: fires in bursts while it is told to, holding the fire button for a moment and
/// letting go for a moment, so recoil settles and the aim can follow; single-shot weapons get quick taps.
/// </summary>
internal sealed class PilotTrigger
{
    private bool _down;
    private float _phaseLeft;

    public bool IsDown => _down;

    /// <summary>Whether the fire button is held this frame.</summary>
    public bool Update(bool wantFire, bool automatic, float dt)
    {
        if (!wantFire)
        {
            _down = false;
            _phaseLeft = 0f;
            return false;
        }
        _phaseLeft -= dt;
        if (_phaseLeft > 0f) return _down;
        _down = !_down;
        _phaseLeft = _down
            ? automatic ? Rng.Range(0.25f, 0.6f) : 0.06f
            : automatic ? Rng.Range(0.12f, 0.28f) : Rng.Range(0.1f, 0.18f);
        return _down;
    }
}
