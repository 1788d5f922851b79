/*
 * Keeps integers under case-sensitive keys for as long as the instance lives.
 */
namespace Velmora.Engine.Services;

/// <summary>Preferences held in memory.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>
    /// A stored 0 comes back as 0; only a missing key gives the default, which is not stored.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyDictionary<string, int> Values => values;
}
