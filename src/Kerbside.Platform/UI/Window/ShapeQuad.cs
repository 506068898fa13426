namespace Kerbside.Platform;

/// <summary>
/// One quad of a rounded rectangle: its corners on screen and, for a corner piece, where those lie from the arc's
/// centre in radii (U, V from -1 to 1); a straight piece has none.
/// </summary>
internal readonly record struct ShapeQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, bool Corner);
