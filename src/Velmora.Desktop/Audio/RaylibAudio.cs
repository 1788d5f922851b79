using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Audio;

/// <summary>
/// The game's audio on the Raylib device: one float stream that the device pulls from the mixer.
/// Without a device (a machine with no sound card, a virtual display) it says so once and the game
/// runs on silently: sources still take their clips and calls, nothing is heard. The device is
/// opened on a thread of its own while the window opens; until then sources are set up and played
/// in the mixer as usual, and the device picks them up where they are.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    public const int SampleRate = 44100;

    // The device callback is a plain function; it reads the mixer of the one open device.
    private static Mixer? pulling;

    private readonly Mixer mixer = new(SampleRate);
    private readonly Thread opening;
    private AudioStream stream;
    private volatile bool open;

    public RaylibAudio(ILog log)
    {
        opening = new Thread(() => Open(log)) { IsBackground = true, Name = "audio device" };
        opening.Start();
    }

    private unsafe void Open(ILog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device: the game runs without sound");
            return;
        }
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        pulling = mixer;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        open = true;
    }

    /// <summary>True once the device is open and playing the mixer.</summary>
    public bool DeviceReady => open;

    public IAudioSource CreateSource() => mixer.CreateSource();

    public bool Paused
    {
        get => mixer.Paused;
        set => mixer.Paused = value;
    }

    public void Dispose()
    {
        opening.Join();
        if (!open) return;
        Raylib.StopAudioStream(stream);
        pulling = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    // Runs on the device's thread; an exception must not escape into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (pulling is { } m) m.Fill(output);
            else output.Clear();
        }
        catch
        {
            output.Clear();
        }
    }
}
