/*
 * Checks what a Mixer writes into the output buffer when sources play clips: looping, pitch,
 * volume, restarting, pausing, limiting, and clips whose samples are made on demand. Each test
 * builds a mixer at the clips' own rate of 100, sets up its sources and draws frames through Pull.
 * Pulling moves playback on, so the order of the pulls is part of what is tested.
 */
using Velmora.Desktop.Audio;
using Velmora.Engine;

namespace Velmora.Tests.Audio;

public class MixerTests
{
    private static readonly AudioClip Ramp = new("ramp", [0.1f, 0.2f, 0.3f, 0.4f], 100);

    /// <summary>
    /// Rounds to four places so that interpolated and scaled floats compare equal to the decimals
    /// written in the tests.
    /// </summary>
    private static float[] Pull(Mixer mixer, int frames)
    {
        var output = new float[frames];
        mixer.Fill(output);
        return output.Select(x => MathF.Round(x, 4)).ToArray();
    }

    [Theory]
    // A looping clip runs on over its end without a gap; a one-shot ends and stops.
    [InlineData(true, 1f, 1f, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f })]
    [InlineData(false, 1f, 1f, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f })]
    [InlineData(false, 2f, 1f, new[] { 0.1f, 0.3f, 0f, 0f, 0f, 0f })]
    [InlineData(true, 0.5f, 0.5f, new[] { 0.05f, 0.075f, 0.1f, 0.125f, 0.15f, 0.175f })]
    public void MixesClipByLoopPitchAndVolume(bool loop, float pitch, float volume, float[] expected)
    {
        // Pitch is the step through the clip per frame, and places between samples are
        // interpolated: pitch 0.5 visits 0, 0.5 and 1, giving 0.1, 0.15 and 0.2, which volume 0.5
        // halves to 0.05, 0.075 and 0.1.
        var mixer = new Mixer(100);
        var source = mixer.CreateSource();
        (source.Clip, source.Loop, source.Pitch, source.Volume) = (Ramp, loop, pitch, volume);
        source.Play();
        Assert.Equal(expected, Pull(mixer, 6));
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsAndPauseHoldsThePlace()
    {
        var mixer = new Mixer(100);
        var source = mixer.CreateSource();
        source.Clip = Ramp;
        source.Play();
        Pull(mixer, 3);
        // Three frames are gone, so carrying on would give 0.4; a second Play must go back to 0.1.
        source.Play();
        Assert.Equal(new[] { 0.1f, 0.2f }, Pull(mixer, 2));

        mixer.Paused = true;
        Assert.Equal(new[] { 0f, 0f }, Pull(mixer, 2));
        Assert.True(source.IsPlaying);
        mixer.Paused = false;
        Assert.Equal(new[] { 0.3f, 0.4f }, Pull(mixer, 2));
    }

    [Fact]
    public void LoudSourcesTogetherStayWithinFullScale()
    {
        var mixer = new Mixer(100);
        var loud = new AudioClip("loud", [0.9f, -0.9f], 100);
        for (var i = 0; i < 2; i++)
        {
            var s = mixer.CreateSource();
            s.Clip = loud;
            s.Play();
        }
        // The plain sums are 1.8 and -1.8, so the mixer has to hold them to 1 and -1.
        Assert.Equal(new[] { 1f, -1f }, Pull(mixer, 2));
    }

    [Fact]
    public void AClipNotMadeYetIsMadeByPlayAndTheDeviceNeverWaitsForOne()
    {
        var makes = 0;
        using var release = new ManualResetEventSlim();
        var slow = new AudioClip("slow", () => { release.Wait(); return [0.5f, 0.5f]; }, 100);
        var late = new AudioClip("late", () => { Interlocked.Increment(ref makes); return [0.1f, 0.2f, 0.3f, 0.4f]; }, 100);
        var mixer = new Mixer(100);
        var waiting = mixer.CreateSource();
        var source = mixer.CreateSource();
        waiting.Clip = slow;
        source.Clip = late;
        Assert.Equal(0, makes); // taking a clip makes nothing

        // a clip being made in the background: the device goes on pulling, silently for that source
        var background = new Thread(slow.Prepare);
        background.Start();
        source.Play();
        Assert.Equal(1, makes);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0f], Pull(mixer, 5));
        Assert.False(waiting.IsPlaying);

        // played while still being made: Play waits for that one making, then starts from the top
        var play = new Thread(waiting.Play);
        play.Start();
        // Still blocked after 100 ms, because the maker cannot return before release is set.
        Assert.False(play.Join(100));
        release.Set();
        Assert.True(play.Join(10_000));
        background.Join();
        Assert.Equal([0.5f, 0.5f, 0f], Pull(mixer, 3));
        source.Play();
        Assert.Equal(1, makes); // made once
    }
}
