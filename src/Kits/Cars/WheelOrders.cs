namespace Vorn.Kits.Cars;

/// <summary>What the car asks of one wheel in a physics step.</summary>
internal readonly record struct WheelDrive(float DriveForce, float BrakeForce, bool Locked, float SteerAngle, float GripScale);

/// <summary>The car's suspension and tyre settings for one step, shared by its wheels.</summary>
/// <param name="Spring">Spring rate of each wheel, newtons per unit of compression.</param>
/// <param name="Damper">Damping of each wheel, newtons per unit per second.</param>
/// <param name="WheelMass">The share of the car's mass one wheel carries.</param>
/// <param name="CorneringStiffness">Fraction of a sideways slide a tyre takes out in one step.</param>
/// <param name="RollingResistance">Newtons of drag per unit per second of rolling.</param>
/// <param name="Friction">Tyre friction: the largest force per newton of load.</param>
internal readonly record struct CarTuning(float Spring, float Damper, float WheelMass, float CorneringStiffness, float RollingResistance, float Friction);
