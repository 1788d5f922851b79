/*
 * Builds a render target through rlgl with a colour texture as its one attachment, and falls back
 * to raylib's own LoadRenderTexture when the framebuffer cannot be made or turns out incomplete.
 */
using Raylib_cs;

namespace Velmora.Desktop.Drawing;

/// <summary>Render targets for 2D drawing: a colour texture without the depth buffer raylib adds, which nothing here uses.</summary>
internal static class Targets
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(framebuffer);
        // Null data reserves the storage without filling it, so the pixels are undefined until the
        // target is cleared or drawn over.
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        // Releases the incomplete framebuffer and its texture before the fallback makes new ones.
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }
}
