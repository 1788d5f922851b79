using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Game.Audio;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Services;
using static Velmora.Engine.Palette;
using static Velmora.Game.Scenes.SceneKit;

namespace Velmora.Game.Scenes;

/// <summary>
/// The two level-selection screens: "ZRV2019" (the round screen's home, grid <see cref="Levelss"/>)
/// and "ZRV2018" (the menu's home, grid <see cref="LevelSelector"/>). One layout: 51 tiles, a
/// locked one dimmed under a padlock, and a way back to the menu.
/// </summary>
internal static class LevelGridScenes
{
    /// <summary>The grid of cleared levels, which the round screen's home opens.</summary>
    internal const string ClearedScene = "ZRV2019";
    /// <summary>The grid of reached levels, which the menu's home opens.</summary>
    internal const string ReachedScene = "ZRV2018";

    internal const string Grid = "Levels/Grid";
    internal const string MenuButton = "Levels/Menu";
    internal const string AdsObject = "Levels/Ads";

    internal static string LevelButton(int level) => Grid + "/L" + level.ToString(CultureInfo.InvariantCulture);

    private const int Columns = 9;
    private const float TileWidth = 168, TileHeight = 104, Gap = 24, Top = 250;

    /// <summary>Where level n's tile sits: rows of nine, the last, shorter row centred.</summary>
    internal static RectF Tile(int level)
    {
        var i = level - 1;
        var row = i / Columns;
        var inRow = Math.Min(Columns, Question.LevelCount - row * Columns);
        var rowWidth = inRow * TileWidth + (inRow - 1) * Gap;
        var left = (VirtualScreen.Width - rowWidth) / 2;
        return new RectF(left + i % Columns * (TileWidth + Gap), Top + row * (TileHeight + Gap), TileWidth, TileHeight);
    }

    internal static void DescribeCleared(SceneBuilder scene) => Describe(scene, g =>
    {
        g.Component<Levelss>();
        return nameof(Levelss.playerLevel);
    }, numbered: true);

    // This grid numbers its own buttons.
    internal static void DescribeReached(SceneBuilder scene) => Describe(scene, g =>
    {
        g.Component<LevelSelector>();
        return nameof(LevelSelector.PlayLevel);
    }, numbered: false);

    private static void Describe(SceneBuilder scene, Func<ObjectBuilder, string> addGrid, bool numbered)
    {
        scene.Object("Levels", screen =>
        {
            // Below the banner at the top centre.
            screen.Object("Title", new RectF(460, 104, 1000, 90), t => t.Label("CHOOSE A LEVEL", English, 80, Gold));
            screen.Object("Prompt", new RectF(460, 192, 1000, 44), t => t.Label("Win a level to open the next one", English, 36, Muted));
            screen.Object("Ads", a => a.Component<Adver>());
            CaptionButton(screen, "Menu", new RectF(40, 40, 220, 80), "Menu", 38, MenuButton, nameof(MainMenuLink.Open))
                .Component<MainMenuLink>().OnClick(AdsObject, nameof(Adver.showInterstitialAd));
            screen.Object("Grid", new RectF(0, Top, VirtualScreen.Width, 760), grid =>
            {
                var handler = addGrid(grid);
                grid.Component<LockMarks>();
                for (var level = 1; level <= Question.LevelCount; level++)
                {
                    var rect = Tile(level);
                    var text = numbered ? level.ToString(CultureInfo.InvariantCulture) : "";
                    var n = level;
                    grid.Object("L" + level.ToString(CultureInfo.InvariantCulture), rect, b =>
                    {
                        b.Image(sprite: "level-tile").Button().OnClick(Grid, handler, n);
                        b.Object("Caption", c => c.Label(text, English, 48, Cream));
                        b.Object(LockMarks.MarkName, new RectF(rect.Right - 44, rect.Y - 14, 44, 50), l => l.Hidden().Image(sprite: "lock"));
                    });
                }
            });
        });
        SoundScene.AddManager(scene);
    }
}
