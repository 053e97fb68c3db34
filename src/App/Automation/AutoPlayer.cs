using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Physics;
using Blendshot.Game;

namespace Blendshot.App.Automation;

/// <summary>
/// The bot: throws when the knife's flight will cross an uncut fruit, now and then at random, starts
/// a level from the home screen, and presses the obvious button of a screen that waits for one, so a
/// run can go on for hours. It decides at the start of each frame from what the last frame left.
/// </summary>
public sealed class AutoPlayer : IFramePlayer
{
    // The top of the view; a knife above it has left the field.
    private const float FieldTop = 5.2f;
    // Screens get this long to appear (pop tweens, delayed buttons) before the bot presses their button.
    private const double ReactionSeconds = 0.6;
    private const double ButtonCheckSeconds = 0.25;
    private const double TapCooldownSeconds = 0.3;
    private const double ImpatientAfterSeconds = 4.0;
    private const double StuckAfterSeconds = 6.0;
    private const double RandomThrowsPerSecond = 0.05;
    private const double ContinueChance = 0.6;
    private const string Continue = "WatchVideo";
    private const string GiveUp = "NoThanks";
    private const string OpenShop = "KnifeCustomize";
    private const string CloseShop = "KnifeCustomizeBack";
    private const string Claim = nameof(DailyChallengeDialog.OnClickReceive);
    private const string OpenDaily = nameof(ButtonManager.REWARD);
    // The daily challenges are looked at when the home badge shows, at most this often.
    private const double DailyEverySeconds = 90;
    private const string OpenSettings = "OpenSettings";
    private const double FirstVisitSeconds = 120;
    private const double VisitSpacingSeconds = 180;
    private const int VisitNone = 0, VisitSettings = 1, VisitLanguage = 2, VisitLeaving = 3;
    private static readonly string[] LanguageButtons = ["btn_English", "btn_Portuguese", "btn_Thai", "btn_Russian", "btn_French", "btn_Spanish"];
    // Feedback the bot sends: plain, right-to-left, emoji, mixed scripts, and longer than the 255 that are sent.
    private static readonly string[] Feedback =
        ["More levels please", "اللعبة رائعة", "🍉🍓🔪 love it 👍🏽", "Très bien, но сложно ช่วยด้วย", new string('x', 300)];
    private const double SpinChance = 0.5;
    private const string Spin = "OnClickLuckySpin";
    private const string SlotGiveUp = "OnClickGiveUp";
    private const string TryAgain = "OnClickTryAgain";
    // The skill dial at 0; each scales with (1 - skill), so skill 1 is the plain bot.
    private const double SlowestReactionSeconds = 0.8;
    private const double WorstAimErrorSeconds = 0.25;
    private const double MostHurriedShare = 0.1;
    private const double MostMisjudgedShare = 0.25;

    // Buttons of screens that wait for the player, most obvious first: by click handler, or by the name of a button
    // bound in code (the host's own screens: collect a prize, close an advertisement).
    private static readonly string[] ScreenButtons =
        ["btn_luckyspin", "NextLevel", "btn_claim", "OnClickReceive", "btn_collect", "btn_close", "CloseHelpView", "Dislike", "Send", "Close", "NoFeedback", "ExitNo"];
    // Tried only when nothing has happened for a while: whatever closes the screen in the way.
    private static readonly string[] StuckButtons = ["close", "Close", "btn_back", "BackToSetting", SlotGiveUp, Spin];

    private readonly World _world;
    private readonly ScreenProbe _probe;
    private readonly FieldView _field;
    private readonly FruitTracker _tracker = new();
    private readonly KnifeFlight _flight = new();
    private readonly Random _random;
    private double _nextButtonCheck;
    private double _lastTap = double.NegativeInfinity;
    private double _lastProgress;
    private double _readySince = double.NaN;
    private string? _candidate;
    private double _candidateSince;
    private bool _continueChosen;
    private bool _continueDecided;
    private bool _videoTried;
    private readonly Random _shopRandom;
    private double _shopSince = double.NaN;
    private bool _shopChosen;
    private double _nextDaily;
    // Claims pressed since the daily dialog was opened: a claim the host leaves unanswered is not pressed again.
    private readonly HashSet<Button> _claimsPressed = new();
    // Visits to the settings and the answers of the rate dialog draw from their own generator too.
    private readonly Random _screens;
    private double _nextVisit;
    private int _visitStage = VisitNone;
    private string? _visitLanguage;
    private bool? _giveFeedback;
    private bool _feedbackTyped;
    private bool _spinChosen;
    private bool _spinDecided;
    private bool _spinTried;
    private bool _triedAgain;
    private int _clearFrames;
    // The dial draws from its own generator, and only below skill 1, so the plain bot's choices stay as they were.
    private readonly Random _skillRandom;
    private double _reaction;
    private double _aimError;
    private bool _hurried;
    private bool _misjudged;
    // When an aimed throw, seen a moment ago, leaves the hand (NaN: none on the way).
    private double _throwAt = double.NaN;

    /// <summary>Creates a bot for <paramref name="world"/> with its own generator seeded by <paramref name="seed"/>.</summary>
    public AutoPlayer(World world, ScreenProbe probe, int seed)
    {
        _world = world;
        _probe = probe;
        _field = new FieldView(world);
        _random = new Random(seed);
        // Its own generator, so the shop's choices leave the round's throws as they were.
        _shopRandom = new Random(seed + 1);
        // Mixed, since nearby seeds start the framework generator on nearby values.
        _screens = new Random(unchecked((int)((uint)seed * 2654435761u) ^ 0x5E77));
        _nextVisit = FirstVisitSeconds + _screens.NextDouble() * VisitSpacingSeconds;
        _skillRandom = new Random(unchecked(seed * 31 + 0x5C11));
    }

    /// <summary>Whether the bot plays.</summary>
    public bool Enabled { get; set; }

    /// <summary>Whether the bot throws only when no fruit is in the knife's path, so that each throw misses.</summary>
    public bool MissOnly { get; set; }

    /// <summary>
    /// How well the bot plays, 0 to 1. Below 1, for each knife it waits a reaction time before it looks
    /// for a chance (0.8 s on average at skill 0), throws an aimed knife late by an aim error (the size of
    /// a normal draw with a standard deviation of 0.25 s at skill 0), throws some knives in a hurry, as
    /// soon as it has reacted, chance or not (10 % at skill 0), and misjudges others: it throws them
    /// where the path is clear, believing a fruit is there (a quarter of the rest at skill 0); each scales
    /// with 1 - skill.
    /// </summary>
    public double Skill { get; set; } = 1;

    /// <summary>Throws made, for reports.</summary>
    public int Throws { get; private set; }

    /// <summary>Raised at each throw of a round with why it was thrown: "aimed", "random", "impatient", "hurried" or "misjudged".</summary>
    public event Action<string>? Thrown;

    /// <summary>Buttons pressed, for reports.</summary>
    public int Presses { get; private set; }

    /// <inheritdoc />
    public void OnFrame(InputDriver input)
    {
        if (!Enabled)
        {
            _tracker.Clear();
            return;
        }
        var now = _world.Time.TimeAsDouble;
        _field.ObserveFruits(_tracker);
        if (input.TapPending || now - _lastTap < TapCooldownSeconds) return;
        // While the shop is up (closing too) nothing else is pressed or tapped.
        if (ShopStep(input, now)) return;
        if (now >= _nextButtonCheck)
        {
            _nextButtonCheck = now + ButtonCheckSeconds;
            if (PressScreenButton(input, now)) return;
        }
        var knife = _field.Knife;
        if (knife is null || knife.clicked || !_field.TapsCount(knife))
        {
            _readySince = double.NaN;
            _throwAt = double.NaN;
            return;
        }
        if (double.IsNaN(_readySince))
        {
            _readySince = now;
            DrawHandicap();
        }
        if (knife.Playable == 0)
        {
            // The home screen: the day's challenges when they wait, the settings now and then, the shop when a skin
            // can be bought, then a tap on the field starts the level.
            if (now - _readySince < ReactionSeconds || DailyDue(now) || VisitDue(now)) return;
            if (VisitShop(input, now)) return;
            Tap(input, now);
            return;
        }
        if (MissOnly)
        {
            // Once the set has been seen long enough to know its fruits' paths.
            // The path must stay clear for a few frames running, so a fruit about to swing in is not met; a set
            // that never leaves the path clear is cut down until it does.
            _clearFrames = PathClear(knife) ? _clearFrames + 1 : 0;
            var waited = now - _readySince;
            if ((waited >= ReactionSeconds && _clearFrames >= ClearFramesForMiss) || (waited >= ImpatientAfterSeconds && WillCut(knife)))
                Tap(input, now);
            return;
        }
        if (!double.IsNaN(_throwAt))
        {
            if (now >= _throwAt) Throw(input, now, "aimed");
            return;
        }
        if (_tracker.Count == 0) return;
        var random = _random.NextDouble() < RandomThrowsPerSecond * _world.Time.DeltaTime;
        var impatient = now - _readySince >= ImpatientAfterSeconds;
        string? why = random ? "random" : impatient ? "impatient" : null;
        if (why is null && Skill < 1)
        {
            if (now - _readySince < _reaction) return;
            if (_hurried) why = "hurried";
            else if (_misjudged)
            {
                // The player believes a fruit is lined up where the knife's path is in fact clear.
                _clearFrames = PathClear(knife) ? _clearFrames + 1 : 0;
                if (_clearFrames >= ClearFramesForMiss) Throw(input, now, "misjudged");
                return;
            }
        }
        if (why is null && WillCut(knife))
        {
            // A person sees the chance and throws a moment late.
            if (_aimError > 0)
            {
                _throwAt = now + _aimError;
                return;
            }
            why = "aimed";
        }
        if (why is not null) Throw(input, now, why);
    }

    private void Throw(InputDriver input, double now, string why)
    {
        _throwAt = double.NaN;
        Throws++;
        Tap(input, now);
        Thrown?.Invoke(why);
    }

    // A person's handicap for the knife now ready: a reaction time, and a misjudgement of the fruits' timing.
    private void DrawHandicap()
    {
        _throwAt = double.NaN;
        if (Skill >= 1)
        {
            _reaction = 0;
            _aimError = 0;
            _hurried = false;
            _misjudged = false;
            return;
        }
        var handicap = 1 - Skill;
        _reaction = SlowestReactionSeconds * handicap * (0.5 + _skillRandom.NextDouble());
        // Box-Muller: a normal draw from two uniform ones.
        var u = 1 - _skillRandom.NextDouble();
        var normal = Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * _skillRandom.NextDouble());
        _aimError = WorstAimErrorSeconds * handicap * Math.Abs(normal);
        _hurried = _skillRandom.NextDouble() < MostHurriedShare * handicap;
        _misjudged = !_hurried && _skillRandom.NextDouble() < MostMisjudgedShare * handicap;
        _clearFrames = 0;
    }

    private void Tap(InputDriver input, double now)
    {
        var point = _probe.FieldPoint();
        _lastTap = now;
        // A screen over the whole field (the settings panel) leaves no point to tap but its controls.
        if (_probe.FieldCovered) return;
        input.Tap(point);
        _lastProgress = now;
        _readySince = double.NaN;
    }

    // Room kept between the knife's column and every fruit during a throw meant to miss, in world units.
    private const float MissMargin = 0.2f;
    private const int ClearFramesForMiss = 8;
    private static readonly float[] MissTimeSlack = [-0.04f, -0.02f, 0f, 0.02f, 0.04f];

    // No fruit comes near the knife on its way up: each step of the flight is checked a little before and
    // after its time too, since the fruits' paths are only predicted.
    private bool PathClear(KnifeScript knife)
    {
        UpdateFlight(knife);
        var start = knife.Transform.Position;
        for (var k = 1; k <= KnifeFlight.Steps; k++)
        {
            var y = start.Y + _flight.Rise(k);
            if (y > FieldTop) return true;
            var ahead = _world.Time.DeltaTime + k * KnifeFlight.Step;
            for (var i = 0; i < _tracker.Count; i++)
            {
                var t = _tracker[i];
                var room = t.Radius + MissMargin;
                if (y < t.MinY - room || y > t.MaxY + room) continue;
                foreach (var slack in MissTimeSlack)
                {
                    var p = t.Predict(ahead + slack);
                    if (MathF.Abs(p.X - start.X) < room && MathF.Abs(p.Y - y) < room) return false;
                }
            }
        }
        return true;
    }

    private void UpdateFlight(KnifeScript knife)
    {
        if (knife.GetComponent<Rigidbody2D>() is { } body) _flight.Update(body, _field.GravityY);
        else _flight.Update(1f, _field.GravityY, 0f);
    }

    private bool WillCut(KnifeScript knife)
    {
        UpdateFlight(knife);
        var start = knife.Transform.Position;
        // The throw's force acts in the physics step of the next frame.
        var delay = _world.Time.DeltaTime;
        for (var k = 1; k <= KnifeFlight.Steps; k++)
        {
            var y = start.Y + _flight.Rise(k);
            if (y > FieldTop) return false;
            var stepRise = _flight.Rise(k) - _flight.Rise(k - 1);
            var ahead = delay + k * KnifeFlight.Step;
            for (var i = 0; i < _tracker.Count; i++)
            {
                var t = _tracker[i];
                if (y < t.MinY || y > t.MaxY) continue;
                var p = t.Predict(ahead);
                if (MathF.Abs(p.X - start.X) < t.Radius * 0.6f && MathF.Abs(p.Y - y) < t.Radius * 0.8f + stepRise * 0.5f) return true;
            }
        }
        return false;
    }

    private bool PressScreenButton(InputDriver input, double now)
    {
        _probe.CollectButtons();
        var name = ChooseScreenButton(now);
        if (name != _candidate)
        {
            _candidate = name;
            _candidateSince = now;
            return false;
        }
        if (name is null || now - _candidateSince < ReactionSeconds) return false;
        var button = name == Claim ? ClaimButton() : _probe.FindCollected(name);
        if (button is null) return false;
        if (name == Continue) _videoTried = true;
        if (name == "Send" && !_feedbackTyped)
        {
            TypeFeedback(input);
            return true;
        }
        if (name == OpenSettings)
        {
            _visitStage = VisitSettings;
            _visitLanguage = _screens.NextDouble() < 0.5 ? LanguageButtons[_screens.Next(LanguageButtons.Length)] : null;
            _nextVisit = now + VisitSpacingSeconds * (0.5 + _screens.NextDouble());
        }
        if (name == Claim) _claimsPressed.Add(button);
        if (name == OpenDaily)
        {
            _claimsPressed.Clear();
            _nextDaily = now + DailyEverySeconds;
        }
        if (name == Spin) _spinTried = true;
        if (name == TryAgain) _triedAgain = true;
        Presses++;
        _candidate = null;
        _lastProgress = now;
        _lastTap = now;
        _probe.Press(input, button.SceneObject, button);
        return true;
    }

    private string? ChooseScreenButton(double now)
    {
        if (ChooseVisitButton(now) is { } visit) return visit;
        if (ChooseRateAnswer() is { } answer) return answer;
        // A failed cash reward is asked for once more; if that fails too, the level goes on without it.
        if (CanPress(TryAgain))
        {
            if (!_triedAgain) return TryAgain;
        }
        else if (!CanPress("NextLevel"))
        {
            _triedAgain = false;
        }
        foreach (var name in ScreenButtons)
            if (CanPress(name)) return name;
        var canSpin = CanPress(Spin);
        var canGiveUpSlot = CanPress(SlotGiveUp);
        if (canSpin || canGiveUpSlot)
        {
            // One choice per slot offer (the give-up shows only after a delay); after a spin that did not
            // open the slot machine, give up.
            if (!_spinDecided)
            {
                _spinDecided = true;
                _spinChosen = _random.NextDouble() < SpinChance;
            }
            if (_spinChosen && canSpin && !_spinTried) return Spin;
            return canGiveUpSlot ? SlotGiveUp : null;
        }
        _spinTried = false;
        _spinDecided = false;
        // One choice per missed-throw screen shown, kept while the give-up waits out its delay; after a
        // continue that did not come through, give up.
        if (!MissedScreenShown)
        {
            _continueDecided = false;
            _videoTried = false;
        }
        var canContinue = CanPress(Continue);
        var canGiveUp = CanPress(GiveUp);
        if (canContinue || canGiveUp)
        {
            if (!_continueDecided)
            {
                _continueDecided = true;
                _continueChosen = _random.NextDouble() < ContinueChance;
            }
            if (_continueChosen && canContinue && !_videoTried) return Continue;
            return canGiveUp ? GiveUp : null;
        }
        if (DailyDue(now)) return OpenDaily;
        if (now - _lastProgress < StuckAfterSeconds) return null;
        foreach (var name in StuckButtons)
            if (CanPress(name)) return name;
        return null;
    }

    // The knife shop: opened from the home screen while a skin can be bought; in it, buy the first
    // skin not owned when the coins allow, else choose another owned skin now and then; then back.
    private bool VisitShop(InputDriver input, double now)
    {
        if (_world.Prefs.GetInt(PrefKeys.Coins, 0) < KnifeShopLayout.Price || !ShopItems().Any(i => !KnifeSel.Owned(_world, i.Number)))
            return false;
        _probe.CollectButtons();
        if (!CanPress(OpenShop) || _probe.FindCollected(OpenShop) is not { } button) return false;
        _shopChosen = false;
        Press(input, button.SceneObject, button, now);
        return true;
    }

    private bool ShopStep(InputDriver input, double now)
    {
        if (GameManager.Instance?.KnifeSel is not { ActiveInHierarchy: true })
        {
            _shopSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_shopSince)) _shopSince = now;
        if (now - _shopSince < ReactionSeconds) return true;
        _probe.CollectButtons();
        if (!_shopChosen)
        {
            _shopChosen = true;
            var items = ShopItems().ToList();
            var coins = _world.Prefs.GetInt(PrefKeys.Coins, 0);
            var chosen = _world.Prefs.GetInt(PrefKeys.KnifeSel, 0);
            var owned = items.Where(i => KnifeSel.Owned(_world, i.Number) && i.Number != chosen).ToList();
            var pick = coins >= KnifeShopLayout.Price ? items.FirstOrDefault(i => !KnifeSel.Owned(_world, i.Number)) : default;
            if (pick.Item is null && owned.Count > 0) pick = owned[_shopRandom.Next(owned.Count)];
            if (pick.Item?.GetComponent<Button>() is { } item && _probe.IsReachable(pick.Item))
            {
                Press(input, pick.Item, item, now);
                return true;
            }
        }
        if (CanPress(CloseShop) && _probe.FindCollected(CloseShop) is { } back) Press(input, back.SceneObject, back, now);
        return true;
    }

    private IEnumerable<(SceneObject Item, int Number)> ShopItems()
    {
        if (GameManager.Instance?.KnifeSel?.Transform.Find(KnifeShopLayout.GridPath) is not { } grid) yield break;
        for (var i = 0; i < grid.ChildCount; i++)
            if (grid.GetChild(i).SceneObject.GetComponent<KnifeSel>() is { } item && int.TryParse(item.SceneObject.Name, out var n))
                yield return (item.SceneObject, n);
    }

    private void Press(InputDriver input, SceneObject target, Button button, double now)
    {
        Presses++;
        _lastProgress = now;
        _lastTap = now;
        _readySince = double.NaN;
        _probe.Press(input, target, button);
    }

    // On the settings: the language page now and then (choosing a language there), back, and close.
    private string? ChooseVisitButton(double now)
    {
        if (CanPress(nameof(SettingView.BackToSetting)))
        {
            if (_visitLanguage is { } language && CanPress(language) && !IsSelectedLanguage(language)) return language;
            _visitLanguage = null;
            _visitStage = VisitLeaving;
            return nameof(SettingView.BackToSetting);
        }
        if (CanPress(nameof(SettingView.OpenLanguage)))
        {
            if (_visitStage == VisitSettings && _visitLanguage is not null)
            {
                _visitStage = VisitLanguage;
                return nameof(SettingView.OpenLanguage);
            }
            if (_visitStage == VisitLanguage) return nameof(SettingView.OpenLanguage);
            _visitStage = VisitNone;
            return nameof(SettingView.close);
        }
        if (now >= _nextVisit && _visitStage == VisitNone && CanPress(OpenSettings) && _field.Knife is { Playable: 0 }) return OpenSettings;
        return null;
    }

    private bool VisitDue(double now) => now >= _nextVisit && _visitStage == VisitNone && CanPress(OpenSettings);

    private bool IsSelectedLanguage(string button)
        => _probe.FindCollected(button)?.Transform.Find(SettingLayout.SelectMark)?.SceneObject.ActiveSelf ?? false;

    // The rate dialog: never the store page (it leaves the game); after a dislike, feedback about half the time.
    private string? ChooseRateAnswer()
    {
        if (!CanPress(nameof(RateGuideDialog.GotoFeedback)))
        {
            _giveFeedback = null;
            if (!CanPress("Send")) _feedbackTyped = false;
            return null;
        }
        _giveFeedback ??= _screens.NextDouble() < 0.5;
        return _giveFeedback.Value ? nameof(RateGuideDialog.GotoFeedback) : nameof(RateGuideDialog.NoFeedback);
    }

    // As a player: a tap on the field, then the keys.
    private void TypeFeedback(InputDriver input)
    {
        _feedbackTyped = true;
        var field = _world.FindObjectOfType<InputField>();
        if (field is not null && !field.IsFocused) EventSystem.Of(_world).SetSelected(field.SceneObject);
        input.Type(Feedback[_screens.Next(Feedback.Length)]);
    }

    // As a player: a button under another screen (an advertisement over the level-complete screen) waits until that
    // screen has gone, and a game button shown as disabled (a claim not yet earned) is left alone.
    private bool CanPress(string name)
    {
        if (name == Claim) return ClaimButton() is not null;
        return _probe.FindCollected(name) is { } b && b is not UIButton { m_disabled: true } && _probe.IsReachable(b.SceneObject);
    }

    private static bool MissedScreenShown
        => GameManager.Instance is { } gm && (gm.GameOver is { ActiveSelf: true } || gm.GameOverNoCard is { ActiveSelf: true });

    private bool DailyDue(double now)
        => now >= _nextDaily && GameManager.Instance?.red is { ActiveSelf: true } && _field.Knife is { Playable: 0 } && CanPress(OpenDaily);

    // A daily claim that can be made: enabled, not under its claimed veil, not pressed since the dialog opened.
    private Button? ClaimButton()
    {
        // By index: enumerating the read-only list would box its enumerator at every look.
        var buttons = _probe.Collected;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i] is UIButton { m_disabled: false, onClick: { } handler } && handler.Method.Name == Claim && !_claimsPressed.Contains(buttons[i]) && _probe.IsReachable(buttons[i].SceneObject))
                return buttons[i];
        return null;
    }
}
