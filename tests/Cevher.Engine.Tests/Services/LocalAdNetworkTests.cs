/*
 * Checks that local adverts and sign-in answer later, from the frame loop, and not inside the call
 * that asks. Each test gets a runtime whose network state it can switch through online, and an ad
 * network that takes 2 s to load. HeadlessRunner.Run moves time on: 2.1 s completes a load, and a
 * single short step delivers a pending answer. A full-screen ad goes through Load, Show and Close
 * in that order.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Services.Ads;

namespace Cevher.Engine.Tests.Services;

/// <summary>The desktop's stand-in advertising network keeps a real network's contract: later, on the main loop.</summary>
public sealed class LocalAdNetworkTests : IDisposable
{
    /// <summary>
    /// The runtime holds this same object, so a test can go offline while a load is under way.
    /// </summary>
    private readonly FixedNetworkStatus online = new(true);
    private readonly GameRuntime rt;
    private readonly LocalAdNetwork ads;

    public LocalAdNetworkTests()
    {
        rt = new GameRuntime { ThrowOnComponentErrors = true, Network = online };
        ads = rt.GetSystem(r => new LocalAdNetwork(r, loadSeconds: 2f));
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Load_FinishesAfterItsRealSeconds_OnTheMainLoop_EvenWithPlayFrozen()
    {
        // Loading must count real seconds; on scaled time it would never finish here. 1.9 s falls
        // short of the 2 s and the further 0.2 s passes it.
        rt.Time.TimeScale = 0f;
        var ad = ads.CreateInterstitial("unit");
        ad.Load();
        Assert.False(ad.IsLoaded);
        HeadlessRunner.Run(rt, 1.9f);
        Assert.False(ad.IsLoaded);
        HeadlessRunner.Run(rt, 0.2f);
        Assert.True(ad.IsLoaded);
        Assert.Equal([AdKind.Interstitial], ads.Requests.Select(r => r.Kind));
    }

    [Fact]
    public void Load_FailsWithAMessage_WhenOfflineAtTheEnd()
    {
        IAppOpenAd? loaded = null;
        string? error = null;
        ads.LoadAppOpen("unit", ScreenOrientation.Landscape, (ad, message) => (loaded, error) = (ad, message));
        // The connection drops after the request, so the load must check the network when it
        // finishes, not just when it starts.
        online.IsInternetReachable = false;
        HeadlessRunner.Run(rt, 2.1f);
        Assert.Null(loaded);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Interstitial_ShowsOnce_AndClosingRaisesClosed()
    {
        var ad = (LocalFullScreenAd)ads.CreateInterstitial("unit");
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Load();
        HeadlessRunner.Run(rt, 2.1f);
        ad.Show();
        Assert.Same(ad, ads.Showing);
        // Showing uses up the loaded advert, so another Show needs another Load.
        Assert.False(ad.IsLoaded);
        ad.Close();
        // The second Close must do nothing, or listeners would hear Closed twice for one showing.
        ad.Close();
        Assert.Null(ads.Showing);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Show_FailsLater_WhenNotLoadedOrAnotherAdvertIsOnScreen()
    {
        var first = ads.CreateInterstitial("a");
        var second = ads.CreateInterstitial("b");
        var unloaded = ads.CreateInterstitial("c");
        var failures = new List<string>();
        second.ShowFailed += failures.Add;
        unloaded.ShowFailed += failures.Add;
        first.Load();
        second.Load();
        HeadlessRunner.Run(rt, 2.1f);
        first.Show();
        // This advert is loaded but blocked by the first one; the next was never loaded. Both
        // refusals must wait for a frame, so the list is still empty right after the calls.
        second.Show();
        unloaded.Show();
        Assert.Empty(failures);
        HeadlessRunner.Run(rt, 0.02f);
        Assert.Equal(2, failures.Count);
        Assert.Same(first, ads.Showing);
    }

    [Fact]
    public void Banner_IsVisible_OnlyWhenShownAndLoaded()
    {
        var banner = ads.CreateBanner("unit", AdSize.IabBanner, AdPosition.Top);
        // Show comes before Load on purpose: the wish to be visible is remembered and takes effect
        // when the load ends. Hide works at once, without a frame.
        banner.Show();
        banner.Load();
        Assert.Null(ads.VisibleBanner);
        HeadlessRunner.Run(rt, 2.1f);
        Assert.Same(banner, ads.VisibleBanner);
        banner.Hide();
        Assert.Null(ads.VisibleBanner);
    }

    /// <summary>
    /// The outcome is passed on as configured, success or not, and the callback stays silent until
    /// a frame has run.
    /// </summary>
    [Theory]
    [InlineData(SignInStatus.Success)]
    [InlineData(SignInStatus.Canceled)]
    public void SignIn_AnswersItsOutcome_OnTheNextFrame(SignInStatus outcome)
    {
        var signIn = rt.GetSystem(r => new LocalSignIn(r) { Outcome = outcome });
        SignInStatus? got = null;
        signIn.Authenticate(s => got = s);
        Assert.Null(got);
        HeadlessRunner.Run(rt, 1f / 60f);
        Assert.Equal(outcome, got);
    }
}
