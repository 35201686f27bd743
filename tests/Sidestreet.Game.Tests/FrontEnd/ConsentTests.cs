/*
 * Checks the consent question across starts of the game: when it is asked, what each answer saves,
 * and which extra the ad loads then carry. Each ShippedMenu is one start, and starts in a test
 * share a data folder, which is how a saved answer reaches the next one. A start must be disposed
 * before the next opens, and the folder is deleted only after the last.
 */
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.FrontEnd;

public sealed class ConsentTests : IDisposable
{
    private const string Dialog = "Consent/Dialog";
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case, theory rows included, begins
    /// with an empty folder and hence a true first start.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-consent-").FullName;

    [Fact]
    public void A_first_start_asks_with_time_standing_still_and_yes_saves_logs_and_starts_personalised_ads()
    {
        using var menu = new ShippedMenu(data);
        // Ten seconds run with the time scale at 0, so the splash still being up shows that the
        // question holds the game back.
        menu.World.Run(10f);

        Assert.True(menu.Find(Dialog).ActiveSelf);
        Assert.Equal(0f, menu.World.Time.TimeScale);
        Assert.True(menu.Find("Canvas/Splash").ActiveSelf);
        Assert.False(menu.Find("Canvas/Menu").ActiveSelf);
        Assert.Empty(menu.AdEvents());

        menu.Press(Dialog + "/Card/Yes");

        Assert.False(menu.Find(Dialog).ActiveSelf);
        Assert.Equal(1, menu.World.Settings.GetInt(SavedKeys.showConsent));
        Assert.Equal(1, menu.World.Settings.GetInt(SavedKeys.setConsent));
        Assert.Equal(1f, menu.World.Time.TimeScale);
        Assert.Contains("Consent: Yes pressed Consent Given 1", menu.Logs());
        Assert.Contains("load interstitial -1 admob", menu.AdEvents());
        menu.World.Run(13f);
        Assert.True(menu.Find("Canvas/Menu").ActiveSelf);
    }

    [Fact]
    public void Yes_then_no_on_a_later_start_is_never_asked_again_and_each_start_uses_the_saved_answer()
    {
        using (var first = new ShippedMenu(data))
        {
            // Answers through the virtual button, where the first test presses the dialog's button
            // on the canvas.
            first.Hold("Yes");
            Assert.Equal(1, first.World.Settings.GetInt(SavedKeys.setConsent));
        }

        using (var second = new ShippedMenu(data))
        {
            Assert.False(second.Find(Dialog).ActiveSelf);
            Assert.Contains("Consent Given as True", second.Logs());
            Assert.Equal(ConsentExtra.Given, Extras(second));

            // Asked again by the scene's own call: over the running splash, without stopping it.
            var consent = second.Find("Consent").GetComponent<ConsentScript>()!;
            consent.ShowConsentDialog();
            Assert.NotEqual(0f, second.World.Time.TimeScale);
            // Drops the loads made under the earlier yes; left in, they would give Extras two
            // different values and fail its Assert.Single.
            second.Events.Clear();
            second.Press(Dialog + "/Card/No");
            Assert.Contains("Consent: No pressed Consent Given 0", second.Logs());
            Assert.Equal(ConsentExtra.Refused, Extras(second));
        }

        using var third = new ShippedMenu(data);
        Assert.False(third.Find(Dialog).ActiveSelf);
        Assert.Contains("Consent Given as False", third.Logs());
        Assert.Equal(ConsentExtra.Refused, Extras(third));
    }

    [Theory]
    [InlineData("Decline", true)]
    [InlineData("Privacy", false)]
    public void Decline_asks_again_at_the_next_start_and_the_privacy_policy_does_not(string button, bool askedAgain)
    {
        using (var first = new ShippedMenu(data))
        {
            first.Press($"{Dialog}/Card/{button}");
            // Decline closes the dialog while the privacy button leaves it open, yet both leave
            // the saved consent at 0.
            Assert.Equal(button == "Decline", !first.Find(Dialog).ActiveSelf);
            Assert.Equal(0, first.World.Settings.GetInt(SavedKeys.setConsent));
        }

        using var next = new ShippedMenu(data);
        Assert.Equal(askedAgain, next.Find(Dialog).ActiveSelf);
        Assert.Equal(askedAgain, next.World.Time.TimeScale == 0f);
        // When asked again, the start is still waiting for an answer and has loaded no ads, hence
        // None rather than Refused.
        Assert.Equal(askedAgain ? ConsentExtra.None : ConsentExtra.Refused, Extras(next));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private enum ConsentExtra
    {
        None,
        Given,
        Refused,
    }

    /// <summary>What the interstitial and banner loads of this start asked for; rewarded loads carry no extra.</summary>
    private static ConsentExtra Extras(ShippedMenu menu)
    {
        // Fields are read by position: event, ad, placement, network, then an extra that may be
        // absent.
        var loads = menu.Events.All.Where(e => e.Kind == "ad" && Equals(e.Fields[0].Value, "load") && !Equals(e.Fields[3].Value, "corvane"))
            .Select(e => (Ad: (string)e.Fields[1].Value!, Extra: e.Fields.Count > 4 ? (string?)e.Fields[4].Value : null))
            .ToList();
        if (loads.Count == 0)
        {
            // None means no loads at all; an interstitial or banner load without an extra throws
            // below instead.
            return ConsentExtra.None;
        }

        Assert.All(loads.Where(l => l.Ad == "rewarded"), l => Assert.Null(l.Extra));
        var extras = loads.Where(l => l.Ad != "rewarded").Select(l => l.Extra).Distinct().ToList();
        // Interstitial and banner loads must all agree on one extra, so a mixture fails here.
        return Assert.Single(extras) switch
        {
            "color_bg=9B30FF" => ConsentExtra.Given,
            "npa=1" => ConsentExtra.Refused,
            var other => throw new InvalidOperationException($"unexpected extra {other}"),
        };
    }
}
