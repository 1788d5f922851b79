using Raylib_cs;

namespace Velmora.Desktop.Drawing.Sprites;

/// <summary>A picture the scenes name, drawn in code to fit any rectangle.</summary>
public interface ISprite
{
    /// <summary>The outline, so a button can light up or grey out exactly its picture.</summary>
    Shape Shape { get; }

    /// <summary>How far, in stage pixels, the sprite draws outside its rectangle (a glow).</summary>
    float Bleed { get; }

    /// <summary>Draws the sprite into the rectangle, coloured by the image's tint.</summary>
    void Draw(Rectangle rect, Color tint);
}
