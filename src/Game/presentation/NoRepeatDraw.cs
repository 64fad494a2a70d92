using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Draws entries in a random order, each once per cycle and never the same one twice in a row, also
/// across cycles. A flag per entry differs from the "free" bit once the entry was shown this cycle;
/// flipping the free bit starts a new cycle without touching the flags.
/// </summary>
public static class NoRepeatDraw
{
    /// <summary>Every entry was shown in this cycle.</summary>
    public static bool AllDone(bool[] shown, bool freeBit) => shown.All(flag => flag != freeBit);

    /// <summary>
    /// The next entry: uniform among those not shown this cycle other than <paramref name="last"/>,
    /// starting a new cycle when all were shown. Drawn from the candidates directly, so it always ends;
    /// a single entry is drawn again (the last one shown is never a candidate unless it is the only entry).
    /// </summary>
    public static int Next(bool[] shown, ref bool freeBit, int last)
    {
        if (shown.Length == 0) return -1;
        if (AllDone(shown, freeBit)) freeBit = !freeBit;
        var candidates = new List<int>(shown.Length);
        for (int i = 0; i < shown.Length; i++)
            if (shown[i] == freeBit && i != last) candidates.Add(i);
        return candidates.Count == 0 ? last : candidates[GameRandom.Range(0, candidates.Count)];
    }
}
