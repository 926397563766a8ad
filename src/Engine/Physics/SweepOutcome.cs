/*
 * Tells three sweep results apart in one byte; default is Miss.
 */
namespace Engine.Physics;

internal enum SweepOutcome : byte
{
    Miss,
    Hit,
    Overlapping,
}
