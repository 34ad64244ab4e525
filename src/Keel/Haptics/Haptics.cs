namespace Keel.Haptics;

/// <summary>
/// Vibration. A phone would shake itself; on the desktop the backend turns the pulses into a
/// connected pad's rumble and drops them without one. Initialising and releasing only remember it:
/// pulses asked for before the game initialised haptics, or after it released them, are dropped.
/// A frame keeps the strongest pulse asked for in it, so a burst of catches is one pulse, not a queue.
/// </summary>
public sealed class Haptics
{
    private HapticPulse _pending;
    private bool _hasPending;

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Release()
    {
        IsInitialized = false;
        _hasPending = false;
    }

    /// <summary>Asks for a pulse; strength and length out of range are clamped where used, not here.</summary>
    public void Pulse(HapticPulse pulse)
    {
        if (!IsInitialized || !pulse.IsValid) return;
        if (_hasPending && _pending.Strength >= pulse.Strength) return;
        _pending = pulse;
        _hasPending = true;
    }

    /// <summary>The backend's side: the pulse waiting since the last take, if any.</summary>
    public bool TryTake(out HapticPulse pulse)
    {
        pulse = _pending;
        if (!_hasPending) return false;
        _hasPending = false;
        return true;
    }
}
