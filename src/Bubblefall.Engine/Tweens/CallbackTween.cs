namespace Bubblefall.Engine.Tweens;

/// <summary>A tween of no length that only runs its callback, the way a sequence places a call in its timeline.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(Action callback) : base(0f) => OnComplete(callback);

    private protected override void Apply(double eased) { }
}
