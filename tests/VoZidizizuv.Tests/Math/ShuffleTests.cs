/*
 * Pins the order of draws in the list shuffle by handing it a scripted index source, then checks
 * the overload without a source by its results alone. The scripted tests fix the number of draws,
 * the bound passed to the source and the resulting swap.
 */
using ZF.Math;

namespace ZF.Tests.Math;

public class ShuffleTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 6)]
    public void A_list_of_n_takes_n_minus_one_draws_each_below_the_remaining_count(int count, int expectedDraws)
    {
        var list = Enumerable.Range(0, count).ToList();
        var bounds = new List<int>();

        MathExtensions.Shuffle(list, n => { bounds.Add(n); return 0; });

        Assert.Equal(expectedDraws, bounds.Count);
        // For count 7 this is 2 to 7 reversed, so the bounds must be 7, 6, 5, 4, 3, 2.
        Assert.Equal(Enumerable.Range(2, expectedDraws).Reverse(), bounds);
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void The_drawn_element_goes_to_the_end_and_a_draw_of_the_last_keeps_it()
    {
        var list = new List<string> { "a", "b", "c" };
        var draws = new Queue<int>([0, 1]);

        MathExtensions.Shuffle(list, _ => draws.Dequeue());

        // First n=3, k=0: a<->c gives c b a; then n=2, k=1 keeps b in place.
        Assert.Equal(["c", "b", "a"], list);
    }

    [Fact]
    public void The_shared_generator_gives_a_permutation_and_both_orders_of_two()
    {
        var seen = new HashSet<string>();
        // Stops once both orders have been seen; the cap of 200 keeps a broken generator from
        // looping forever.
        for (var i = 0; i < 200 && seen.Count < 2; i++)
        {
            var pair = new[] { 1, 2 };
            pair.Shuffle();
            seen.Add(string.Join(",", pair));
        }

        Assert.Equal(["1,2", "2,1"], seen.Order());

        var deck = Enumerable.Range(0, 52).ToList();
        deck.Shuffle();
        Assert.Equal(Enumerable.Range(0, 52), deck.Order());
    }
}
