using static Velmora.Game.Audio.Voice;

namespace Velmora.Game.Audio;

// The game's own sounds, composed note by note. Keys: the bed sits in A minor, wins resolve to major.
internal static partial class SoundBank
{
    private const double Beat = 0.5; // 120 bpm

    // Eight seconds that loop: a heartbeat bass, a slow pad, a high tremolo string and a clock tick.
    private static float[] Theme()
    {
        var t = new Track(16 * Beat, wrap: true);
        var verbed = new Track(16 * Beat, wrap: true);
        // Am, Am, F, E: the E major bar pulls back into the top of the loop.
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 52, 56, 59 } };
        int[] roots = { 33, 33, 29, 28 };
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4 * Beat;
            foreach (var note in chords[bar])
                verbed.Mix(at, Saws(4 * Beat - 0.3, Midi(note), Envelope.Pad, voices: 3, detuneCents: 14, cutoff: 700, cutoffEnv: 500, seed: note * 0.1), 0.16f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var accent = eighth % 2 == 0 ? 1f : 0.55f;
                t.Mix(at + eighth * Beat / 2, Saws(0.12, Midi(roots[bar]), new Envelope(0.004, 0.12, 0.2, 0.08), voices: 2, detuneCents: 6, cutoff: 220, cutoffEnv: 500, q: 1.1), 0.5f * accent);
            }
            // Heartbeat under the first and third beats.
            for (var beat = 0; beat < 4; beat += 2)
            {
                t.Mix(at + beat * Beat, Thump(0.35, 95, 48), 0.45f);
                t.Mix(at + beat * Beat + 0.17, Thump(0.3, 85, 45), 0.3f);
            }
            for (var beat = 0; beat < 4; beat++)
                verbed.Mix(at + beat * Beat, Noise(0.04, _ => beat % 2 == 0 ? 6500 : 4800, u => 1 - u, 4, (uint)(bar * 4 + beat + 11)), 0.09f);
        }
        // Suspense on top: the fifth and the minor sixth above it, trembling.
        verbed.Mix(0, Sine(7.4, Midi(76), new Envelope(1.5, 0.5, 0.8, 0.6), tremolo: 0.6, tremoloRate: 7), 0.05f);
        verbed.Mix(4 * Beat * 2, Sine(3.4, Midi(77), new Envelope(0.8, 0.5, 0.8, 0.6), tremolo: 0.6, tremoloRate: 7), 0.045f);
        verbed.Reverb(0.45f, 1.8f);
        for (var i = 0; i < t.Length; i++) t.Data[i] += verbed.Data[i];
        return t.Finish(0.8f);
    }

    // Lock-in: a deep boom, a tense cluster that swells and two heartbeats while the answer is judged.
    private static float[] Lock()
    {
        var t = new Track(3.0);
        t.Mix(0, Thump(1.4, 140, 38, glide: 0.12, drive: 2.5), 0.9f);
        t.Mix(0, Noise(0.5, Glide(1800, 120), u => Math.Pow(1 - u, 3), 0.7, 7), 0.5f);
        foreach (var note in new[] { 45, 52, 58, 63 })
            t.Mix(0.05, Saws(1.6, Midi(note), new Envelope(0.9, 0.3, 0.9, 0.8), voices: 3, detuneCents: 18, cutoff: 400, cutoffEnv: 1800, q: 1.4, vibrato: 0.004), 0.18f);
        t.Mix(1.1, Thump(0.4, 90, 46), 0.55f);
        t.Mix(1.28, Thump(0.35, 80, 44), 0.4f);
        t.Mix(1.9, Thump(0.4, 90, 46), 0.45f);
        t.Mix(2.08, Thump(0.35, 80, 44), 0.32f);
        t.Reverb(0.4f, 1.6f);
        return t.Finish();
    }

    // Correct: a quick rising arpeggio into a bright held C major chord with a cymbal shimmer.
    private static float[] Win()
    {
        var t = new Track(3.0);
        int[] run = { 72, 76, 79, 84 };
        for (var i = 0; i < run.Length; i++) t.Mix(i * 0.07, Bell(1.2, Midi(run[i]), 1.2), 0.35f);
        foreach (var note in new[] { 60, 64, 67, 72, 76 })
            t.Mix(0.28, Saws(1.2, Midi(note), Envelope.Brass, voices: 3, detuneCents: 10, cutoff: 900, cutoffEnv: 3200, vibrato: 0.003), 0.16f);
        t.Mix(0.28, Noise(1.8, _ => 9000, u => Math.Exp(-u * 5), 0.6, 23, high: true), 0.22f);
        t.Mix(0.28, Thump(0.5, 120, 60), 0.4f);
        t.Mix(0.3, Bell(2.2, Midi(96), 0.6), 0.12f);
        t.Reverb(0.35f, 1.8f);
        return t.Finish();
    }

    // Wrong: a low dissonant buzz, then a descending minor line that droops at the end.
    private static float[] Wrong()
    {
        var t = new Track(2.4);
        t.Mix(0, Buzz(0.45, Midi(45), new Envelope(0.01, 0.1, 0.85, 0.12), cutoff: 900), 0.5f);
        t.Mix(0, Buzz(0.45, Midi(46), new Envelope(0.01, 0.1, 0.85, 0.12), cutoff: 700), 0.35f);
        int[] line = { 51, 48, 45 };
        for (var i = 0; i < line.Length; i++)
        {
            var last = i == line.Length - 1;
            var len = last ? 0.7 : 0.26;
            var at = 0.55 + i * 0.34;
            t.Mix(at, Buzz(len, Midi(line[i]), new Envelope(0.02, 0.1, 0.8, last ? 0.4 : 0.08), cutoff: 1200, fallSemitones: last ? 2 : 0), 0.32f);
            t.Mix(at, Saws(len, Midi(line[i] - 12), new Envelope(0.02, 0.1, 0.8, last ? 0.4 : 0.08), voices: 2, cutoff: 300, cutoffEnv: 400), 0.3f);
        }
        t.Reverb(0.25f, 1.2f, 0.5f);
        return t.Finish();
    }

    // Quit: two soft falling chimes.
    private static float[] Quit()
    {
        var t = new Track(1.6);
        t.Mix(0, Bell(1.0, Midi(79), 0.8), 0.5f);
        t.Mix(0.22, Bell(1.3, Midi(72), 0.8), 0.55f);
        t.Mix(0.22, Sine(0.6, Midi(60), new Envelope(0.05, 0.3, 0.5, 0.5)), 0.2f);
        t.Reverb(0.35f, 1.4f);
        return t.Finish();
    }

    // Flip: a card whoosh that rises and settles, with a tick at its height.
    private static float[] Flip()
    {
        var t = new Track(1.0);
        t.Mix(0, Noise(0.7, u => u < 0.55 ? 400 * Math.Pow(12, u / 0.55) : 4800 * Math.Pow(0.3, (u - 0.55) / 0.45), Swell(0, 0.55, 0.6, 1), 1.6, 31), 0.8f);
        t.Mix(0.38, Noise(0.03, _ => 3500, u => 1 - u, 3, 37), 0.6f);
        t.Mix(0.38, Bell(0.5, Midi(88), 0.5), 0.15f);
        t.Reverb(0.25f, 0.9f);
        return t.Finish();
    }

    // A swoosh ending on a low thump; the fifty-fifties are built from two of them.
    private static void Swoosh(Track t, double at, bool rising, uint seed, double thump)
    {
        var sweep = rising ? Glide(500, 6000) : Glide(6000, 500);
        t.Mix(at, Noise(0.42, sweep, Swell(0, 0.7, 0.75, 1), 1.3, seed), 0.7f);
        t.Mix(at + 0.36, Thump(0.35, thump * 2, thump), 0.6f);
    }

    // Fifty: two falling swooshes, each knocking one option out, then a confirming pair of tones.
    private static float[] Fifty()
    {
        var t = new Track(1.7);
        Swoosh(t, 0, rising: false, 41, 65);
        Swoosh(t, 0.45, rising: false, 43, 58);
        t.Mix(0.95, Bell(0.7, Midi(76), 0.9), 0.3f);
        t.Mix(1.08, Bell(0.7, Midi(81), 0.9), 0.3f);
        t.Reverb(0.3f, 1.2f);
        return t.Finish();
    }

    // Fourt: the second fifty-fifty, two rising swooshes and a bright open fifth.
    private static float[] Fourt()
    {
        var t = new Track(1.8);
        Swoosh(t, 0, rising: true, 47, 78);
        Swoosh(t, 0.42, rising: true, 53, 92);
        t.Mix(0.9, Bell(0.9, Midi(81), 1.1), 0.28f);
        t.Mix(0.9, Bell(0.9, Midi(88), 1.1), 0.22f);
        t.Mix(0.9, Saws(0.4, Midi(69), new Envelope(0.01, 0.2, 0.4, 0.3), cutoff: 1500, cutoffEnv: 2000), 0.12f);
        t.Reverb(0.3f, 1.2f);
        return t.Finish();
    }

    // Aud: a studio crowd murmuring, its voices swelling then settling, over a soft chord.
    private static float[] Aud()
    {
        var t = new Track(3.2);
        double[] formants = { 320, 480, 650, 820, 1050, 1300, 1650, 2100, 2500, 900, 560, 1450 };
        for (var i = 0; i < formants.Length; i++)
        {
            var rate = 3 + (i * 0.73) % 4;
            var offset = i * 1.7;
            var centre = formants[i];
            var swell = Swell(0, 0.55, 0.7, 1);
            t.Mix(0, Noise(3.2, u => centre * (1 + 0.08 * Math.Sin(2 * Math.PI * 1.3 * u * 3.2 + offset)),
                u => swell(u) * (0.55 + 0.45 * Math.Sin(2 * Math.PI * rate * u * 3.2 + offset)), 6, 61 + (uint)i * 7), 0.25f);
        }
        foreach (var note in new[] { 62, 66, 69 })
            t.Mix(0.2, Saws(2.0, Midi(note), new Envelope(0.8, 0.4, 0.7, 0.8), cutoff: 600, cutoffEnv: 600), 0.05f);
        t.Reverb(0.4f, 1.5f);
        return t.Finish();
    }

    // Two dial tones at once, like a keypad.
    private static float[] Pip(double length, double low, double high) =>
        Sine(length, low, new Envelope(0.005, 0.02, 0.9, 0.02)).Zip(Sine(length, high, new Envelope(0.005, 0.02, 0.9, 0.02)), (a, b) => (a + b) * 0.5f).ToArray();

    // Expe: a number dialled on a keypad, then a thoughtful vibraphone answer.
    private static float[] Expe()
    {
        var t = new Track(2.4);
        (double Low, double High)[] keys = { (770, 1336), (852, 1209), (697, 1477), (941, 1336), (770, 1209), (852, 1477) };
        for (var i = 0; i < keys.Length; i++) t.Mix(i * 0.12, Pip(0.07, keys[i].Low, keys[i].High), 0.35f);
        int[] motif = { 69, 72, 76, 74 };
        for (var i = 0; i < motif.Length; i++)
            t.Mix(0.85 + i * 0.2, Sine(0.25, Midi(motif[i]), new Envelope(0.004, 0.4, 0.2, 0.6), tremolo: 0.35, tremoloRate: 5.5), 0.35f);
        t.Reverb(0.35f, 1.3f);
        return t.Finish();
    }

    // Phone: the other end ringing twice.
    private static float[] Phone()
    {
        var t = new Track(3.0);
        foreach (var at in new[] { 0.0, 0.6, 1.6, 2.2 })
        {
            // A ring is two close tones warbling twenty times a second.
            var ring = new float[(int)(0.42 * Track.Rate)];
            for (var i = 0; i < ring.Length; i++)
            {
                var s = (double)i / Track.Rate;
                var warble = 0.5 * (1 + Math.Sin(2 * Math.PI * 20 * s));
                var edge = Math.Min(1, Math.Min(s / 0.01, (0.42 - s) / 0.02));
                ring[i] = (float)(edge * (0.35 + 0.65 * warble) * (Math.Sin(2 * Math.PI * 880 * s) + 0.8 * Math.Sin(2 * Math.PI * 960 * s) + 0.2 * Math.Sin(2 * Math.PI * 1760 * s)));
            }
            t.Mix(at, ring, 0.35f);
        }
        t.Reverb(0.2f, 0.8f, 0.5f);
        return t.Finish();
    }

    // A brass line: each note a filtered saw ensemble with a breathy attack.
    private static void Brass(Track t, double at, double length, int note, float gain, double bright = 2600)
    {
        t.Mix(at, Saws(length, Midi(note), Envelope.Brass, voices: 3, detuneCents: 9, cutoff: 500, cutoffEnv: bright, q: 0.9, vibrato: 0.004, seed: note * 0.13), gain);
        t.Mix(at, Saws(length, Midi(note - 12), Envelope.Brass, voices: 2, detuneCents: 6, cutoff: 400, cutoffEnv: bright * 0.6, seed: note * 0.29), gain * 0.5f);
    }

    // A timpani roll: fast strokes of a tuned drum, growing louder.
    private static void Roll(Track t, double at, double length, double freq, float from, float to)
    {
        var strokes = (int)(length / 0.055);
        for (var i = 0; i < strokes; i++)
        {
            var g = from + (to - from) * i / Math.Max(1, strokes - 1);
            var stroke = g * (i % 2 == 0 ? 1f : 0.8f);
            t.Mix(at + i * 0.055, Thump(0.5, freq * 1.5, freq, glide: 0.03, drive: 1.2), stroke);
            // The skin: a short thud of noise that small speakers can still play.
            t.Mix(at + i * 0.055, Noise(0.08, _ => freq * 5, u => Math.Pow(1 - u, 4), 1.2, (uint)(i + 101)), stroke * 0.6f);
        }
    }

    private static void Crash(Track t, double at, double length, float gain, uint seed) =>
        t.Mix(at, Noise(length, u => 7000 + 3000 * (1 - u), u => Math.Exp(-u * 4) * (1 - u) * Math.Min(1, u * 200), 0.5, seed, high: true), gain);

    // LastWin: the level's fanfare: a call, an answer, and a held chord over a roll and a crash.
    private static float[] LastWin()
    {
        var t = new Track(5.5);
        Roll(t, 0, 0.6, 65, 0.15f, 0.45f);
        (double At, double Len, int Note)[] call =
        {
            (0.6, 0.14, 67), (0.78, 0.14, 67), (0.96, 0.14, 67), (1.14, 0.5, 72),
            (1.72, 0.2, 71), (1.96, 0.2, 72), (2.2, 0.3, 76),
        };
        foreach (var (at, len, note) in call) Brass(t, at, len, note, 0.22f);
        foreach (var note in new[] { 60, 64, 67, 72, 76, 79 }) Brass(t, 2.6, 2.0, note, 0.12f, 3200);
        t.Mix(2.6, Thump(1.2, 110, 49, glide: 0.1, drive: 2), 0.6f);
        Crash(t, 2.6, 2.6, 0.3f, 71);
        t.Mix(2.6, Bell(2.4, Midi(84), 0.8), 0.12f);
        t.Mix(2.75, Bell(2.4, Midi(88), 0.8), 0.1f);
        t.Reverb(0.4f, 2.0f);
        return t.Finish();
    }

    // L51: the grand prize: a long roll into the fanfare, the call again a tone higher, and a huge final chord.
    private static float[] L51()
    {
        var t = new Track(9.0);
        Roll(t, 0, 1.6, 65, 0.05f, 0.55f);
        Crash(t, 1.55, 1.4, 0.25f, 81);
        (double At, double Len, int Note)[] call =
        {
            (1.6, 0.14, 67), (1.78, 0.14, 67), (1.96, 0.14, 67), (2.14, 0.55, 72),
            (2.75, 0.2, 71), (2.99, 0.2, 72), (3.23, 0.35, 76),
        };
        foreach (var (at, len, note) in call) Brass(t, at, len, note, 0.2f);
        foreach (var note in new[] { 48, 55, 60, 64 }) Brass(t, 2.14, 1.5, note, 0.08f, 1500);
        // The same call a whole tone up, doubled an octave higher.
        foreach (var (at, len, note) in call)
        {
            Brass(t, at + 2.2, len, note + 2, 0.18f);
            Brass(t, at + 2.2, len, note + 14, 0.08f, 3500);
        }
        Roll(t, 4.6, 0.9, 73, 0.2f, 0.6f);
        foreach (var note in new[] { 50, 57, 62, 66, 69, 74, 78, 81 }) Brass(t, 5.55, 2.4, note, 0.1f, 3600);
        t.Mix(5.55, Thump(1.8, 120, 41, glide: 0.15, drive: 2.5), 0.7f);
        Crash(t, 5.55, 3.4, 0.35f, 89);
        int[] sparkle = { 86, 90, 93, 98, 93, 98, 102 };
        for (var i = 0; i < sparkle.Length; i++) t.Mix(5.6 + i * 0.11, Bell(1.8, Midi(sparkle[i]), 0.7), 0.08f);
        t.Reverb(0.45f, 2.4f);
        return t.Finish();
    }
}
