namespace Vorn.Game;

/// <summary>What a daily reward cell pays.</summary>
public enum RewardType { Product = 0, Coins = 1, Diamonds = 2 }
