using System.Text.Json;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>
/// The player's stored integers, in one JSON file kept by <see cref="JsonFileStore"/>: written
/// whole and atomically, so a crash or a kill leaves either the old file or the new one. A set is
/// written at once, unless a <see cref="Batch"/> is open: then every value set until it closes
/// reaches the disk in one write, so values one action changes together are never torn apart.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>Three integers take a few dozen bytes; a larger file is not one the game wrote.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly StoreWords Words = new("preferences file", "started from the defaults", "progress is kept for this run only");

    private readonly JsonFileStore store;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private int batches;
    private bool dirty;

    public FilePreferences(string path, Action<string> warn, Func<DateTime>? clock = null)
    {
        store = new JsonFileStore(path, MaxFileBytes, Words, warn);
        store.FailureChanged += failure => SaveFailureChanged?.Invoke(failure);
        if (store.Load(Read, clock ?? (() => DateTime.Now)) is { } values)
            foreach (var (key, value) in values) _values[key] = value;
    }

    public string FilePath => store.Path;

    /// <summary>Why progress is not on disk, in a few words for the player; null while it is.</summary>
    public string? SaveFailure => store.Failure;

    /// <summary>Raised when <see cref="SaveFailure"/> changes.</summary>
    public event Action<string?>? SaveFailureChanged;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        dirty = true;
        if (batches == 0) Flush();
    }

    /// <summary>Holds the writes back until the returned scope ends, then writes all that changed at once.</summary>
    public IDisposable Batch()
    {
        batches++;
        return new Scope(this);
    }

    /// <summary>Writes what changed; at quit, also a write that failed before.</summary>
    public void Flush(bool retryFailed = false)
    {
        if (dirty)
        {
            dirty = false;
            store.Save(Write);
        }
        else if (retryFailed)
        {
            store.Retry();
        }
    }

    private sealed class Scope(FilePreferences owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--owner.batches == 0) owner.Flush();
        }
    }

    private static Dictionary<string, int> Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it does not hold a JSON object");
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                throw new FormatException($"\"{property.Name}\" is not a whole number");
            if (!values.TryAdd(property.Name, value)) throw new FormatException($"\"{property.Name}\" is given twice");
        }
        return values;
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values) writer.WriteNumber(key, value);
        writer.WriteEndObject();
    }
}
