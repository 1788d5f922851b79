namespace Velmora.Engine.Services;

/// <summary>Preferences held in memory.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyDictionary<string, int> Values => values;
}

/// <summary>Records what the game asked of the application.</summary>
public sealed class FakeApplication(string platform = "Android") : IApplication
{
    readonly List<string> opened = new();

    public string Platform { get; set; } = platform;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Raised for every quit request or opened URL, so a driver can print them.</summary>
    public event Action<string>? Noted;

    public void Quit()
    {
        QuitRequested = true;
        Noted?.Invoke("quit");
    }

    public void OpenUrl(string url)
    {
        opened.Add(url);
        Noted?.Invoke("open " + url);
    }
}

/// <summary>Keys pressed by a host for the next frame; the host clears them after the frame.</summary>
public sealed class FrameInput : IInput
{
    readonly HashSet<string> down = new(StringComparer.Ordinal);

    public void Press(string key) => down.Add(key);
    public void EndFrame() => down.Clear();
    public bool KeyDown(string key) => down.Contains(key);
}

/// <summary>One play of a source, as the fake audio recorded it.</summary>
public readonly record struct PlayRecord(string? Clip, float Volume, float Pitch, bool Loop);

/// <summary>Audio that plays nothing and records every play.</summary>
public sealed class FakeAudio : IAudio
{
    readonly List<FakeAudioSource> sources = new();
    readonly List<PlayRecord> plays = new();

    public bool Paused { get; set; }
    public IReadOnlyList<FakeAudioSource> Sources => sources;
    public IReadOnlyList<PlayRecord> Plays => plays;
    public IEnumerable<string?> PlayedClips => plays.Select(p => p.Clip);

    public IAudioSource CreateSource()
    {
        var s = new FakeAudioSource(this);
        sources.Add(s);
        return s;
    }

    internal void Record(PlayRecord play) => plays.Add(play);
}

public sealed class FakeAudioSource : IAudioSource
{
    readonly FakeAudio owner;
    internal FakeAudioSource(FakeAudio owner) => this.owner = owner;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = Clip != null;
        PlayCount++;
        owner.Record(new PlayRecord(Clip?.Name, Volume, Pitch, Loop));
    }

    public void Stop() => IsPlaying = false;
}

/// <summary>A small seedable generator (xorshift64*), so the same seed gives the same game on every runtime version.</summary>
public sealed class SeededRandom : IRandom
{
    ulong state;

    public SeededRandom(int seed)
    {
        // splitmix64 of the seed, so that nearby seeds give unrelated streams and 0 is a valid seed
        var z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        state = z ^ (z >> 31);
        if (state == 0) state = 0x9E3779B97F4A7C15UL;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        // rejection keeps every value equally likely
        var limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong r;
        do r = Next(); while (r >= limit);
        return (int)((long)minInclusive + (long)(r % span));
    }

    ulong Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return unchecked(state * 0x2545F4914F6CDD1DUL);
    }
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeClock(DateTimeOffset start) : IClock
{
    public FakeClock() : this(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero)) { }
    public DateTimeOffset Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warning] " + Text,
        LogLevel.Error => "[error] " + Text,
        _ => "[info] " + Text,
    };
}

/// <summary>Keeps every log line and passes each on as it is written.</summary>
public sealed class CapturedLog : ILog
{
    readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;
    public IEnumerable<LogLine> Errors => lines.Where(l => l.Level == LogLevel.Error);
    public event Action<LogLine>? Written;

    public void Info(string line) => Add(LogLevel.Info, line);
    public void Warning(string line) => Add(LogLevel.Warning, line);
    public void Error(string line) => Add(LogLevel.Error, line);

    public bool Contains(string text) => lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    public void Clear() => lines.Clear();

    void Add(LogLevel level, string text)
    {
        var l = new LogLine(level, text);
        lines.Add(l);
        Written?.Invoke(l);
    }
}

/// <summary>A clipboard held in memory.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public void SetText(string text) => Text = text;
}

/// <summary>
/// The bridge to Android classes for tests: every call is written down, in order, before it is
/// passed on to the bridge beneath; <see cref="FailAt"/> makes a chosen call fail instead.
/// </summary>
public sealed class FakeAndroidBridge(IAndroidBridge inner) : IAndroidBridge
{
    readonly List<string> calls = new();

    public FakeAndroidBridge() : this(new ShareBridge()) { }

    public IAndroidBridge Inner => inner;
    public IReadOnlyList<string> Calls => calls;

    /// <summary>A call whose description starts with this text throws, e.g. "Call setType".</summary>
    public string? FailAt { get; set; }

    public BridgeClass GetClass(string className) => Note($"GetClass {className}", () => inner.GetClass(className));
    public BridgeObject NewObject(string className, params object?[] args) => Note($"NewObject {className}({Show(args)})", () => inner.NewObject(className, args));
    public string GetStaticText(BridgeClass type, string field) => Note($"GetStaticText {type}.{field}", () => inner.GetStaticText(type, field));
    public BridgeObject GetStaticObject(BridgeClass type, string field) => Note($"GetStaticObject {type}.{field}", () => inner.GetStaticObject(type, field));
    public BridgeObject Call(BridgeObject target, string method, params object?[] args) => Note($"Call {method}({Show(args)})", () => inner.Call(target, method, args));
    public BridgeObject CallStatic(BridgeClass type, string method, params object?[] args) => Note($"CallStatic {type}.{method}({Show(args)})", () => inner.CallStatic(type, method, args));

    public void CallVoid(BridgeObject target, string method, params object?[] args) =>
        Note($"CallVoid {method}({Show(args)})", () =>
        {
            inner.CallVoid(target, method, args);
            return 0;
        });

    T Note<T>(string call, Func<T> make)
    {
        calls.Add(call);
        if (FailAt != null && call.StartsWith(FailAt, StringComparison.Ordinal)) throw new BridgeException(call + ": failed as the test asked");
        return make();
    }

    static string Show(object?[] args) => string.Join(", ", args.Select(a => a switch
    {
        BridgeObject o => o.ClassName,
        null => "null",
        _ => a.ToString(),
    }));
}
