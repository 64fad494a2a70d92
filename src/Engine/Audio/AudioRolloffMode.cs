namespace Vorn.Engine;

/// <summary>How a positional sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance, like sound in the open, brought down to silence at the maximum distance.</summary>
    Logarithmic,
    /// <summary>A straight fall from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
