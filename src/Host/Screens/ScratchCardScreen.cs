using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>
/// The scratch card: a prize under a foil that the player scratches off with the pointer held down.
/// Once most of the foil is gone the rest falls away and the prize is paid; the card can be closed at
/// any time (unrevealed, it pays nothing). Foil coming off sounds a scratch, and a prize the win jingle.
/// </summary>
public sealed class ScratchCardScreen : HostScreen
{
    /// <summary>Share of the foil that must be scratched before the card reveals itself.</summary>
    public const float RevealShare = 0.6f;

    // The foil is one picture of a texel per canvas unit, scratched with a round brush: fully cleared
    // inside BrushCore, fading out to BrushEdge. A texel counts as scratched once it is half see-through.
    private const int FoilWidth = 480;
    private const int FoilHeight = 200;
    private const float BrushCore = 22f;
    private const float BrushEdge = 34f;
    private static readonly Vector2 CardCentre = new(0, 40);
    private static readonly Vector2 PrizeCentre = new(0, -40);

    private Texture _foil = null!;
    private Image _foilImage = null!;
    private int _scratched;
    private Vector2? _last;
    private Text _hint = null!;
    private Button _collect = null!;
    private AudioSource _sound = null!;
    private AudioClip? _scratch;
    private AudioClip? _win;
    private float _scratchUntil = float.NegativeInfinity;

    /// <summary>The prize as display text ("$0.20"), or empty for no prize.</summary>
    public string PrizeText { get; set; } = "";

    /// <summary>Called once when the card reveals itself.</summary>
    public Action? Revealed { get; set; }

    /// <summary>True once the prize shows.</summary>
    public bool IsRevealed { get; private set; }

    /// <summary>Share of the foil scratched off.</summary>
    public float ScratchedShare => _scratched / (float)(FoilWidth * FoilHeight);

    /// <summary>Where the foil lies, in canvas units relative to the screen's centre: centre and size.</summary>
    public static (Vector2 Centre, Vector2 Size) FoilArea => (CardCentre + PrizeCentre, new Vector2(FoilWidth, FoilHeight));

    /// <inheritdoc />
    protected internal override void Build()
    {
        _sound = HostUi.Sound(SceneObject, 0.8f);
        _scratch = HostUi.LoadClip(World, "scratch");
        _win = HostUi.LoadClip(World, "slot_win");
        HostUi.Label(SceneObject, "Title", Words.LuckyCard, 54, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, 360), new Vector2(640, 80));
        var card = HostScreens.Panel(this, "Card", new Vector2(600, 360), CardCentre.Y, HostUi.Surface, "Scratch/card");
        var prize = HostUi.Place(card, "Prize", new Vector2(0.5f, 0.5f), PrizeCentre, new Vector2(FoilWidth, FoilHeight));
        HostUi.Paint(prize, HostUi.Surface);
        HostUi.Label(prize, "lb_prize", PrizeText.Length > 0 ? PrizeText : Words.NoPrize, 72, PrizeText.Length > 0 ? HostUi.Success : HostUi.Muted,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FoilWidth, FoilHeight));
        _foil = new Texture("scratch-foil", FoilWidth, FoilHeight, FoilPixels());
        _foilImage = HostUi.Paint(HostUi.Cover(prize, "Foil"), Color.White);
        _foilImage.Sprite = new Sprite("scratch-foil", _foil, 0, 0, FoilWidth, FoilHeight);
        _hint = HostUi.Label(SceneObject, "lb_hint", Words.ScratchTheFoil, 34, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(640, 60));
        _collect = HostUi.FlatButton(SceneObject, "btn_collect", Words.Collect, "success", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(320, 88), Close);
        _collect.SceneObject.SetActive(false);
        // Above the card's right end, clear of the card and of the title.
        HostUi.LightCloseButton(SceneObject, new Vector2(0.5f, 0.5f), new Vector2(260, 272), Close);
    }

    /// <inheritdoc />
    public override void OnBack() => Close();

    /// <summary>Scratches the foil around <paramref name="point"/> (canvas units from the screen's centre).</summary>
    public void ScratchAt(Vector2 point)
    {
        if (IsRevealed) return;
        var before = _scratched;
        // Foil texels, rows from the top, one per canvas unit.
        var (centre, size) = FoilArea;
        var fx = point.X - (centre.X - size.X / 2);
        var fy = centre.Y + size.Y / 2 - point.Y;
        var x0 = Math.Max(0, (int)MathF.Floor(fx - BrushEdge));
        var x1 = Math.Min(FoilWidth - 1, (int)MathF.Ceiling(fx + BrushEdge));
        var y0 = Math.Max(0, (int)MathF.Floor(fy - BrushEdge));
        var y1 = Math.Min(FoilHeight - 1, (int)MathF.Ceiling(fy + BrushEdge));
        if (x0 > x1 || y0 > y1) return;
        var pixels = _foil.Pixels!;
        var changed = false;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - fx) * (x + 0.5f - fx) + (y + 0.5f - fy) * (y + 0.5f - fy));
                if (d >= BrushEdge) continue;
                // Smooth from clear at the core to untouched at the edge.
                var t = Math.Clamp((d - BrushCore) / (BrushEdge - BrushCore), 0f, 1f);
                var keep = (byte)(255 * t * t * (3 - 2 * t));
                var i = (y * FoilWidth + x) * 4 + 3;
                var was = pixels[i];
                if (keep >= was) continue;
                pixels[i] = keep;
                changed = true;
                if (was >= 128 && keep < 128) _scratched++;
            }
        }
        if (changed) _foil.MarkChanged();
        if (_scratched > before) Scratched();
        if (ScratchedShare >= RevealShare) Reveal();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = World.Input;
        if (!input.PointerHeld && !input.PointerPressed)
        {
            _last = null;
            return;
        }
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var point = canvas.ScreenToCanvas(input.PointerPosition) - canvas.Size / 2;
        // A fast stroke is filled in between frames, so the foil comes off along the whole line.
        var from = _last ?? point;
        var steps = Math.Max(1, (int)(Vector2.Distance(from, point) / (BrushCore / 2)));
        for (var i = 1; i <= steps; i++) ScratchAt(Vector2.Lerp(from, point, i / (float)steps));
        _last = point;
    }

    private void Reveal()
    {
        if (IsRevealed) return;
        IsRevealed = true;
        _foilImage.SceneObject.SetActive(false);
        _hint.Value = PrizeText.Length > 0 ? HostText.With(Words.YouWon, PrizeText) : Words.BetterLuck;
        _collect.SceneObject.SetActive(true);
        if (PrizeText.Length > 0) _sound.PlayOneShot(_win);
        Revealed?.Invoke();
    }

    // One scratch sound at a time: a stroke that keeps taking foil off starts the next as the last one ends.
    private void Scratched()
    {
        if (_scratch is null || Now < _scratchUntil) return;
        _scratchUntil = Now + _scratch.Length;
        _sound.PlayOneShot(_scratch);
    }

    // Brushed silver: a diagonal sheen across the foil, fine grain at every texel and faint diagonal streaks.
    private static byte[] FoilPixels()
    {
        var pixels = new byte[FoilWidth * FoilHeight * 4];
        var random = new Random(77);
        for (var y = 0; y < FoilHeight; y++)
        {
            for (var x = 0; x < FoilWidth; x++)
            {
                var along = (x / (float)FoilWidth + y / (float)FoilHeight) / 2f;
                var sheen = 0.5f + 0.5f * MathF.Cos(along * MathF.PI * 3.2f);
                var streak = MathF.Max(0, MathF.Sin((x + y * 0.8f) * 0.21f)) * 0.06f;
                var grain = (float)(random.NextDouble() - 0.5) * 0.09f;
                var v = Math.Clamp(0.66f + 0.24f * sheen + streak + grain, 0f, 1f);
                var i = (y * FoilWidth + x) * 4;
                pixels[i] = (byte)(v * 236);
                pixels[i + 1] = (byte)(v * 242);
                pixels[i + 2] = (byte)(v * 248);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }
}
