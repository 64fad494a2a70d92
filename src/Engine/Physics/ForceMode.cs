namespace Vorn.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, spread over the next physics step; depends on mass.</summary>
    Force = 0,
    /// <summary>An instant change of momentum; depends on mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration, spread over the next physics step; ignores mass.</summary>
    Acceleration = 5,
}
