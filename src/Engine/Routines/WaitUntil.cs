namespace Engine.Routines;

/// <summary>Resumes in the first frame in which the condition holds, checked after the updates.</summary>
public sealed record WaitUntil(Func<bool> Condition) : IWaitInstruction;
