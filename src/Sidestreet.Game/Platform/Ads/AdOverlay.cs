using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Platform.Ads;

/// <summary>
/// How the local ad networks show their ads, on a canvas drawn above everything: an interstitial is a
/// full-window card with a countdown and a close button; a rewarded video is a card whose countdown must
/// run out before it pays; banners sit at their places and let the pointer through to what is under them.
/// Countdowns run in real time, since most ads come while the game stands frozen.
/// </summary>
public sealed class AdOverlay : Component
{
    public SceneObject? interstitial;
    public UiText? interstitialTitle;
    public UiText? interstitialCountdown;
    public SceneObject? rewarded;
    public UiText? rewardedTitle;
    public UiText? rewardedCountdown;
    public SceneObject? banner;
    public UiText? bannerTitle;
    public SceneObject? bigBanner;
    public UiText? bigBannerTitle;

    private Action? interstitialClosed;
    private Action<bool>? rewardedEnded;
    private float interstitialLeft;
    private float rewardedLeft;
    private int shownSecond = -1;

    /// <summary>An interstitial or a rewarded video covers the window.</summary>
    public bool ShowsFullWindowAd => interstitialClosed is not null || rewardedEnded is not null;

    /// <summary>Shows the interstitial card until its countdown ends or it is closed; then <paramref name="closed"/> runs.</summary>
    internal void ShowInterstitial(string network, float seconds, Action closed)
    {
        CloseInterstitial();
        interstitialClosed = closed;
        interstitialLeft = seconds;
        shownSecond = -1;
        interstitialTitle?.SetText(network + " interstitial");
        interstitial?.SetActive(true);
    }

    /// <summary>Shows the rewarded card; <paramref name="ended"/> hears true when it was watched to the end, false when closed early.</summary>
    internal void ShowRewarded(string network, float seconds, Action<bool> ended)
    {
        CloseRewarded();
        rewardedEnded = ended;
        rewardedLeft = seconds;
        shownSecond = -1;
        rewardedTitle?.SetText(network + " rewarded video");
        rewarded?.SetActive(true);
    }

    internal void ShowBanner(AdSize size, string network)
    {
        var (view, title) = size == AdSize.Banner ? (banner, bannerTitle) : (bigBanner, bigBannerTitle);
        title?.SetText(network + (size == AdSize.Banner ? " banner" : " big banner"));
        view?.SetActive(true);
    }

    internal void HideBanner(AdSize size) => (size == AdSize.Banner ? banner : bigBanner)?.SetActive(false);

    /// <summary>The interstitial's close button (and Escape).</summary>
    public void CloseInterstitial()
    {
        if (interstitialClosed is not { } closed)
        {
            return;
        }

        interstitialClosed = null;
        interstitial?.SetActive(false);
        closed();
    }

    /// <summary>The rewarded card's close button: closing before the end pays nothing.</summary>
    public void CloseRewarded() => EndRewarded(watched: false);

    protected override void OnFrame()
    {
        var dt = World.Time.RealDeltaTime;
        if (interstitialClosed is not null)
        {
            interstitialLeft -= dt;
            Count(interstitialCountdown, "Closes in ", interstitialLeft);
            if (interstitialLeft <= 0f)
            {
                CloseInterstitial();
            }
        }

        if (rewardedEnded is not null)
        {
            rewardedLeft -= dt;
            Count(rewardedCountdown, "Reward in ", rewardedLeft);
            if (rewardedLeft <= 0f)
            {
                EndRewarded(watched: true);
            }
        }
    }

    private void EndRewarded(bool watched)
    {
        if (rewardedEnded is not { } ended)
        {
            return;
        }

        rewardedEnded = null;
        rewarded?.SetActive(false);
        ended(watched);
    }

    /// <summary>Writes the whole seconds left, only when they change, so the frame makes no new text.</summary>
    private void Count(UiText? text, string prefix, float left)
    {
        var second = (int)MathF.Ceiling(Math.Max(left, 0f));
        if (second == shownSecond || text is null)
        {
            return;
        }

        shownSecond = second;
        text.SetText(prefix + Seconds[Math.Min(second, Seconds.Length - 1)]);
    }

    private static readonly string[] Seconds = [.. Enumerable.Range(0, 61).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s")];
}
