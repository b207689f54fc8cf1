using ZorvelStage;

namespace Orvane02.UnitModule;

/// <summary>
/// The one piece deck of the process: colours cycling RED, BLUE, GREEN and shuffled blocks of piece sizes.
/// Its lists are pointed at the saved deck record, so every draw is saved with the run.
/// </summary>
public static class UnitDeck
{
    public const int NATURE_BLOCK = 52;
    public const int DRAW_TRY_MAX = 100;

    public static Deck? deck;

    public class Deck
    {
        public List<NatureType> natureList = new();
        public List<int> countList = new();
        /// <summary>0 for the endless deck; a stage's seed makes its size blocks replay.</summary>
        public int seed;

        public int drawCount()
        {
            if (countList.Count == 0) createAddCountList();
            int count = countList[0];
            countList.RemoveAt(0);
            return count;
        }

        /// <summary>
        /// Up to <paramref name="count"/> different colours from the front of the deck; a colour the piece
        /// already has stays at the front for the next piece.
        /// </summary>
        public List<NatureType> drawNature(int count)
        {
            var result = new List<NatureType>(Math.Max(0, count));
            if (count <= 0) return result;
            int index = 0;
            for (int attempt = 0; attempt < DRAW_TRY_MAX; attempt++)
            {
                if (index >= natureList.Count) createAddNatureList();
                var natureType = natureList[index];
                if (result.Contains(natureType))
                {
                    index++;
                    continue;
                }
                result.Add(natureType);
                natureList.RemoveAt(index);
                if (result.Count >= count) break;
            }
            return result;
        }

        public void createAddNatureList()
        {
            var order = UnitLogic.getNatureTypeList();
            for (int i = 0; i < NATURE_BLOCK; i++) natureList.Add(order[i % order.Count]);
        }

        /// <summary>10 singles, 30 pairs and 60 triples, shuffled.</summary>
        public void createAddCountList()
        {
            var block = new List<int>(100);
            for (int i = 0; i < 10; i++) block.Add(1);
            for (int i = 0; i < 30; i++) block.Add(2);
            for (int i = 0; i < 60; i++) block.Add(3);
            if (seed != 0) Shuffle(block, RandomCreator.getInstance("DECK_COUNT").setSeed(seed));
            else block.Shuffle();
            countList.AddRange(block);
        }
    }

    public static Deck getDeck() => deck ??= new Deck();

    public static Deck createDeck(int seed)
    {
        deck = new Deck { seed = seed };
        return deck;
    }

    public static void resetDeck() => deck = null;

    /// <summary>Each index in turn swapped with one drawn over the whole list, from the named stream.</summary>
    public static List<T> Shuffle<T>(List<T> list, RandomCreator randomCreator)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = randomCreator.get(0, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
