using System.Runtime.InteropServices;

namespace Velmora.Desktop.Drawing;

/// <summary>The few OpenGL calls raylib does not offer, made on the current context through the system's GL library.</summary>
internal static partial class Gl
{
    private const string Library = "libGL.so.1";
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903, R8 = 0x8229;
    private const uint UnsignedByte = 0x1401, UnpackAlignment = 0x0CF5;

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(uint target, uint name, int value);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    private static unsafe partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glPixelStorei")]
    private static partial void PixelStorei(uint name, int value);

    [LibraryImport(Library, EntryPoint = "glGetError")]
    private static partial uint GetError();

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as alpha; false where that cannot
    /// be done here (no such library or call, or the driver refuses), and the texture is as it was.
    /// </summary>
    public static bool ReadAsWhiteInk(uint texture)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            while (GetError() != 0) { }
            BindTexture(Texture2D, texture);
            TexParameteri(Texture2D, SwizzleR, One);
            TexParameteri(Texture2D, SwizzleG, One);
            TexParameteri(Texture2D, SwizzleB, One);
            TexParameteri(Texture2D, SwizzleA, Red);
            var ok = GetError() == 0;
            BindTexture(Texture2D, 0);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Gives a one-byte-a-pixel texture its smaller levels; false where that cannot be done here.</summary>
    public static unsafe bool UploadLevels(uint texture, int width, int height, Velmora.Desktop.Text.MipChain below)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            while (GetError() != 0) { }
            BindTexture(Texture2D, texture);
            PixelStorei(UnpackAlignment, 1);
            fixed (byte* data = below.Data)
                for (var level = 1; level < below.Levels; level++)
                {
                    var (w, h) = Velmora.Desktop.Text.MipChain.Size(width, height, level);
                    TexImage2D(Texture2D, level, R8, w, h, 0, (uint)Red, UnsignedByte, data + below.Offset(width, height, level));
                }
            var ok = GetError() == 0;
            BindTexture(Texture2D, 0);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
