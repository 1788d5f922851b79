using Velmora.Engine;

namespace Velmora.Game.Scenes;

/// <summary>The game's scene list and the assets its scene data names. Build index = position in the list.</summary>
public static class GameScenes
{
    /// <summary>The first scene: the main menu.</summary>
    public const string FirstSceneName = MenuScene.Name;

    /// <summary>Sprites of the menu and the level grids, beside the level screen's own.</summary>
    internal static readonly string[] MenuSprites = ["level-tile", "lock"];

    /// <summary>Registers the assets and every scene on a runtime; hosts call this before the first load.</summary>
    public static void Install(Runtime runtime)
    {
        AddAssets(runtime.Assets);
        AddScenes(runtime.Scenes);
    }

    static void AddAssets(AssetStore assets)
    {
        assets.AddFont(SceneKit.English);
        assets.AddFont(SceneKit.KrutiDev);
        Audio.SoundBank.Register(assets);
        foreach (var sprite in LevelScene.Sprites.Concat(MenuSprites)) assets.AddSprite(sprite);
    }

    static void AddScenes(SceneLoader scenes)
    {
        scenes.Add(MenuScene.Name, MenuScene.Describe); // 0
        LevelScene.AddLevels(scenes); // 1 to 51
        // level 51's next-level actions ask for build index 52: the round screen's home is there
        scenes.Add(LevelGridScenes.ClearedScene, LevelGridScenes.DescribeCleared); // 52
        scenes.Add(LevelGridScenes.ReachedScene, LevelGridScenes.DescribeReached); // 53
    }
}
