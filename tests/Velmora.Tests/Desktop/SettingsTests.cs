using Velmora.Engine.Settings;

namespace Velmora.Tests.Desktop;

public class SettingsTests
{
    [Fact]
    public void MissingFileGivesTheDefaults()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.Load(folder.File("settings.json"));
        Assert.Equal("Android", settings.Get(GameSettings.Platform));
        Assert.Null(settings.Source);
    }

    [Fact]
    public void FileOverridesTheDefault()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "// on the desktop\n{ \"platform\": \"Linux\" }");
        var settings = GameSettings.Load(path);
        Assert.Equal("Linux", settings.Get(GameSettings.Platform));
        Assert.Equal(path, settings.Source);
    }

    [Theory]
    [InlineData("{ \"platform\": \"android\" }", "platform", "must be one of")]
    [InlineData("{ \"platform\": 3 }", "platform", "must be a text")]
    [InlineData("{ \"platform\": null }", "platform", "must be a text")]
    [InlineData("{ \"platfrom\": \"Android\" }", "platfrom", "is not a setting")]
    [InlineData("{ \"platform\": \"Android\", \"platform\": \"iOS\" }", "platform", "is given twice")]
    [InlineData("{ \"platform\": \"Android\"", null, "is not valid JSON")]
    [InlineData("[\"Android\"]", null, "must hold one JSON object")]
    [InlineData("", null, "is not valid JSON")]
    public void WrongFileStopsWithTheSettingAndTheFile(string json, string? setting, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, json);
        var error = Assert.Throws<SettingsException>(() => GameSettings.Load(path));
        Assert.Equal(setting, error.Setting);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        if (setting is not null) Assert.Contains($"\"{setting}\"", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("socialPageLink", "fb://page/123456789", true)]
    [InlineData("socialPageLink", "https://example.org/page", false)] // a web page is not the app's own scheme
    [InlineData("socialPageLink", "fb://", false)]
    [InlineData("socialPageLink", "fb://page/123 456", false)]
    [InlineData("photoProfileLink", "instagram://user?username=velmora", true)]
    [InlineData("photoProfileLink", "instagram://user?username=velmora\\n", false)]
    [InlineData("photoProfileLink", "instagram://user?username=\\u0007bell", false)]
    [InlineData("ratingLink", "market://details?id=com.velmora.quiz", true)]
    [InlineData("ratingLink", " market://details?id=com.velmora.quiz", false)]
    [InlineData("ratingLink", "javascript:alert(1)", false)]
    [InlineData("storeLink", "http://example.org/velmora", true)]
    [InlineData("storeLink", "file:///etc/passwd", false)]
    [InlineData("storeLink", "", false)]
    public void ALinkSettingHoldsAnAddressOfItsOwnSchemeWithoutBlanksOrControlCharacters(string setting, string value, bool accepted)
    {
        var json = $"{{ \"{setting}\": \"{value}\" }}";
        if (accepted)
        {
            var read = GameSettings.Parse(json, "settings.json");
            var link = GameSettings.All.OfType<Setting<string>>().Single(s => s.Name == setting);
            Assert.Equal(System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty(setting).GetString(), read.Get(link));
            return;
        }
        var error = Assert.Throws<SettingsException>(() => GameSettings.Parse(json, "settings.json"));
        Assert.Equal(setting, error.Setting);
        Assert.Contains("must be", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\u0007', error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
