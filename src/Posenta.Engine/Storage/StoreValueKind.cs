namespace Posenta.Engine.Storage;

/// <summary>The kind of value an entry holds; the number is written in the file, so members never change value.</summary>
public enum StoreValueKind : byte
{
    /// <summary>A 32-bit whole number.</summary>
    Int = 1,
    /// <summary>A 32-bit floating-point number.</summary>
    Float = 2,
    /// <summary>A text in UTF-8.</summary>
    Text = 3,
    /// <summary>A date and time.</summary>
    DateTime = 4,
    /// <summary>A list of 32-bit floating-point numbers.</summary>
    FloatList = 5,
    /// <summary>A list of 32-bit whole numbers.</summary>
    IntList = 6,
    /// <summary>A list of 3D vectors.</summary>
    Vec3List = 7,
    /// <summary>A list of rotations.</summary>
    QuatList = 8,
    /// <summary>One node's position, rotation and scale.</summary>
    Transform = 9,
    /// <summary>A list of node positions, rotations and scales.</summary>
    TransformList = 10,
}
