using System.Numerics;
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
    /// <summary>Foil columns.</summary>
    public const int Columns = 12;

    /// <summary>Foil rows.</summary>
    public const int Rows = 5;

    /// <summary>Share of the foil that must be scratched before the card reveals itself.</summary>
    public const float RevealShare = 0.6f;

    private const float CellSize = 40f;
    private const float Brush = 34f;
    private static readonly Vector2 CardCentre = new(0, 40);
    private static readonly Vector2 PrizeCentre = new(0, -40);

    private readonly List<SceneObjectCell> _foil = new();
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
    public float ScratchedShare => _scratched / (float)(Columns * Rows);

    /// <summary>Where the foil lies, in canvas units relative to the screen's centre: centre and size.</summary>
    public static (Vector2 Centre, Vector2 Size) FoilArea => (CardCentre + PrizeCentre, new Vector2(Columns * CellSize, Rows * CellSize));

    /// <inheritdoc />
    protected internal override void Build()
    {
        _sound = HostUi.Sound(SceneObject, 0.8f);
        _scratch = HostUi.LoadClip(World, "scratch");
        _win = HostUi.LoadClip(World, "slot_win");
        HostUi.Label(SceneObject, "Title", Words.LuckyCard, 54, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(640, 80));
        var card = HostScreens.Panel(this, "Card", new Vector2(600, 360), CardCentre.Y, HostUi.Surface, "Scratch/card");
        var prize = HostUi.Place(card, "Prize", new Vector2(0.5f, 0.5f), PrizeCentre, new Vector2(Columns * CellSize, Rows * CellSize));
        HostUi.Paint(prize, HostUi.Surface);
        HostUi.Label(prize, "lb_prize", PrizeText.Length > 0 ? PrizeText : Words.NoPrize, 72, PrizeText.Length > 0 ? HostUi.Success : HostUi.Muted,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Columns * CellSize, Rows * CellSize));
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                var centre = new Vector2((col + 0.5f) * CellSize - Columns * CellSize / 2, (row + 0.5f) * CellSize - Rows * CellSize / 2);
                var cell = HostUi.Place(prize, $"Foil{row}_{col}", new Vector2(0.5f, 0.5f), centre, new Vector2(CellSize, CellSize));
                // A faint checker keeps the foil from reading as one flat block.
                HostUi.Paint(cell, (row + col) % 2 == 0 ? HostUi.Foil : Engine.Graphics.Color.Lerp(HostUi.Foil, HostUi.Surface, 0.12f));
                _foil.Add(new SceneObjectCell(cell, CardCentre + PrizeCentre + centre));
            }
        }
        _hint = HostUi.Label(SceneObject, "lb_hint", Words.ScratchTheFoil, 34, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(640, 60));
        _collect = HostUi.FlatButton(SceneObject, "btn_collect", Words.Collect, "success", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(320, 88), Close);
        _collect.SceneObject.SetActive(false);
        HostUi.CloseButton(SceneObject, new Vector2(0.5f, 0.5f), new Vector2(300, 250), Close);
    }

    /// <inheritdoc />
    public override void OnBack() => Close();

    /// <summary>Scratches the foil around <paramref name="point"/> (canvas units from the screen's centre).</summary>
    public void ScratchAt(Vector2 point)
    {
        if (IsRevealed) return;
        var before = _scratched;
        foreach (var cell in _foil)
        {
            if (!cell.Object.ActiveSelf || Vector2.Distance(cell.Centre, point) > Brush) continue;
            cell.Object.SetActive(false);
            _scratched++;
        }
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
        var steps = Math.Max(1, (int)(Vector2.Distance(from, point) / (Brush / 2)));
        for (var i = 1; i <= steps; i++) ScratchAt(Vector2.Lerp(from, point, i / (float)steps));
        _last = point;
    }

    private void Reveal()
    {
        if (IsRevealed) return;
        IsRevealed = true;
        foreach (var cell in _foil) cell.Object.SetActive(false);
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

    private readonly record struct SceneObjectCell(Engine.Core.SceneObject Object, Vector2 Centre);
}
