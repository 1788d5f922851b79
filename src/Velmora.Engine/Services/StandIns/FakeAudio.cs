/*
 * Gathers the plays of several audio sources in one list, in call order: each source holds the
 * FakeAudio that created it and reports to it on every Play.
 */
namespace Velmora.Engine.Services;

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
        // Without a clip the source does not count as playing, yet the play is still counted and
        // recorded, with a null clip name. Once true, this stays so until Stop or a Play without a
        // clip, even when Loop is false.
        IsPlaying = Clip != null;
        PlayCount++;
        // Copies the values as they are now, so later changes to the source leave this record
        // alone.
        owner.Record(new PlayRecord(Clip?.Name, Volume, Pitch, Loop));
    }

    public void Stop() => IsPlaying = false;
}
