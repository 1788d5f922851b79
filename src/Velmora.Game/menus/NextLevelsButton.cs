using System.Globalization;
using Velmora.Engine;
using Velmora.Game.Round;

namespace Velmora.Game.Menus;

/// <summary>
/// The level-cleared record: "LevelCleared", the highest level a clear was recorded on, and
/// "LevelClearedCount", how many times that value rose. The grid of "ZRV2019" opens by the count.
/// </summary>
public class NextLevelsButton : Behaviour
{
    internal const string LevelCleared = "LevelCleared";
    internal const string LevelClearedCount = "LevelClearedCount";

    protected override void Start()
    {
        if (!Prefs.HasKey(LevelCleared)) Prefs.SetInt(LevelCleared, 0);
        if (!Prefs.HasKey(LevelClearedCount)) Prefs.SetInt(LevelClearedCount, 0);
    }

    /// <summary>Records the clear, then the next level, in English.</summary>
    public void levelCleared()
    {
        RecordClear();
        Scenes.Load(Scenes.ActiveBuildIndex + 1);
        Question.count = Language.English;
    }

    /// <summary>Records the clear and nothing else.</summary>
    public void levelCleared1() => RecordClear();

    public void home()
    {
    }

    public void Exit()
    {
    }

    // Only a level above the record raises it, and each raise adds one to the count.
    private void RecordClear()
    {
        var last = Prefs.GetInt(LevelCleared, 0);
        var index = Scenes.ActiveBuildIndex;
        var cleared = Prefs.GetInt(LevelClearedCount, 0);
        if (index <= last) return;
        Prefs.SetInt(LevelCleared, Scenes.ActiveBuildIndex);
        Prefs.SetInt(LevelClearedCount, cleared + 1);
        Log.Info("Level Cleared Count" + Prefs.GetInt(LevelClearedCount, 0).ToString(CultureInfo.InvariantCulture));
    }
}
