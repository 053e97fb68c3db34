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
        14 => French,
        28 => Portuguese,
        30 => Russian,
        34 => Spanish,
        36 => Thai,
        _ => English,
    };

    /// <summary>The English texts.</summary>
    public static readonly HostText English = new()
    {
        CashOut = "Cash out",
        YourBalance = "Your balance",
        Withdraw = "Withdraw {0}",
        RequestWithdrawal = "Request withdrawal",
        Statement = "This is a game. No real money is paid out: the balance is play money and cannot be exchanged for cash.",
        RequestNoted = "Request noted. Remember: this is a game and no real money is paid.",
        BalanceBelow = "Your balance is below {0}.",
        RequestFailed = "The request could not be filed. Please try again.",
        SponsoredVideo = "Sponsored video",
        WatchToTheEnd = "Watch to the end to get your reward",
        Skip = "Skip",
        RewardIn = "Reward in {0} s",
        LuckyCard = "Your lucky card",
        NoPrize = "No prize",
        ScratchTheFoil = "Scratch the silver foil",
        Collect = "Collect",
        YouWon = "You won {0}!",
        BetterLuck = "Better luck next time",
        LuckySlot = "Lucky Slot",
        GoodLuck = "Good luck!",
        NoPrizeThisTime = "No prize this time",
    };

    private static readonly HostText French = new()
    {
        CashOut = "Retrait",
        YourBalance = "Votre solde",
        Withdraw = "Retirer {0}",
        RequestWithdrawal = "Demander le retrait",
        Statement = "Ceci est un jeu. Aucun argent réel n'est versé : le solde est de l'argent fictif et ne peut pas être échangé contre de l'argent.",
        RequestNoted = "Demande enregistrée. Rappel : ceci est un jeu et aucun argent réel n'est versé.",
        BalanceBelow = "Votre solde est inférieur à {0}.",
        RequestFailed = "La demande n'a pas pu être enregistrée. Veuillez réessayer.",
        SponsoredVideo = "Vidéo sponsorisée",
        WatchToTheEnd = "Regardez jusqu'au bout pour obtenir votre récompense",
        Skip = "Passer",
        RewardIn = "Récompense dans {0} s",
        LuckyCard = "Votre carte chanceuse",
        NoPrize = "Pas de gain",
        ScratchTheFoil = "Grattez la pellicule argentée",
        Collect = "Récupérer",
        YouWon = "Vous avez gagné {0} !",
        BetterLuck = "Plus de chance la prochaine fois",
        LuckySlot = "Machine chanceuse",
        GoodLuck = "Bonne chance !",
        NoPrizeThisTime = "Pas de gain cette fois",
    };

    private static readonly HostText Portuguese = new()
    {
        CashOut = "Sacar",
        YourBalance = "Seu saldo",
        Withdraw = "Sacar {0}",
        RequestWithdrawal = "Solicitar saque",
        Statement = "Isto é um jogo. Nenhum dinheiro real é pago: o saldo é dinheiro de brincadeira e não pode ser trocado por dinheiro.",
        RequestNoted = "Pedido registrado. Lembre-se: isto é um jogo e nenhum dinheiro real é pago.",
        BalanceBelow = "Seu saldo está abaixo de {0}.",
        RequestFailed = "Não foi possível registrar o pedido. Tente novamente.",
        SponsoredVideo = "Vídeo patrocinado",
        WatchToTheEnd = "Assista até o fim para ganhar sua recompensa",
        Skip = "Pular",
        RewardIn = "Recompensa em {0} s",
        LuckyCard = "Seu cartão da sorte",
        NoPrize = "Sem prêmio",
        ScratchTheFoil = "Raspe a camada prateada",
        Collect = "Coletar",
        YouWon = "Você ganhou {0}!",
        BetterLuck = "Mais sorte na próxima vez",
        LuckySlot = "Caça-níquel da sorte",
        GoodLuck = "Boa sorte!",
        NoPrizeThisTime = "Sem prêmio desta vez",
    };

    private static readonly HostText Russian = new()
    {
        CashOut = "Вывод средств",
        YourBalance = "Ваш баланс",
        Withdraw = "Вывести {0}",
        RequestWithdrawal = "Запросить вывод",
        Statement = "Это игра. Настоящие деньги не выплачиваются: баланс — игровые деньги, их нельзя обменять на наличные.",
        RequestNoted = "Запрос принят. Напоминаем: это игра, настоящие деньги не выплачиваются.",
        BalanceBelow = "Ваш баланс меньше {0}.",
        RequestFailed = "Не удалось отправить запрос. Попробуйте ещё раз.",
        SponsoredVideo = "Спонсорское видео",
        WatchToTheEnd = "Досмотрите до конца, чтобы получить награду",
        Skip = "Пропустить",
        RewardIn = "Награда через {0} с",
        LuckyCard = "Ваша счастливая карта",
        NoPrize = "Без выигрыша",
        ScratchTheFoil = "Сотрите серебряный слой",
        Collect = "Забрать",
        YouWon = "Вы выиграли {0}!",
        BetterLuck = "Повезёт в следующий раз",
        LuckySlot = "Счастливый слот",
        GoodLuck = "Удачи!",
        NoPrizeThisTime = "В этот раз без выигрыша",
    };

    private static readonly HostText Spanish = new()
    {
        CashOut = "Retirar",
        YourBalance = "Tu saldo",
        Withdraw = "Retirar {0}",
        RequestWithdrawal = "Solicitar retiro",
        Statement = "Esto es un juego. No se paga dinero real: el saldo es dinero ficticio y no se puede cambiar por efectivo.",
        RequestNoted = "Solicitud registrada. Recuerda: esto es un juego y no se paga dinero real.",
        BalanceBelow = "Tu saldo es inferior a {0}.",
        RequestFailed = "No se pudo registrar la solicitud. Inténtalo de nuevo.",
        SponsoredVideo = "Video patrocinado",
        WatchToTheEnd = "Mira hasta el final para obtener tu recompensa",
        Skip = "Omitir",
        RewardIn = "Recompensa en {0} s",
        LuckyCard = "Tu tarjeta de la suerte",
        NoPrize = "Sin premio",
        ScratchTheFoil = "Rasca la capa plateada",
        Collect = "Recoger",
        YouWon = "¡Ganaste {0}!",
        BetterLuck = "Más suerte la próxima vez",
        LuckySlot = "Tragamonedas de la suerte",
        GoodLuck = "¡Buena suerte!",
        NoPrizeThisTime = "Sin premio esta vez",
    };

    private static readonly HostText Thai = new()
    {
        CashOut = "ถอนเงิน",
        YourBalance = "ยอดเงินของคุณ",
        Withdraw = "ถอน {0}",
        RequestWithdrawal = "ขอถอนเงิน",
        Statement = "นี่คือเกม ไม่มีการจ่ายเงินจริง ยอดเงินเป็นเงินในเกมและไม่สามารถแลกเป็นเงินสดได้",
        RequestNoted = "บันทึกคำขอแล้ว โปรดทราบว่านี่คือเกมและไม่มีการจ่ายเงินจริง",
        BalanceBelow = "ยอดเงินของคุณต่ำกว่า {0}",
        RequestFailed = "ไม่สามารถส่งคำขอได้ โปรดลองอีกครั้ง",
        SponsoredVideo = "วิดีโอจากผู้สนับสนุน",
        WatchToTheEnd = "ดูจนจบเพื่อรับรางวัล",
        Skip = "ข้าม",
        RewardIn = "รับรางวัลใน {0} วินาที",
        LuckyCard = "บัตรนำโชคของคุณ",
        NoPrize = "ไม่มีรางวัล",
        ScratchTheFoil = "ขูดแถบสีเงิน",
        Collect = "รับรางวัล",
        YouWon = "คุณได้รับ {0}!",
        BetterLuck = "โชคดีครั้งหน้า",
        LuckySlot = "สล็อตนำโชค",
        GoodLuck = "ขอให้โชคดี!",
        NoPrizeThisTime = "ครั้งนี้ไม่ได้รางวัล",
    };

    /// <summary><paramref name="text"/> with its amount.</summary>
    public static string With(string text, string amount) => text.Replace("{0}", amount, StringComparison.Ordinal);
}
