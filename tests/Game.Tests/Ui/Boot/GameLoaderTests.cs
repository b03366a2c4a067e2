/*
 * Drives the boot screen from start to the next scene and checks progress, the consent popup, its
 * links and the fade. BootProgram steps 0.05 s a frame, so times given to RunUntil are exact frame
 * counts from that program's own start: 1.5 s is frame 30. A stored GDPR consent lets the boot run
 * through; otherwise it waits at 10% for the popup. StoreConsent prepares the save by running and
 * quitting a program of its own, and FindLink finds the point to click by probing the laid-out
 * text.
 */
using System.Numerics;
using Fernhollow;
using FernHollow.UserConsent;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Ui.Boot;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Tests.Ui.Boot;

/// <summary>The boot screen's loader on a fixed step: bar, consent popup, save and the fade into the next scene.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class GameLoaderTests : IDisposable
{
    /// <summary>
    /// The save folder is new for each test case but shared by the programs started within one,
    /// which is how a later start sees what an earlier one stored.
    /// </summary>
    private readonly ProgramFolders _folders = new("gatebound-loader-");

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void With_consent_stored_the_bar_fills_in_its_steps_and_the_fade_reveals_the_next_scene()
    {
        // Must finish before the program under test starts, because both use the same save folder.
        StoreConsent(ConsentStatus.Accepted);
        // (seconds since start, progress shown, scene, fade overlay up)
        (float Seconds, string Text, string Scene, bool Fade)[] timeline =
        [
            (0.5f, "10%", "Boot", false),
            (1.2f, "80%", "Boot", false),
            (3.0f, "80%", "Boot", false),
            (3.2f, "100%", "Boot", false),
            (4.2f, "100%", "Boot", true),
            (4.5f, BootProgram.NEXT, BootProgram.NEXT, true),
            (5.0f, BootProgram.NEXT, BootProgram.NEXT, false),
        ];

        using var program = new BootProgram(_folders.Save, _folders.Content);
        foreach ((float seconds, string text, string scene, bool fade) in timeline)
        {
            program.RunUntil(seconds);
            Assert.False(program.PopupShown, $"popup at {seconds} s");
            Assert.Equal(scene, program.Scene);
            // The loader belongs to the boot scene, so once Next is active there is no text to
            // read and the text in those rows is not compared.
            if (scene == "Boot") Assert.Equal(text, program.Loader!.loadingProgressText.Text);
            // "is not null" binds tighter than "==", so this compares the expected flag with
            // whether an overlay exists.
            Assert.True(fade == program.Fade is not null, $"fade {(fade ? "missing" : "still up")} at {seconds} s");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(ConsentStatus.Denied)]
    public void Without_accepted_consent_the_popup_holds_the_boot_until_Continue_accepts_both_in_order(ConsentStatus? stored)
    {
        if (stored is { } status) StoreConsent(status);
        using var program = new BootProgram(_folders.Save, _folders.Content);
        // With consent stored the boot is over by 5 s, so still standing at 10% after 8 s shows
        // that the popup holds it.
        program.RunUntil(8f);
        Assert.True(program.PopupShown);
        Assert.Equal("10%", program.Loader!.loadingProgressText.Text);
        Assert.Equal("Boot", program.Scene);

        // The handler is added only now, so the list holds just the changes made by the click, in
        // the order they were raised.
        var changes = new List<ConsentTypes>();
        Core.GetService<UserConsentService>()!.ConsentChanged += changes.Add;
        program.Click(program.Popup!.continueButton);
        program.Runner.Run(1);

        Assert.Equal([ConsentTypes.GDPR, ConsentTypes.AgeRestricted], changes);
        Assert.Null(program.Popup);
        Assert.Equal("80%", program.Loader!.loadingProgressText.Text);
        // Relative to now, because the boot resumes from the click and not from the program's
        // start.
        program.RunUntil(program.Seconds + 4f);
        Assert.Equal(BootProgram.NEXT, program.Scene);
    }

    [Fact]
    public void Continue_is_saved_at_once_so_a_crash_right_after_does_not_ask_again()
    {
        string prefs = Path.Combine(_folders.Save, "prefs.json");
        string crashed = Path.Combine(_folders.Save, "prefs.at-crash");
        using (var program = new BootProgram(_folders.Save, _folders.Content))
        {
            program.RunUntil(1.5f);
            program.Click(program.Popup!.continueButton);
            // Copied while the program still runs: quitting saves too, and would hide a Continue
            // that was not written at once.
            File.Copy(prefs, crashed);
        }

        // The second start sees only what was on disk when the first one died.
        File.Copy(crashed, prefs, overwrite: true);
        using var second = new BootProgram(_folders.Save, _folders.Content);
        // If the consent had been lost, the popup would hold this start on the boot scene.
        second.RunUntil(5f);
        Assert.Equal(BootProgram.NEXT, second.Scene);
    }

    [Fact]
    public void Enter_continues_the_popup_like_its_button()
    {
        using var program = new BootProgram(_folders.Save, _folders.Content);
        // Frame 40 is 2.0 s, when the popup is already up; the run to 2.5 s leaves ten frames for
        // it to close.
        program.Input.TapKeyAt(40, Engine.Input.Key.Enter);
        program.RunUntil(2.5f);

        Assert.Null(program.Popup);
        // Age consent is the second of the two that Continue sets, so this shows the key ran the
        // whole sequence.
        Assert.Equal(ConsentStatus.Accepted, Core.GetService<UserConsentService>()!.AgeRestrictedAccepted);
    }

    [Fact]
    public void The_pads_A_continues_the_popup_like_its_button()
    {
        using var program = new BootProgram(_folders.Save, _folders.Content);
        // The pad joins at 1.5 s and presses at 2.0 s, ten frames later.
        program.Input.ConnectPadAt(30).TapPadButtonAt(40, Engine.Input.PadButtons.A);
        program.RunUntil(2.5f);

        Assert.Null(program.Popup);
        Assert.Equal(ConsentStatus.Accepted, Core.GetService<UserConsentService>()!.AgeRestrictedAccepted);
    }

    [Fact]
    public void Without_a_consent_service_the_boot_logs_it_and_goes_on_without_asking()
    {
        // This test needs its own content copy, because the one in _folders still lists the
        // consent service.
        string content = TestContent.Loopback(core =>
        {
            var creators = core["serviceCreators"]!.AsArray();
            creators.Remove(creators.First(c => (string?)c!["type"] == "UserConsentServiceCreator"));
        });
        // The program is declared inside the try, so it is disposed before the finally block
        // deletes the content folder under it.
        try
        {
            using var program = new BootProgram(_folders.Save, content);
            program.RunUntil(5f);

            Assert.Equal(BootProgram.NEXT, program.Scene);
            Assert.Contains("No consent service is running", program.LogText(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void A_failing_change_under_the_fade_is_logged_and_the_overlay_still_lifts()
    {
        using var program = new BootProgram(_folders.Save, _folders.Content);
        program.Runner.Run(1);
        // The change throws instead of loading a scene; the test expects the fade to catch this,
        // log it and still finish.
        new ScreenFadeSystem().StartFade(program.Context.World, () => throw new InvalidOperationException("the scene is gone"));
        // Frame 4 is early enough to find the overlay up, so its absence at 1 s means it lifted
        // and not that it never appeared.
        program.RunUntil(0.2f);
        Assert.NotNull(program.Fade);

        program.RunUntil(1f);

        Assert.Null(program.Fade);
        Assert.Contains("the scene is gone", program.LogText(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_on_a_consent_link_opens_its_address()
    {
        using var program = new BootProgram(_folders.Save, _folders.Content);
        program.RunUntil(1.5f);
        Engine.Ui.UiText text = program.Popup!.consentText!;

        Vector2 point = FindLink(text, "mailto:privacy@fernhollow.games");
        program.Input.SetPointer(true, point);
        program.Runner.Run(1);
        // Released on the same point as the press, so the pair counts as one click on the link.
        program.Input.SetPointer(false, point);
        program.Runner.Run(1);

        Assert.Equal(["mailto:privacy@fernhollow.games"], program.Urls.Opened);
        Assert.True(program.PopupShown, "a link click closed the popup");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_link_no_browser_could_open_shows_its_address_on_the_popup(bool opens, bool noticeShown)
    {
        using var program = new BootProgram(_folders.Save, _folders.Content);
        // False makes RecordingUrls still note the address but report that nothing opened, which
        // is what brings up the notice.
        program.Urls.Opens = opens;
        program.RunUntil(1.5f);
        ClickPrivacyLink(program);

        var texts = new List<Engine.Ui.UiText>();
        // Inactive children are included because the notice must be found even in the case where
        // it stays hidden.
        program.Popup!.Object.GetComponentsInChildren(texts, includeInactive: true);
        Engine.Ui.UiText notice = texts.Single(t => t.Object.Name == "LinkNotice");
        Assert.Equal(noticeShown, notice.Object.ActiveInHierarchy);
        if (noticeShown) Assert.Contains("https://gatebound.fernhollow.games/privacy", notice.Text);
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    [InlineData(400, 600)]
    public void The_consent_popup_and_its_link_notice_stay_whole_inside_the_window(int width, int height)
    {
        using var program = new BootProgram(_folders.Save, _folders.Content, screen: new Vector2(width, height));
        program.Urls.Opens = false;
        program.RunUntil(1.5f);
        ClickPrivacyLink(program);

        var texts = new List<Engine.Ui.UiText>();
        program.Popup!.Object.GetComponentsInChildren(texts);
        // Without this check the loop would pass on a popup that never showed its notice.
        Assert.Contains(texts, t => t.Object.Name == "LinkNotice");
        foreach (Engine.Ui.UiText text in texts)
        {
            Engine.Ui.Rect box = text.Rect.ScreenBounds;
            Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= width && box.YMax <= height, $"'{text.Object.Name}' at {box} is not whole inside {width}x{height}");
        }
    }

    private static void ClickPrivacyLink(BootProgram program)
    {
        Vector2 point = FindLink(program.Popup!.consentText!, "https://gatebound.fernhollow.games/privacy");
        program.Input.SetPointer(true, point);
        program.Runner.Run(1);
        program.Input.SetPointer(false, point);
        program.Runner.Run(1);
    }

    private static Vector2 FindLink(Engine.Ui.UiText text, string id)
    {
        Engine.Ui.Rect bounds = text.Rect.ScreenBounds;
        // Probes every second pixel from the top left and returns the first point whose link
        // matches; the id is compared because the text holds more than one link.
        for (float y = bounds.Y; y < bounds.YMax; y += 2f)
        {
            for (float x = bounds.X; x < bounds.XMax; x += 2f)
            {
                if (text.TryGetLinkAt(new Vector2(x, y), out string link) && link == id) return new Vector2(x, y);
            }
        }

        // Failing here names the missing link, where a default point would only make a later click
        // miss.
        throw new Xunit.Sdk.XunitException($"No link '{id}' in the consent text.");
    }

    private void StoreConsent(ConsentStatus status)
    {
        using var program = new BootProgram(_folders.Save, _folders.Content);
        program.Runner.Run(1);
        // Only GDPR is stored, and that alone decides whether the popup asks; the status reaches
        // the disk at the latest when the using quits the program.
        Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, status);
    }
}
