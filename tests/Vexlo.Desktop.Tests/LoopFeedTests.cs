namespace Vexlo.Desktop.Tests;

/// <summary>The music loop's buffers: the clip goes on from its last frame straight into its first.</summary>
public sealed class LoopFeedTests
{
    [Theory]
    [InlineData(1, 3)]   // mono, a buffer shorter than the clip
    [InlineData(2, 7)]   // stereo, a buffer longer than the clip (it wraps twice)
    public void Buffers_continue_the_clip_across_its_end_without_a_frame_lost_or_doubled(int channels, int bufferFrames)
    {
        const int frames = 5;
        var clip = new short[frames * channels];
        for (int i = 0; i < clip.Length; i++) clip[i] = (short)(i + 1);
        int position = 0;
        var heard = new List<short>();
        var buffer = new short[bufferFrames * channels];
        for (int b = 0; b < 4; b++)
        {
            LoopFeed.Wrap(clip, channels, ref position, buffer);
            heard.AddRange(buffer);
        }
        for (int i = 0; i < heard.Count; i++) Assert.Equal(clip[i % clip.Length], heard[i]);
    }
}
