/*
 * Checks how service settings are parsed, from both sides. Wrong JSON goes through
 * DesktopSettings.Parse and must throw a SettingsException that names the setting, the settings
 * path and the problem. The built-in defaults and a valid probe configuration go through
 * GameSettings and must come back well formed and unchanged.
 */
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Desktop.Platform;
using Velmora.Game;

namespace Velmora.Tests.Services;

public class ServiceSettingsTests
{
    /// <summary>
    /// Url and Marker are valid JSON members without braces, so a row can join them to one bad
    /// value and fail for that alone. They are constants because attribute arguments must be.
    /// </summary>
    private const string Url = "\"probeUrl\": \"http://127.0.0.1:8080/\"";
    private const string Marker = "\"probeMarker\": \"<html\"";

    /// <summary>
    /// The second column is the setting blamed, which need not be the one written: a lone
    /// probeMarker is reported under probeUrl, and a unit id with a foreign publisher number under
    /// the app id it disagrees with. The last column is only a fragment of the message.
    /// </summary>
    [Theory]
    [InlineData("{ \"probeUrl\": \"http://127.0.0.1:8080/\" }", "probeUrl", "set both or neither")]
    [InlineData("{ \"probeMarker\": \"<html\" }", "probeUrl", "set both or neither")]
    [InlineData("{ \"probeUrl\": \"www.example.org\", " + Marker + " }", "probeUrl", "must be a web address")]
    [InlineData("{ \"probeUrl\": \"file:///etc/passwd\", " + Marker + " }", "probeUrl", "must be a web address")]
    [InlineData("{ " + Url + ", \"probeMarker\": \"\" }", "probeMarker", "1 to 80 characters")]
    [InlineData("{ \"probeTimeoutSeconds\": 0 }", "probeTimeoutSeconds", "from 0.1 to 30")]
    [InlineData("{ \"probeTimeoutSeconds\": \"3\" }", "probeTimeoutSeconds", "must be a number")]
    [InlineData("{ \"adLoadDelaySeconds\": -1 }", "adLoadDelaySeconds", "from 0 to 60")]
    [InlineData("{ \"bannerAdUnitId\": \"ca-app-pub-0000000000000000~0000000001\" }", "bannerAdUnitId", "must be an ad unit id")]
    [InlineData("{ \"testAdAppId\": \"ca-app-pub-394025609994254~3347511713\" }", "testAdAppId", "must be an ad app id")]
    [InlineData("{ \"testBannerAdUnitId\": \"ca-app-pub-1111111111111111/6300978111\" }", "testAdAppId", "another publisher number than")]
    [InlineData("{ \"rewardedVideoAdUnitId\": \"ca-app-pub-2222222222222222/0000000004\" }", "adAppId", "another publisher number than")]
    [InlineData("{ \"secondInterstitialAdUnitId\": \"ca-app-pub-0000000000000000/0000000002\" }", "secondInterstitialAdUnitId", "another unit")]
    public void AWrongServiceSettingStopsStartUpNamingIt(string json, string setting, string problem)
    {
        var error = Assert.Throws<SettingsException>(() => DesktopSettings.Parse(json, "/home/p/settings.json"));
        Assert.Equal(setting, error.Setting);
        Assert.Contains("/home/p/settings.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDefaultsAreWellFormedAndTheProbePairAndTimeOutCanBeSet()
    {
        var defaults = GameSettings.Defaults;
        // Passing the setting's name as the message tells which of the ids is malformed.
        Assert.All([GameSettings.TestBannerAdUnitId, GameSettings.TestInterstitialAdUnitId, GameSettings.TestRewardedVideoAdUnitId,
            GameSettings.BannerAdUnitId, GameSettings.InterstitialAdUnitId, GameSettings.SecondInterstitialAdUnitId, GameSettings.RewardedVideoAdUnitId],
            s => Assert.True(AdIds.IsUnitId(defaults.Get(s)), s.Name));
        Assert.True(AdIds.IsAppId(defaults.Get(GameSettings.TestAdAppId)));
        Assert.True(AdIds.IsAppId(defaults.Get(GameSettings.AdAppId)));
        // Test ids and the game's own ids must belong to different publishers, so that one set
        // cannot stand in for the other unnoticed.
        Assert.NotEqual(AdIds.Publisher(defaults.Get(GameSettings.TestAdAppId)), AdIds.Publisher(defaults.Get(GameSettings.AdAppId)));
        Assert.Equal(3, defaults.Get(GameSettings.ProbeTimeoutSeconds));

        // The probe address and marker are given together because either alone is rejected; 1.5
        // lies within the accepted 0.1 to 30 seconds and shows that fractions survive parsing.
        var set = GameSettings.Parse("{ " + Url + ", " + Marker + ", \"probeTimeoutSeconds\": 1.5 }", "s");
        Assert.Equal(("http://127.0.0.1:8080/", "<html", 1.5),
            (set.Get(GameSettings.ProbeUrl), set.Get(GameSettings.ProbeMarker), set.Get(GameSettings.ProbeTimeoutSeconds)));
    }
}
