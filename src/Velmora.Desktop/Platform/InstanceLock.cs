namespace Velmora.Desktop.Platform;

/// <summary>
/// One game at a time on one data folder: two would each keep their own copy of the progress and
/// the later writer would undo what the other earned. The lock is an exclusive lock on a file in
/// the data folder, which the system drops when the process ends however it ends, so a killed game
/// leaves nothing that stops the next start.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _held;

    private InstanceLock(FileStream? held) => _held = held;

    /// <summary>Whether the lock is held; false when the folder allowed no lock file, and the game goes on without.</summary>
    public bool Held => _held is not null;

    /// <summary>
    /// Takes the lock in <paramref name="dataFolder"/>; null when another game holds it. A folder
    /// where no lock file can be made gives a lock that is not held (saves there fail and say so anyway).
    /// </summary>
    public static InstanceLock? TryTake(string dataFolder, Action<string> warn)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // FileShare.None is an exclusive flock on Linux.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"no lock against a second game could be taken in {dataFolder} ({e.Message})");
            return new InstanceLock(null);
        }
    }

    // EWOULDBLOCK from the lock, as .NET reports it; a sharing violation where there is no flock.
    private static bool IsHeld(IOException e) => e.HResult is 11 or unchecked((int)0x80070020);

    public void Dispose() => _held?.Dispose();
}
