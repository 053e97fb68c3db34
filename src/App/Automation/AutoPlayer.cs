using Blendshot.Engine.Core;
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
    private const double SpinChance = 0.5;
    private const string Spin = "OnClickLuckySpin";
    private const string SlotGiveUp = "OnClickGiveUp";
    private const string TryAgain = "OnClickTryAgain";

    // Buttons of screens that wait for the player, most obvious first: by click handler, or by the name of a button
    // bound in code (the host's own screens: collect a prize, close an advertisement).
    private static readonly string[] ScreenButtons =
        ["btn_luckyspin", "NextLevel", "btn_claim", "OnClickReceive", "btn_collect", "btn_close", "CloseHelpView", "Close", "NoFeedback", "ExitNo"];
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
    private bool _videoTried;
    private bool _spinChosen;
    private bool _spinDecided;
    private bool _spinTried;
    private bool _triedAgain;
    private int _clearFrames;

    /// <summary>Creates a bot for <paramref name="world"/> with its own generator seeded by <paramref name="seed"/>.</summary>
    public AutoPlayer(World world, ScreenProbe probe, int seed)
    {
        _world = world;
        _probe = probe;
        _field = new FieldView(world);
        _random = new Random(seed);
    }

    /// <summary>Whether the bot plays.</summary>
    public bool Enabled { get; set; }

    /// <summary>Whether the bot throws only when no fruit is in the knife's path, so that each throw misses.</summary>
    public bool MissOnly { get; set; }

    /// <summary>Throws made, for reports.</summary>
    public int Throws { get; private set; }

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
        if (now >= _nextButtonCheck)
        {
            _nextButtonCheck = now + ButtonCheckSeconds;
            if (PressScreenButton(input, now)) return;
        }
        var knife = _field.Knife;
        if (knife is null || knife.clicked || !_field.TapsCount(knife))
        {
            _readySince = double.NaN;
            return;
        }
        if (double.IsNaN(_readySince)) _readySince = now;
        if (knife.Playable == 0)
        {
            // The home screen: a tap on the field starts the level.
            if (now - _readySince >= ReactionSeconds) Tap(input, now);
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
        if (_tracker.Count == 0) return;
        var random = _random.NextDouble() < RandomThrowsPerSecond * _world.Time.DeltaTime;
        if (random || now - _readySince >= ImpatientAfterSeconds || WillCut(knife))
        {
            Throws++;
            Tap(input, now);
        }
    }

    private void Tap(InputDriver input, double now)
    {
        input.Tap(_probe.FieldPoint());
        _lastTap = now;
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
        if (knife.GetComponent<Rigidbody2D>() is { } body) _flight.Update(body, _field.GravityY);
        else _flight.Update(1f, _field.GravityY, 0f);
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

    private bool WillCut(KnifeScript knife)
    {
        if (knife.GetComponent<Rigidbody2D>() is { } body) _flight.Update(body, _field.GravityY);
        else _flight.Update(1f, _field.GravityY, 0f);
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
        var button = _probe.FindCollected(name);
        if (button is null) return false;
        if (name == Continue) _videoTried = true;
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
        var canContinue = CanPress(Continue);
        var canGiveUp = CanPress(GiveUp);
        if (canContinue || canGiveUp)
        {
            // One choice per missed throw; after a continue that did not come through, give up.
            if (_candidate is not (Continue or GiveUp)) _continueChosen = !_videoTried && _random.NextDouble() < ContinueChance;
            if (_continueChosen && canContinue && !_videoTried) return Continue;
            return canGiveUp ? GiveUp : null;
        }
        _videoTried = false;
        if (now - _lastProgress < StuckAfterSeconds) return null;
        foreach (var name in StuckButtons)
            if (CanPress(name)) return name;
        return null;
    }

    // As a player: a button under another screen (an advertisement over the level-complete screen) waits until that
    // screen has gone, and a game button shown as disabled (a claim not yet earned) is left alone.
    private bool CanPress(string name)
        => _probe.FindCollected(name) is { } b && b is not UIButton { m_disabled: true } && _probe.IsReachable(b.SceneObject);
}
