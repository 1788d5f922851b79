/*
 * Checks how presses and releases become taps, on a headless stage with two buttons side by side,
 * and that the desktop has a drawing for the sprite names the game's scenes bring. Pointer
 * remembers the pressed object from one Update to the next, so the calls of the tap test are one
 * sequence and cannot be reordered.
 */
using System.Numerics;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Host;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Desktop;

public class PointerTests
{
    /// <summary>
    /// The buttons meet at x = 100: (10, 10) lies in Left and (120, 10) in Right.
    /// </summary>
    private static HeadlessHost Stage() => new HeadlessHost(runtime =>
        runtime.Scenes.Add("Stage", s => s.Object("Canvas", c =>
        {
            c.Object("Left", new RectF(0, 0, 100, 100), o => o.Button());
            c.Object("Right", new RectF(100, 0, 100, 100), o => o.Button());
        }))).Start();

    [Fact]
    public void AClickIsATapOnlyWhenTheButtonGoesUpOverWhereItWentDown()
    {
        var host = Stage();
        var left = Pointer.TopmostAt(host.Runtime, new Vector2(10, 10))!;
        Assert.Equal("Canvas/Left", left.Path);
        Assert.Null(Pointer.TopmostAt(host.Runtime, null));
        var right = host.Object("Canvas/Right");
        var pointer = new Pointer();
        var here = new Vector2(10, 10);

        // Going down is not yet a tap; the position comes back from the call in which the button
        // goes up.
        Assert.Null(pointer.Update(left, here, wentDown: true, wentUp: false));
        Assert.Equal(left, pointer.Held(left));
        Assert.Null(pointer.Held(right));
        Assert.Equal(here, pointer.Update(left, here, wentDown: false, wentUp: true));

        pointer.Update(left, here, wentDown: true, wentUp: false);
        // Released over another object, the press gives no tap and is also forgotten, so Left is
        // no longer held.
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
        // Keeps the names themselves, so that a failure lists what has no drawing.
        var missing = host.Runtime.Assets.SpriteNames.Where(name => sprites.Find(name) is null).ToArray();
        Assert.Empty(missing);
    }
}
