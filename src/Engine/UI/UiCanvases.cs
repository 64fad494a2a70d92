namespace Vorn.Engine.UI;

/// <summary>The canvases alive in a world, for the frame walk.</summary>
internal sealed class UiCanvases : WorldService
{
    readonly List<Canvas> live = new();
    int nextSequence;

    public void Add(Canvas c)
    {
        if (live.Contains(c)) return;
        c.sequence = nextSequence++;
        live.Add(c);
    }

    public void Remove(Canvas c) => live.Remove(c);

    /// <summary>Fills the list with the live canvases in drawing order: sorting order, then the order they came to life.</summary>
    public void SortedInto(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(live);
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Later(into[j], c))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    static bool Later(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.sequence > b.sequence;
}
