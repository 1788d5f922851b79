namespace Velmora.Engine.Services;

/// <summary>
/// The ad network client. Loads return at once and complete in the background; an ad reports
/// loaded only once it has arrived, and a failed load is never reported.
/// </summary>
public interface IAdClient
{
    /// <summary>Starts the client; the callback may come on any thread.</summary>
    void Initialize(Action<AdInitStatus> onComplete);

    /// <summary>The one rewarded-video ad of the app: the same object on every call.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>A banner that the client shows at its position once it has loaded.</summary>
    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);
}

public interface IBannerView
{
    string UnitId { get; }
    AdPosition Position { get; }
    void LoadAd(AdRequest request);
}

public interface IInterstitialAd
{
    string UnitId { get; }
    void LoadAd(AdRequest request);
    bool IsLoaded();
    /// <summary>Full screen over the game; does nothing unless loaded.</summary>
    void Show();
}

public interface IRewardedVideoAd
{
    void LoadAd(AdRequest request, string unitId);
    bool IsLoaded();
    /// <summary>Full screen over the game; does nothing unless loaded.</summary>
    void Show();
}

/// <summary>What the client reports when it has started; nobody here reads it.</summary>
public sealed class AdInitStatus
{
    public static readonly AdInitStatus Ready = new();
}

/// <summary>A request for an ad. The game never sets keywords, test devices, targeting or extras.</summary>
public sealed class AdRequest
{
    AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}

/// <summary>A banner size in the client's own units (density-independent points).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard fixed banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>
/// Ad ids in the network's form: "ca-app-pub-", a 16-digit publisher number, then "/" and a
/// 10-digit unit number, or "~" and a 10-digit number for an app id.
/// </summary>
public static class AdIds
{
    public const string Prefix = "ca-app-pub-";

    public static bool IsUnitId(string? id) => Has(id, '/');
    public static bool IsAppId(string? id) => Has(id, '~');

    /// <summary>The publisher number of a well-formed id, else null.</summary>
    public static string? Publisher(string id) => IsUnitId(id) || IsAppId(id) ? id.Substring(Prefix.Length, 16) : null;

    static bool Has(string? id, char separator) =>
        id is { Length: 38 }
        && id.StartsWith(Prefix, StringComparison.Ordinal)
        && Digits(id.AsSpan(Prefix.Length, 16))
        && id[Prefix.Length + 16] == separator
        && Digits(id.AsSpan(Prefix.Length + 17));

    static bool Digits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
