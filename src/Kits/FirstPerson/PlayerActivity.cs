using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// Something the player does for a while (attacking, reloading, zooming, being dead): it starts when its
/// condition allows, stops when asked, and may be blocked from starting again for a time after it stopped.
/// Components of the player listen to its start and stop to do the actual work.
/// </summary>
public sealed class PlayerActivity
{
    public PlayerActivity(string name) => Name = name;

    public string Name { get; }

    public bool Active { get; private set; }

    /// <summary>Game time at which the activity last started.</summary>
    public float StartedAt { get; private set; }

    /// <summary>Until this game time a non-forced start is refused.</summary>
    public float BlockedUntil { get; private set; }

    /// <summary>Asked before a non-forced start; false refuses it.</summary>
    public Func<bool>? StartCondition { get; set; }

    /// <summary>Asked before a non-forced stop; false refuses it.</summary>
    public Func<bool>? StopCondition { get; set; }

    /// <summary>After an activity stops it may not start again for this long (seconds of game time).</summary>
    public float MinPause { get; set; }

    /// <summary>When set, the activity stops by itself this long after it started (seconds of game time).</summary>
    public float AutoDuration { get; set; }

    public event Action? Started;
    public event Action? Stopped;

    public bool TryStart(bool force = false)
    {
        if (Active) return false;
        if (!force)
        {
            if (Time.GameTime < BlockedUntil) return false;
            if (StartCondition != null && !StartCondition()) return false;
        }
        Active = true;
        StartedAt = Time.GameTime;
        Started?.Invoke();
        return true;
    }

    public bool TryStop(bool force = false)
    {
        if (!Active) return false;
        if (!force && StopCondition != null && !StopCondition()) return false;
        Active = false;
        BlockedUntil = MathF.Max(BlockedUntil, Time.GameTime + MinPause);
        Stopped?.Invoke();
        return true;
    }

    /// <summary>Stops the activity (forced) and keeps it from starting again for <paramref name="blockSeconds"/>.</summary>
    public void Stop(float blockSeconds)
    {
        TryStop(force: true);
        BlockedUntil = MathF.Max(BlockedUntil, Time.GameTime + blockSeconds);
    }

    /// <summary>Stops without notifying and lifts any block (a respawn or a new match).</summary>
    public void Reset()
    {
        Active = false;
        BlockedUntil = 0f;
    }

    /// <summary>Called once per frame by the event hub so that timed activities end on time.</summary>
    internal void Tick()
    {
        if (Active && AutoDuration > 0f && Time.GameTime - StartedAt >= AutoDuration) TryStop(force: true);
    }
}
