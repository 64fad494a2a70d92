using System.Numerics;

namespace Vorn.Engine;

/// <summary>What a wall is made of, as painted on a building front.</summary>
public enum WallPattern { Plaster, Brick, Panels, Stone, Glass, Ribbed, Boards }

/// <summary>What a building front shows at street level.</summary>
public enum GroundFloor { ShopWindows, Lobby, Door, RollerDoor }

/// <summary>
/// One style of building front: the wall, the windows of the storeys (as shares of a storey's bay:
/// width, height, and the sill's height), what the ground floor shows, and how many windows are lit at night.
/// </summary>
public sealed record FacadeStyle(
    WallPattern Wall,
    Vector3 WallColour,
    Vector3 TrimColour,
    float WindowWidth,
    float WindowHeight,
    float WindowSill,
    bool Mullions,
    GroundFloor Ground,
    float LitShare,
    int Seed);

/// <summary>The building fronts of the city. The walls are painted light, so a material's colour tints them.</summary>
public static class FacadeStyles
{
    public static readonly FacadeStyle Office = new(WallPattern.Panels, new(0.78f, 0.78f, 0.76f), new(0.25f, 0.27f, 0.3f), 0.8f, 0.45f, 0.3f, true, GroundFloor.Lobby, 0.45f, 1);
    public static readonly FacadeStyle Brick = new(WallPattern.Brick, new(0.62f, 0.34f, 0.26f), new(0.9f, 0.88f, 0.82f), 0.34f, 0.55f, 0.25f, true, GroundFloor.ShopWindows, 0.5f, 2);
    public static readonly FacadeStyle Plaster = new(WallPattern.Plaster, new(0.88f, 0.85f, 0.78f), new(0.35f, 0.3f, 0.26f), 0.38f, 0.5f, 0.28f, true, GroundFloor.ShopWindows, 0.55f, 3);
    public static readonly FacadeStyle Stone = new(WallPattern.Stone, new(0.82f, 0.8f, 0.74f), new(0.5f, 0.48f, 0.44f), 0.3f, 0.62f, 0.2f, true, GroundFloor.Door, 0.35f, 4);
    public static readonly FacadeStyle Glass = new(WallPattern.Glass, new(0.55f, 0.62f, 0.7f), new(0.2f, 0.22f, 0.25f), 0.96f, 0.78f, 0.14f, true, GroundFloor.Lobby, 0.6f, 5);
    public static readonly FacadeStyle Hospital = new(WallPattern.Panels, new(0.92f, 0.93f, 0.94f), new(0.3f, 0.55f, 0.6f), 0.86f, 0.36f, 0.34f, false, GroundFloor.Lobby, 0.75f, 6);
    public static readonly FacadeStyle Warehouse = new(WallPattern.Ribbed, new(0.7f, 0.72f, 0.74f), new(0.3f, 0.3f, 0.32f), 0.7f, 0.16f, 0.72f, true, GroundFloor.RollerDoor, 0.2f, 7);
    public static readonly FacadeStyle Barn = new(WallPattern.Boards, new(0.62f, 0.2f, 0.15f), new(0.9f, 0.88f, 0.82f), 0.3f, 0.3f, 0.45f, true, GroundFloor.Door, 0.1f, 8);
}
