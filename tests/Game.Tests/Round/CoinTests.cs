/*
 * Checks the coin reward shown with a drink: the timed burst, the coins' flight into the counter
 * and the rule of one display at a time. The display is the first child of "Mixer" and is inactive
 * until a reward is due. One test calls Coins itself to measure the spacing; the others activate
 * the display and let it run.
 */
using Blendshot.Engine.Animation;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class CoinTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_burst_makes_its_coins_a_tenth_of_a_second_apart_and_stops(int coinCount)
    {
        using var run = new RoundRun();
        run.Frames(1);
        var drink = run.Find("Mixer").Transform.GetChild(0).SceneObject.GetComponent<RandomDrinkSprite>()!;
        drink.coinCount = coinCount;
        // Keeps the display's animation out of the way while the test starts the burst by hand.
        drink.GetComponent<Animator>()!.Enabled = false;
        // Leaves out the template the coins are copied from, and coins already destroyed.
        int Coins() => run.World.Objects.Count(o => o.Tag == "Coin" && !o.IsTemplate && !o.IsDestroyed);

        drink.Coins();
        Assert.Equal(Math.Min(1, coinCount), Coins());
        // The first coin comes at once and the others 0.1 s apart, so five coins are out at 0.4 s.
        // The extra 0.01 s is a margin; a further 0.1 s then shows that no sixth follows and that
        // the counter is back at 0.
        run.Seconds(0.41f);
        Assert.Equal(coinCount, Coins());
        run.Seconds(0.1f);
        Assert.False(drink.IsScheduled(nameof(RandomDrinkSprite.CoinInst)));
        Assert.Equal(0, drink.coincon);
    }

    [Fact]
    public void Each_coin_of_a_burst_flies_into_the_counter_and_adds_one()
    {
        // Starting from 7 shows that the coins are added to the saved amount: 7 + 5 = 12, in the
        // preferences and on the label.
        using var run = new RoundRun(before: p => p.SetInt(PrefKeys.Coins, 7));
        run.Frames(1);
        var label = CoinScript.Instance!.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        Assert.Equal("7", label.Value);

        run.Find("Mixer").Transform.GetChild(0).SceneObject.SetActive(true);
        run.Seconds(3);

        Assert.Equal(12, run.World.Prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal("12", label.Value);
        Assert.False(run.Find("Mixer").Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.DoesNotContain(run.World.Objects, o => o.Tag == "Coin" && !o.IsTemplate && !o.IsDestroyed);
    }

    [Fact]
    public void A_second_drink_display_removes_itself()
    {
        using var run = new RoundRun();
        // The original must be active before it is copied, so that it already holds Instance when
        // the copy wakes.
        run.Find("Mixer").Transform.GetChild(0).SceneObject.SetActive(true);
        var first = RandomDrinkSprite.Instance!;
        var copy = run.World.Instantiate(first.SceneObject);
        copy.SetActive(true);
        run.Frames(1);

        Assert.Same(first, RandomDrinkSprite.Instance);
        Assert.True(copy.IsDestroyed);
    }
}
