namespace Engine.Routines;

/// <summary>A running routine or delayed call; cancel it to drop whatever it still had to do.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(object owner) => Owner = owner;

    internal object Owner { get; }
    public bool IsCancelled { get; private set; }
    public bool IsFinished { get; internal set; }
    public bool IsRunning => !IsCancelled && !IsFinished;

    public void Cancel() => IsCancelled = true;
}
