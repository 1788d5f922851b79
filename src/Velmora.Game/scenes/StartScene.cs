using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Game.Audio;

namespace Velmora.Game.Scenes;

/// <summary>The first scene until the menus exist: a title and a button into level 1.</summary>
public static class StartScene
{
    public static void Describe(SceneBuilder s)
    {
        s.Object("Canvas", c =>
        {
            c.Component<StartMenu>(new { Title = SceneBuilder.Ref("Canvas/Title") });
            c.Object("Title", new RectF(260, 250, 1400, 200), t =>
                t.Label("Velmora Quiz", font: "english", size: 132, color: Rgba.Gold));
            c.Object("Tagline", new RectF(260, 450, 1400, 90), t =>
                t.Label("Sixteen questions to ₹7 Crore", font: "english", size: 54, color: new Rgba(236, 228, 205)));
            c.Object("Play", new RectF(720, 640, 480, 150), p =>
            {
                p.Image(sprite: "button");
                p.Button().OnClick("Canvas", nameof(StartMenu.Play));
                p.Object("Text", t => t.Label("Play", font: "english", size: 68));
            });
        });
        // The first scene holds the sound manager, so one is alive before any sound is asked for.
        SoundScene.AddManager(s);
    }
}

/// <summary>The start scene's one handler.</summary>
public sealed class StartMenu : Behaviour
{
    public Label Title = null!;

    protected override void Start() => Log.Info(Title.Text + " ready on " + App.Platform);

    public void Play() => Scenes.Load("L1");
}
