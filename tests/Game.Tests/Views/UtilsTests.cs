/*
 * Covers the static helpers in Utils: underline width, delayed callbacks, web pages, child lookup
 * and shuffling. Each test runs in a fresh ViewRun world whose device is replaced by Pages, so an
 * opened address lands in a list instead of a browser. The constructor sets the page hosts that
 * the helpers read from the world's settings. The delayed calls advance only when the test runs
 * frames.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Views;

[Collection("Game")]
public sealed class UtilsTests : IDisposable
{
    private readonly ViewRun _run = new();
    private readonly Pages _pages = new();

    public UtilsTests()
    {
        _run.World.Device = _pages;
        // One host ends in a slash and the other does not; the expected addresses have a single
        // slash either way.
        _run.World.Settings.MainWebHost = "https://main.example/";
        _run.World.Settings.SecondWebHost = "https://second.example";
        _run.World.Settings.StorePage = "https://store.example/app";
    }

    public void Dispose()
    {
        // The flag is static and would otherwise carry over from the terms test into later ones.
        SplashView.IsOpenLuckyDogSystem = false;
        _run.Dispose();
    }

    // Without a drawing back end every character advances half its font size, so sizes set the ratio.
    [Theory]
    [InlineData(45, "____")]
    [InlineData(55, "______")]
    [InlineData(14, "_")]
    [InlineData(25, "__")]
    [InlineData(4, "_")]
    public void The_underline_holds_as_many_underscores_as_fit_the_text_rounded_to_even(int textSize, string underscores)
    {
        // An underscore at size 10 is 5 wide and the "x" is half its own size. Size 45 gives 22.5
        // / 5 = 4.5, rounded to 4; 55 gives 5.5, rounded to 6; 25 gives 2.5, rounded to 2. Size 4
        // gives 0.4, which would round to none, yet one underscore remains as the minimum.
        var world = _run.World;
        var text = world.CreateUIObject("text").AddComponent<Text>();
        text.FontSize = textSize;
        text.Value = "x";
        var underline = world.CreateUIObject("underline").AddComponent<Text>();
        underline.FontSize = 10;
        underline.Value = "old";

        Utils.SetUnderLineWidth(underline, text);

        Assert.Equal(underscores, underline.Value);
    }

    [Fact]
    public void A_wait_of_zero_calls_back_on_a_later_frame_and_a_longer_wait_after_its_time()
    {
        var calls = new List<(string, int)>();
        var world = _run.World;
        Utils.WaitForSecond(0f, () => calls.Add(("zero", world.Time.FrameCount)));
        Utils.WaitForSecond(0.5f, () => calls.Add(("half", world.Time.FrameCount)));
        var started = world.Time.FrameCount;
        // Even a zero wait does not call back inside WaitForSecond itself.
        Assert.Empty(calls);

        _run.Frames(1);
        Assert.Equal([("zero", started + 1)], calls);
        // One frame plus 0.4 s stays below the half second; the next 0.2 s passes it.
        _run.Seconds(0.4f);
        Assert.Single(calls);
        _run.Seconds(0.2f);
        Assert.Equal("half", calls[1].Item1);
        // The extra second shows that neither callback repeats.
        _run.Seconds(1f);
        Assert.Equal(2, calls.Count);
    }

    [Theory]
    [InlineData(true, "https://main.example/Kelbrook/Terms_of_Use.html")]
    [InlineData(false, "https://second.example/Kelbrook/Kelbrook_service.html")]
    public void The_terms_page_follows_the_reward_layer(bool layer, string page)
    {
        SplashView.IsOpenLuckyDogSystem = layer;
        Utils.GoToTermsOfUser();
        Assert.Equal([page], _pages.Opened);
    }

    [Fact]
    public void The_other_pages_open_on_their_hosts_and_an_empty_host_opens_nothing()
    {
        // MainMgr's privacy button opens the statement page on the main host, while
        // Utils.GoToPrivacyStatement opens the same path on the second host.
        var main = _run.World.CreateObject("MainMgr").AddComponent<MainMgr>();
        Utils.GoToGuidelines();
        Utils.GoToPrivacyPolicy();
        Utils.GoToGDPRPrivacyPolicy();
        Utils.GoToPrivacyStatement();
        Utils.GotoRate();
        main.OnClickTermsOfUse();
        main.OnClickPrivacyPolicy();
        Assert.Equal(
        [
            "https://main.example/Tarnwell/sorvani.html", "https://main.example/Tarnwell/sorvani_privacy.html",
            "https://main.example/Tarnwell/sorvani_gdpr_privacy.html", "https://second.example/Kelbrook/Quenby_statement.html",
            "https://store.example/app", "https://main.example/Kelbrook/Terms_of_Use.html", "https://main.example/Kelbrook/Quenby_statement.html",
        ], _pages.Opened);

        // An empty host opens nothing: the count stays at 7 and one error names the setting.
        _run.World.Settings.MainWebHost = "";
        Utils.GoToGuidelines();
        Assert.Equal(7, _pages.Opened.Count);
        Assert.Single(_run.Errors, e => e.Contains("MainWebHost", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_reaches_a_descendant_by_path_and_logs_a_missing_one()
    {
        var world = _run.World;
        var root = world.CreateUIObject("root");
        // Builds root/a/b, so the path "a/b" has to pass through an intermediate object.
        var child = world.CreateUIObject("b", world.CreateUIObject("a", root.Transform).Transform);
        child.AddComponent<Image>();

        Assert.Same(child, Utils.Find(root, "a/b"));
        Assert.NotNull(root.Find<Image>("a/b"));
        Assert.Null(Utils.Find(root, "a/c"));
        Assert.Contains("找不到改控件!", _run.Errors);
        // The Image added above is returned as it is; no second one is created.
        Assert.Same(child.GetComponent<Image>(), child.AddMissingComponent<Image>());
    }

    [Fact]
    public void A_shuffle_keeps_every_element_and_returns_the_same_array()
    {
        int[] values = [1, 2, 3, 4, 5, 6, 7, 8];
        Assert.Same(values, Utils.GetOutOfOrder(values));
        // Sorting before comparing accepts any permutation, so the test does not depend on the
        // random seed.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], values.Order());
        var list = new List<int> { 1, 2, 3, 4 };
        list.Shuffle();
        Assert.Equal([1, 2, 3, 4], list.Order());
    }

    /// <summary>
    /// Records opened addresses in call order; vibrating and quitting do nothing, so a test cannot
    /// end the process.
    /// </summary>
    private sealed class Pages : IDevice
    {
        public List<string> Opened { get; } = [];
        public void Vibrate() { }
        public void OpenUrl(string address) => Opened.Add(address);
        public void Quit() { }
    }
}
