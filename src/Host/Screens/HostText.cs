using Blendshot.Engine.Core;

namespace Blendshot.Host;

/// <summary>
/// The host screens' own words in the device language, as a phone's native side shows them: English,
/// French, Portuguese, Russian, Spanish and Thai, English for any other. The advertisers' creatives
/// (titles, the "Ad" badge) are theirs and stay as they are. Texts with <c>{0}</c> take an amount.
/// </summary>
public sealed class HostText
{
    /// <summary>The cash-out screen's title.</summary>
    public required string CashOut { get; init; }

    /// <summary>The caption over the balance.</summary>
    public required string YourBalance { get; init; }

    /// <summary>An amount to withdraw: {0} is the amount.</summary>
    public required string Withdraw { get; init; }

    /// <summary>The cash-out button.</summary>
    public required string RequestWithdrawal { get; init; }

    /// <summary>The statement that this is a game and no real money is paid.</summary>
    public required string Statement { get; init; }

    /// <summary>A withdrawal request was noted.</summary>
    public required string RequestNoted { get; init; }

    /// <summary>The balance is too low: {0} is the amount asked for.</summary>
    public required string BalanceBelow { get; init; }

    /// <summary>A withdrawal request failed.</summary>
    public required string RequestFailed { get; init; }

    /// <summary>The rewarded video's sponsor line.</summary>
    public required string SponsoredVideo { get; init; }

    /// <summary>The rewarded video's tagline.</summary>
    public required string WatchToTheEnd { get; init; }

    /// <summary>The rewarded video's skip button.</summary>
    public required string Skip { get; init; }

    /// <summary>The rewarded video's countdown: {0} is the whole seconds left.</summary>
    public required string RewardIn { get; init; }

    /// <summary>The scratch card's title.</summary>
    public required string LuckyCard { get; init; }

    /// <summary>Under the foil of a card without a prize.</summary>
    public required string NoPrize { get; init; }

    /// <summary>The scratch card's hint.</summary>
    public required string ScratchTheFoil { get; init; }

    /// <summary>The prize screens' button.</summary>
    public required string Collect { get; init; }

    /// <summary>A prize won: {0} is the prize.</summary>
    public required string YouWon { get; init; }

    /// <summary>A scratched card without a prize.</summary>
    public required string BetterLuck { get; init; }

    /// <summary>The slot machine's title.</summary>
    public required string LuckySlot { get; init; }

    /// <summary>The slot machine's line while it spins.</summary>
    public required string GoodLuck { get; init; }

    /// <summary>A spin without a prize.</summary>
    public required string NoPrizeThisTime { get; init; }

    /// <summary>The texts for the device language <paramref name="language"/> (the platform's numbering).</summary>
    public static HostText For(int language) => language switch
    {
        14 => Columns[1],
        28 => Columns[2],
        30 => Columns[3],
        34 => Columns[4],
        36 => Columns[5],
        _ => Columns[0],
    };

    /// <summary><paramref name="text"/> with its amount.</summary>
    public static string With(string text, string amount) => text.Replace("{0}", amount, StringComparison.Ordinal);

    // One row per text, one column per language: English, French, Portuguese, Russian, Spanish, Thai.
    private static readonly HostText[] Columns = [Column(0), Column(1), Column(2), Column(3), Column(4), Column(5)];

    private static HostText Column(int c) => new()
    {
        CashOut = Pick(c, "Cash out", "Retrait", "Sacar", "Вывод средств", "Retirar", "ถอนเงิน"),
        YourBalance = Pick(c, "Your balance", "Votre solde", "Seu saldo", "Ваш баланс", "Tu saldo", "ยอดเงินของคุณ"),
        Withdraw = Pick(c, "Withdraw {0}", "Retirer {0}", "Sacar {0}", "Вывести {0}", "Retirar {0}", "ถอน {0}"),
        RequestWithdrawal = Pick(c, "Request withdrawal", "Demander le retrait", "Solicitar saque", "Запросить вывод", "Solicitar retiro", "ขอถอนเงิน"),
        Statement = Pick(c, "This is a game. No real money is paid out: the balance is play money and cannot be exchanged for cash.", "Ceci est un jeu. Aucun argent réel n'est versé : le solde est de l'argent fictif et ne peut pas être échangé contre de l'argent.", "Isto é um jogo. Nenhum dinheiro real é pago: o saldo é dinheiro de brincadeira e não pode ser trocado por dinheiro.", "Это игра. Настоящие деньги не выплачиваются: баланс — игровые деньги, их нельзя обменять на наличные.", "Esto es un juego. No se paga dinero real: el saldo es dinero ficticio y no se puede cambiar por efectivo.", "นี่คือเกม ไม่มีการจ่ายเงินจริง ยอดเงินเป็นเงินในเกมและไม่สามารถแลกเป็นเงินสดได้"),
        RequestNoted = Pick(c, "Request noted. Remember: this is a game and no real money is paid.", "Demande enregistrée. Rappel : ceci est un jeu et aucun argent réel n'est versé.", "Pedido registrado. Lembre-se: isto é um jogo e nenhum dinheiro real é pago.", "Запрос принят. Напоминаем: это игра, настоящие деньги не выплачиваются.", "Solicitud registrada. Recuerda: esto es un juego y no se paga dinero real.", "บันทึกคำขอแล้ว โปรดทราบว่านี่คือเกมและไม่มีการจ่ายเงินจริง"),
        BalanceBelow = Pick(c, "Your balance is below {0}.", "Votre solde est inférieur à {0}.", "Seu saldo está abaixo de {0}.", "Ваш баланс меньше {0}.", "Tu saldo es inferior a {0}.", "ยอดเงินของคุณต่ำกว่า {0}"),
        RequestFailed = Pick(c, "The request could not be filed. Please try again.", "La demande n'a pas pu être enregistrée. Veuillez réessayer.", "Não foi possível registrar o pedido. Tente novamente.", "Не удалось отправить запрос. Попробуйте ещё раз.", "No se pudo registrar la solicitud. Inténtalo de nuevo.", "ไม่สามารถส่งคำขอได้ โปรดลองอีกครั้ง"),
        SponsoredVideo = Pick(c, "Sponsored video", "Vidéo sponsorisée", "Vídeo patrocinado", "Спонсорское видео", "Video patrocinado", "วิดีโอจากผู้สนับสนุน"),
        WatchToTheEnd = Pick(c, "Watch to the end to get your reward", "Regardez jusqu'au bout pour obtenir votre récompense", "Assista até o fim para ganhar sua recompensa", "Досмотрите до конца, чтобы получить награду", "Mira hasta el final para obtener tu recompensa", "ดูจนจบเพื่อรับรางวัล"),
        Skip = Pick(c, "Skip", "Passer", "Pular", "Пропустить", "Omitir", "ข้าม"),
        RewardIn = Pick(c, "Reward in {0} s", "Récompense dans {0} s", "Recompensa em {0} s", "Награда через {0} с", "Recompensa en {0} s", "รับรางวัลใน {0} วินาที"),
        LuckyCard = Pick(c, "Your lucky card", "Votre carte chanceuse", "Seu cartão da sorte", "Ваша счастливая карта", "Tu tarjeta de la suerte", "บัตรนำโชคของคุณ"),
        NoPrize = Pick(c, "No prize", "Pas de gain", "Sem prêmio", "Без выигрыша", "Sin premio", "ไม่มีรางวัล"),
        ScratchTheFoil = Pick(c, "Scratch the silver foil", "Grattez la pellicule argentée", "Raspe a camada prateada", "Сотрите серебряный слой", "Rasca la capa plateada", "ขูดแถบสีเงิน"),
        Collect = Pick(c, "Collect", "Récupérer", "Coletar", "Забрать", "Recoger", "รับรางวัล"),
        YouWon = Pick(c, "You won {0}!", "Vous avez gagné {0} !", "Você ganhou {0}!", "Вы выиграли {0}!", "¡Ganaste {0}!", "คุณได้รับ {0}!"),
        BetterLuck = Pick(c, "Better luck next time", "Plus de chance la prochaine fois", "Mais sorte na próxima vez", "Повезёт в следующий раз", "Más suerte la próxima vez", "โชคดีครั้งหน้า"),
        LuckySlot = Pick(c, "Lucky Slot", "Machine chanceuse", "Caça-níquel da sorte", "Счастливый слот", "Tragamonedas de la suerte", "สล็อตนำโชค"),
        GoodLuck = Pick(c, "Good luck!", "Bonne chance !", "Boa sorte!", "Удачи!", "¡Buena suerte!", "ขอให้โชคดี!"),
        NoPrizeThisTime = Pick(c, "No prize this time", "Pas de gain cette fois", "Sem prêmio desta vez", "В этот раз без выигрыша", "Sin premio esta vez", "ครั้งนี้ไม่ได้รางวัล"),
    };

    private static string Pick(int column, params string[] texts) => texts[column];
}
