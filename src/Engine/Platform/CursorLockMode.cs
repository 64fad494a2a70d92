namespace Vorn.Engine;

/// <summary>How the pointer is held: free, held at the window's centre for mouse look, or kept inside the window.</summary>
public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
