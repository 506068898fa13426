namespace Kerbside.City.Layout;

/// <summary>A building: a box on the pavement level with a wall colour.</summary>
internal readonly record struct Building(float X0, float X1, float Z0, float Z1, float Height, Kerbside.Platform.Color Wall, bool Office);
