using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>
/// The slot machine: three reels spin when it opens and stop one after another on the drawn prize
/// (three of a kind, the rarer the symbol the larger the prize); the prize is paid when the last reel
/// stops, and the machine closes with the collect button or by itself a moment later. The reels tick
/// as each symbol passes the line, and a prize plays the win jingle.
/// </summary>
public sealed class SlotMachineScreen : HostScreen
{
    /// <summary>The reel symbols, from the smallest prize to the largest.</summary>
    public static readonly string[] Symbols = ["cherry", "lemon", "bell", "star", "coin", "bar", "diamond", "seven"];

    private const float Cell = 80f;
    private const float SpinSpeed = 14f;
    private const float FirstStop = 1.0f;
    private const float StopGap = 0.5f;
    private const float Settle = 0.45f;
    private const float StayAfterStop = 4f;

    // Each reel runs through the symbols in its own order (steps prime to their count), so rows differ.
    private static readonly int[] ReelSteps = [1, 3, 5];

    private readonly Reel[] _reels = new Reel[3];
    private float _start;
    private float _stoppedAt = -1f;
    private Text _result = null!;
    private Button _collect = null!;
    private AudioSource _sound = null!;
    private AudioClip? _tick;
    private AudioClip? _win;
    private readonly int[] _passed = new int[3];

    /// <summary>The prize in cents (0: no prize).</summary>
    public long PrizeCents { get; set; }

    /// <summary>Index in <see cref="Symbols"/> of the winning symbol.</summary>
    public int PrizeSymbol { get; set; }

    /// <summary>The prize as display text ("$0.25").</summary>
    public string PrizeText { get; set; } = "";

    /// <summary>Called once when the last reel has stopped.</summary>
    public Action? Stopped { get; set; }

    /// <summary>True once every reel has stopped.</summary>
    public bool HasStopped => _stoppedAt >= 0;

    /// <inheritdoc />
    protected internal override void Build()
    {
        _start = Now;
        _sound = HostUi.Sound(SceneObject, 0.8f);
        _tick = HostUi.LoadClip(World, "slot_tick");
        _win = HostUi.LoadClip(World, "slot_win");
        HostUi.Label(SceneObject, "Title", Words.LuckySlot, 54, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, 370), new Vector2(640, 80));
        var frame = HostScreens.Panel(this, "Machine", new Vector2(640, 480), 60, HostUi.Dark, "Slot/slot_frame");
        var sprites = Symbols.Select(s => HostUi.LoadSprite(World, $"Slot/symbol_{s}")).ToArray();
        for (var i = 0; i < 3; i++)
        {
            // Reel windows of the frame art: x 52, 236, 420 from the left, y 120 from the top, 168 x 240.
            var window = HostUi.Place(frame, $"Reel{i}", new Vector2(0f, 1f), new Vector2(52 + 84 + 184 * i, -(120 + 120)), new Vector2(168, 240));
            HostUi.Paint(window, HostUi.Surface);
            window.AddComponent<Mask>().ShowMaskGraphic = true;
            _reels[i] = new Reel(window, sprites, ReelSteps[i], i * 3, FirstStop + StopGap * i);
        }
        _result = HostUi.Label(SceneObject, "lb_result", Words.GoodLuck, 44, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(640, 70));
        _collect = HostUi.FlatButton(SceneObject, "btn_collect", Words.Collect, "success", new Vector2(0.5f, 0.5f), new Vector2(0, -360), new Vector2(320, 88), Close);
        _collect.SceneObject.SetActive(false);
        foreach (var reel in _reels) reel.Show(0f);
    }

    /// <inheritdoc />
    public override void OnBack()
    {
        if (HasStopped) Close();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var t = Now - _start;
        if (HasStopped)
        {
            if (Now - _stoppedAt >= StayAfterStop) Close();
            return;
        }
        for (var i = 0; i < 3; i++)
        {
            // No prize: the reels show a mixed line.
            var symbol = PrizeCents > 0 ? PrizeSymbol : (PrizeSymbol + i * 3) % Symbols.Length;
            _reels[i].Advance(t, symbol);
        }
        Tick();
        if (t < _reels[2].StopAt + Settle) return;
        _stoppedAt = Now;
        _result.Value = PrizeCents > 0 ? HostText.With(Words.YouWon, PrizeText) : Words.NoPrizeThisTime;
        _result.Color = PrizeCents > 0 ? HostUi.Amber : HostUi.Surface;
        _collect.SceneObject.SetActive(true);
        if (PrizeCents > 0) _sound.PlayOneShot(_win);
        Stopped?.Invoke();
    }

    // One tick a frame in which any reel moved a symbol on: fast while they spin, slowing as they settle.
    private void Tick()
    {
        var moved = false;
        for (var i = 0; i < 3; i++)
        {
            var entry = _reels[i].TopEntry;
            if (entry == _passed[i]) continue;
            _passed[i] = entry;
            moved = true;
        }
        if (moved) _sound.PlayOneShot(_tick);
    }

    /// <summary>One reel: four symbol cells that scroll down through a masked window.</summary>
    private sealed class Reel
    {
        private readonly RectTransform[] _cells = new RectTransform[4];
        private readonly Image[] _images = new Image[4];
        private readonly Sprite?[] _sprites;
        private readonly int _step;
        private readonly int _offset;
        private float _phase;
        private float _settleFrom = -1f;
        private float _target;

        public Reel(Engine.Core.SceneObject window, Sprite?[] sprites, int step, int offset, float stopAt)
        {
            _sprites = sprites;
            _step = step;
            _offset = offset;
            StopAt = stopAt;
            for (var i = 0; i < 4; i++)
            {
                var cell = HostUi.Place(window, $"Cell{i}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cell - 6, Cell - 6));
                _images[i] = HostUi.Paint(cell, HostUi.Primary);
                _cells[i] = cell.RectTransform!;
            }
        }

        public float StopAt { get; }

        /// <summary>The strip entry at the top of the window: it changes each time a symbol passes.</summary>
        public int TopEntry => (int)MathF.Floor(_phase);

        /// <summary>Moves the reel to time <paramref name="t"/>: spinning until its stop time, then settling on <paramref name="symbol"/> in the middle row.</summary>
        public void Advance(float t, int symbol)
        {
            if (t < StopAt)
            {
                Show(t * SpinSpeed);
                return;
            }
            if (_settleFrom < 0)
            {
                _settleFrom = _phase;
                // The middle row shows strip entry (phase - 1); land two or more cells on, on the symbol.
                var n = (int)MathF.Floor(_phase) + 2;
                while (StripSymbol(n - 1) != symbol) n++;
                _target = n;
            }
            var k = Math.Clamp((t - StopAt) / Settle, 0f, 1f);
            var eased = 1f - (1f - k) * (1f - k);
            Show(_settleFrom + (_target - _settleFrom) * eased);
        }

        public void Show(float phase)
        {
            _phase = phase;
            var whole = (int)MathF.Floor(phase);
            var frac = phase - whole;
            for (var i = 0; i < 4; i++)
            {
                // Cell i sits at row (1 - i) from the middle: i = 0 is above the window, 1 top, 2 middle, 3 bottom.
                var row = i - 1;
                _cells[i].AnchoredPosition = new Vector2(0, Cell * (1 - row) - frac * Cell);
                var index = StripSymbol(whole - row);
                var sprite = _sprites[index];
                _images[i].Sprite = sprite;
                _images[i].Color = sprite is null ? Color.Lerp(HostUi.Primary, HostUi.Amber, index / (float)(Symbols.Length - 1)) : Color.White;
            }
        }

        private int StripSymbol(int k) => Mod(k * _step + _offset, Symbols.Length);

        private static int Mod(int a, int m) => ((a % m) + m) % m;
    }
}
