using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Monkey;

/// <summary>
/// Wins level after level for ever, storing each win on a preferences file as the window stores a
/// frame's changes: all in one write. A test kills it at moments timed into the writes and reads the file.
/// </summary>
public static class WinLoop
{
    public static int Run(string prefsPath, TextWriter output)
    {
        var device = new FilePreferences(prefsPath, w => output.WriteLine("warning: " + w));
        output.WriteLine("winning");
        output.Flush();
        while (true)
        {
            var level = device.GetInt("ReachLevel", 1);
            if (level > 51)
            {
                using (device.Batch())
                {
                    device.SetInt("ReachLevel", 1);
                    device.SetInt("LevelCleared", 0);
                    device.SetInt("LevelClearedCount", 0);
                }
                continue;
            }
            RoundState.ResetForTests();
            var host = new HeadlessHost(SilentInstall);
            foreach (var key in Monkey.ProgressKeys.Where(device.HasKey)) host.Prefs.SetInt(key, device.GetInt(key));
            host.Start("L" + level);
            host.Tap("ekpanel/Card/Play");
            host.Object("Win").SetActive(true);
            if (!host.Tap("Win/Card/NextLevel"))
            {
                output.WriteLine("the win panel's Next level did not take the tap");
                return 1;
            }
            host.Step();
            // said just before the write, so that a kill can be timed into it
            output.WriteLine("storing");
            output.Flush();
            // the frame's changes, in one write
            using (device.Batch())
                foreach (var (key, value) in host.Prefs.Values) device.SetInt(key, value);
        }
    }

    // Silent one-sample clips: rendering the real ones takes seconds per host.
    private static void SilentInstall(Runtime runtime)
    {
        GameScenes.Install(runtime);
        foreach (var name in runtime.Assets.ClipNames.ToArray()) runtime.Assets.AddClip(new AudioClip(name, [0f], 44100));
    }
}
