namespace Vorn.Engine;

/// <summary>
/// The built-in shapes, in object units: a 1×1×1 cube, a sphere of diameter 1, a cylinder and a
/// capsule of diameter 1 and height 2 along Y, a 10×10 plane facing up, and a 1×1 quad in the XY
/// plane facing −Z (towards a camera looking along +Z at it). All are centred on the origin.
/// </summary>
public enum PrimitiveMesh { Cube, Sphere, Cylinder, Capsule, Plane, Quad }
