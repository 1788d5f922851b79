using System.Text;
using System.Text.Json;
using Velmora.Files;

namespace Velmora.Desktop.Platform;

/// <summary>How the store names its file to the player and in the log.</summary>
/// <param name="Noun">"preferences file", "notifications file"</param>
/// <param name="Fresh">What a damaged file leads to: "started from the defaults".</param>
/// <param name="InMemory">What a file that may not be read leads to: "progress is kept for this run only".</param>
internal sealed record StoreWords(string Noun, string Fresh, string InMemory);

/// <summary>
/// One of the game's own JSON files, kept by the rules every such file follows. Reading: the
/// temporary files of killed writes are swept; the file is read with a size limit and never in a
/// way that can block; a file that was read and found damaged (not JSON, wrong types, too large,
/// empty, a pipe) is moved aside as "NAME.broken-DATE-TIME", while one that may not be read
/// (permission, a lock, a folder) is left in place and never written over: that run keeps its
/// values in memory. Writing: always whole, to a temporary file renamed over the old one (so a link
/// is replaced, never written through); a write that fails is kept pending for <see cref="Retry"/>,
/// and the failure is told once per streak.
/// </summary>
internal sealed class JsonFileStore
{
    private readonly StoreWords _words;
    private readonly long _maxBytes;
    private readonly Action<string> _warn;
    private Action<Utf8JsonWriter>? _pending;

    public JsonFileStore(string path, long maxBytes, StoreWords words, Action<string> warn)
    {
        Path = path;
        _maxBytes = maxBytes;
        _words = words;
        _warn = warn;
    }

    public string Path { get; }

    /// <summary>False once the file was found in a state the game must not write over; saves then do nothing.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Why the values are not on disk, in a few words for the player; null while all is saved.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised when <see cref="Failure"/> changes, with its new value.</summary>
    public event Action<string?>? FailureChanged;

    /// <summary>A write failed and has not been made good since.</summary>
    public bool Pending => _pending is not null;

    /// <summary>
    /// The file's content through <paramref name="parse"/>, or default when there is none to be had
    /// (missing, damaged and moved aside, or not readable). <paramref name="parse"/> throws
    /// <see cref="FormatException"/> (or a JSON error) for content that is wrong.
    /// </summary>
    public T? Load<T>(Func<JsonElement, T> parse, Func<DateTime> clock)
    {
        AtomicFile.SweepTemporaryFiles(Path);
        var file = BoundedFile.Read(Path, _maxBytes);
        switch (file.State)
        {
            case FileState.Missing:
                return default;
            case FileState.Folder:
            case FileState.Unreadable:
                KeepInPlace(file.Problem!, file.State == FileState.Folder ? "is a folder" : "may not be read");
                return default;
            case FileState.Read:
                try
                {
                    using var document = JsonDocument.Parse(file.Text());
                    return parse(document.RootElement);
                }
                catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or DecoderFallbackException)
                {
                    MoveAside(clock(), e.Message);
                    return default;
                }
            default:
                MoveAside(clock(), file.Problem!);
                return default;
        }
    }

    /// <summary>Writes the whole content atomically; false, told once per streak of failures, when it could not.</summary>
    public bool Save(Action<Utf8JsonWriter> write)
    {
        if (!Writable) return false;
        try
        {
            AtomicFile.Write(Path, write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _pending = write;
            var reason = Reason(e);
            if (reason != Failure) _warn($"could not save {_words.Noun} {Path}: {e.Message}; tried again at the next change and at quit");
            SetFailure(reason);
            return false;
        }
        _pending = null;
        SetFailure(null);
        return true;
    }

    /// <summary>Makes a failed write good, if one is pending.</summary>
    public bool Retry() => _pending is not { } write || Save(write);

    private void SetFailure(string? failure)
    {
        if (failure == Failure) return;
        Failure = failure;
        FailureChanged?.Invoke(failure);
    }

    private void KeepInPlace(string problem, string shortly)
    {
        Writable = false;
        _warn($"{_words.Noun} {Path} cannot be read ({problem}); it is left as it is and {_words.InMemory}");
        SetFailure($"{System.IO.Path.GetFileName(Path)} {shortly}");
    }

    private void MoveAside(DateTime now, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(Path, now);
            _warn($"{_words.Noun} {Path} could not be read ({reason}); moved it to {aside} and {_words.Fresh}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be moved out of the way is not written over either.
            Writable = false;
            _warn($"{_words.Noun} {Path} could not be read ({reason}) nor moved aside ({e.Message}); {_words.InMemory}");
            SetFailure($"{System.IO.Path.GetFileName(Path)} is damaged and cannot be moved aside");
        }
    }

    /// <summary>What stopped a write, in words for the player.</summary>
    internal static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write in its folder",
        // the errno, which .NET keeps as the HResult of what it does not map
        IOException { HResult: 28 } => "no space left on the disk",
        IOException { HResult: 122 } => "the disk quota is used up",
        IOException { HResult: 30 } => "the disk is read-only",
        _ => e.Message.TrimEnd('.'),
    };
}
