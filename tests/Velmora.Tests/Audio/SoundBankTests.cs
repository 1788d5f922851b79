/*
 * Checks the game's sound bank: its list of sounds, the loudness and length of each clip, the WAV
 * files written from them, the loop seam, and when clips are made. The bank keeps its clips and
 * its Renders count in static state, so the last test resets it before and after itself and counts
 * from a baseline. That test follows the clips from a headless scene load, through one direct
 * request, to the background threads.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Audio;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void TheBankHoldsTheThirteenNamedSoundsEachWithARecipeOfItsOwn()
    {
        Assert.Equal(["Theme", "Quit", "Flip", "Fifty", "Fourt", "Aud", "Expe", "Phone", "Lock", "Win", "Wrong", "L51", "LastWin"],
            SoundBank.Sounds.Select(s => s.Name));
        // Compares the methods behind the recipe delegates, so two sounds sharing one method would
        // make the distinct count smaller than the list.
        Assert.Equal(SoundBank.Sounds.Count, SoundBank.Sounds.Select(s => s.Recipe.Method).Distinct().Count());
        Assert.All(SoundBank.Sounds, s => Assert.InRange(s.Volume, 0.1f, 1f));
        Assert.Equal(["Theme"], SoundBank.Sounds.Where(s => s.Loop).Select(s => s.Name));
    }

    // Set VELMORA_SOUNDS_DIR to keep the WAV files for listening.
    [Fact]
    public void EveryClipWritesAsCleanAudibleWav()
    {
        var keep = Environment.GetEnvironmentVariable("VELMORA_SOUNDS_DIR");
        var dir = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("velmora-sounds-") : Directory.CreateDirectory(keep);
        try
        {
            foreach (var name in SoundBank.Names)
            {
                var clip = SoundBank.Clip(name)!;
                Assert.Equal((name, 44100, 1), (clip.Name, clip.SampleRate, clip.Channels));
                Assert.InRange(clip.LengthSeconds, 0.5, 12);
                Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
                // Loud enough to hear, below full scale so nothing clips.
                Assert.InRange(clip.Samples.Max(Math.Abs), 0.5f, 0.95f);

                var path = Path.Combine(dir.FullName, name + ".wav");
                WavWriter.Write(clip, path);
                var bytes = File.ReadAllBytes(path);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                // A 44-byte header, then two bytes for each mono sample: 1000 samples make 2044
                // bytes, and the data size at offset 40 reads 2000.
                Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
                Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            }
        }
        finally
        {
            if (string.IsNullOrEmpty(keep)) dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void ThemeLoopsWithoutAJumpAndStingsEndSilent()
    {
        var theme = SoundBank.Clip("Theme")!.Samples;
        // The seam is a bar line like the others: the wave steps across it no more than across the inner ones.
        var bar = theme.Length / 4;
        // The largest step between neighbouring samples at the three inner bar lines is the
        // measure: if it is 0.02, the wrap from the last sample to the first may be up to 0.03.
        var innerStep = new[] { bar, 2 * bar, 3 * bar }.Max(i => Math.Abs(theme[i] - theme[i - 1]));
        Assert.True(Math.Abs(theme[^1] - theme[0]) <= 1.5f * innerStep);

        foreach (var name in SoundBank.Names.Where(n => n != "Theme"))
        {
            var s = SoundBank.Clip(name)!.Samples;
            Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, name);
        }
    }

    [Fact]
    public void ScenesNameTheClipsWithoutMakingThemAndTheBackgroundMakesEachOnce()
    {
        SoundBank.ResetForTests();
        try
        {
            var before = SoundBank.Renders;
            var host = new HeadlessHost(GameScenes.Install).Start();
            host.Scenes.Load("L1");
            host.Step(3);
            // Loading and stepping the scene must leave the count alone, although every sound
            // already holds its clip.
            Assert.Equal(before, SoundBank.Renders);
            var manager = AudioManager.instance!;
            Assert.All(manager.sounds, s => Assert.Same(SoundBank.Clip(s.Name), s.clip));
            Assert.All(manager.sounds, s => Assert.False(s.clip!.IsReady, s.Name));

            // asked for before the background got to it: made at once by the caller
            Assert.NotEmpty(SoundBank.Clip("Lock")!.Samples);
            Assert.Equal(before + 1, SoundBank.Renders);

            host.Runtime.Assets.PrepareClipsInBackground(threads: 3);
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (!manager.sounds.All(s => s.clip!.IsReady) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.All(manager.sounds, s => Assert.True(s.clip!.IsReady, s.Name));
            // Lock was made above and is counted once in this total, so the background must not
            // make it again.
            Assert.Equal(before + SoundBank.Names.Count, SoundBank.Renders);
        }
        finally
        {
            SoundBank.ResetForTests();
        }
    }
}
