namespace Engine.Routines;

/// <summary>Something a step-wise routine can yield to wait on.</summary>
public interface IWaitInstruction
{
}
