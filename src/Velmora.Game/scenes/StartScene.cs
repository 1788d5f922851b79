using Velmora.Engine;
using Velmora.Engine.Data;

namespace Velmora.Game.Scenes;

/// <summary>The first scene until the menus exist: a title and a button into level 1.</summary>
public static class StartScene
{
    public static void Describe(SceneBuilder s) =>
        s.Object("Canvas", c =>
        {
            c.Panel(fill: new Rgba(12, 18, 58), blocksTaps: false);
            c.Component<StartMenu>(new { Title = SceneBuilder.Ref("Canvas/Title") });
            c.Object("Title", new RectF(260, 280, 1400, 200), t =>
                t.Label("Velmora Quiz", font: "english", size: 120, color: Rgba.Gold));
            c.Object("Play", new RectF(760, 620, 400, 140), p =>
            {
                p.Image(new Rgba(40, 70, 170));
                p.Button().OnClick("Canvas", nameof(StartMenu.Play));
                p.Object("Text", t => t.Label("Play", font: "english", size: 64));
            });
        });
}

/// <summary>The start scene's one handler.</summary>
public sealed class StartMenu : Behaviour
{
    public Label Title = null!;

    protected override void Start() => Log.Info(Title.Text + " ready on " + App.Platform);

    public void Play() => Scenes.Load("L1");
}
