using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>
/// The cash-out screen: the balance, a withdrawal form (an amount to choose and a request button) and
/// the plain statement that this is a game and no real money is paid.
/// </summary>
public sealed class CashOutScreen : HostScreen
{
    private readonly List<(Image Border, Image Mark)> _options = new();
    private Text _balance = null!;
    private Text _status = null!;

    /// <summary>The amounts on offer, in cents.</summary>
    public long[] OptionsCents { get; set; } = [];

    /// <summary>Display text of an amount in cents.</summary>
    public Func<long, string> Money { get; set; } = c => c.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The balance line, re-read after a request.</summary>
    public Func<string> BalanceText { get; set; } = () => "";

    /// <summary>Files a request for an amount in cents; returns whether it was filed and the message to show.</summary>
    public Func<long, (bool Filed, string Message)> Request { get; set; } = _ => (false, "");

    /// <summary>Index of the chosen amount.</summary>
    public int Selected { get; private set; }

    /// <summary>The message under the form.</summary>
    public string StatusText => _status.Value;

    /// <inheritdoc />
    protected internal override void Build()
    {
        // Rows of the panel art, from its top: header to 170, balance box 196 to 310, options at 380, 480
        // and 580, button at 720. The option rows are drawn over the art's, so the chosen one shows.
        var panel = HostScreens.Panel(this, "Panel", new Vector2(640, 860), 120, HostUi.Surface, "CashOut/panel");
        var top = new Vector2(0.5f, 1f);
        HostUi.Label(panel, "Title", Words.CashOut, 34, HostUi.Surface, top, new Vector2(0, -146), new Vector2(560, 48));
        HostUi.Label(panel, "Caption", Words.YourBalance, 24, HostUi.Muted, top, new Vector2(0, -218), new Vector2(560, 34));
        _balance = HostUi.Label(panel, "lb_balance", BalanceText(), 52, HostUi.Success, top, new Vector2(0, -273), new Vector2(560, 72));
        for (var i = 0; i < OptionsCents.Length && i < 3; i++)
        {
            var index = i;
            var row = HostUi.Place(panel, $"Option{i}", top, new Vector2(0, -(380 + 100 * i)), new Vector2(564, 84));
            var border = HostUi.Paint(row, HostUi.Divider, raycast: true);
            row.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            HostUi.Paint(HostUi.Cover(row, "Inside", 3f), HostUi.Surface);
            var box = HostUi.Place(row, "Box", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(30, 30));
            HostUi.Paint(box, HostUi.Muted);
            HostUi.Paint(HostUi.Cover(box, "Inside", 3f), HostUi.Surface);
            var mark = HostUi.Paint(HostUi.Cover(box, "Mark", 7f), HostUi.Primary);
            _options.Add((border, mark));
            HostUi.Label(row, "Amount", HostText.With(Words.Withdraw, Money(OptionsCents[i])), 32, HostUi.OnSurface, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(440, 70), TextAlignment.MiddleLeft);
        }
        HostUi.FlatButton(panel, "btn_request", Words.RequestWithdrawal, "primary", top, new Vector2(0, -720), new Vector2(420, 88), Submit);
        // The answers run to two lines in some languages.
        _status = HostUi.Label(panel, "lb_status", "", 26, HostUi.Danger, top, new Vector2(0, -800), new Vector2(580, 60), wrap: true);
        // Under the panel, clear of the banner strip and of the game's bottom line (its terms link) beneath the scrim.
        HostUi.Label(panel, "lb_statement", Words.Statement, 26, HostUi.Surface, new Vector2(0.5f, 0f), new Vector2(0, -70), new Vector2(640, 120), wrap: true);
        HostUi.CloseButton(panel, new Vector2(1f, 1f), new Vector2(-50, -50), Close);
        Choose(0);
    }

    /// <inheritdoc />
    public override void OnBack() => Close();

    /// <summary>Chooses the amount of row <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= _options.Count) return;
        Selected = index;
        for (var i = 0; i < _options.Count; i++)
        {
            _options[i].Border.Color = i == index ? HostUi.Primary : HostUi.Divider;
            _options[i].Mark.SceneObject.SetActive(i == index);
        }
    }

    /// <summary>Files the request for the chosen amount and shows the answer.</summary>
    public void Submit()
    {
        if (OptionsCents.Length == 0) return;
        var (filed, message) = Request(OptionsCents[Selected]);
        _status.Value = message;
        _status.Color = filed ? HostUi.Success : HostUi.Danger;
        _balance.Value = BalanceText();
    }
}
