namespace Vorn.Game;

/// <summary>Whether both launch grounds of a rating request must hold, or either.</summary>
public enum ConditionType { AND = 0, OR = 1 }
