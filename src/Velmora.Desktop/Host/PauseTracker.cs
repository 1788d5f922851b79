namespace Velmora.Desktop.Host;

/// <summary>
/// Turns the window's minimised state, read every frame, into pause and resume events. The first
/// reading is the baseline and sends nothing, so start-up never pauses; a resume only follows a pause.
/// </summary>
public sealed class PauseTracker
{
    private bool? lastHidden;
    private bool paused;

    /// <summary>True between a pause and its resume.</summary>
    public bool Paused => paused;

    /// <summary>True to pause, false to resume, null when nothing changed.</summary>
    public bool? Observe(bool hidden)
    {
        var last = lastHidden;
        lastHidden = hidden;
        if (last is null || last == hidden) return null;
        if (hidden && !paused) { paused = true; return true; }
        if (!hidden && paused) { paused = false; return false; }
        return null;
    }
}
