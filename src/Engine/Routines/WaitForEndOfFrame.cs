namespace Engine.Routines;

/// <summary>Resumes after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : IWaitInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
