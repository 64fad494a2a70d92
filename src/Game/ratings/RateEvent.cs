namespace Vorn.Game;

/// <summary>A game event that counts toward a rating request, and how many occurrences bring it.</summary>
[Serializable]
public sealed class RateEvent
{
    public string RateEventName = "";
    public int RateEventLimit;
}
