using Velmora.Engine;

namespace Velmora.Game.Scenes;

/// <summary>The game's scene list and the assets its scene data names. Build index = position in the list.</summary>
public static class GameScenes
{
    public const string StartSceneName = "Start";

    /// <summary>Registers the assets and every scene on a runtime; hosts call this before the first load.</summary>
    public static void Install(Runtime runtime)
    {
        AddAssets(runtime.Assets);
        AddScenes(runtime.Scenes);
    }

    static void AddAssets(AssetStore assets)
    {
        assets.AddFont("english");
        assets.AddFont("krutidev");
        Audio.SoundBank.Register(assets);
        foreach (var sprite in LevelScene.Sprites) assets.AddSprite(sprite);
    }

    static void AddScenes(SceneLoader scenes)
    {
        scenes.Add(StartSceneName, StartScene.Describe); // 0
        LevelScene.AddLevels(scenes); // 1 to 51, then the round screen's home at 52
    }
}
