using Velmora.Engine.Hosting;

namespace Velmora.Tests;

/// <summary>Checks on a headless host that tests of every area share.</summary>
internal static class HostChecks
{
    /// <summary>Nothing went wrong: no hook, handler or routine threw and no binding missed its handler.</summary>
    public static void NoErrors(this HeadlessHost host) => Assert.Empty(host.Log.Errors.Select(e => e.Text));
}
