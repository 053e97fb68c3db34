/*
 * Plays through the knife shop as a user would, with clicks and the back key. Open brings up the
 * shop from the home state and returns a Shop, which finds the items, message and preview by their
 * layout paths. A click on an item buys it, refuses it or just chooses it, depending on ownership
 * and coins. The tests then compare the saved preferences, the host events, the sounds and the
 * pictures, which must all agree.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Round;

/// <summary>The knife shop in the game scene: opening, buying, choosing, and closing it.</summary>
[Collection("Game")]
public sealed class KnifeShopTests
{
    private static Shop Open(RoundRun run)
    {
        run.Frames(2);
        run.Click(run.Gm.Customize!);
        // Let the shop pop in, so its items are where they are drawn.
        run.Seconds(0.4f);
        return new Shop(run.Gm.KnifeSel!);
    }

    [Fact]
    public void The_first_opening_owns_and_outlines_skin_zero_and_shows_the_others_as_silhouettes()
    {
        using var run = new RoundRun();
        var shop = Open(run);

        Assert.True(run.Gm.KnifeSel!.ActiveSelf);
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.KnifeSelOf(0), 0));
        Assert.Contains("zem_home_click//4/", run.Host.Events);
        Assert.Equal(WordText.GetWord(EWord.EACH_100), shop.Message.Value);
        for (var i = 0; i < KnifeShopLayout.ItemCount; i++)
        {
            var item = shop.Item(i);
            // The item index is also the skin number. Skin 0 is owned from the start, so it alone
            // has an outline, full colour and no price.
            Assert.Equal(i == 0, item.GetComponent<Outline>()!.Enabled);
            Assert.Equal(i == 0 ? Color.White : Color.Black, item.GetComponent<KnifeSel>()!.Picture!.Color);
            Assert.Equal(i != 0, item.Transform.Find(KnifeShopLayout.PricePath)!.SceneObject.ActiveSelf);
        }
        Assert.Same(shop.Item(0).GetComponent<KnifeSel>()!.Picture!.Sprite, shop.Preview.Sprite);
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 100 coins buy the skin and leave 0, while 99
    /// buy nothing and stay 99.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(100)]
    public void An_unowned_skin_is_bought_with_a_hundred_coins_and_refused_below(int coins)
    {
        using var run = new RoundRun(recordClips: true, before: p => p.SetInt(PrefKeys.Coins, coins));
        var shop = Open(run);
        run.Click(shop.Item(3));
        run.Frames(2);

        var prefs = run.World.Prefs;
        var bought = coins >= 100;
        Assert.Equal(bought ? 0 : coins, prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal(bought ? 3 : 0, prefs.GetInt(PrefKeys.KnifeSel, 0));
        Assert.Equal(bought ? 1 : 0, prefs.GetInt(PrefKeys.KnifeSelOf(3), 0));
        // Events carry the skin number plus one, in two digits, so skin 3 is reported as 04.
        Assert.Equal(bought ? 1 : 0, run.Host.Events.Count(e => e == "zem_weapon_unlock//04/"));
        Assert.Equal(bought ? ["click", "unlock"] : ["click", "denied"], run.Clips!.Played.Select(p => p.Clip));
        Assert.Equal(bought ? WordText.GetWord(EWord.EACH_100) : WordText.GetWord(EWord.YOU_MORE), shop.Message.Value);
        Assert.Equal(bought, shop.Item(3).GetComponent<Outline>()!.Enabled);
        Assert.Equal(!bought, shop.Item(0).GetComponent<Outline>()!.Enabled);
        Assert.Equal(bought ? Color.White : Color.Black, shop.Item(3).GetComponent<KnifeSel>()!.Picture!.Color);
        Assert.Equal(bought ? "0" : coins.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Gm.rt_Coin!.GetComponentInChildren<Text>()!.Value);
        // The waiting knife shows the chosen skin at once.
        Assert.Same(run.Knife.Knifes[bought ? 3 : 0], run.Knife.GetComponent<SpriteRenderer>()!.Sprite);
        // The unlock effect is the grid child right after the items, so its index equals
        // ItemCount. It is moved onto the item just bought.
        var unlock = shop.Grid.GetChild(KnifeShopLayout.ItemCount).SceneObject;
        Assert.Equal(bought, unlock.ActiveSelf);
        if (bought) Assert.Equal(shop.Item(3).Transform.Position, unlock.Transform.Position);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void An_owned_skin_is_only_chosen_and_the_next_round_reports_it()
    {
        using var run = new RoundRun(recordClips: true, before: p =>
        {
            p.SetInt(PrefKeys.Coins, 150);
            // KnifeSelOf(5) marks skin 5 as owned, whereas KnifeSel holds the chosen skin. With
            // 150 coins in hand a purchase would be possible, so the unchanged amount shows that
            // owning is checked first.
            p.SetInt(PrefKeys.KnifeSelOf(5), 1);
        });
        var shop = Open(run);
        run.Click(shop.Item(5));
        run.Frames(2);

        Assert.Equal(150, run.World.Prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal(5, run.World.Prefs.GetInt(PrefKeys.KnifeSel, 0));
        Assert.DoesNotContain(run.Host.Events, e => e.StartsWith("zem_weapon_unlock", StringComparison.Ordinal));
        Assert.Equal(["click", "select"], run.Clips!.Played.Select(p => p.Clip));
        Assert.Same(shop.Item(5).GetComponent<KnifeSel>()!.Picture!.Sprite, shop.Preview.Sprite);

        // The back button plays the shop's closing, which hides it.
        run.Click(shop.Root.Transform.Find(KnifeShopLayout.BackPath)!.SceneObject);
        Assert.True(shop.Root.ActiveSelf);
        run.Seconds(0.4f);
        Assert.False(shop.Root.ActiveSelf);

        run.StartLevel();
        // Skin 5 is sent as 06. The last such event is taken, so that an earlier round start could
        // not be mistaken for this one.
        Assert.Equal("zem_round_start//06/", run.Host.Events.Last(e => e.StartsWith("zem_round_start", StringComparison.Ordinal)));
        Assert.Same(run.Knife.Knifes[5], run.Knife.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void The_back_key_closes_the_shop_and_the_next_one_opens_the_quit_dialog()
    {
        using var run = new RoundRun();
        var shop = Open(run);
        run.Back();
        // Half a second at 60 frames per second, enough for the closing animation to end and hide
        // the shop.
        run.Frames(30);
        Assert.False(shop.Root.ActiveSelf);
        Assert.False(run.Gm.Customize!.GetComponent<ButtonManager>()!.knifeMenAct);
        Assert.False(run.Gm.exitGameOutNoCard!.ActiveSelf);

        run.Back();
        Assert.True(run.Gm.exitGameOutNoCard.ActiveSelf);

        // Opened again, the shop pops in afresh.
        run.Gm.exitGameOutNoCard.SetActive(false);
        Open(run);
        Assert.True(shop.Root.ActiveSelf);
        // Full opacity shows that nothing of the earlier closing is left on the panel.
        Assert.Equal(1f, shop.Root.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// The parts are looked up on each read, so one Shop stays usable after the panel has been
    /// closed and opened again. Item expects an index from 0 to ItemCount - 1; the child after that
    /// is the unlock effect.
    /// </summary>
    private sealed record Shop(SceneObject Root)
    {
        public Transform Grid => Root.Transform.Find(KnifeShopLayout.GridPath)!;
        public SceneObject Item(int i) => Grid.GetChild(i).SceneObject;
        public Text Message => Root.Transform.Find(KnifeShopLayout.MessagePath)!.SceneObject.GetComponent<Text>()!;
        public Image Preview => Root.Transform.Find(KnifeShopLayout.PreviewPath)!.SceneObject.GetComponent<Image>()!;
    }
}
