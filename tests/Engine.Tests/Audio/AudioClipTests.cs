/*
 * Checks the shape of clips made from raw float samples: the frame count, the length, the private
 * copy of the data, and the refusal of data that doesn't fit.
 */
using Throttlebrawl.Engine.Audio;

namespace Throttlebrawl.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 44100, 1f)]    // a second of mono
    [InlineData(22050, 2, 22050, 11025, 0.5f)]  // stereo: two samples a frame
    [InlineData(8000, 1, 0, 0, 0f)]             // an empty clip is allowed
    public void Create_CountsFramesAndLength(int frequency, int channels, int dataLength, int frames, float seconds)
    {
        // The array counts single samples, while clip.samples counts frames: 22050 stereo values
        // are 11025 frames, or 0.5 s at 22050 Hz.
        var data = new float[dataLength];
        var clip = AudioClip.Create("hit", data, frequency, channels);
        Assert.Equal(frames, clip.samples);
        Assert.Equal(seconds, clip.length, 5);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(frequency, clip.frequency);
    }

    [Fact]
    public void Create_CopiesTheSamples()
    {
        var data = new float[] { 0.5f, -0.5f };
        var clip = AudioClip.Create("click", data, 8000);
        // Changing the caller's array after Create must not reach the clip.
        data[0] = 1f;
        Assert.Equal(0.5f, clip.Pcm[0]);
    }

    [Theory]
    [InlineData(0, 1, 4)]       // no frequency
    [InlineData(8000, 3, 6)]    // three channels
    [InlineData(8000, 2, 5)]    // stereo data cut mid-frame
    public void Create_RefusesBadShapesNamingTheClip(int frequency, int channels, int dataLength)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so each bad shape may throw
        // its own kind.
        var e = Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("horn", new float[dataLength], frequency, channels));
        Assert.Contains("horn", e.Message);
    }
}
