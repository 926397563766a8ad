namespace Game.Foundation;

/// <summary>
/// A listener or a payload that does not fit the signature already used by an event name. This is a
/// programming error, so it fails the call instead of being logged and swallowed.
/// </summary>
public sealed class EventSignatureException : InvalidOperationException
{
    public EventSignatureException(string message) : base(message)
    {
    }
}
