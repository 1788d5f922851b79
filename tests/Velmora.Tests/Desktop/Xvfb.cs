namespace Velmora.Tests.Desktop;

/// <summary>A private X server for one test; it picks a free display number itself.</summary>
public sealed class Xvfb : IDisposable
{
    public const string Binary = "/usr/bin/Xvfb";

    // -displayfd makes the server choose an unused display and report it on standard output.
    private readonly ServerProcess _server = new(Binary, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"]);

    public string Display => ":" + _server.FirstLine;

    public static bool Installed => File.Exists(Binary);

    public void Dispose() => _server.Dispose();
}

/// <summary>A test that needs Xvfb; skipped, saying why, where it is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!Xvfb.Installed) Skip = $"Xvfb is not installed ({Xvfb.Binary} missing; apt-get install xvfb, or run scripts/setup.sh)";
    }
}
