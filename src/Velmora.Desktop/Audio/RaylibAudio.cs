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
        // the one line below says what a missing device means; raylib's own warning would repeat it
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        SilenceAlsa();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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

    // ALSA writes every step of a failed device search to the terminal (some 35 lines on a machine
    // without a sound card) before the one warning above says the same. The sound library loads the
    // same libasound, so a handler set here quiets it.
    private static unsafe void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&IgnoreAlsa);
        // kept loaded: the handler must outlive every later call of the library
    }

    // ALSA's handler takes printf-style arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(nint file, int line, nint function, int error, nint format)
    {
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
