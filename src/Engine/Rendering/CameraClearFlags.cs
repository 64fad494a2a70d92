namespace Vorn.Engine;

/// <summary>What a camera paints behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.skybox"/>.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras and clears only depth, so this camera draws on top.</summary>
    Depth,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
