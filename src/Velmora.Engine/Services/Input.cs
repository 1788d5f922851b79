namespace Velmora.Engine.Services;

/// <summary>Keys by name ("Escape", "Enter", "A" ...).</summary>
public interface IInput
{
    /// <summary>True only in the frame in which the key went down.</summary>
    bool KeyDown(string key);
}

/// <summary>Keys pressed by a host for the next frame; the host clears them after the frame.</summary>
public sealed class FrameInput : IInput
{
    readonly HashSet<string> down = new(StringComparer.Ordinal);

    public void Press(string key) => down.Add(key);
    public void EndFrame() => down.Clear();
    public bool KeyDown(string key) => down.Contains(key);
}
