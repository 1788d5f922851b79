using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velmora.Files;

/// <summary>What reading one of the game's files found.</summary>
public enum FileState
{
    /// <summary>Nothing there (a link to nothing counts as nothing).</summary>
    Missing,
    /// <summary>Read whole; the bytes are in <see cref="FileRead.Bytes"/>.</summary>
    Read,
    /// <summary>A folder stands in its place.</summary>
    Folder,
    /// <summary>Empty, or a pipe, a device or a socket, which report no size.</summary>
    Empty,
    /// <summary>Larger than the limit for its kind; nothing of it was read.</summary>
    TooLarge,
    /// <summary>There, but the game may not read it now (permission, a lock, an I/O error): not known to be damaged.</summary>
    Unreadable,
}

/// <summary>The outcome of <see cref="BoundedFile.Read"/>; <see cref="Problem"/> says in a few words what is wrong.</summary>
public readonly record struct FileRead(FileState State, byte[]? Bytes, string? Problem)
{
    /// <summary>Read, but of no use: empty, not a regular file, or too large. What it holds is known to be wrong.</summary>
    public bool Damaged => State is FileState.Empty or FileState.TooLarge;

    /// <summary>The bytes read as text, as File.ReadAllText reads them: UTF-8 unless a byte order mark says otherwise.</summary>
    public string Text()
    {
        using var reader = new StreamReader(new MemoryStream(Bytes ?? []), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

/// <summary>
/// Reads a file the game keeps or is given, so that no file can stop it: what the path resolves to
/// (through any links) is checked for its type and size first, it is opened so that a pipe put in
/// its place cannot block the open or the read, and never more than the limit is read, so a link
/// to a device or a huge sparse file costs nothing.
/// </summary>
public static partial class BoundedFile
{
    /// <param name="maxBytes">The largest file of its kind; past it nothing is read.</param>
    /// <param name="head">Reads only this many bytes from the start (all of a shorter file).</param>
    public static FileRead Read(string path, long maxBytes, int head = int.MaxValue)
    {
        try
        {
            FileSystemInfo target = new FileInfo(path);
            if (target.LinkTarget is not null)
            {
                // The link's own size says nothing about what it leads to.
                var resolved = target.ResolveLinkTarget(returnFinalTarget: true);
                if (resolved is null || !resolved.Exists)
                    return Directory.Exists(path) ? new(FileState.Folder, null, "it is a folder") : new(FileState.Missing, null, null);
                target = resolved;
            }
            if (Directory.Exists(path)) return new(FileState.Folder, null, "it is a folder");
            if (target is not FileInfo file || !file.Exists) return new(FileState.Missing, null, null);
            // Pipes, devices and sockets report no size, and neither does an empty file.
            if (file.Length == 0) return new(FileState.Empty, null, "it is empty or not a regular file");
            if (file.Length > maxBytes) return new(FileState.TooLarge, null, $"it is larger than {Size(maxBytes)}");
            using var stream = Open(path);
            var buffer = new byte[81920];
            var total = 0L;
            var grown = new MemoryStream((int)Math.Min(file.Length, head));
            while (total < head)
            {
                var n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, head - total));
                if (n <= 0) break;
                total += n;
                // It may have grown since its size was asked, or be something else by now.
                if (total > maxBytes) return new(FileState.TooLarge, null, $"it is larger than {Size(maxBytes)}");
                grown.Write(buffer, 0, n);
            }
            return total == 0 ? new(FileState.Empty, null, "it is empty or not a regular file") : new(FileState.Read, grown.ToArray(), null);
        }
        catch (FileNotFoundException)
        {
            return new(FileState.Missing, null, null);
        }
        catch (DirectoryNotFoundException)
        {
            return new(FileState.Missing, null, null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new(FileState.Unreadable, null, e.Message);
        }
        catch (IOException e)
        {
            return new(FileState.Unreadable, null, e.Message);
        }
    }

    private static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";

    // On Linux the file is opened without blocking, and shares a lock as .NET's own reads do, so a
    // file another program holds exclusively is not read halfway.
    private static Stream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
        var fd = OpenFile(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        const int Shared = 1, NoWait = 4;
        if (Lock(fd, Shared | NoWait) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, error);
        }
        return new FileStream(handle, FileAccess.Read, 1);
    }

    private static Exception Failure(string path, int errno) => errno switch
    {
        2 => new FileNotFoundException($"{path} does not exist", path),
        1 or 13 => new UnauthorizedAccessException($"permission denied: {path}"),
        11 => new IOException($"{path} is in use by another program"),
        _ => new IOException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(int fd, int operation);
}
