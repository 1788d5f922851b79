using System.Numerics;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Host;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Desktop;

public class PointerTests
{
    // Two buttons side by side; a shown panel covers the right one, and a hidden one covers the left.
    private static HeadlessHost Stage() => new HeadlessHost(runtime =>
        runtime.Scenes.Add("Stage", s => s.Object("Canvas", c =>
        {
            c.Object("Left", new RectF(0, 0, 100, 100), o => o.Button());
            c.Object("Right", new RectF(100, 0, 100, 100), o => o.Button());
            c.Object("Cover", new RectF(150, 0, 100, 100), o => o.Panel());
            c.Object("Hidden", new RectF(0, 0, 50, 50), o => o.Panel().Hidden());
        }))).Start();

    [Theory]
    [InlineData(10, 10, "Canvas/Left")]
    [InlineData(120, 50, "Canvas/Right")]
    [InlineData(160, 50, "Canvas/Cover")]
    [InlineData(500, 500, null)]
    public void TheTopmostTappableObjectIsUnderThePointer(float x, float y, string? expected)
    {
        var host = Stage();
        Assert.Equal(expected, Pointer.TopmostAt(host.Runtime, new Vector2(x, y))?.Path);
        Assert.Null(Pointer.TopmostAt(host.Runtime, null));
    }

    [Fact]
    public void AClickIsATapOnlyWhenTheButtonGoesUpOverWhereItWentDown()
    {
        var host = Stage();
        var left = host.Object("Canvas/Left");
        var right = host.Object("Canvas/Right");
        var pointer = new Pointer();
        var here = new Vector2(10, 10);

        Assert.Null(pointer.Update(left, here, wentDown: true, wentUp: false));
        Assert.Equal(left, pointer.Held(left));
        Assert.Null(pointer.Held(right));
        Assert.Equal(here, pointer.Update(left, here, wentDown: false, wentUp: true));

        pointer.Update(left, here, wentDown: true, wentUp: false);
        Assert.Null(pointer.Update(right, new Vector2(120, 10), wentDown: false, wentUp: true));
        Assert.Null(pointer.Held(left));

        // A press and release in one frame over the same object is a click too.
        Assert.Equal(here, pointer.Update(left, here, wentDown: true, wentUp: true));
        Assert.Null(pointer.Update(null, null, wentDown: true, wentUp: true));
    }

    [Fact]
    public void EverySpriteTheGameNamesIsDrawnByTheDesktop()
    {
        var host = new HeadlessHost(GameScenes.Install);
        var sprites = SpriteRegistry.CreateDefault();
        var missing = host.Runtime.Assets.SpriteNames.Where(name => sprites.Find(name) is null).ToArray();
        Assert.Empty(missing);
    }
}
