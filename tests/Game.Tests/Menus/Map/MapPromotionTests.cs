/*
 * Checks how MapPromotion chooses a game by weight and turns an id into a store link. The picking
 * tests pass in their own draw function, so each result is fixed and the requested range can be
 * checked. The link test resets MapPromotion's static state before it reads a page.
 */
using Game.Menus;

namespace Game.Tests.Menus.Map;

public class MapPromotionTests
{
    /// <summary>
    /// Weights 5, 5, 10 give running sums 5, 10, 20. A draw of 6 passes the first sum and stops at
    /// the second, giving index 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    public void The_first_entry_whose_running_weight_reaches_the_draw_is_picked(int draw, int picked)
    {
        (int Min, int Max)? asked = null;
        int result = MapPromotion.PickByWeight([5, 5, 10], (min, max) =>
        {
            asked = (min, max);
            return draw;
        });
        Assert.Equal(picked, result);
        Assert.Equal((1, 20), asked);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { -4, 0 })]
    public void Without_any_weight_nothing_is_picked(int[] weights) =>
        Assert.Equal(-1, MapPromotion.PickByWeight(weights, (_, _) => throw new InvalidOperationException("no draw without weight")));

    /// <summary>
    /// Counting -10 as zero leaves a total of 2, so the maximum draw reaches index 1.
    /// </summary>
    [Fact]
    public void Negative_weights_count_as_nothing() =>
        Assert.Equal(1, MapPromotion.PickByWeight([-10, 2], (min, max) => max));

    [Theory]
    [InlineData("com.example.tanks", "https://play.google.com/store/apps/details?id=com.example.tanks")]
    [InlineData("com.Example_2.game3", "https://play.google.com/store/apps/details?id=com.Example_2.game3")]
    [InlineData("com.example.tanks&referrer=evil", null)]
    [InlineData("https://evil.example/x", null)]
    [InlineData("tanks", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_a_package_id_makes_a_store_page(string? id, string? page)
    {
        // A game run earlier in the same test process may have set the store link from its settings.
        MapPromotion.ResetForTests();
        Assert.Equal(page, MapPromotion.StorePageOf(id));
    }
}
