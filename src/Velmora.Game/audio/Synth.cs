namespace Velmora.Game.Audio;

/// <summary>A mono mix buffer. A looping buffer wraps writes past its end to the start, so tails carry over the seam.</summary>
internal sealed class Track
{
    public const int Rate = 44100;

    public readonly float[] Data;
    private readonly bool wrap;

    public Track(double seconds, bool wrap = false)
    {
        Data = new float[(int)Math.Round(seconds * Rate)];
        this.wrap = wrap;
    }

    public int Length => Data.Length;

    public void Mix(double startSeconds, float[] samples, float gain = 1f)
    {
        var start = (int)Math.Round(startSeconds * Rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var at = start + i;
            if (wrap) at %= Data.Length;
            else if (at >= Data.Length) break;
            Data[at] += samples[i] * gain;
        }
    }

    /// <summary>Adds a reverberated copy of the buffer; a looping buffer is run twice so its tail reaches its start.</summary>
    public void Reverb(float wet, float roomSeconds = 1.6f, float damping = 0.35f)
    {
        var verb = new Reverb(roomSeconds, damping);
        var dry = (float[])Data.Clone();
        if (wrap) foreach (var x in dry) verb.Process(x);
        for (var i = 0; i < dry.Length; i++) Data[i] += wet * verb.Process(dry[i]);
    }

    /// <summary>Scales to the given peak and softens the ends so a one-shot clip never clicks.</summary>
    public float[] Finish(float peak = 0.89f)
    {
        var max = 0f;
        foreach (var x in Data) max = Math.Max(max, Math.Abs(x));
        if (max > 0) for (var i = 0; i < Data.Length; i++) Data[i] *= peak / max;
        if (!wrap)
        {
            // A short fade-in keeps the punch of a hit; the tail fades longer.
            var fadeIn = Math.Min(Data.Length / 2, Rate / 1000);
            var fadeOut = Math.Min(Data.Length / 2, Rate / 50);
            for (var i = 0; i < fadeIn; i++) Data[i] *= (float)i / fadeIn;
            for (var i = 0; i < fadeOut; i++) Data[Data.Length - 1 - i] *= (float)i / fadeOut;
        }
        return Data;
    }
}

/// <summary>Attack, decay, sustain and release in seconds; the note holds for its length, then releases.</summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pad = new(0.6, 0.4, 0.8, 1.2);
    public static readonly Envelope Brass = new(0.03, 0.15, 0.75, 0.35);

    public float At(double t, double length)
    {
        double level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        if (t > length)
        {
            var held = At(length, double.MaxValue);
            level = Math.Max(0, held * (1 - (t - length) / Release));
        }
        return (float)level;
    }

    public double Total(double length) => length + Release;
}

/// <summary>State-variable filter that stays stable while its cutoff moves every sample.</summary>
internal sealed class Svf
{
    private double ic1, ic2;

    public (float Low, float Band, float High) Process(float x, double cutoff, double q)
    {
        cutoff = Math.Clamp(cutoff, 20, Track.Rate * 0.45);
        var g = Math.Tan(Math.PI * cutoff / Track.Rate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return ((float)v2, (float)v1, (float)(x - k * v1 - v2));
    }
}

/// <summary>Small room: parallel damped combs into two all-passes.</summary>
internal sealed class Reverb
{
    private readonly float[][] combs;
    private readonly int[] combAt;
    private readonly float[] combLow;
    private readonly float feedback;
    private readonly float damping;
    private readonly float[][] passes;
    private readonly int[] passAt;

    public Reverb(float roomSeconds, float damping)
    {
        int[] combLengths = { 1447, 1559, 1663, 1759, 1871, 1979 };
        int[] passLengths = { 347, 113 };
        combs = combLengths.Select(n => new float[n]).ToArray();
        combAt = new int[combs.Length];
        combLow = new float[combs.Length];
        passes = passLengths.Select(n => new float[n]).ToArray();
        passAt = new int[passes.Length];
        // Feedback giving about 60 dB of decay over the room time for the mean comb length.
        feedback = (float)Math.Pow(10, -3.0 * 1650 / Track.Rate / roomSeconds);
        this.damping = damping;
    }

    public float Process(float x)
    {
        var sum = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            var y = line[combAt[i]];
            combLow[i] = y * (1 - damping) + combLow[i] * damping;
            line[combAt[i]] = x + combLow[i] * feedback;
            combAt[i] = (combAt[i] + 1) % line.Length;
            sum += y;
        }
        var o = sum / combs.Length;
        for (var i = 0; i < passes.Length; i++)
        {
            var line = passes[i];
            var held = line[passAt[i]];
            var w = o + held * 0.5f;
            line[passAt[i]] = w;
            passAt[i] = (passAt[i] + 1) % line.Length;
            o = held - w * 0.5f;
        }
        return o;
    }
}

/// <summary>Voices the sounds are built from. Every voice returns its samples from time 0, envelope applied.</summary>
internal static class Voice
{
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    private static int Samples(double seconds) => (int)Math.Ceiling(seconds * Track.Rate);

    // Band-limited saw: the step is smoothed over one sample each side.
    private static double Blep(double phase, double step)
    {
        if (phase < step) { var t = phase / step; return t + t - t * t - 1; }
        if (phase > 1 - step) { var t = (phase - 1) / step; return t * t + t + t + 1; }
        return 0;
    }

    private static double Saw(double phase, double step) => 2 * phase - 1 - Blep(phase, step);

    /// <summary>Detuned saws through a low-pass that opens with the envelope: strings, pads and brass.</summary>
    public static float[] Saws(double length, double freq, Envelope env, int voices = 3, double detuneCents = 12,
        double cutoff = 1800, double cutoffEnv = 0, double q = 0.8, double vibrato = 0, double seed = 0)
    {
        var total = env.Total(length);
        var output = new float[Samples(total)];
        var phases = new double[voices];
        var steps = new double[voices];
        for (var v = 0; v < voices; v++)
        {
            var spread = voices == 1 ? 0 : (v / (double)(voices - 1) - 0.5) * 2 * detuneCents;
            steps[v] = freq * Math.Pow(2, spread / 1200) / Track.Rate;
            phases[v] = (v * 0.37 + seed) % 1;
        }
        var filter = new Svf();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Track.Rate;
            var level = env.At(t, length);
            var wobble = 1 + vibrato * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t / 0.3);
            var x = 0.0;
            for (var v = 0; v < voices; v++)
            {
                var step = steps[v] * wobble;
                x += Saw(phases[v], step);
                phases[v] += step;
                if (phases[v] >= 1) phases[v] -= 1;
            }
            var (low, _, _) = filter.Process((float)(x / voices), cutoff + cutoffEnv * level, q);
            output[i] = low * level;
        }
        return output;
    }

    /// <summary>Sine partials, each decaying at its own rate: bells, chimes and the ping of a card.</summary>
    public static float[] Bell(double length, double freq, double brightness = 1)
    {
        (double Ratio, double Gain, double Decay)[] partials =
        {
            (1, 1, 1.0), (2.0, 0.45 * brightness, 0.6), (3.01, 0.25 * brightness, 0.35),
            (4.16, 0.15 * brightness, 0.22), (5.43, 0.08 * brightness, 0.14),
        };
        var output = new float[Samples(length)];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Track.Rate;
            var x = 0.0;
            foreach (var (ratio, gain, decay) in partials)
                x += gain * Math.Exp(-t / (decay * length * 0.35)) * Math.Sin(2 * Math.PI * freq * ratio * t);
            output[i] = (float)(x * Math.Min(1, t / 0.002));
        }
        return output;
    }

    /// <summary>Sine with a pitch that glides from one frequency to another: drum bodies, thumps and booms.</summary>
    public static float[] Thump(double length, double fromFreq, double toFreq, double glide = 0.08, double drive = 1.5)
    {
        var output = new float[Samples(length)];
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Track.Rate;
            var f = toFreq + (fromFreq - toFreq) * Math.Exp(-t / glide);
            phase += f / Track.Rate;
            var body = Math.Tanh(drive * Math.Sin(2 * Math.PI * phase)) / Math.Tanh(drive);
            output[i] = (float)(body * Math.Exp(-t / (length * 0.3)) * Math.Min(1, t / 0.002));
        }
        return output;
    }

    /// <summary>Sine with tremolo and an envelope: the thin high strings of the bed, vibraphone tones.</summary>
    public static float[] Sine(double length, double freq, Envelope env, double tremolo = 0, double tremoloRate = 6)
    {
        var output = new float[Samples(env.Total(length))];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Track.Rate;
            var trem = 1 - tremolo * 0.5 * (1 + Math.Sin(2 * Math.PI * tremoloRate * t));
            output[i] = (float)(Math.Sin(2 * Math.PI * freq * t) * env.At(t, length) * trem);
        }
        return output;
    }

    /// <summary>Detuned squares through a low-pass: buzzers.</summary>
    public static float[] Buzz(double length, double freq, Envelope env, double cutoff, double fallSemitones = 0)
    {
        var output = new float[Samples(env.Total(length))];
        var filter = new Svf();
        double a = 0, b = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Track.Rate;
            var bend = Math.Pow(2, -fallSemitones * Math.Min(1, t / env.Total(length)) / 12);
            a = (a + freq * bend / Track.Rate) % 1;
            b = (b + freq * 1.012 * bend / Track.Rate) % 1;
            var x = (a < 0.5 ? 1 : -1) + (b < 0.5 ? 0.8 : -0.8);
            var (low, _, _) = filter.Process((float)(x * 0.5), cutoff, 1.2);
            output[i] = low * env.At(t, length);
        }
        return output;
    }

    /// <summary>Noise through a band-pass whose centre follows a curve over 0..1 of the length: whooshes, splashes.</summary>
    public static float[] Noise(double length, Func<double, double> centre, Func<double, double> level, double q, uint seed, bool high = false)
    {
        var output = new float[Samples(length)];
        var filter = new Svf();
        var rng = seed | 1;
        for (var i = 0; i < output.Length; i++)
        {
            var u = i / (double)output.Length;
            rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
            var white = (rng / (double)uint.MaxValue) * 2 - 1;
            var (_, band, hp) = filter.Process((float)white, centre(u), q);
            output[i] = (high ? hp : band) * (float)level(u);
        }
        return output;
    }

    /// <summary>A curve rising from 0 to 1 over [a, b] of the length and falling back to 0 over [c, d].</summary>
    public static Func<double, double> Swell(double a, double b, double c, double d) => u =>
        u < a ? 0 : u < b ? (u - a) / (b - a) : u < c ? 1 : u < d ? 1 - (u - c) / (d - c) : 0;

    /// <summary>Exponential glide between two frequencies over 0..1 of the length.</summary>
    public static Func<double, double> Glide(double from, double to) => u => from * Math.Pow(to / from, u);
}
