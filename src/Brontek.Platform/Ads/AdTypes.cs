namespace Brontek.Platform.Ads;

/// <summary>The three ad formats of the house ad network.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What a load asks for; keywords target the ad.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = [];

    public AdRequest AddKeyword(string keyword)
    {
        Keywords.Add(keyword);
        return this;
    }
}

/// <summary>Why a load or show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int NetworkError = 2;
    public const int NotReady = 1;
    public const int AlreadyUsed = 4;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>What a rewarded ad pays.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>A banner's size in frame pixels; a width of 0 spans the whole screen.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    public static BannerSize FullWidth => new(0, 60);

    public static BannerSize Fixed(int width) => new(width, 60);
}
