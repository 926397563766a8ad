namespace Engine.Routines;

/// <summary>An operation a routine can yield on; it resumes once <see cref="IsDone"/> is true.</summary>
public interface IAsyncWait : IWaitInstruction
{
    bool IsDone { get; }
}
