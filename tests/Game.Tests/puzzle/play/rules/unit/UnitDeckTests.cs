/*
 * Checks UnitDeck, which deals the colours and sizes of new pieces from one shared deck. The deck
 * refills two lists as they run out: colours in blocks of 52 and sizes in shuffled blocks of 100.
 * getDeck returns the current deck, while createDeck replaces it with one for a stage seed. A
 * stage deck shuffles with a RandomCreator stream and an endless deck, with seed 0, uses the
 * engine generator, so a test that replays a stage resets the streams in between.
 */
using Engine;
using Orvane02;
using Orvane02.UnitModule;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Rules.Unit;

public sealed class UnitDeckTests : RulesFixture
{
    private const NatureType R = NatureType.RED, B = NatureType.BLUE, G = NatureType.GREEN;

    [Fact]
    public void A_colour_block_cycles_red_blue_green_52_times()
    {
        var deck = new UnitDeck.Deck();
        deck.createAddNatureList();
        Assert.Equal(52, deck.natureList.Count);
        // 52 is 17 * 3 + 1, so red gets the odd card and the counts are 18, 17 and 17.
        for (int i = 0; i < 52; i++) Assert.Equal(new[] { R, B, G }[i % 3], deck.natureList[i]);
        Assert.Equal((18, 17, 17), (deck.natureList.Count(c => c == R), deck.natureList.Count(c => c == B), deck.natureList.Count(c => c == G)));
    }

    /// <summary>
    /// In the third row the skipped red stays in front, so the deck goes on as R, R, B, G; the draw
    /// of two takes R and B, passes over the second red and leaves R, G, R. In the last row two
    /// greens are passed over, a block is added for R and B, and the block's own green follows the
    /// two.
    /// </summary>
    public static TheoryData<NatureType[], int[], NatureType[][], NatureType[]> DrawCases => new()
    {
        // deck before, draw sizes, colours dealt, deck front after
        { Array.Empty<NatureType>(), new[] { 2, 3 }, new[] { new[] { R, B }, new[] { G, R, B } }, new[] { G, R, B } },
        { Array.Empty<NatureType>(), new[] { 1, 1, 1, 1 }, new[] { new[] { R }, new[] { B }, new[] { G }, new[] { R } }, new[] { B, G, R } },
        // one red left: it is taken, a block is added, the block's first red skipped
        { new[] { R }, new[] { 3, 2 }, new[] { new[] { R, B, G }, new[] { R, B } }, new[] { R, G, R } },
        // a skipped colour stays at the front for the next piece
        { new[] { R, R, B }, new[] { 2, 1 }, new[] { new[] { R, B }, new[] { R } }, Array.Empty<NatureType>() },
        { new[] { G, G, G }, new[] { 3 }, new[] { new[] { G, R, B } }, new[] { G, G, G } },
    };

    [Theory]
    [MemberData(nameof(DrawCases))]
    public void Colours_are_dealt_in_deck_order_without_repeats_in_a_piece(NatureType[] before, int[] sizes, NatureType[][] dealt, NatureType[] front)
    {
        var deck = UnitDeck.getDeck();
        deck.natureList.AddRange(before);
        for (int i = 0; i < sizes.Length; i++) Assert.Equal(dealt[i], deck.drawNature(sizes[i]));
        Assert.Equal(front, deck.natureList.Take(front.Length));
        // An empty front makes the comparison above pass for any deck, so the emptiness is checked
        // on its own.
        if (front.Length == 0) Assert.Empty(deck.natureList);
    }

    [Fact]
    public void A_piece_never_gets_two_panels_of_one_colour()
    {
        var deck = UnitDeck.getDeck();
        for (int i = 0; i < 300; i++)
        {
            // The upper bound is exclusive, so sizes run from 1 to 3, as many as there are
            // colours.
            var colours = deck.drawNature(Rng.Range(1, 4));
            Assert.Equal(colours.Count, colours.Distinct().Count());
        }
    }

    [Fact]
    public void Drawing_nothing_takes_nothing()
    {
        var deck = UnitDeck.getDeck();
        Assert.Empty(deck.drawNature(0));
        // A draw of zero must not trigger the refill, which would leave 52 colours here.
        Assert.Empty(deck.natureList);
    }

    [Fact]
    public void Colour_draws_change_the_saved_deck_record()
    {
        var saved = new DeckData();
        var deck = UnitDeck.getDeck();
        // The deck works on the saved record's own lists, so drawing has to change them in place.
        // One refill and the draws leave 52 - 2 = 50 colours and 100 - 1 = 99 sizes.
        deck.natureList = saved.natureTypeList;
        deck.countList = saved.countList;
        deck.drawNature(2);
        deck.drawCount();
        Assert.Equal(50, saved.natureTypeList.Count);
        Assert.Equal(99, saved.countList.Count);
    }

    /// <summary>
    /// ToList makes the draws once and at once; a lazy sequence would draw again each time it was
    /// read.
    /// </summary>
    private static List<int> DrawSizes(UnitDeck.Deck deck, int n) => Enumerable.Range(0, n).Select(_ => deck.drawCount()).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(10001)]
    public void Every_hundred_sizes_hold_10_singles_30_pairs_and_60_triples(int seed)
    {
        var deck = UnitDeck.createDeck(seed);
        var sizes = DrawSizes(deck, 200);
        // The numbers are exact for each hundred because a new block is added only after the last
        // one is used up.
        foreach (var block in new[] { sizes.Take(100), sizes.Skip(100) })
        {
            var b = block.ToList();
            Assert.Equal((10, 30, 60), (b.Count(s => s == 1), b.Count(s => s == 2), b.Count(s => s == 3)));
        }
        Assert.NotEqual(Enumerable.Repeat(1, 10).Concat(Enumerable.Repeat(2, 30)), sizes.Take(40));
    }

    [Fact]
    public void A_stage_deck_deals_the_same_sizes_in_every_game_of_the_stage()
    {
        // 150 sizes reach into the second block, so the refill has to repeat as well as the first
        // shuffle.
        var first = DrawSizes(UnitDeck.createDeck(20007), 150);

        RandomCreator.reset();
        Rng.InitState(555);
        var again = DrawSizes(UnitDeck.createDeck(20007), 150);

        Assert.Equal(first, again);
        RandomCreator.reset();
        Assert.NotEqual(first, DrawSizes(UnitDeck.createDeck(20008), 150));
    }

    [Fact]
    public void A_stage_deck_leaves_the_game_generator_alone_and_an_endless_one_draws_from_it()
    {
        var state = Rng.GetState();
        DrawSizes(UnitDeck.createDeck(30001), 1);
        Assert.Equal(state, Rng.GetState());

        UnitDeck.resetDeck();
        DrawSizes(UnitDeck.getDeck(), 1);
        Assert.NotEqual(state, Rng.GetState());
        Assert.Equal(0, UnitDeck.getDeck().seed);
    }

    [Fact]
    public void The_deck_survives_until_replaced()
    {
        var deck = UnitDeck.getDeck();
        Assert.Same(deck, UnitDeck.getDeck());
        var stage = UnitDeck.createDeck(4);
        Assert.NotSame(deck, stage);
        Assert.Same(stage, UnitDeck.getDeck());
        Assert.Equal(4, stage.seed);
        // A new deck starts with empty lists and is filled by its first draws.
        Assert.Empty(stage.natureList);
        Assert.Empty(stage.countList);
    }

    [Fact]
    public void A_stream_shuffle_walks_like_the_list_shuffle()
    {
        var items = Enumerable.Range(0, 20).ToList();
        // Both shuffles get a copy, which keeps items in order for the last check.
        var byStream = UnitDeck.Shuffle(items.ToList(), RandomCreator.getInstance("TEST").setSeed(77));
        var saved = Rng.GetState();
        Rng.InitState(77);
        var byList = items.ToList().Shuffle();
        Rng.SetState(saved);

        Assert.Equal(byList, byStream);
        Assert.NotEqual(items, byStream);
    }
}
