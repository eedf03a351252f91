namespace Posenta.Engine.Rendering;

public enum LightType
{
    Directional = 0,
    Point = 1,
    Spot = 2,
}

public enum ShadowType
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
