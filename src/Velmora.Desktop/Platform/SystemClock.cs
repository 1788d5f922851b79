/*
 * Reads the machine's local time with its UTC offset, afresh on each access.
 */
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
