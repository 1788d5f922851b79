/*
 * Lays out one numbered button for each level and binds it to RoundHome.Open on the "Home" root,
 * with the level as argument. Open loads the scene of that same number, so level n must be scene
 * n; number 0 is the main menu, as MainMenuLink shows.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Game.Audio;
using Velmora.Game.Round;

namespace Velmora.Game.Scenes;

/// <summary>The round screen's home: every level in a grid, each button opening its level.</summary>
internal static class RoundHomeScene
{
    internal const string Grid = "Home/Levels";

    /// <summary>
    /// Must spell the same name as the loop in Describe: level 12 gives "Home/Levels/L12".
    /// </summary>
    internal static string LevelButton(int level) => Grid + "/L" + level.ToString(CultureInfo.InvariantCulture);

    internal static void Describe(SceneBuilder scene)
    {
        const int columns = 9;
        const float width = 170, height = 100, gap = 24;
        // Nine columns take 9 × 170 + 8 × 24 = 1722, so a 1920-wide stage leaves 99 on each side.
        var left = (VirtualScreen.Width - (columns * width + (columns - 1) * gap)) / 2;
        scene.Object("Home", home =>
        {
            home.Component<RoundHome>();
            home.Object("Title", new RectF(360, 60, 1200, 110), t => t.Label("VELMORA QUIZ", "english", 84, new Rgba(255, 204, 92)));
            home.Object("Prompt", new RectF(360, 180, 1200, 60), t => t.Label("Choose a level", "english", 44, new Rgba(180, 190, 230)));
            home.Object("Levels", new RectF(0, 280, VirtualScreen.Width, 760), grid =>
            {
                for (var level = 1; level <= Question.LevelCount; level++)
                {
                    var i = level - 1;
                    // The integer division has to come before the multiplication by height. Level
                    // 51 has i = 50, so column 5 and row 5, at y = 910. Six rows fit the area,
                    // which ends at 1040; level 55 would start a seventh at 1034.
                    var rect = new RectF(left + i % columns * (width + gap), 290 + i / columns * (height + gap), width, height);
                    var text = level.ToString(CultureInfo.InvariantCulture);
                    grid.Object("L" + text, rect, b => b.Image(sprite: "button").Button().OnClick("Home", nameof(RoundHome.Open), level)
                        .Object("Caption", c => c.Label(text, "english", 44, new Rgba(255, 244, 214))));
                }
            });
        });
        SoundScene.AddManager(scene);
    }
}

/// <summary>The home grid's handler.</summary>
public sealed class RoundHome : Behaviour
{
    public void Open(int level) => Scenes.Load(level);
}
