/*
 * Tests three things that need no window and share no state. View.Fit is held against Letterbox
 * for several window sizes, DrawList.SamePicture is asked about two lists that differ in their
 * second entry at most, and MipChain is checked against levels worked out by hand.
 */
using Raylib_cs;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Host;
using Velmora.Desktop.Text;

namespace Velmora.Tests.Desktop;

/// <summary>The window-free parts of the renderer: where the stage lands, what counts as a changed frame, the font mipmaps.</summary>
public class RendererTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(2000, 540)]
    [InlineData(1281, 719)]
    public void TheStageLandsWhereThePointerMapsFrom(int w, int h)
    {
        // drawing and hit-testing must agree, or a tap lands beside what it was aimed at
        var view = View.Fit(w, h);
        var box = new Letterbox(w, h);
        // The last argument is the number of decimals. It falls from 5 to 2 towards the far edges,
        // where a small error in the scale is multiplied by the stage's size.
        Assert.Equal(box.Scale, view.Scale, 5);
        Assert.Equal(box.Viewport.X, view.OffsetX, 3);
        Assert.Equal(box.Viewport.Y, view.OffsetY, 3);
        // Start and scale could each be near enough and the far edge still be off, so the far
        // edges are compared as well.
        Assert.Equal(box.Viewport.X + box.Viewport.Width, view.X(View.StageWidth), 2);
        Assert.Equal(box.Viewport.Y + box.Viewport.Height, view.Y(View.StageHeight), 2);
    }

    /// <summary>
    /// Find gives null for an unknown name. Held once, so that the list before and the list after
    /// can carry the very same sprite object.
    /// </summary>
    private static readonly ISprite Frame = SpriteRegistry.CreateDefault().Find("option-frame")!;
    private static readonly ISprite Wrong = SpriteRegistry.CreateDefault().Find("option-wrong")!;
    private static readonly Rectangle Box = new(60, 620, 660, 160);
    private static readonly Shape Lozenge = new Shape.Lozenge(0.5f);

    private static DrawList List(params DrawEntry[] entries)
    {
        var list = new DrawList();
        foreach (var e in entries) list.Add(e);
        return list;
    }

    /// <summary>
    /// A name for the failure message, the second entry, and whether the picture counts as the
    /// same. The empty action of a custom row is not the one the theory uses, so only the key, such
    /// as ("sheet", 3), can make the two alike.
    /// </summary>
    public static TheoryData<string, DrawEntry, bool> Changes => new()
    {
        { "the same sprite again", new DrawEntry(DrawKind.Sprite, Box, Color.White, Frame), true },
        { "another tint", new DrawEntry(DrawKind.Sprite, Box, new Color(255, 111, 126, 255), Frame), false },
        { "another sprite", new DrawEntry(DrawKind.Sprite, Box, Color.White, Wrong), false },
        { "moved by a pixel", new DrawEntry(DrawKind.Sprite, Box with { X = 61 }, Color.White, Frame), false },
        { "a wash instead", new DrawEntry(DrawKind.Wash, Box, Color.White, Lozenge), false },
        { "a custom drawing that looks the same", new DrawEntry(DrawKind.Custom, default, default, () => { }, ("sheet", 3)), true },
        { "a custom drawing that changed", new DrawEntry(DrawKind.Custom, default, default, () => { }, ("sheet", 4)), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameIsDrawnAgainOnlyWhenItsPictureChanged(string change, DrawEntry second, bool same)
    {
        // A custom entry is compared with a custom one of key ("sheet", 3), the others with the
        // white Frame sprite, so that a row differs only in what it is named for.
        var custom = second.Kind == DrawKind.Custom;
        var before = List(new DrawEntry(DrawKind.Fill, Box, Color.Black, null),
            custom ? new DrawEntry(DrawKind.Custom, default, default, () => { }, ("sheet", 3)) : new DrawEntry(DrawKind.Sprite, Box, Color.White, Frame));
        var after = List(new DrawEntry(DrawKind.Fill, Box, Color.Black, null), second);
        Assert.True(same == after.SamePicture(before), change);

        var copy = new DrawList();
        copy.CopyFrom(after);
        // A copy must match its source whatever the row holds; otherwise an unchanged frame would
        // be taken for a new one.
        Assert.True(copy.SamePicture(after));
        Assert.False(List(new DrawEntry(DrawKind.Fill, Box, Color.Black, null)).SamePicture(after)); // an entry fewer
    }

    [Fact]
    public void FontMipmapsHalveDownToOnePixelAveragingEachTwoByTwo()
    {
        // 5x3: odd sides repeat their last row and column, as a texture's levels do
        byte[] pixels = [0, 40, 80, 120, 160, 10, 50, 90, 130, 170, 20, 60, 100, 140, 255];
        // Halving rounds down, so 5x3 gives 2x1, and the fifth column and third row do not enter
        // into it.
        var chain = MipChain.Build(pixels, 5, 3);
        Assert.Equal(3, chain.Levels); // 5x3, 2x1, 1x1
        Assert.Equal(2 + 1, chain.Data.Length); // the picture itself is not copied
        // The + 2 rounds to the nearest: 102 / 4 = 25 and 422 / 4 = 105.
        Assert.Equal([(0 + 40 + 10 + 50 + 2) / 4, (80 + 120 + 90 + 130 + 2) / 4], chain.Data[..2]);
        // A level one pixel high has no second row, so its row counts twice: (50 + 210 + 2) / 4 =
        // 65.
        Assert.Equal((chain.Data[0] * 2 + chain.Data[1] * 2 + 2) / 4, chain.Data[2]);
        // Offsets count within Data, which starts at level 1: that level takes two bytes, so level
        // 2 begins at 2.
        Assert.Equal((0, 2), (chain.Offset(5, 3, 1), chain.Offset(5, 3, 2)));
        // 1164 halved 11 times would be 0; a side stops at 1.
        Assert.Equal((1, 1), MipChain.Size(2048, 1164, 11));
        // The longer side decides: 2048 takes 11 halvings to reach 1, which with the picture
        // itself makes 12 levels.
        Assert.Equal(12, MipChain.Build(new byte[2048 * 4], 2048, 4).Levels);
    }
}
