using System.Text;
using System.Text.Json;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>
/// The player's stored integers, in one JSON file. Every set is written through at once and
/// atomically: the new content goes to a temporary file in the same folder, is flushed to disk,
/// and is renamed over the old file, so a crash or a kill leaves either the old file or the new
/// one, never a broken one. A file that cannot be read is moved aside, never overwritten.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly string _path;
    private readonly Action<string> _warn;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public FilePreferences(string path, Action<string> warn, Func<DateTime>? clock = null)
    {
        _path = path;
        _warn = warn;
        AtomicFile.SweepTemporaryFiles(path);
        Load(clock ?? (() => DateTime.Now));
    }

    public string FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value still holds for this run; the next set tries the write again.
            _warn($"could not save preferences to {_path}: {e.Message}");
        }
    }

    private void Load(Func<DateTime> clock)
    {
        if (!File.Exists(_path)) return;
        try
        {
            foreach (var (key, value) in Read(_path)) _values[key] = value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            _values.Clear();
            MoveAside(clock(), e.Message);
        }
    }

    private static Dictionary<string, int> Read(string path)
    {
        var text = File.ReadAllText(path, Encoding.UTF8);
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it does not hold a JSON object");
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                throw new FormatException($"\"{property.Name}\" is not a whole number");
            if (!values.TryAdd(property.Name, value)) throw new FormatException($"\"{property.Name}\" is given twice");
        }
        return values;
    }

    private void MoveAside(DateTime now, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(_path, now);
            _warn($"preferences file {_path} could not be read ({reason}); moved it to {aside} and started from the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"preferences file {_path} could not be read ({reason}) nor moved aside ({e.Message}); started from the defaults");
        }
    }

    private void Write() => AtomicFile.Write(_path, writer =>
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values) writer.WriteNumber(key, value);
        writer.WriteEndObject();
    });
}
