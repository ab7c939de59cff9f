/*
 * These tests drive the ad manager through AdRig, a headless game whose two ad packages are one
 * FakeAds recorder and whose network is a FakeHost. Time moves only when a test steps or runs the
 * game, so a test first calls Step to let initialisation happen, then calls the manager, then
 * reads the recorded calls in order. FakeAds writes a call down before it throws, so a failed call
 * still appears in the list. Tests interested in later behaviour note the count first and compare
 * only what Since returns. The last tests cover the class-wide instance: one manager remains when
 * a second is spawned or scenes change.
 */
using Longshot.Ads;
using Longshot.Platform;
using Longshot.Tests.Support;

namespace Longshot.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// The order is part of the expectation, since the test compares the whole list. The large
    /// banner is hidden right after its load request, while the small one gets no such call.
    /// </summary>
    private static readonly string[] InitialisationRun =
    {
        "video.Initialize", "display.Initialize",
        "small.Create", "small.Load",
        "large.Create", "large.Load", "large.Hide",
        "interstitial.Create", "interstitial.Load",
    };

    /// <summary>
    /// The step count matters here: the list is empty after construction and complete after exactly
    /// one Step, so initialisation may neither move into creation nor spread over several frames.
    /// </summary>
    [Fact]
    public void Online_at_start_the_first_frame_sets_up_both_packages_and_places_the_three_requests()
    {
        // With LoadAtOnce off no ad finishes loading, so the list holds nothing that a finished
        // load might set off.
        using var rig = new AdRig(setUp: a => a.LoadAtOnce = false);
        Assert.Empty(rig.Ads.Calls); // creation does nothing with the packages
        rig.Game.Step();
        Assert.Equal(InitialisationRun, rig.Ads.Calls);
    }

    [Fact]
    public void The_small_banner_shows_two_seconds_after_the_first_frame_when_its_ad_has_loaded_by_then()
    {
        using var rig = new AdRig();
        rig.Game.Step();
        // The two runs bracket the two-second mark: 1.9 seconds is still too early, and 1.9 + 0.2
        // = 2.1 is past it.
        rig.Game.RunFor(1.9);
        Assert.DoesNotContain("small.Show", rig.Ads.Calls);
        rig.Game.RunFor(0.2);
        Assert.Contains("small.Show", rig.Ads.Calls);
    }

    [Fact]
    public void A_small_banner_still_loading_at_two_seconds_is_shown_by_a_later_call()
    {
        using var rig = new AdRig(setUp: a => a.LoadAtOnce = false);
        rig.Game.Step();
        rig.Game.RunFor(2.2);
        Assert.DoesNotContain("small.Show", rig.Ads.Calls);
        // FinishLoading only raises OnAdLoaded and records nothing, so the "small.Show" found last
        // must come from the ShowSmallBanner call after it.
        rig.Ads.Small!.FinishLoading();
        rig.Manager.ShowSmallBanner();
        Assert.Equal("small.Show", rig.Ads.Calls[^1]);
    }

    [Fact]
    public void Offline_at_start_nothing_is_set_up_and_the_first_guarded_call_once_online_only_initialises()
    {
        using var rig = new AdRig(online: false);
        rig.Game.Step();
        rig.Game.RunFor(2.5); // the two-second show finds no network
        rig.Manager.ShowSmallBanner();
        rig.Manager.ShowInterstitial();
        Assert.Empty(rig.Ads.Calls);

        // Mobile data counts as being online. The next call finds the packages not set up and
        // spends itself on initialising, which is why the banner is not shown until the call after
        // that.
        rig.Host.Reachability = NetworkReachability.ViaMobileData;
        rig.Manager.ShowSmallBanner();
        Assert.DoesNotContain("small.Show", rig.Ads.Calls);
        // Nothing was recorded offline, so index 0 is "video.Initialize" and index 1 is
        // "display.Initialize".
        Assert.Equal("display.Initialize", rig.Ads.Calls[1]);

        rig.Manager.ShowSmallBanner();
        Assert.Equal("small.Show", rig.Ads.Calls[^1]);
    }

    [Fact]
    public void Remove_ads_keeps_banners_and_interstitials_away_but_a_ready_video_still_shows_even_offline()
    {
        // The setting is handed over as a preset so that it is in place when the manager
        // initialises in the first frame. The packages are still initialised, but no banner or
        // interstitial is created.
        using var rig = new AdRig(presetSettings: s => s.SetInt(SettingKeys.RemoveAds, 1));
        rig.Game.Step();
        rig.Game.RunFor(2.5);
        Assert.Equal(new[] { "video.Initialize", "display.Initialize" }, rig.Ads.Calls);

        var m = rig.Manager;
        m.ShowSmallBanner(); m.HideSmallBanner(); m.ShowLargeBanner(); m.HideLargeBanner();
        m.DestroySmallBanner(); m.ShowInterstitial(); m.ShowInterstitialCash(); m.ShowVideoOrInterstitial();
        // The count is still the two Initialize calls, so none of the eight calls above reached a
        // package, not even the video call, because VideoReady is false until later.
        Assert.Equal(2, rig.Ads.Calls.Count);

        rig.Host.Reachability = NetworkReachability.NotReachable;
        // Readiness is answered by VideoReady and is not recorded, so the only new entry is the
        // show itself, made with the network gone.
        rig.Ads.VideoReady = true;
        m.ShowVideoOrInterstitial();
        Assert.Equal("video.Show", rig.Ads.Calls[^1]);
    }

    [Fact]
    public void Hiding_needs_no_network_but_showing_does_and_neither_initialises_offline()
    {
        using var rig = new AdRig();
        rig.Game.Step();
        rig.Host.Reachability = NetworkReachability.NotReachable;
        // Counting after initialisation leaves those calls out, so Since(before) returns only what
        // the manager does offline.
        int before = rig.Ads.Calls.Count;

        rig.Manager.ShowSmallBanner();
        rig.Manager.ShowInterstitial();
        rig.Manager.ShowInterstitialOrVideo();
        Assert.Empty(rig.Ads.Since(before));

        rig.Manager.HideSmallBanner();
        Assert.Equal(new[] { "small.Hide" }, rig.Ads.Since(before));
    }

    [Fact]
    public void After_a_failed_start_the_next_guarded_call_initialises_instead_of_acting()
    {
        using var rig = new AdRig();
        // The failing call is recorded before it throws, so it stands alone in the list: the
        // exception ends initialisation before "display.Initialize" is reached.
        rig.Ads.FailOn.Add("video.Initialize");
        rig.Game.Step();
        Assert.Equal(new[] { "video.Initialize" }, rig.Ads.Calls);
        rig.Ads.FailOn.Clear();

        // The interstitial loads at once during this call and could be shown, yet it is not: a
        // call that has to initialise does only that. The same call repeated then shows it.
        rig.Manager.ShowInterstitial();
        Assert.Contains("interstitial.Load", rig.Ads.Calls);
        Assert.DoesNotContain("interstitial.Show", rig.Ads.Calls);

        rig.Manager.ShowInterstitial();
        Assert.Contains("interstitial.Show", rig.Ads.Calls);
    }

    [Fact]
    public void HideSmallBanner_before_the_banner_has_ever_loaded_does_nothing_not_even_initialise()
    {
        using var rig = new AdRig(online: false);
        rig.Game.Step();
        // Starting offline left no banner behind. Going online before the call proves that the
        // missing banner stops it, not the missing network.
        rig.Host.Reachability = NetworkReachability.ViaLocalNetwork;
        rig.Manager.HideSmallBanner();
        Assert.Empty(rig.Ads.Calls);
    }

    [Fact]
    public void An_interstitial_is_shown_once_and_the_next_is_requested_at_once()
    {
        using var rig = new AdRig();
        rig.Game.Step();
        // The first interstitial has already loaded by now. Switching this off affects only its
        // replacement, which therefore stays unloaded when the second ShowInterstitial asks for
        // it.
        rig.Ads.LoadAtOnce = false;
        int before = rig.Ads.Calls.Count;

        rig.Manager.ShowInterstitial();
        rig.Manager.ShowInterstitial(); // the new one has not loaded yet
        Assert.Equal(new[] { "interstitial.Show", "interstitial.Create", "interstitial.Load" }, rig.Ads.Since(before));
    }

    /// <summary>
    /// The first case has no loaded ad and must give nothing; the second must give 10 gems and 10
    /// lifes.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void ShowInterstitialCash_rewards_before_the_ad_shows_and_only_when_one_has_loaded(bool loaded, int reward)
    {
        using var rig = new AdRig();
        rig.Game.Step();
        rig.Ads.Interstitial!.Loaded = loaded;
        var settings = rig.Game.Runtime.Settings;
        // -1 is a value the gem count does not take here, so it still being there at the end means
        // that no interstitial was shown.
        int gemsAtShow = -1;
        // The fake runs this callback from inside Show, so it reads the stored gems at that very
        // moment: 10 there means the reward was saved before the ad came up.
        rig.Ads.OnInterstitialShown = () => gemsAtShow = settings.GetInt(SettingKeys.Gems);

        rig.Manager.ShowInterstitialCash();

        Assert.Equal(reward, settings.GetInt(SettingKeys.Gems));
        Assert.Equal(reward, settings.GetInt(SettingKeys.Lifes));
        Assert.Equal(loaded ? 10 : -1, gemsAtShow);
    }

    [Fact]
    public void A_repeated_initialisation_after_a_failed_one_destroys_its_banners_and_creates_none()
    {
        using var rig = new AdRig();
        // Failing the last step leaves initialisation unfinished with both banners already
        // created, which is the state the repeated run has to deal with.
        rig.Ads.FailOn.Add("interstitial.Load");
        rig.Game.Step();
        rig.Ads.FailOn.Clear();
        int before = rig.Ads.Calls.Count;

        rig.Manager.ShowSmallBanner();

        // Where the first run created and loaded the banners, the second destroys the existing
        // ones and makes none. No "small.Show" follows either, since the guarded call only
        // initialised.
        Assert.Equal(new[]
        {
            "video.Initialize", "display.Initialize", "small.Destroy", "large.Destroy",
            "interstitial.Create", "interstitial.Load",
        }, rig.Ads.Since(before));
    }

    [Fact]
    public void A_video_that_fails_to_show_ends_the_call_without_an_interstitial_instead()
    {
        using var rig = new AdRig();
        rig.Game.Step();
        rig.Ads.VideoReady = true;
        // An interstitial has been loaded by the first frame, so it could stand in; the list shows
        // that the thrown exception ends the call before that is tried.
        rig.Ads.FailOn.Add("video.Show");
        int before = rig.Ads.Calls.Count;

        rig.Manager.ShowVideoOrInterstitial();

        Assert.Equal(["video.Show"], rig.Ads.Since(before));
    }

    [Fact]
    public void Every_package_failure_is_swallowed_without_a_log_line()
    {
        // The default packages: absent, so every call into them fails.
        using var game = new TestGame(host: new FakeHost());
        game.Step();
        game.RunFor(2.5);
        var m = Quenmarl.Instance!;
        // Counting after start-up limits the check to the calls below. An exception that escaped
        // from one of them would also fail the test.
        int lines = game.Log.Count;

        m.InitializeAds(); m.ShowSmallBanner(); m.HideSmallBanner(); m.ShowLargeBanner(); m.HideLargeBanner();
        m.DestroySmallBanner(); m.DestroyLargeBanner(); m.ShowInterstitial(); m.ShowInterstitialCash();
        m.ShowVideoAd(); m.ShowVideoOrInterstitial(); m.ShowInterstitialOrVideo(); m.CheckInitialization();

        Assert.Equal(lines, game.Log.Count);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_with_its_ads()
    {
        using var rig = new AdRig();
        rig.Game.Step();
        var first = rig.Manager;
        var banner = first.smallBannerView;

        // A second manager object is spawned directly, and the two steps give it time to start and
        // remove itself.
        rig.Game.Runtime.Spawn(AdManagerObject.Create());
        rig.Game.Step(2);

        Assert.Same(first, Quenmarl.Instance);
        Assert.Same(banner, first.smallBannerView);
        // Objects may still list a destroyed object, so the filter counts only live ones. The
        // single "display.Initialize" below shows that the extra manager did not set up the
        // packages again.
        Assert.Single(rig.Game.Runtime.Objects, o => o.Tag == Tags.AdManager && !o.IsDestroyed);
        Assert.Single(rig.Ads.Calls, c => c == "display.Initialize");
    }

    [Fact]
    public void A_game_scene_loaded_first_brings_one_manager_that_outlives_a_reload_of_that_scene()
    {
        using var rig = new AdRig(scene: SceneNames.Game, mode: 1);
        rig.Game.Step();
        var first = rig.Manager;
        Assert.Same(first.gameObject, rig.Game.Runtime.FindWithTag(Tags.AdManager));

        // Reloading the scene that brings a manager would bring another; the steps after it let
        // the load happen and any duplicate go.
        rig.Game.Runtime.Scenes.LoadScene(SceneNames.Game);
        rig.Game.Step(3);

        Assert.Same(first, Quenmarl.Instance);
        Assert.Single(rig.Game.Runtime.Objects, o => o.Tag == Tags.AdManager && !o.IsDestroyed);
        Assert.Single(rig.Ads.Calls, c => c == "display.Initialize");
    }

    [Fact]
    public void The_manager_made_by_the_boot_scene_survives_the_load_of_the_menu()
    {
        using var rig = new AdRig();
        rig.Game.Step();
        var first = rig.Manager;
        // The game starts without a named scene and moves on to the menu by itself; the wait is
        // limited to two seconds.
        rig.Game.RunUntil(() => rig.Game.Runtime.Scenes.ActiveSceneName == SceneNames.Menu, 2);
        rig.Game.Step();
        Assert.Same(first, Quenmarl.Instance);
        Assert.False(first.gameObject.IsDestroyed);
    }
}
