/*
 * Checks how scene descriptions turn into live objects: how values, references and asset names
 * reach public fields, and how bad data is reported. Canvas builds a common scene and leaves the
 * object "Canvas/Wired" to the test, which fills it with a Wired component or with something
 * broken. Scenes.Check returns the problems of a scene by build index without loading it, while
 * Start and Load meet the same problems on a real load.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using static Velmora.Engine.Data.SceneBuilder;

namespace Velmora.Tests.Engine;

/// <summary>
/// A plain class rather than a component, filled from a nested object in the scene data. Data is
/// matched to public fields by name, so renaming a field here breaks the data and the expected
/// error texts.
/// </summary>
public sealed class Tone
{
    public string Name = "";
    public AudioClip clip = null!;
    public float volume = 1;
    public bool loop;
}

/// <summary>
/// Offers one public field for each kind of value that scene data can set: object, component,
/// array, list, number, asset and text. The tests for broken data quote these names and types in
/// their messages.
/// </summary>
public sealed class Wired : Behaviour
{
    public SceneObject Panel = null!;
    public Label Title = null!;
    public Image[] Options = [];
    public List<Tone> sounds = new();
    public int Count;
    public float Volume;
    public Sprite Wrong = null!;
    public FontAsset Font = null!;
    public string Text = "";

    /// <summary>
    /// Takes no argument, so a binding that passes a number to it must be refused.
    /// </summary>
    public void Handler() { }
    public void Numbered(int n) => Count = n;
}

public class SceneDataTests
{
    /// <summary>
    /// The callback describes "Canvas/Wired" last, after the objects it may refer to. The panel is
    /// hidden, which must not keep a reference from finding it.
    /// </summary>
    static void Canvas(SceneBuilder s, Action<ObjectBuilder> wired) => s.Object("Canvas", c =>
    {
        c.Object("Title", t => t.Label("Hello", font: "english"));
        c.Object("Options", o =>
        {
            o.Object("1", i => i.Image());
            o.Object("2", i => i.Image(sprite: "wrong"));
        });
        c.Object("Panel", p => p.Hidden().Panel());
        c.Object("Wired", wired);
    });

    [Fact]
    public void FieldsAreSetByValueByReferenceAndByAssetName()
    {
        var host = World.Started(("S", s => Canvas(s, w => w.Component<Wired>(new
        {
            Panel = Ref("Canvas/Panel"),
            Title = Ref("Canvas/Title"),
            Options = new[] { Ref("Canvas/Options/1"), Ref("Canvas/Options/2") },
            sounds = new[] { new { Name = "Win", clip = "Win", volume = 0.5, loop = true } },
            Count = 3,
            Volume = 1, // an int is fine for a float
            Wrong = "wrong",
            Font = "english",
            Text = "  kept as written\u00A0",
        }))));
        var w = host.Get<Wired>("Canvas/Wired");
        // The type of the field decides what a path gives: a SceneObject field gets the object
        // itself, a Label or Image field gets that component of it.
        Assert.Same(host.Find("Canvas/Panel"), w.Panel);
        Assert.Same(host.Label("Canvas/Title"), w.Title);
        Assert.Equal([host.Image("Canvas/Options/1"), host.Image("Canvas/Options/2")], w.Options);
        var tone = Assert.Single(w.sounds);
        // The data holds the double 0.5, which is converted to the float field.
        Assert.Equal(("Win", "Win", 0.5f, true), (tone.Name, tone.clip.Name, tone.volume, tone.loop));
        Assert.Equal((3, 1f, "wrong", "english"), (w.Count, w.Volume, w.Wrong.Name, w.Font.Name));
        // Neither the leading spaces nor the trailing no-break space may be trimmed.
        Assert.Equal("  kept as written\u00A0", w.Text);
        Assert.Equal("wrong", host.Image("Canvas/Options/2").Sprite!.Name);
        Assert.Equal(VirtualScreen.Full, host.Find("Canvas/Options/1")!.Rect); // rects are inherited when not given
    }

    /// <summary>
    /// Each row holds the path the error must name, the description of "Canvas/Wired" and the text
    /// after the path. A row must contain exactly one mistake, because the test compares the
    /// problems with a list of one.
    /// </summary>
    public static TheoryData<string, Action<ObjectBuilder>, string> Broken => new()
    {
        { "Canvas/Wired", w => w.Button().OnClick("Canvas/Wired", "Nope"),
            "button handler Canvas/Wired.Nope(): no component of \"Canvas/Wired\" has a public Nope()" },
        { "Canvas/Wired", w => w.Component<Wired>().Button().OnClick("Canvas/Wired", "Handler", 3),
            "button handler Canvas/Wired.Handler(3): no component of \"Canvas/Wired\" has a public Handler(int)" },
        { "Canvas/Wired", w => w.Button().OnClick("Canvas/Gone", "Handler"),
            "button handler Canvas/Gone.Handler(): missing object \"Canvas/Gone\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Panel = Ref("Canvas/Nothing") }),
            "Wired.Panel: missing object \"Canvas/Nothing\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Title = Ref("Canvas/Panel") }),
            "Wired.Title: object \"Canvas/Panel\" has no Label" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Count = "three" }),
            "Wired.Count: expects int, got text \"three\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Count = 2.5 }),
            "Wired.Count: expects int, got double 2.5" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Count = Ref("Canvas/Title") }),
            "Wired.Count: expects int, got a reference to \"Canvas/Title\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Title = "Canvas/Title" }),
            "Wired.Title: expects a reference to an object (Ref(\"path\")), got text \"Canvas/Title\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Colour = 3 }),
            "Wired has no public field \"Colour\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { Wrong = "wrnog" }),
            "Wired.Wrong: no sprite named \"wrnog\"" },
        { "Canvas/Wired", w => w.Component<Wired>(new { sounds = new[] { new { Name = "x", clip = "Lose" } } }),
            "Wired.sounds: [0]: Tone.clip: no audio clip named \"Lose\"" },
        { "Canvas/Wired", w => w.Label("x", font: "arial"),
            "Label.Font: no font named \"arial\"" },
        { "Canvas/Wired/Twin", w => { w.Object("Twin"); w.Object("Twin"); }, "two objects have this path" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenSceneDataIsAClearErrorNamingSceneAndObject(string path, Action<ObjectBuilder> wired, string problem)
    {
        // "Good" has index 0 and is the scene that starts; "Bad" has index 1 and is first looked
        // at by Check.
        var host = World.Host(("Good", s => s.Object("Canvas")), ("Bad", s => Canvas(s, wired))).Start();
        var problems = host.Scenes.Check(1);
        var expected = $"scene \"Bad\", object \"{path}\": {problem}";
        Assert.Equal([expected], problems);

        // loading it logs the same and keeps the scene that runs
        host.Scenes.Load("Bad");
        host.Step();
        Assert.Equal("Good", host.SceneName);
        Assert.Contains(expected, Assert.Single(host.Log.Errors).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// OnClick without a Button throws while the scene is being described, so the message names the
    /// scene but carries no object prefix. Check turns the exception into a problem, whereas Start
    /// throws, since no earlier scene is running that could be kept.
    /// </summary>
    [Fact]
    public void ADescriptionThatThrowsIsReportedLikeBadData()
    {
        var host = World.Host(("Bad", s => s.Object("Canvas", c => c.OnClick("Canvas", "Play"))));
        Assert.Equal(["scene \"Bad\": its description failed: InvalidOperationException: Object \"Canvas\": add a Button before OnClick"],
            host.Scenes.Check(0));
        Assert.Throws<InvalidOperationException>(() => host.Start());
    }

    [Fact]
    public void ABindingWithAnArgumentPassesIt()
    {
        var host = World.Started(("S", s => s.Object("Canvas", c =>
        {
            c.Component<Wired>();
            c.Object("B", b => b.Button().OnClick("Canvas", nameof(Wired.Numbered), 42));
        })));
        host.Tap("Canvas/B");
        // Count begins at 0, so 42 can only have come through the binding.
        Assert.Equal(42, host.Get<Wired>("Canvas").Count);
    }
}
