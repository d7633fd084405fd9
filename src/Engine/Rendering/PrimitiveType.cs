namespace Kivo.Engine;

/// <summary>
/// The low-poly shapes the engine draws, at unit size before the transform's scale: a 1x1x1 box, a sphere of
/// diameter 1, a cylinder and a capsule 2 high and 1 wide, a 10x10 plane facing up, a cone 1 high and 1 wide.
/// </summary>
public enum PrimitiveType
{
    Box = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Plane = 4,
    Cone = 5,
}
