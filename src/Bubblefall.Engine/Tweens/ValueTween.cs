namespace Bubblefall.Engine.Tweens;

/// <summary>A tween of one value between a start read when it begins and an end made from that start.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _readStart;
    private readonly Func<T, T> _endFrom;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _lerp;
    private T _from = default!;
    private T _to = default!;

    internal ValueTween(float duration, Func<T> readStart, Func<T, T> endFrom, Action<T> write, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _readStart = readStart;
        _endFrom = endFrom;
        _write = write;
        _lerp = lerp;
    }

    private protected override void Begin()
    {
        _from = _readStart();
        _to = _endFrom(_from);
    }

    // Interpolation can miss the end by a rounding step; the last frame must not.
    private protected override void Apply(double eased) => _write(eased == 1.0 ? _to : _lerp(_from, _to, (float)eased));
}
