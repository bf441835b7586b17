/*
 * Checks that OctavesFor takes the base-2 logarithm of the speed and limits it to -1 to 1, so 4
 * gives 1 rather than 2, while a speed of 0, which has no logarithm, gives 0.
 */
using Bubblefall.Desktop.Audio;

namespace Bubblefall.Desktop.Tests.Audio;

public sealed class SoundPlayerTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, 0f)]
    public void Playback_speed_becomes_octaves_within_what_the_device_allows(float speed, float octaves)
    {
        Assert.Equal(octaves, SoundPlayer.OctavesFor(speed), 4);
    }
}
