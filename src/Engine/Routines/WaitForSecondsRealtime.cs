namespace Engine.Routines;

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed record WaitForSecondsRealtime(float Seconds) : IWaitInstruction;
