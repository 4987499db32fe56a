namespace Furrow.Content.Models;

/// <summary>Which faces of a box to build: a face against the ground or another part is never seen.</summary>
[Flags]
public enum BoxSides
{
    None = 0,
    PlusX = 1,
    MinusX = 2,
    Top = 4,
    Bottom = 8,
    PlusZ = 16,
    MinusZ = 32,
    All = PlusX | MinusX | Top | Bottom | PlusZ | MinusZ,
}
