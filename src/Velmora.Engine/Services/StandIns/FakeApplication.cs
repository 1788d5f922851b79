namespace Velmora.Engine.Services;

/// <summary>Records what the game asked of the application.</summary>
public sealed class FakeApplication(string platform = "Android") : IApplication
{
    readonly List<string> opened = new();

    public string Platform { get; set; } = platform;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Raised for every quit request or opened URL, so a driver can print them.</summary>
    public event Action<string>? Noted;

    public void Quit()
    {
        QuitRequested = true;
        Noted?.Invoke("quit");
    }

    public void OpenUrl(string url)
    {
        opened.Add(url);
        Noted?.Invoke("open " + url);
    }

    // every link opens here
    public bool TakeFailedLink(out string url)
    {
        url = "";
        return false;
    }
}
