namespace Velmora.Engine.Services;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeClock(DateTimeOffset start) : IClock
{
    public FakeClock() : this(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero)) { }
    public DateTimeOffset Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}
