namespace Velmora.Tests.Services;

internal static class Wait
{
    /// <summary>Polls for up to five seconds for what another thread or process brings about.</summary>
    public static bool Until(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++) Thread.Sleep(10);
        return condition();
    }
}
