/*
 * Runs the label components inside a headless scene and reads back the text the label shows. The
 * conversion can't safely be repeated on its own output, so the tests pin down when it happens:
 * once per hindiGlyph, during start, and not at all without a label set.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;
using Velmora.Game.Text;

namespace Velmora.Tests.Text;

public class HindiGlyphTests
{
    private static HeadlessHost Run(Action<SceneBuilder> describe) =>
        new HeadlessHost(rt => rt.Scenes.Add("T", describe)).Start();

    [Theory]
    [InlineData("हिंदी", "fganh")]
    // Converted a second time its apostrophe would turn into ^: "^k".
    [InlineData("श", "'k")]
    [InlineData("", "")]
    public void ConvertsItsLabelOnceAtStart(string text, string shown)
    {
        var host = Run(s => s.Object("Title", o => o.Label(text).Component<hindiGlyph>(new { hindiText = SceneBuilder.Ref("Title") })));
        // Read before any step, so the conversion must be complete when Start returns; the steps
        // after it would reveal a component that converts again on later frames.
        Assert.Equal(shown, host.Text("Title"));
        host.Step(3);
        Assert.Equal(shown, host.Text("Title"));
    }

    [Fact]
    public void TwoComponentsOnOneLabelConvertTwice()
    {
        // The Kruti Dev form of श holds an apostrophe, which the second pass turns into ^.
        var host = Run(s => s.Object("Title", o => o.Label("श")
            .Component<hindiGlyph>(new { hindiText = SceneBuilder.Ref("Title") })
            .Component<hindiGlyph>(new { hindiText = SceneBuilder.Ref("Title") })));
        Assert.Equal("^k", host.Text("Title"));
    }

    [Fact]
    public void UnsetLabelAndTheInertComponentsChangeNothing()
    {
        var host = Run(s =>
        {
            s.Object("A", o => o.Label("हिंदी").Component<hindiGlyph>());
            s.Object("B", o => o.Label("हिंदी").Component<hindiGlyph1>().Component<HindiFont>());
        });
        host.Step(2);
        Assert.Equal("हिंदी", host.Text("A"));
        Assert.Equal("हिंदी", host.Text("B"));
        // An unchanged label alone could also mean that a component failed on its unset reference;
        // the empty error log rules out a logged failure.
        Assert.Empty(host.Log.Errors);
    }
}
