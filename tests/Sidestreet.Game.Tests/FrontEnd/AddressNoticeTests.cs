/*
 * Presses a link in the shipped menu with a substitute address opener and checks what the player
 * gets. Menu() builds the menu over a temporary data folder and hands it the opener and a
 * clipboard that keeps its texts, so a test reads the outcome from the notice's objects and from
 * that list. NoBrowser reports a failure, which must bring up the notice; NoWebAddressOpener
 * reports none, and the notice must stay away.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.FrontEnd;

/// <summary>A link pressed where the system has no browser: the address shows on screen and lands on the clipboard.</summary>
public sealed class AddressNoticeTests : IDisposable
{
    private const string Notice = "AddressNotice/Panel";
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-links-").FullName;
    private readonly Clipboard clipboard = new();

    /// <summary>
    /// The flag picks how the opener fails: inside the call for the privacy link, from a second
    /// thread for the other.
    /// </summary>
    public static TheoryData<string, bool> Links => new()
    {
        { "Canvas/Menu/MMPanel/PrivacyItem", false },
        { "Canvas/Menu/MMPanel/MoreItem", true },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_the_system_cannot_open_shows_its_address_and_copies_it(string item, bool failsOnItsOwnThread)
    {
        using var menu = Menu(new NoBrowser(failsOnItsOwnThread));
        menu.World.RunUntil(() => menu.Find(item).IsOpen(), 10f);
        menu.World.Run(1f);

        menu.Press(item + "/Button");
        // Gives the menu a frame after the press to put up the failure, including one reported
        // from another thread.
        menu.World.Step(GameWorlds.Frame);

        var address = menu.Find(Notice + "/Card/Address").GetComponent<UiText>()!.Text;
        Assert.True(menu.Find(Notice).ActiveSelf, "the notice shows: " + string.Join(" / ", menu.Events.All.Where(e => e.Kind is "url" or "log").Select(e => string.Join(",", e.Fields.Select(f => f.Value)))));
        Assert.StartsWith("https://", address, StringComparison.Ordinal);
        // The whole list is compared, so a second copy, or a text unlike the address on screen,
        // fails.
        Assert.Equal([address], clipboard.Texts);
        Assert.True(menu.Find(Notice + "/Card/Clipboard").ActiveSelf);

        menu.Hold("Submit");
        Assert.False(menu.Find(Notice).ActiveSelf, "OK puts it away");
    }

    [Fact]
    public void A_link_that_opens_shows_nothing()
    {
        using var menu = Menu(new NoWebAddressOpener());
        const string item = "Canvas/Menu/MMPanel/PrivacyItem";
        menu.World.RunUntil(() => menu.Find(item).IsOpen(), 10f);
        menu.World.Run(1f);

        menu.Press(item + "/Button");
        menu.World.Run(0.5f);

        Assert.False(menu.Find(Notice).ActiveSelf);
        Assert.Empty(clipboard.Texts);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Setting mainmenucall brings the menu up without the splash, and the answered consent leaves
    /// its items free to press.
    /// </summary>
    private ShippedMenu Menu(IWebAddressOpener opener) =>
        new(data, m => { m.AnswerConsent(1); PlaySession.Of(m.World).mainmenucall = true; }, new WorldOptions { WebAddressOpener = opener, Clipboard = clipboard });

    /// <summary>A system without a browser: the opener fails at once, or later from a thread of its own as a watched process does.</summary>
    private sealed class NoBrowser(bool onItsOwnThread) : IWebAddressOpener
    {
        public void Open(Uri address, Action<string> notOpened)
        {
            if (!onItsOwnThread)
            {
                notOpened("no opener");
                return;
            }

            var thread = new Thread(() => notOpened("xdg-open exited with status 3"));
            thread.Start();
            // Joining means the callback has run by the time Open returns: it comes from another
            // thread, yet the test does not depend on timing.
            thread.Join();
        }
    }

    private sealed class Clipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public void SetText(string text) => Texts.Add(text);
    }
}
