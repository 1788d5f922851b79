/*
 * Checks how the settings file is read and which link values are accepted. The file tests write
 * JSON into a temporary folder and go through DesktopSettings.Load, while the link rules are tried
 * directly on Check.Link and Check.WebLink. The menu's links are then tried through
 * DesktopSettings.Parse, which shows that each setting is tied to the right check. A refusal has
 * two forms: Load and Parse throw a SettingsException, and a check returns the problem as text, or
 * null for a good value.
 */
using Velmora.Engine.Settings;
using Velmora.Game;
using Velmora.Desktop.Platform;

namespace Velmora.Tests.Desktop;

public class SettingsTests
{
    /// <summary>
    /// A missing file is no error. Source is null then, while a file that was read gives its path,
    /// as the next test shows.
    /// </summary>
    [Fact]
    public void MissingFileGivesTheDefaults()
    {
        using var folder = new TempFolder();
        var settings = DesktopSettings.Load(folder.File("settings.json"));
        Assert.Equal("Android", settings.Get(DesktopSettings.Platform));
        Assert.Null(settings.Source);
    }

    /// <summary>
    /// The text begins with a comment line, so this also shows that comments are allowed in the
    /// file.
    /// </summary>
    [Fact]
    public void FileOverridesTheDefault()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "// on the desktop\n{ \"platform\": \"Linux\" }");
        var settings = DesktopSettings.Load(path);
        Assert.Equal("Linux", settings.Get(DesktopSettings.Platform));
        Assert.Equal(path, settings.Source);
    }

    /// <summary>
    /// The setting is null where the file as a whole is wrong and there is no name to give. A
    /// misspelt name is reported as it was written, and values are compared by case: "android" is
    /// refused where "Android" is the default.
    /// </summary>
    [Theory]
    [InlineData("{ \"platform\": \"android\" }", "platform", "must be one of")]
    [InlineData("{ \"platform\": 3 }", "platform", "must be a text")]
    [InlineData("{ \"platform\": null }", "platform", "must be a text")]
    [InlineData("{ \"platfrom\": \"Android\" }", "platfrom", "is not a setting")]
    [InlineData("{ \"platform\": \"Android\", \"platform\": \"iOS\" }", "platform", "is given twice")]
    [InlineData("{ \"platform\": \"Android\"", null, "is not valid JSON")]
    [InlineData("[\"Android\"]", null, "must hold one JSON object")]
    [InlineData("", null, "is empty or not a regular file")]
    [InlineData("{ \"storePageUrl\": \"https://example.com/a b\" }", "storePageUrl", "no blank or control character")]
    [InlineData("{ \"storePageUrl\": \"market://details?id=com.velmora.quiz\" }", "storePageUrl", "http:// or https://")]
    public void WrongFileStopsWithTheSettingAndTheFile(string json, string? setting, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, json);
        var error = Assert.Throws<SettingsException>(() => DesktopSettings.Load(path));
        Assert.Equal(setting, error.Setting);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // The name must also stand in quotes in the message, since the player sees the text and
        // not the property.
        if (setting is not null) Assert.Contains($"\"{setting}\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASettingsFileThatIsAFolderStopsStartUp()
    {
        using var folder = new TempFolder();
        // A folder takes the name of the settings file, so the path exists but holds nothing to
        // read.
        var path = Directory.CreateDirectory(folder.File("settings.json")).FullName;
        var error = Assert.Throws<SettingsException>(() => DesktopSettings.Load(path));
        Assert.Contains($"settings file {path} cannot be read: it is a folder", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https", "https://play.google.com/store/apps/details?id=com.velmora.quiz", null)]
    [InlineData("http https", "HTTP://example.com", null)]
    [InlineData("market", "market://details?id=com.velmora.quiz", null)]
    [InlineData("fb", "fb://page/1234567890", null)]
    [InlineData("instagram", "instagram://user?username=velmora", null)]
    [InlineData("http https", "https://example.com/a b", "must hold no blank or control character, not \"https://example.com/a b\"")]
    [InlineData("http https", " https://example.com", "no blank or control character")]
    [InlineData("http https", "https://example.com/\n[error] forged", "not \"https://example.com/\\n[error] forged\"")]
    [InlineData("http https", "https://example.com/\t", "no blank or control character")]
    [InlineData("http https", "https://exa\u200Bmple.com", "not \"https://exa\\u200Bmple.com\"")]
    [InlineData("http https", "https://example.com/\u202Egpj.exe", "no blank or control character")]
    [InlineData("http https", "https://example.com/\u00A0", "no blank or control character")]
    [InlineData("http https", "ftp://example.com/app", "must be a web address starting with http:// or https://, not \"ftp://example.com/app\"")]
    [InlineData("http https", "javascript:alert(1)", "http:// or https://")]
    [InlineData("http https", "https:/example.com", "http:// or https://")]
    [InlineData("http https", "https://", "http:// or https://")]
    [InlineData("http https", "https:///path", "http:// or https://")]
    [InlineData("http https", "", "http:// or https://")]
    [InlineData("fb", "https://example.com/velmora", "must be a link starting with fb://")]
    [InlineData("fb", "fbx://page/1", "must be a link starting with fb://")]
    [InlineData("market", "market://", "must be a link starting with market://")]
    public void LinkSettingsHoldOneAddressInTheirSchemes(string schemes, string value, string? problem)
    {
        // An attribute argument here is one text, so several schemes are written with blanks
        // between them and split.
        var check = Check.Link(schemes.Split(' '));
        var said = check(value);
        if (problem is null) Assert.Null(said);
        else Assert.Contains(problem, said, StringComparison.Ordinal);
        // A refused value is quoted in the message with its line break written as a backslash and
        // an n, so a value cannot add a line of its own to the output.
        Assert.DoesNotContain('\n', said ?? "");
    }

    /// <summary>
    /// The default is put through the check directly, and a market link shows that the same check
    /// does refuse something.
    /// </summary>
    [Fact]
    public void TheStoreLinkIsAWebLink()
    {
        Assert.Null(Check.WebLink(GameSettings.StorePageUrl.Default));
        Assert.Contains("http:// or https://", Check.WebLink("market://details?id=com.velmora.quiz"), StringComparison.Ordinal);
    }

    // The share and rating links name this game; the round's Store button opens the page of the maker's other app.
    [Fact]
    public void TheRoundsStorePageNamesAnotherPackageThanTheShareAndRatingLinks()
    {
        static string Id(string link) => link[(link.IndexOf("id=", StringComparison.Ordinal) + 3)..];
        var game = Id(GameSettings.StoreLink.Default);
        Assert.Equal(game, Id(GameSettings.RatingLink.Default));
        Assert.NotEqual(game, Id(GameSettings.StorePageUrl.Default));
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", GameSettings.StorePageUrl.Default, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limit is on the whole link: 4096 characters pass and 4097 do not.
    /// </summary>
    [Theory]
    [InlineData(4096, null)]
    [InlineData(4097, "at most 4096 characters")]
    [InlineData(1 << 20, "at most 4096 characters")]
    public void ALinkSettingHasALengthLimitAndItsMessageStaysShort(int length, string? problem)
    {
        const string start = "https://example.org/";
        // The start has 20 characters, so a length of 4096 adds 4076 letters.
        var said = Check.WebLink(start + new string('a', length - start.Length));
        if (problem is null) Assert.Null(said);
        else
        {
            Assert.Contains(problem, said, StringComparison.Ordinal);
            // A link of a million characters must not be repeated in its own error message.
            Assert.True(said!.Length < 200, said);
        }
    }

    // Each of the menu's links is checked in its own scheme (the check itself is tested above).
    [Theory]
    [InlineData("socialPageLink", "fb://page/123456789", true)]
    [InlineData("socialPageLink", "https://example.org/page", false)]
    [InlineData("photoProfileLink", "instagram://user?username=velmora", true)]
    [InlineData("photoProfileLink", "fb://page/123456789", false)]
    [InlineData("ratingLink", "market://details?id=com.velmora.quiz", true)]
    [InlineData("ratingLink", "https://play.google.com/store/apps/details?id=com.velmora.quiz", false)]
    [InlineData("storeLink", "http://example.org/velmora", true)]
    [InlineData("storeLink", "market://details?id=com.velmora.quiz", false)]
    [InlineData("storeLink", "https://example.org/velmora quiz", false)]
    public void EachMenuLinkSettingHoldsAnAddressOfItsOwnScheme(string setting, string value, bool accepted)
    {
        // The value goes into the JSON as it stands, so a row must not hold a quote or a
        // backslash.
        var json = $"{{ \"{setting}\": \"{value}\" }}";
        // Single fails the test if the name is missing or stands twice among the text settings, so
        // a renamed setting cannot pass unnoticed.
        var link = DesktopSettings.List.All.OfType<Setting<string>>().Single(s => s.Name == setting);
        if (accepted)
        {
            // Parse takes the text itself, so no file is written for these rows.
            Assert.Equal(value, DesktopSettings.Parse(json, "settings.json").Get(link));
            return;
        }
        var error = Assert.Throws<SettingsException>(() => DesktopSettings.Parse(json, "settings.json"));
        Assert.Equal(setting, error.Setting);
        Assert.Contains("must", error.Message, StringComparison.Ordinal);
    }
}
