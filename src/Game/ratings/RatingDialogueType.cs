namespace Vorn.Game;

/// <summary>What brought a rating dialogue up.</summary>
public enum RatingDialogueType { None = 0, DayBased = 1, LaunchCountBased = 2, EventBaseds = 3 }
