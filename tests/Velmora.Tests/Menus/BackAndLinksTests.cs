/*
 * Tests what leaves the game from its menu: the back key, sent as Escape, which quits on Android
 * only, and the buttons that open outside links. MenuPlay.Host builds a headless host, and its App
 * records quit requests and opened addresses instead of acting on them.
 */
using Velmora.Engine.Settings;
using Velmora.Game.Scenes;
using Velmora.Game;

namespace Velmora.Tests.Menus;

public class BackAndLinksTests
{
    [Theory]
    [InlineData("Android", true)]
    [InlineData("iOS", false)]
    [InlineData("Linux", false)]
    [InlineData("Windows", false)]
    [InlineData("macOS", false)]
    public void TheBackKeyQuitsFromTheMenuOnAndroidOnly(string platform, bool quits)
    {
        var host = MenuPlay.Host();
        host.App.Platform = platform;
        host.Step(3);
        Assert.False(host.App.QuitRequested);
        // Enter is pressed first to show that the quit belongs to Escape and not to any key. The
        // empty list of clips at the end shows that neither key makes a sound.
        host.Key("Enter").Step();
        Assert.False(host.App.QuitRequested);
        host.Key("Escape").Step();
        Assert.Equal(quits, host.App.QuitRequested);
        Assert.Empty(host.Audio.PlayedClips);
    }

    [Theory]
    [InlineData("L1")]
    [InlineData("L51")]
    [InlineData("ZRV2018")]
    [InlineData("ZRV2019")]
    public void TheBackKeyDoesNothingOnTheLevelScreensAndTheGrids(string scene)
    {
        var host = MenuPlay.Host(scene);
        host.Key("Escape").Step(2);
        Assert.Equal((scene, false), (host.SceneName, host.App.QuitRequested));
    }

    [Theory]
    [InlineData(MenuScene.SocialPage, "socialPageLink", "fb://page/4242")]
    [InlineData(MenuScene.PhotoProfile, "photoProfileLink", "instagram://user?username=someone_else")]
    [InlineData(MenuScene.Rate, "ratingLink", "market://details?id=org.example.quiz")]
    public void EachLinkButtonOpensItsOwnSettingOncePerPressOnEveryPlatform(string button, string setting, string link)
    {
        foreach (var platform in new[] { "Android", "iOS" })
        {
            // Only the setting under test is given, so a button wired to another setting would
            // open a different address and fail. A new host per platform starts with an empty list
            // of opened addresses.
            var settings = GameSettings.Parse($"{{ \"{setting}\": \"{link}\" }}", "test settings");
            var host = MenuPlay.Host(settings: settings);
            host.App.Platform = platform;
            Assert.True(host.Tap(button));
            Assert.Equal([link], host.App.OpenedUrls);
            Assert.True(host.Tap(button));
            // The second press must add exactly one more entry: a link is neither opened twice per
            // press nor blocked after its first use.
            Assert.Equal([link, link], host.App.OpenedUrls);
        }
    }

    [Fact]
    public void TheLinksHaveDefaultsOfTheirOwnSchemesForOurPackage()
    {
        var host = MenuPlay.Host();
        // The taps follow the order of the expected list.
        foreach (var button in new[] { MenuScene.SocialPage, MenuScene.PhotoProfile, MenuScene.Rate }) host.Tap(button);
        Assert.Equal(["fb://page/1000000000000000", "instagram://user?username=velmoraquiz", "market://details?id=com.velmora.quiz"], host.App.OpenedUrls);
    }
}
