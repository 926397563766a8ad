namespace Engine.Routines;

/// <summary>Waits this many seconds of game time; frozen while the time scale is 0.</summary>
public sealed record WaitForSeconds(float Seconds) : IWaitInstruction;
