namespace Plankway.Engine.UI;

/// <summary>Where text sits in its rect: three rows by three columns.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
