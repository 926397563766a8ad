namespace Engine.Tweening;

/// <summary>A point in a sequence's timeline that calls back once each time the sequence plays past it.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(Action callback) : base(0f)
    {
        CompleteCallback = callback;
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void ApplyAt(int cycle, double t)
    {
    }
}
