using Velmora.Engine;

namespace Velmora.Game.Scenes;

/// <summary>
/// The game's scene list and the assets its scene data names. A scene's build index is its
/// position in the list, in the order <see cref="AddScenes"/> adds them: the menu at 0 (the first
/// scene), the levels at 1 to 51, so that a level's build index is its number, then the two grids.
/// </summary>
public static class GameScenes
{
    /// <summary>Sprites of the menu and the level grids, beside the level screen's own.</summary>
    internal static readonly string[] MenuSprites = ["level-tile", "lock"];

    /// <summary>Registers the assets and every scene on a runtime; hosts call this before the first load.</summary>
    public static void Install(Runtime runtime)
    {
        runtime.DeclareSettings(GameSettings.List);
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
