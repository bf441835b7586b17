namespace Bubblefall.Game.Ads;

/// <summary>The kind of advert an interstitial rule shows.</summary>
public enum AdType
{
    PrimaryInterstitial = 0,
    SecondaryInterstitial = 1,
    SecondaryVideo = 2,
}
