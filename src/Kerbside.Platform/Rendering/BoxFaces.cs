namespace Kerbside.Platform;

/// <summary>The six faces of a box, by the axis each one faces along.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    PlusZ = 1,
    MinusZ = 2,
    PlusX = 4,
    MinusX = 8,
    Top = 16,
    Bottom = 32,
    All = PlusZ | MinusZ | PlusX | MinusX | Top | Bottom,
}
