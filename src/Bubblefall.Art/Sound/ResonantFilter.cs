namespace Bubblefall.Art.Sound;

/// <summary>A state-variable filter whose cutoff may change every sample; gives low-pass and band-pass outputs.</summary>
internal struct ResonantFilter(float damping)
{
    private float _low;
    private float _band;

    public float Low => _low;

    public float Band => _band;

    public void Process(float input, float cutoffHz)
    {
        var f = 2 * MathF.Sin(MathF.PI * Math.Min(cutoffHz, SignalBuffer.Rate / 6f) / SignalBuffer.Rate);
        _low += f * _band;
        var high = input - _low - damping * _band;
        _band += f * high;
    }
}
